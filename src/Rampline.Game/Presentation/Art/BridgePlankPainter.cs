using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A weathered bridge deck plank with iron end straps, and the rope that strings the deck together.</summary>
public static class BridgePlankPainter
{
    static readonly Color Wood = new(168, 118, 74);
    static readonly Color WoodDark = new(112, 72, 42);
    static readonly Color WoodLight = new(204, 156, 104);
    static readonly Color Rope = new(214, 178, 110);
    static readonly Color RopeDark = new(150, 112, 60);

    /// <summary>Draws a plank <paramref name="length"/> × <paramref name="thickness"/> metres centred on <paramref name="center"/>.</summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 center, float rotation, float length, float thickness)
    {
        if (!PlankPainter.Valid(center, rotation, length, thickness) || !view.IsVisible(center, length)) return;
        var f = PoseFrame.World(view, center, rotation);
        float ow = Ink.Width(f.Scale);
        PlankPainter.DrawBoard(renderer, f, length, thickness, Wood, WoodDark, WoodLight, ow);
        // Iron straps wrapped over both ends.
        float strap = MathF.Min(length * 0.14f, thickness * 0.8f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (length * 0.5f - strap * 0.9f);
            Shapes.BoxGrown(renderer, f, x, 0f, strap, thickness * 1.12f, strap * 0.2f, ow * 0.8f, Ink.Outline);
            Shapes.Box(renderer, f, x, 0f, strap, thickness * 1.12f, strap * 0.2f, Ink.SteelDark);
            Shapes.Rect(renderer, f, x - strap * 0.2f, 0f, strap * 0.22f, thickness * 1.05f, Ink.Steel);
            Shapes.Disc(renderer, f, x, 0f, strap * 0.16f, Ink.Chrome);
        }
    }

    /// <summary>A twisted rope from <paramref name="from"/> to <paramref name="to"/> (world metres), <paramref name="thickness"/> metres across.</summary>
    public static void DrawRope(IRenderer renderer, in WorldView view, Vector2 from, Vector2 to, float thickness)
    {
        if (!(thickness > 0f) || !float.IsFinite(thickness) || !float.IsFinite(from.X) || !float.IsFinite(from.Y) || !float.IsFinite(to.X) || !float.IsFinite(to.Y)) return;
        if (!view.IsVisible((from + to) * 0.5f, Vector2.Distance(from, to) * 0.5f + thickness)) return;
        var a = view.ToCanvas(from);
        var b = view.ToCanvas(to);
        float rad = MathF.Max(1f, view.ToCanvasLength(thickness) * 0.5f);
        float ow = Ink.Width(view.PixelsPerMetre) * 0.8f;
        Shapes.Capsule(renderer, a, b, rad + ow, Ink.Outline);
        Shapes.Capsule(renderer, a, b, rad, Rope);
        // Twist marks: short slanted strokes at a fixed spacing along the rope.
        var axis = b - a;
        float len = axis.Length();
        if (len < rad * 2f) return;
        var dir = axis / len;
        var n = new Vector2(-dir.Y, dir.X);
        int marks = Math.Min(64, (int)(len / (rad * 1.6f)));
        for (int i = 1; i < marks; i++)
        {
            var c = a + dir * (len * i / marks);
            renderer.DrawLine(c - n * rad * 0.8f - dir * rad * 0.4f, c + n * rad * 0.8f + dir * rad * 0.4f, MathF.Max(1f, rad * 0.35f), RopeDark);
        }
    }
}
