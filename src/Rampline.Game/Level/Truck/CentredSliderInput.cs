using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// A centred on-screen slider: the middle is no input; released, it springs back to exactly the middle.
/// </summary>
public abstract class CentredSliderInput : Component
{
    public const float Centre = 0.5f;

    /// <summary>A horizontal slider from 0 to 1.</summary>
    public Slider? slider;

    public bool isSliderBeingUsed;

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
        if (held) { OnPressed(); return; }
        OnReleased();
        if (slider != null) slider.Value = Centre;
    }

    protected virtual void OnPressed() { }
    protected virtual void OnReleased() { }

    /// <summary>The slider's value, or the centre when there is none.</summary>
    public float Value => slider?.Value ?? Centre;
}
