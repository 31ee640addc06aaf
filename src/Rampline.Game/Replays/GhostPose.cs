using System.Numerics;

namespace Rampline.Game.Replays;

/// <summary>
/// Where the truck of a recorded run was at one sample: the chassis centre and its angle (degrees
/// counter-clockwise), and the wheel centres with their turn, all in metres of the level.
/// </summary>
public readonly record struct GhostPose(Vector2 Position, float Rotation, Vector2 RearWheel, Vector2 FrontWheel, float RearWheelAngle, float FrontWheelAngle)
{
    /// <summary>The pose <paramref name="t"/> (0..1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static GhostPose Lerp(in GhostPose a, in GhostPose b, float t) => new(
        Vector2.Lerp(a.Position, b.Position, t),
        LerpAngle(a.Rotation, b.Rotation, t),
        Vector2.Lerp(a.RearWheel, b.RearWheel, t),
        Vector2.Lerp(a.FrontWheel, b.FrontWheel, t),
        LerpAngle(a.RearWheelAngle, b.RearWheelAngle, t),
        LerpAngle(a.FrontWheelAngle, b.FrontWheelAngle, t));

    /// <summary>Turns the short way round, so a sample pair across ±180° does not spin the truck.</summary>
    static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }

    public bool IsFinite =>
        float.IsFinite(Position.X) && float.IsFinite(Position.Y) && float.IsFinite(Rotation) &&
        float.IsFinite(RearWheel.X) && float.IsFinite(RearWheel.Y) && float.IsFinite(FrontWheel.X) && float.IsFinite(FrontWheel.Y) &&
        float.IsFinite(RearWheelAngle) && float.IsFinite(FrontWheelAngle);
}
