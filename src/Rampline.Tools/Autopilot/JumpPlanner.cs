using System.Numerics;

namespace Rampline.Tools.Autopilot;

/// <summary>
/// Chooses the speed to take the next jump at: for each speed it could reach, it flies the truck off
/// the lip and keeps the speeds whose flight clears explosives, does not come down in a pit and does
/// not land on a steep climb; of those, the one nearest the cruising speed.
/// </summary>
public static class JumpPlanner
{
    /// <summary>Speeds (m/s) the planner tries at a lip.</summary>
    public static readonly float[] Speeds = [11f, 12.5f, 14f, 15.5f, 17f, 18.5f, 20f, 21.5f];

    /// <summary>Slope (degrees) above which a landing climbs so steeply that the truck stalls on it.</summary>
    const float SteepLanding = 5f;

    /// <summary>Metres past the forecast landing that are looked at too: a real flight carries a little further than a point's.</summary>
    const float LandingReach = 2.5f;

    /// <summary>Metres the truck's wheels must pass above an explosive's top.</summary>
    const float ExplosiveClearance = 0.5f;

    /// <summary>Metres short of an explosive within which a landing still runs into it.</summary>
    const float ShortOfExplosive = 12f;

    /// <summary>How much a flight long enough for a wanted flip counts for a speed, as metres per second.</summary>
    const float FlipBonus = 8f;

    /// <summary>Seconds of flight beyond a flip's need that earn the bonus: the lip is seldom met at exactly the speed planned.</summary>
    const float FlipSpare = 0.3f;

    /// <summary>How much a steep landing counts against a speed, as metres per second off the cruise.</summary>
    const float SteepPenalty = 6f;

    const float Step = 0.02f, Horizon = 5f, Gravity = 9.81f;

    /// <summary>A lip: where the ground bends over or breaks off, so that a fast truck leaves it.</summary>
    /// <param name="X">Where, metres.</param>
    /// <param name="Slope">The ground's slope just before it, degrees.</param>
    public readonly record struct Lip(float X, float Slope);

    /// <summary>Degrees the ground must bend over within <see cref="BendLength"/> metres to count as a lip.</summary>
    const float LipBend = 4f;

    const float BendLength = 1.5f;

    /// <summary>Metres between two lips looked at (one bend is one lip).</summary>
    const float LipSpacing = 3f;

    /// <summary>Braking assumed between now and a lip, m/s².</summary>
    const float Deceleration = 4f;

    /// <summary>Every lip between <paramref name="from"/> and <paramref name="to"/>, nearest first.</summary>
    public static IEnumerable<Lip> Lips(TrackSurvey survey, float from, float to)
    {
        float last = float.NegativeInfinity;
        for (float x = from; x <= to; x += 0.75f)
        {
            if (x - last < LipSpacing || survey.SurfaceAt(x) is not { } here) continue;
            var ahead = survey.SurfaceAt(x + BendLength);
            float drop = ahead is { } a ? here.Height + MathF.Tan(here.Slope * MathF.PI / 180f) * BendLength - a.Height : float.PositiveInfinity;
            if (ahead is { } bent && here.Slope - bent.Slope < LipBend && drop < 0.4f) continue;
            last = x;
            yield return new Lip(x, here.Slope);
        }
    }

    /// <summary>
    /// The fastest the truck at <paramref name="x"/> may go now so that it reaches every lip within
    /// <paramref name="reach"/> metres no faster than the speed that lip is best taken at (braking in
    /// between); infinity when no lip asks for less.
    /// </summary>
    public static float TargetSpeed(TrackSurvey survey, float x, float reach, float cruise, float? flipSeconds = null)
    {
        float target = float.PositiveInfinity;
        foreach (var lip in Lips(survey, x + 1.5f, x + reach))
        {
            if (SpeedFor(survey, lip, cruise, flipSeconds) is not float best) continue;
            target = MathF.Min(target, MathF.Sqrt(best * best + 2f * Deceleration * (lip.X - x)));
        }
        return target;
    }

    /// <summary>The speed to take <paramref name="lip"/> at, or null when no speed tried flies well.</summary>
    /// <remarks>With <paramref name="flipSeconds"/>, a speed whose flight lasts that long is preferred (a flip fits into it).</remarks>
    public static float? SpeedFor(TrackSurvey survey, Lip lip, float cruise, float? flipSeconds = null)
    {
        float? best = null;
        float bestCost = float.PositiveInfinity;
        foreach (float speed in Speeds)
        {
            if (Fly(survey, lip, speed) is not { } landing) continue;
            float cost = MathF.Abs(speed - cruise) + (landing.Slope > SteepLanding ? SteepPenalty : 0f)
                         - (landing.Seconds >= flipSeconds + FlipSpare ? FlipBonus : 0f);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = speed;
            }
        }
        return best;
    }

    /// <summary>
    /// Where a flight off the lip at <paramref name="speed"/> lands and the steepest climb just there,
    /// or null when it hits an explosive or comes down in a pit.
    /// </summary>
    internal static (float X, float Slope, float Seconds)? Fly(TrackSurvey survey, Lip lip, float speed)
    {
        if (survey.HeightAt(lip.X) is not float ground) return null;
        float r = lip.Slope * MathF.PI / 180f;
        var wheels = new Vector2(lip.X, ground);
        var v = new Vector2(MathF.Cos(r), MathF.Sin(r)) * speed;
        var explosives = survey.LiveExplosives().Where(e => e.X > lip.X).ToArray();
        bool cleared = false;
        for (float t = Step; t <= Horizon; t += Step)
        {
            var p = wheels + v * t + new Vector2(0f, -0.5f * Gravity * t * t);
            foreach (var (x, top) in explosives)
                if (MathF.Abs(p.X - x) < 0.7f && p.Y < top + ExplosiveClearance) return null;
            if (survey.SurfaceAt(p.X) is not { } surface) continue;
            float clearance = p.Y - surface.Height;
            if (clearance > 0.15f) cleared = true;
            if (clearance > 0f || (!cleared && t < 0.3f)) continue;
            if (survey.OverPit(p.X)) return null;
            // Coming down just short of an explosive only means driving into it.
            foreach (var (x, _) in explosives)
                if (x > p.X && x - p.X < ShortOfExplosive) return null;
            float steepest = surface.Slope;
            for (float d = 0.5f; d <= LandingReach; d += 0.5f)
                if (survey.SurfaceAt(p.X + d) is { } after) steepest = MathF.Max(steepest, after.Slope);
            return (p.X, steepest, t);
        }
        return null;
    }
}
