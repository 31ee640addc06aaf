using System.Numerics;
using Rampline.Engine.Rendering;
using ArtGround = Rampline.Game.Presentation.Art.GroundStyle;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Track;

/// <summary>
/// Draws one ground piece of a segment with the ground painter: its surface line (metres in the
/// object's frame) filled with earth down past the bottom of the screen.
/// </summary>
public sealed class GroundRenderer : WorldRenderer
{
    Vector2[] local = [];
    Vector2[] world = [];
    Vector2 placedAt;
    float placedRotation;
    bool placed;
    WorldRect bounds;

    public ArtGround Style { get; set; } = ArtGround.Meadow;

    /// <summary>The surface line, left to right, in the object's frame.</summary>
    public IReadOnlyList<Vector2> Points => local;

    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        foreach (var p in points)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                throw new ArgumentException($"ground points must be finite, got {p}", nameof(points));
        local = points.ToArray();
        world = new Vector2[local.Length];
        placed = false;
    }

    public override void Draw(IRenderer renderer, WorldView view)
    {
        Place();
        GroundPainter.DrawStrip(renderer, view, world, Style);
    }

    // The fill reaches below the screen, so the piece shows whenever its stretch of X is in view
    // and the view is not wholly above its highest point.
    public override WorldRect GetBounds()
    {
        Place();
        return bounds;
    }

    /// <summary>Ground does not move once built; the world points are worked out again only if it does.</summary>
    void Place()
    {
        var t = Transform;
        var at = t.RenderPosition;
        float rotation = t.RenderRotation;
        if (placed && at == placedAt && rotation == placedRotation) return;
        placed = true;
        placedAt = at;
        placedRotation = rotation;
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int i = 0; i < local.Length; i++)
        {
            var p = t.RenderTransformPoint(local[i]);
            world[i] = p;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        bounds = local.Length == 0
            ? new WorldRect(at, at)
            : new WorldRect(new Vector2(minX - 1f, float.NegativeInfinity), new Vector2(maxX + 1f, maxY + 1f));
    }
}
