using Rampline.Game.Services.Controls;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// The centred steering slider: above the middle holds right (on the truck: tilt forward), below it left.
/// </summary>
public sealed class MovementInput : CentredSliderInput
{
    public static MovementInput? instance { get; private set; }

    public static MovementInput? Instance => instance is { IsDestroyed: false } ? instance : null;

    protected override string AboveCentre => PlayerControls.Right;
    protected override string BelowCentre => PlayerControls.Left;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
