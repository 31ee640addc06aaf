using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// A wall of tyres laid along a polyline, each one tyre picture (painted once, shared by every wall),
/// every other one painted with a band so the wall reads as a line of red and white. Only the tyres in
/// view are drawn. Their shadows lie painted on the floor.
/// </summary>
internal sealed class DerbyTyreWall : WorldRenderer
{
    const int TyrePixels = 40;
    static readonly Color Band = new(214, 48, 44), Plain = new(226, 228, 232);

    Vector2[] centres = [];
    WorldRect bounds;
    float diameter = 1f;

    /// <summary>Lays tyres <paramref name="thickness"/> metres across along <paramref name="points"/>, touching.</summary>
    public void Lay(IReadOnlyList<Vector2> points, float thickness)
    {
        diameter = MathF.Max(0.3f, float.IsFinite(thickness) ? thickness : 1f);
        var list = new List<Vector2>();
        float carry = 0f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            float length = Vector2.Distance(a, b);
            if (!float.IsFinite(length) || length <= 0f) continue;
            var dir = (b - a) / length;
            float s = carry;
            for (; s <= length; s += diameter * 0.92f) list.Add(a + dir * s);
            carry = s - length;
        }
        if (list.Count == 0 && points.Count > 0 && float.IsFinite(points[0].X) && float.IsFinite(points[0].Y)) list.Add(points[0]);
        centres = list.ToArray();
        bounds = centres.Length == 0 ? default : centres.Aggregate(new WorldRect(centres[0], centres[0]), (r, p) => r.Encapsulate(p)).Inflate(diameter);
    }

    /// <summary>How many tyres make the wall.</summary>
    public int TyreCount => centres.Length;

    public override WorldRect GetBounds() => bounds;

    public override void Draw(IRenderer renderer, WorldView view)
    {
        if (centres.Length == 0) return;
        var plain = DerbyTextures.Get(renderer, "derby-tyre:plain", () => DerbyPropPainter.Tyre(TyrePixels, Plain));
        var banded = DerbyTextures.Get(renderer, "derby-tyre:band", () => DerbyPropPainter.Tyre(TyrePixels, Band));
        var source = new RectF(0f, 0f, TyrePixels, TyrePixels);
        var size = new Vector2(view.ToCanvasLength(diameter));
        float reach = diameter;
        for (int i = 0; i < centres.Length; i++)
        {
            if (!view.IsVisible(centres[i], reach)) continue;
            renderer.DrawTexture(i % 2 == 0 ? banded : plain, source, view.ToCanvas(centres[i]), size, 0f, Color.White);
        }
    }
}
