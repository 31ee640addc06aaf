using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby;

/// <summary>
/// How far round the circuit a car has come, counted in route legs driven forward (a leg driven
/// backwards takes one off). The finish line only counts a car that has come most of the way round,
/// so backing over the line at the start, or cutting back to it, wins nothing.
/// </summary>
public sealed class RaceProgressDerby : Component
{
    /// <summary>Share of the route's legs a car must have driven before the finish line counts it.</summary>
    public const float LapShare = 0.75f;

    public IReadOnlyList<Vector2> Route { get; init; } = [];

    int leg = -1;

    /// <summary>Legs driven forward so far, less those driven backwards.</summary>
    public int LegsDriven { get; private set; }

    /// <summary>Share of the lap driven, 0 at the start.</summary>
    public float LapFraction => Route.Count == 0 ? 0f : LegsDriven / (float)Route.Count;

    /// <summary>
    /// How far round the car has come, in legs: the legs driven plus the share of the leg it is on, so two
    /// cars on the same leg are told apart. Ranks the field for the HUD's place.
    /// </summary>
    public float Distance => leg < 0 || Route.Count < 2 ? 0f : LegsDriven + Math.Clamp(Along(Transform.Position, leg), 0f, 1f);

    public bool HasRunLap => Route.Count > 0 && LegsDriven >= (int)MathF.Ceiling(Route.Count * LapShare);

    protected internal override void FixedUpdate()
    {
        if (Route.Count < 2) return;
        var here = Transform.Position;
        if (leg < 0) { leg = NearestLeg(here, 0, Route.Count); return; }
        // Look one leg either way: a car cannot cover more in a step.
        int forward = (leg + 1) % Route.Count, back = (leg - 1 + Route.Count) % Route.Count;
        float now = DistanceToLeg(here, leg);
        if (DistanceToLeg(here, forward) < now && Along(here, forward) >= 0f) { leg = forward; LegsDriven++; }
        else if (DistanceToLeg(here, back) < now && Along(here, leg) < 0f) { leg = back; LegsDriven--; }
    }

    int NearestLeg(Vector2 p, int from, int count)
    {
        int best = from;
        float bestDistance = float.MaxValue;
        for (int k = 0; k < count; k++)
        {
            int i = (from + k) % Route.Count;
            float d = DistanceToLeg(p, i);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>Where <paramref name="p"/> lies along leg <paramref name="i"/>: below 0 before its start.</summary>
    float Along(Vector2 p, int i)
    {
        var a = Route[i];
        var b = Route[(i + 1) % Route.Count];
        var ab = b - a;
        return Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f);
    }

    float DistanceToLeg(Vector2 p, int i)
    {
        var a = Route[i];
        var b = Route[(i + 1) % Route.Count];
        float t = Math.Clamp(Along(p, i), 0f, 1f);
        return Vector2.Distance(p, a + (b - a) * t);
    }
}
