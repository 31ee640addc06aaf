using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// A centred on-screen steering slider: above the middle holds right (on the truck: tilt forward), below it left, the
/// middle is no input; released, it springs back to exactly the middle.
/// </summary>
public sealed class MovementInput : Component
{
    public const float Centre = 0.5f;

    public static MovementInput? instance;

    public static MovementInput? Instance => instance is { IsDestroyed: false } ? instance : null;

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
        if (!held && slider != null) slider.Value = Centre;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The slider's value, or the centre when there is none.</summary>
    public float Value => slider?.Value ?? Centre;
}
