using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Level.Track;

/// <summary>
/// Bends a background segment's skyline so that it rises and falls with the track in front of it,
/// its highest point a little above the road. The strip is laid at one height at world scale; on a
/// track that climbs or drops a long way, hills left at that height would tower over the road as a
/// wall or sink out of sight below it.
/// </summary>
/// <remarks>
/// Every skyline's two ends come down to the same depth under the track, whatever its own height,
/// so neighbouring backdrops meet: lowered by their own heights alone, a tall one beside a low one
/// would end in a cliff with the sky showing through the step, which any camera standing back from
/// the road (a fly-over shot, the finish camera, a wide camera zone) sees.
/// </remarks>
static class BackdropFit
{
    /// <summary>Metres the skyline's highest point stands above the track's baseline.</summary>
    public const float PeekMetres = 6f;

    /// <summary>Metres under the track's baseline where every skyline ends, to meet its neighbours.</summary>
    public const float EndSinkMetres = 4f;

    /// <summary>Metres from either end over which a skyline eases from its end depth to its own height.</summary>
    public const float EaseMetres = 10f;

    /// <summary>Shifts every skyline point of <paramref name="backdrop"/> by the track's rise under it (linear along the backdrop).</summary>
    public static void Follow(TrackSegment backdrop, IReadOnlyList<TrackSegment> track)
    {
        if (track.Count == 0) return;
        var foot = backdrop.Transform.Position;
        float to = backdrop.EndPointPosition.X;
        float length = to - foot.X;
        if (!(length > 0f)) return;
        var shapes = backdrop.GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true);
        float top = shapes.SelectMany(s => s.Points).Select(p => p.Y).DefaultIfEmpty(0f).Max();
        float baseAtStart = BaselineAt(track, foot.X) - foot.Y;
        float baseAtEnd = BaselineAt(track, to) - foot.Y;
        // In the middle the highest point peeks above the road; at the ends the skyline is sunk under it.
        float middleLift = PeekMetres - top, endLift = -EndSinkMetres;
        var points = new List<Vector2>();
        foreach (var shape in shapes)
        {
            points.Clear();
            foreach (var p in shape.Points)
            {
                float along = Math.Clamp(p.X / length, 0f, 1f);
                float ease = SmoothStep(MathF.Min(p.X, length - p.X) / EaseMetres);
                float lift = endLift + (middleLift - endLift) * ease;
                points.Add(p + new Vector2(0f, baseAtStart + (baseAtEnd - baseAtStart) * along + lift));
            }
            shape.SetPoints(points.ToArray());
        }
    }

    static float SmoothStep(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The height of the line from a segment's start to its end point at <paramref name="x"/>; past either end of the track, that end's height.</summary>
    static float BaselineAt(IReadOnlyList<TrackSegment> track, float x)
    {
        var first = track[0];
        if (x <= first.Transform.Position.X) return first.Transform.Position.Y;
        foreach (var s in track)
        {
            var a = s.Transform.Position;
            var b = s.EndPointPosition;
            if (x > b.X) continue;
            // In a gap before this segment: across the gap from the previous end to this start.
            if (x < a.X) return a.Y;
            return b.X > a.X ? a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X) : a.Y;
        }
        return track[^1].EndPointPosition.Y;
    }
}
