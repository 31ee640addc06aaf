using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// A centred on-screen slider: the middle is no input; above it presses one named control, below it
/// another, as an on-screen button would; released, it springs back to exactly the middle.
/// </summary>
public abstract class CentredSliderInput : Component
{
    public const float Centre = 0.5f;

    /// <summary>A horizontal slider from 0 to 1.</summary>
    public Slider? slider;

    public bool isSliderBeingUsed;

    bool holdsAbove, holdsBelow;

    /// <summary>The control held while the slider is above the middle.</summary>
    protected abstract string AboveCentre { get; }

    /// <summary>The control held while the slider is below the middle.</summary>
    protected abstract string BelowCentre { get; }

    protected internal override void Start()
    {
        slider ??= GetComponent<Slider>();
        if (slider == null) return;
        // The slider's events come while the loop routes the pointer, before the frame's controls are
        // read, so a move or a release counts in that very frame.
        slider.OnValueChanged.AddListener(PressFor);
        slider.OnPointerDown.AddListener(TakeHold);
        slider.OnPointerUp.AddListener(LetGo);
        slider.Value = Centre;
    }

    void TakeHold()
    {
        isSliderBeingUsed = true;
        OnPressed();
    }

    void LetGo()
    {
        isSliderBeingUsed = false;
        OnReleased();
        if (slider != null) slider.Value = Centre;
    }

    protected internal override void OnDisable() => PressFor(Centre);

    /// <summary>Holds the control of the side the value lies on; lets go only of what this slider held.</summary>
    void PressFor(float value)
    {
        Hold(AboveCentre, value > Centre, ref holdsAbove);
        Hold(BelowCentre, value < Centre, ref holdsBelow);
    }

    void Hold(string name, bool hold, ref bool holding)
    {
        if (hold == holding) return;
        holding = hold;
        if (hold) Loop.Controls.Press(name); else Loop.Controls.Release(name);
    }

    protected virtual void OnPressed() { }
    protected virtual void OnReleased() { }

    /// <summary>The slider's value, or the centre when there is none.</summary>
    public float Value => slider?.Value ?? Centre;
}
