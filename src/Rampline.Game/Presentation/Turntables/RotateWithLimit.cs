namespace Rampline.Game.Presentation.Turntables;

/// <summary>
/// A turntable that stays between two angles (degrees) on its drag axis, stepped with physics: a drag
/// or an idle turn past <see cref="_max"/> or <see cref="_min"/> stops there, and a drag back turns it
/// again at once. Turns inside the limits are those of a free turntable. A turn about both axes is not limited.
/// </summary>
public sealed class RotateWithLimit : Turntable
{
    public float _min = -45f;
    public float _max = 45f;

    protected internal override void FixedUpdate() => Turn(Loop.Clock.FixedDeltaTime);

    protected override float Limit(Axis turned, float degrees)
    {
        if (axis != turned) return degrees;
        // Limits given the wrong way round still mean the range between them.
        float low = MathF.Min(_min, _max), high = MathF.Max(_min, _max);
        return Math.Clamp(degrees, low, high);
    }
}
