namespace Rampline.Engine.Ui;

/// <summary>
/// A clickable control. A click is a press and release both on the button (or the submit key while it has
/// the focus). <see cref="IsHeld"/> and the down/up events serve controls that act while held, such as
/// pedals; a button that is hidden or disabled while held is released (with <see cref="OnPointerUp"/>),
/// so nothing stays pressed. While held the button shrinks a little (<see cref="PressScale"/>), in real time.
/// </summary>
public sealed class Button : Selectable
{
    float pressScale = 0.92f;
    float pressSeconds = 0.07f;

    /// <summary>Called on every click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Called when the button goes down (pointer or submit key).</summary>
    public UiEvent OnPointerDown { get; } = new();

    /// <summary>Called when the button is let go, wherever the pointer is, and when a hold is cancelled.</summary>
    public UiEvent OnPointerUp { get; } = new();

    /// <summary>Scale while held (1 turns the feedback off).</summary>
    public float PressScale
    {
        get => pressScale;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "press scale must be a finite number above 0");
            pressScale = value;
        }
    }

    /// <summary>Real seconds the press feedback takes to shrink or grow back.</summary>
    public float PressSeconds
    {
        get => pressSeconds;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "press seconds must be a finite number of at least 0");
            pressSeconds = value;
        }
    }

    /// <summary>Clicks the button from code, as if pressed and released (only when interactable).</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    protected override void Pressed() => OnPointerDown.Invoke();

    protected override void Released() => OnPointerUp.Invoke();

    protected override void Activated() => OnClick.Invoke();

    protected internal override void Update()
    {
        base.Update();
        float target = IsHeld ? pressScale : 1f;
        var rt = RectTransform;
        float current = rt.FeedbackScale;
        if (current == target) return;
        // A floor on the span keeps the feedback moving home after PressScale changes mid-press.
        float span = MathF.Max(MathF.Abs(1f - pressScale), 0.05f);
        float rate = pressSeconds <= 0f ? float.MaxValue : span / pressSeconds;
        float step = rate * Loop.Clock.UnscaledDeltaTime;
        rt.FeedbackScale = MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        RectTransform.FeedbackScale = 1f;
    }
}
