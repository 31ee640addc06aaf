using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// A centred on-screen throttle slider: above the middle holds the throttle, below it the brake, the
/// middle is no input; released, it springs back to exactly the middle.
/// </summary>
public sealed class SliderInput : Component
{
    public const float Centre = 0.5f;

    public static SliderInput? instance;

    public static SliderInput? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>A horizontal slider from 0 to 1.</summary>
    public Slider? slider;

    public bool isSliderBeingUsed;

    protected internal override void Awake() => instance = this;

    protected internal override void Start()
    {
        slider ??= GetComponent<Slider>();
        if (slider != null) slider.Value = Centre;
    }

    protected internal override void Update()
    {
        bool held = slider is { IsHeld: true };
        if (held == isSliderBeingUsed) return;
        isSliderBeingUsed = held;
        if (held)
        {
            Log.Info("SliderInputOnPointerDown");
            return;
        }
        Log.Info("SliderInputOnPointerUp");
        if (slider != null) slider.Value = Centre;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The slider's value, or the centre when there is none.</summary>
    public float Value => slider?.Value ?? Centre;
}
