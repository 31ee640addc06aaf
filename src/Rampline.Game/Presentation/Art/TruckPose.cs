using System.Numerics;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// Where a truck is this frame. <see cref="Position"/> is the centre of the body box of
/// <see cref="Length"/> × <see cref="Height"/> metres; the wheels are the physics wheel centres, so the
/// suspension struts stretch and compress with them. Angles are degrees counter-clockwise.
/// </summary>
public readonly record struct TruckPose(
    Vector2 Position,
    float Rotation,
    float Length,
    float Height,
    Vector2 RearWheel,
    Vector2 FrontWheel,
    float WheelRadius,
    float RearWheelAngle = 0f,
    float FrontWheelAngle = 0f,
    bool Braking = false)
{
    /// <summary>A pose with the wheels hanging at rest below the body (garage, previews).</summary>
    public static TruckPose Resting(Vector2 position, float rotation, float length, float height, float wheelRadius)
    {
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var forward = new Vector2(cos, sin);
        var up = new Vector2(-sin, cos);
        var drop = up * -(height * 0.5f + wheelRadius * 0.5f);
        return new TruckPose(position, rotation, length, height,
            position + forward * (-length * 0.33f) + drop,
            position + forward * (length * 0.33f) + drop,
            wheelRadius);
    }

    /// <summary>True when every number is finite and the sizes are positive.</summary>
    public bool IsDrawable =>
        float.IsFinite(Position.X) && float.IsFinite(Position.Y) && float.IsFinite(Rotation)
        && float.IsFinite(RearWheel.X) && float.IsFinite(RearWheel.Y)
        && float.IsFinite(FrontWheel.X) && float.IsFinite(FrontWheel.Y)
        && float.IsFinite(RearWheelAngle) && float.IsFinite(FrontWheelAngle)
        && Length > 0f && Height > 0f && WheelRadius > 0f
        && float.IsFinite(Length) && float.IsFinite(Height) && float.IsFinite(WheelRadius);
}
