using System.Numerics;

namespace Rampline.Game.Bike;

/// <summary>
/// The rider as drawn, in world metres: hips and shoulders along the torso (<see cref="Lean"/> degrees
/// counter-clockwise from upright), the head above, and each limb as two segments bent at the elbow or
/// knee so the hands reach the grips and the feet the pegs.
/// </summary>
public readonly record struct RiderPose(
    Vector2 Hip, Vector2 Shoulder, Vector2 Head, float Lean, float Size,
    Vector2 Elbow, Vector2 Hand, Vector2 Knee, Vector2 Foot)
{
    /// <summary>Proportions of the rider, shares of <see cref="Size"/> (hip to helmet top), those of the truck's driver.</summary>
    public const float TorsoLength = 0.52f, TorsoWidth = 0.36f, HeadRadius = 0.28f, ShoulderHeight = 0.44f, HeadHeight = 0.72f,
        UpperArm = 0.31f, LowerArm = 0.31f, UpperLeg = 0.4f, LowerLeg = 0.42f;

    public bool IsDrawable =>
        float.IsFinite(Hip.X) && float.IsFinite(Hip.Y) && float.IsFinite(Lean) && float.IsFinite(Size) && Size > 0f
        && float.IsFinite(Hand.X) && float.IsFinite(Hand.Y) && float.IsFinite(Foot.X) && float.IsFinite(Foot.Y)
        && float.IsFinite(Elbow.X) && float.IsFinite(Knee.X);

    /// <summary>
    /// The pose of a rider with hips at <paramref name="hip"/> leaning <paramref name="lean"/> degrees,
    /// reaching for <paramref name="hand"/> and <paramref name="foot"/>. <paramref name="up"/> is the
    /// bike's up direction: elbows bend back and down, knees forward and up, as a rider's do.
    /// </summary>
    public static RiderPose Reaching(Vector2 hip, float lean, float size, Vector2 hand, Vector2 foot, Vector2 forward)
    {
        float a = lean * (MathF.PI / 180f);
        var torsoUp = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var shoulder = hip + torsoUp * (ShoulderHeight * size);
        var head = hip + torsoUp * (HeadHeight * size) + new Vector2(torsoUp.Y, -torsoUp.X) * (0.08f * size);
        var (elbow, reachedHand) = Bend(shoulder, hand, UpperArm * size, LowerArm * size, -forward);
        var (knee, reachedFoot) = Bend(hip, foot, UpperLeg * size, LowerLeg * size, forward);
        return new RiderPose(hip, shoulder, head, lean, size, elbow, reachedHand, knee, reachedFoot);
    }

    /// <summary>
    /// Two segments from <paramref name="root"/> toward <paramref name="target"/>: the middle joint,
    /// bent to the side of <paramref name="bendToward"/>, and the end (the target, or as near as the
    /// segments reach).
    /// </summary>
    public static (Vector2 Joint, Vector2 End) Bend(Vector2 root, Vector2 target, float first, float second, Vector2 bendToward)
    {
        var to = target - root;
        float d = to.Length();
        var dir = d > 1e-4f ? to / d : Vector2.UnitX;
        float reach = (first + second) * 0.999f;
        if (d > reach)
        {
            d = reach;
            target = root + dir * d;
        }
        d = MathF.Max(d, MathF.Abs(first - second) + 1e-3f);
        // Law of cosines: how far along the line the joint sits, and how far off it.
        float along = (first * first - second * second + d * d) / (2f * d);
        float off = MathF.Sqrt(MathF.Max(0f, first * first - along * along));
        var side = new Vector2(-dir.Y, dir.X);
        if (Vector2.Dot(side, bendToward) < 0f) side = -side;
        return (root + dir * along + side * off, target);
    }
}
