using System.Numerics;
using Rampline.Game.Level.Data;

namespace Rampline.Game.Tests.Level.Data;

/// <summary>
/// The solid surfaces of one template (ground plus the bridges and planks laid over gaps) and a
/// point-mass flight over them: enough to tell whether a jump can be cleared and how long it flies.
/// </summary>
sealed class TrackProfile
{
    const float Gravity = 9.81f;
    const float Step = 0.002f;
    readonly List<(Vector2 A, Vector2 B)> surfaces = new();
    readonly TrackSegmentTemplate template;

    public TrackProfile(TrackSegmentTemplate template)
    {
        this.template = template;
        foreach (IReadOnlyList<Vector2> piece in template.Ground)
            AddLine(piece);
        foreach (SegmentHazard h in template.Hazards)
        {
            switch (h)
            {
                case CollapsingBridge b: AddLine([b.From, b.To]); break;
                case DroppingPlank p: AddLine([p.From, p.To]); break;
                case AnimatedPiece a: AddLine(a.Points.Select(q => q + a.Move).ToArray()); break;
            }
        }
    }

    /// <summary>Highest surface at <paramref name="x"/>; past the end the next segment carries on level.</summary>
    public float? HeightAt(float x)
    {
        float? best = null;
        foreach (var (a, b) in surfaces)
        {
            if (x < a.X || x > b.X)
                continue;
            float y = b.X == a.X ? MathF.Max(a.Y, b.Y) : a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            best = best is float h ? MathF.Max(h, y) : y;
        }
        return best ?? (x > template.SegmentEndPoint.X ? template.SegmentEndPoint.Y : null);
    }

    /// <summary>Points where the ground falls away: the top of a wall down, or the end of a piece before a gap.</summary>
    public IEnumerable<(Vector2 Lip, float Degrees)> Lips()
    {
        foreach (IReadOnlyList<Vector2> piece in template.Ground)
        {
            for (int i = 1; i < piece.Count; i++)
            {
                bool wallDown = i + 1 < piece.Count && IsWallDown(piece[i], piece[i + 1]);
                // A piece that ends at the foot of a wall was already reported at the wall's top.
                bool pieceEnds = i == piece.Count - 1 && !ReferenceEquals(piece, template.Ground[^1]) && !IsWallDown(piece[i - 1], piece[i]);
                if (!wallDown && !pieceEnds)
                    continue;
                Vector2 d = piece[i] - piece[i - 1];
                yield return (piece[i], MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
            }
        }
    }

    /// <summary>Flies from <paramref name="lip"/>; returns the seconds in the air and whether it came down in a pit.</summary>
    public (float AirTime, Vector2 Landing, bool InPit) Fly(Vector2 lip, float degrees, float speed)
    {
        float r = degrees * MathF.PI / 180f;
        var v = new Vector2(MathF.Cos(r) * speed, MathF.Sin(r) * speed);
        for (float t = Step; t < 10f; t += Step)
        {
            var p = new Vector2(lip.X + v.X * t, lip.Y + v.Y * t - 0.5f * Gravity * t * t);
            if (template.Pits.Any(pit => p.X >= pit.Min.X && p.X <= pit.Max.X && p.Y >= pit.Min.Y && p.Y <= pit.Max.Y))
                return (t, p, true);
            if (t > 0.05f && HeightAt(p.X) is float ground && p.Y <= ground)
                return (t, p, false);
        }
        return (10f, lip, true);
    }

    static bool IsWallDown(Vector2 top, Vector2 next) => next.X == top.X && next.Y < top.Y;

    void AddLine(IReadOnlyList<Vector2> points)
    {
        for (int i = 1; i < points.Count; i++)
            surfaces.Add(points[i - 1].X <= points[i].X ? (points[i - 1], points[i]) : (points[i], points[i - 1]));
    }
}
