using System.Numerics;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// A driver seated in a cab, in world metres and degrees counter-clockwise. <see cref="Size"/> is the
/// seated height from the hip to the top of the helmet. The hands reach for <see cref="NearHand"/> and
/// <see cref="FarHand"/>; the arms bend at the elbows to get there.
/// </summary>
public readonly record struct SeatedDriverPose(
    Vector2 Hip,
    float Rotation,
    float Size,
    Vector2 SteeringWheel,
    Vector2 NearHand,
    Vector2 FarHand)
{
    /// <summary>True when every number is finite and the size is positive.</summary>
    public bool IsDrawable =>
        float.IsFinite(Hip.X) && float.IsFinite(Hip.Y) && float.IsFinite(Rotation) && float.IsFinite(Size) && Size > 0f
        && float.IsFinite(SteeringWheel.X) && float.IsFinite(SteeringWheel.Y)
        && float.IsFinite(NearHand.X) && float.IsFinite(NearHand.Y)
        && float.IsFinite(FarHand.X) && float.IsFinite(FarHand.Y);
}
