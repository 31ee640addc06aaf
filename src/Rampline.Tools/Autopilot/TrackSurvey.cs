using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game;
using Rampline.Game.Level.Hazards;

namespace Rampline.Tools.Autopilot;

/// <summary>
/// The surfaces of a built track in world metres, for looking ahead: the fixed ground lines of its
/// segments, and the pieces that move or fall (bridge planks, loose planks, moving track pieces),
/// read where they are at the moment of asking.
/// </summary>
public sealed class TrackSurvey
{
    /// <summary>Width in metres of one lookup bucket.</summary>
    const float BucketWidth = 8f;

    readonly Dictionary<int, List<Line>> buckets = new();
    readonly List<Collider> moving = new();
    readonly Dictionary<int, List<Line>> movingBuckets = new();
    bool movingStale = true;
    readonly List<Explosion> explosives = new();
    readonly List<(float From, float To, float Top)> pits = new();

    TrackSurvey() { }

    /// <summary>Furthest X any surface reaches.</summary>
    public float EndX { get; private set; } = float.NegativeInfinity;

    /// <summary>Surveys every solid ground collider below <paramref name="segments"/>.</summary>
    public static TrackSurvey Of(IEnumerable<GameObject> segments)
    {
        var survey = new TrackSurvey();
        foreach (var segment in segments)
        {
            survey.explosives.AddRange(segment.GetComponentsInChildren<Explosion>(includeInactive: true));
            foreach (var box in segment.GetComponentsInChildren<BoxCollider>(includeInactive: true))
            {
                if (box.GameObject.Tag != "Pit") continue;
                var centre = box.Transform.TransformPoint(box.Offset);
                var half = box.Size / 2f;
                survey.pits.Add((centre.X - half.X, centre.X + half.X, centre.Y + half.Y));
            }
            foreach (var collider in segment.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                if (collider.IsTrigger || collider.GameObject.Layer != GameLayers.Env) continue;
                bool fixedGround = collider is EdgeChainCollider && collider.GameObject.GetComponentInParent<Rigidbody>() == null;
                if (fixedGround) survey.AddFixed((EdgeChainCollider)collider);
                else if (collider is EdgeChainCollider or BoxCollider) survey.moving.Add(collider);
            }
        }
        return survey;
    }

    void AddFixed(EdgeChainCollider edge)
    {
        var t = edge.Transform;
        var points = edge.Points;
        for (int i = 1; i < points.Count; i++)
            Add(new Line(t.TransformPoint(points[i - 1] + edge.Offset), t.TransformPoint(points[i] + edge.Offset)));
    }

    void Add(Line line)
    {
        if (!Standable(line)) return;
        EndX = MathF.Max(EndX, line.B.X);
        AddTo(buckets, line);
    }

    // Walls tell nothing about height; only what a wheel can stand on counts.
    static bool Standable(Line line) => line.B.X - line.A.X >= 0.01f;

    static void AddTo(Dictionary<int, List<Line>> map, Line line)
    {
        for (int k = Bucket(line.A.X); k <= Bucket(line.B.X); k++)
        {
            if (!map.TryGetValue(k, out var list)) map[k] = list = new List<Line>();
            list.Add(line);
        }
    }

    /// <summary>
    /// Has the moving pieces read again, where they are, at the next question (the autopilot calls it
    /// every physics step). Until then answers use where they were when last read, so one step's many
    /// questions read each piece once.
    /// </summary>
    public void Refresh() => movingStale = true;

    void ReadMoving()
    {
        movingStale = false;
        foreach (var list in movingBuckets.Values) list.Clear();
        moving.RemoveAll(c => c.IsDestroyed);
        foreach (var collider in moving)
            if (collider.IsActiveAndEnabled && TopOf(collider) is { } top && Standable(top)) AddTo(movingBuckets, top);
    }

    static int Bucket(float x) => (int)MathF.Floor(x / BucketWidth);

    /// <summary>The highest surface at <paramref name="x"/> and its slope in degrees, or null where there is none.</summary>
    public (float Height, float Slope)? SurfaceAt(float x)
    {
        if (movingStale) ReadMoving();
        Line? best = null;
        float bestHeight = float.NegativeInfinity;
        int k = Bucket(x);
        if (buckets.TryGetValue(k, out var list))
            foreach (var line in list) Consider(line, x, ref best, ref bestHeight);
        if (movingBuckets.TryGetValue(k, out var pieces))
            foreach (var line in pieces) Consider(line, x, ref best, ref bestHeight);
        if (best is not { } top) return null;
        return (bestHeight, MathF.Atan2(top.B.Y - top.A.Y, top.B.X - top.A.X) * 180f / MathF.PI);
    }

    public float? HeightAt(float x) => SurfaceAt(x)?.Height;

    /// <summary>Whether <paramref name="x"/> lies over a pit (a landing there is the end).</summary>
    public bool OverPit(float x)
    {
        foreach (var (from, to, _) in pits)
            if (x >= from && x <= to) return true;
        return false;
    }

    /// <summary>Explosives that have not gone off, as (X, height of their top) in metres.</summary>
    public IEnumerable<(float X, float Top)> LiveExplosives()
    {
        foreach (var e in explosives)
        {
            if (e.IsDestroyed || !e.IsActiveAndEnabled || e.HasGoneOff) continue;
            var p = e.Transform.Position;
            yield return (p.X, p.Y + Explosion.ReachHeight);
        }
    }

    /// <summary>Whether an explosive that has not gone off yet stands between <paramref name="from"/> and <paramref name="to"/> (X, metres).</summary>
    public bool ExplosiveBetween(float from, float to)
    {
        foreach (var e in explosives)
        {
            if (e.IsDestroyed || !e.IsActiveAndEnabled || e.HasGoneOff) continue;
            float x = e.Transform.Position.X;
            if (x >= from && x <= to) return true;
        }
        return false;
    }

    static void Consider(Line line, float x, ref Line? best, ref float bestHeight)
    {
        if (x < line.A.X || x > line.B.X) return;
        float y = line.A.Y + (line.B.Y - line.A.Y) * (x - line.A.X) / (line.B.X - line.A.X);
        if (best != null && bestHeight >= y) return;
        best = line;
        bestHeight = y;
    }

    /// <summary>The top edge of a moving piece where it is now.</summary>
    static Line? TopOf(Collider collider)
    {
        var t = collider.Transform;
        switch (collider)
        {
            case BoxCollider box:
                var half = box.Size / 2f;
                var a = t.TransformPoint(box.Offset + Engine.Scenes.Transform.Rotate(new Vector2(-half.X, half.Y), box.Angle));
                var b = t.TransformPoint(box.Offset + Engine.Scenes.Transform.Rotate(new Vector2(half.X, half.Y), box.Angle));
                return a.X <= b.X ? new Line(a, b) : new Line(b, a);
            case EdgeChainCollider edge when edge.Points.Count >= 2:
                // A moving piece is short; its end points describe it well enough.
                var first = t.TransformPoint(edge.Points[0] + edge.Offset);
                var last = t.TransformPoint(edge.Points[^1] + edge.Offset);
                return first.X <= last.X ? new Line(first, last) : new Line(last, first);
            default:
                return null;
        }
    }

    readonly record struct Line(Vector2 A, Vector2 B);
}
