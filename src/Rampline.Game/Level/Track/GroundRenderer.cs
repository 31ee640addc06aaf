using System.Numerics;
using System.Runtime.InteropServices;
using Rampline.Engine.Rendering;
using ArtGround = Rampline.Game.Presentation.Art.GroundStyle;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Track;

/// <summary>
/// Draws one ground piece of a segment with the ground painter: its surface line (metres in the
/// object's frame) filled with earth down past the bottom of the screen. Pieces joined end to end
/// (<see cref="Join"/>: the ground running on from one segment into the next) are drawn as one
/// strip by the first of them, so no strip end shows at the joint.
/// </summary>
public sealed class GroundRenderer : WorldRenderer
{
    /// <summary>Metres within which one piece's last point and the next one's first count as meeting.</summary>
    public const float JoinTolerance = 0.05f;

    readonly List<Vector2> chain = new();
    GroundRenderer? next;
    GroundRenderer? previous;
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

    /// <summary>The piece this one runs on into, drawn with it; null when its end is a strip end.</summary>
    public GroundRenderer? Next => next;

    /// <summary>
    /// Joins <paramref name="first"/>'s last point to <paramref name="second"/>'s first so that they draw
    /// as one strip; false (and nothing joined) when they do not meet or are painted in different styles.
    /// </summary>
    public static bool Join(GroundRenderer first, GroundRenderer second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        if (ReferenceEquals(first, second) || first.local.Length == 0 || second.local.Length == 0 || first.Style != second.Style) return false;
        var end = first.Transform.TransformPoint(first.local[^1]);
        var start = second.Transform.TransformPoint(second.local[0]);
        if (Vector2.Distance(end, start) > JoinTolerance) return false;
        first.next = second;
        second.previous = first;
        return true;
    }

    /// <summary>Joins the ground of each segment to the next one's where it runs on without a gap.</summary>
    public static void JoinSegments(IReadOnlyList<TrackSegment> segments)
    {
        ArgumentNullException.ThrowIfNull(segments);
        for (int i = 0; i + 1 < segments.Count; i++)
            if (LastPiece(segments[i]) is { } last && FirstPiece(segments[i + 1]) is { } first) Join(last, first);
    }

    static GroundRenderer? LastPiece(TrackSegment segment) =>
        segment.GameObject.GetComponentsInChildren<GroundRenderer>().Where(g => g.local.Length > 0)
            .MaxBy(g => g.Transform.TransformPoint(g.local[^1]).X);

    static GroundRenderer? FirstPiece(TrackSegment segment) =>
        segment.GameObject.GetComponentsInChildren<GroundRenderer>().Where(g => g.local.Length > 0)
            .MinBy(g => g.Transform.TransformPoint(g.local[0]).X);

    bool Drawn(GroundRenderer? piece) => piece is { IsActiveAndEnabled: true };

    public override void Draw(IRenderer renderer, WorldView view)
    {
        // A piece that carries on from a drawn one is part of that one's strip.
        if (Drawn(previous)) return;
        Place();
        if (!Drawn(next))
        {
            GroundPainter.DrawStrip(renderer, view, world, Style);
            return;
        }
        chain.Clear();
        chain.AddRange(world);
        for (var piece = next; Drawn(piece); piece = piece!.next)
        {
            piece!.Place();
            for (int i = 1; i < piece.world.Length; i++) chain.Add(piece.world[i]);
        }
        GroundPainter.DrawStrip(renderer, view, CollectionsMarshal.AsSpan(chain), Style);
    }

    // The fill reaches below the screen, so the piece shows whenever its stretch of X is in view
    // and the view is not wholly above its highest point. The first piece of a joined run answers
    // for the whole run, which it draws.
    public override WorldRect GetBounds()
    {
        Place();
        if (Drawn(previous) || !Drawn(next)) return bounds;
        var all = bounds;
        for (var piece = next; Drawn(piece); piece = piece!.next)
        {
            piece!.Place();
            all = new WorldRect(Vector2.Min(all.Min, piece.bounds.Min), Vector2.Max(all.Max, piece.bounds.Max));
        }
        return all;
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
