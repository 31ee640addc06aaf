using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rampline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Longest ray, so an endless distance stays a number.</summary>
    public const float MaxRayDistance = 100_000f;

    // Query state lives in fields so the solver callbacks are made once, not per query.
    RayCastReportFixtureDelegate? nearestCallback, allCallback;
    QueryReportFixtureDelegate? overlapCallback, wakeCallback;
    int queryMask;
    bool queryTriggers;
    Vector2 rayOrigin;
    float rayLength;
    RaycastHit nearest;
    bool hasNearest;
    List<RaycastHit>? allHits;
    List<Collider>? overlapResults;
    readonly CircleShape probe = new(1f, 0f);
    Transform probeTransform;

    /// <summary>
    /// The nearest collider on a layer of <paramref name="layerMask"/> along the ray, within
    /// <paramref name="distance"/> metres. Triggers are skipped unless <paramref name="hitTriggers"/>.
    /// A ray that starts inside a solid shape does not hit that shape.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        if (!BeginRay(origin, direction, distance, layerMask, hitTriggers, out var end)) return false;
        hasNearest = false;
        nearestCallback ??= ReportNearest;
        world.RayCast(nearestCallback, origin.ToSolver(), end.ToSolver());
        if (!hasNearest) return false;
        hit = nearest;
        return true;
    }

    /// <summary>Every collider the ray meets (each once, at its nearest point), nearest first.</summary>
    public List<RaycastHit> RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = false)
    {
        var results = new List<RaycastHit>();
        if (!BeginRay(origin, direction, distance, layerMask, hitTriggers, out var end)) return results;
        allHits = results;
        allCallback ??= ReportAll;
        world.RayCast(allCallback, origin.ToSolver(), end.ToSolver());
        allHits = null;
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results;
    }

    /// <summary>
    /// One collider on a layer of <paramref name="layerMask"/> that overlaps the circle (the nearest
    /// by centre), or null. Triggers count unless <paramref name="hitTriggers"/> is false.
    /// </summary>
    public Collider? OverlapCircle(Vector2 center, float radius, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true)
    {
        var all = OverlapCircleAll(center, radius, layerMask, hitTriggers);
        Collider? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in all)
        {
            float d = Vector2.DistanceSquared(center, c.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = c; }
        }
        return best;
    }

    /// <summary>Every collider on a layer of <paramref name="layerMask"/> that overlaps the circle (each once).</summary>
    public List<Collider> OverlapCircleAll(Vector2 center, float radius, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true)
    {
        var results = new List<Collider>();
        OverlapCircleNonAlloc(center, radius, results, layerMask, hitTriggers);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) and returns the count; for code that asks every step.</summary>
    public int OverlapCircleNonAlloc(Vector2 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        PhysicsMath.RequireFinite(center, nameof(center));
        PhysicsMath.RequirePositive(radius, nameof(radius));
        results.Clear();
        if (IsDisposed) return 0;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        probe.Radius = radius;
        probeTransform = new Transform(center.ToSolver(), 0f);
        overlapResults = results;
        overlapCallback ??= ReportOverlap;
        var box = new AABB(new AVector2(center.X - radius, center.Y - radius), new AVector2(center.X + radius, center.Y + radius));
        world.QueryAABB(overlapCallback, ref box);
        overlapResults = null;
        return results.Count;
    }

    internal void WakeBodiesNear(Fixture fixture)
    {
        if (fixture.Body == null || !fixture.Body.Enabled) return;
        wakeCallback ??= WakeOverlapping;
        for (int i = 0; i < fixture.ProxyCount; i++)
        {
            fixture.GetAABB(out var box, i);
            world.QueryAABB(wakeCallback, ref box);
        }
    }

    bool WakeOverlapping(Fixture fixture)
    {
        var b = fixture.Body;
        if (b.BodyType != BodyType.Static && !b.Awake) b.Awake = true;
        return true;
    }

    bool BeginRay(Vector2 origin, Vector2 direction, float distance, int layerMask, bool hitTriggers, out Vector2 end)
    {
        PhysicsMath.RequireFinite(origin, nameof(origin));
        PhysicsMath.RequireFinite(direction, nameof(direction));
        if (float.IsNaN(distance) || distance < 0f) throw new ArgumentOutOfRangeException(nameof(distance), distance, "must be a number of at least 0");
        end = default;
        float length = direction.Length();
        if (IsDisposed || length < 1e-6f || distance == 0f) return false;
        rayLength = MathF.Min(distance, MaxRayDistance);
        rayOrigin = origin;
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        end = origin + direction / length * rayLength;
        return true;
    }

    bool Accepts(Fixture fixture, out Collider collider)
    {
        collider = (fixture.Tag as Collider)!;
        if (collider == null) return false;
        if (fixture.IsSensor && !queryTriggers) return false;
        return (queryMask & (1 << collider.EffectiveLayer)) != 0;
    }

    float ReportNearest(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider)) return -1f;
        nearest = new RaycastHit(point.ToVector2(), normal.ToVector2(), fraction * rayLength, collider);
        hasNearest = true;
        return fraction;
    }

    float ReportAll(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider)) return -1f;
        var hits = allHits!;
        var hit = new RaycastHit(point.ToVector2(), normal.ToVector2(), fraction * rayLength, collider);
        // A chain or a split polygon is one collider: keep its nearest point.
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != collider) continue;
            if (hit.Distance < hits[i].Distance) hits[i] = hit;
            return 1f;
        }
        hits.Add(hit);
        return 1f;
    }

    bool ReportOverlap(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider)) return true;
        var results = overlapResults!;
        if (results.Contains(collider)) return true;
        var shape = fixture.Shape;
        var body = fixture.Body;
        body.GetTransform(out var xf);
        for (int child = 0; child < shape.ChildCount; child++)
        {
            if (!nkast.Aether.Physics2D.Collision.Collision.TestOverlap(probe, 0, shape, child, ref probeTransform, ref xf)) continue;
            results.Add(collider);
            break;
        }
        return true;
    }
}
