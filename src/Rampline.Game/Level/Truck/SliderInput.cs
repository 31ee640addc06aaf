/*
 * Supplies the throttle and brake control names that the base class presses and releases as the
 * slider leaves the middle, and keeps a static reference to the slider that woke last.
 */
using Rampline.Engine.Diagnostics;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Level.Truck;

/// <summary>The centred throttle slider: above the middle holds the throttle, below it the brake.</summary>
public sealed class SliderInput : CentredSliderInput
{
    public static SliderInput? instance { get; private set; }

    public static SliderInput? Instance => instance is { IsDestroyed: false } ? instance : null;

    protected override string AboveCentre => PlayerControls.Accelerate;
    protected override string BelowCentre => PlayerControls.Brake;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // Clears only its own registration, so destroying an old slider leaves a newer one in
        // place.
        if (instance == this) instance = null;
    }

    protected override void OnPressed() => Log.Info("SliderInputOnPointerDown");
    protected override void OnReleased() => Log.Info("SliderInputOnPointerUp");
}
