using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Ui;

/// <summary>
/// Base of the controls (button, toggle, slider): interactable state, hover/pressed/disabled tints on a
/// target graphic, and a press by the pointer or by the submit key when it has the keyboard focus.
/// Everything here runs on real time, so controls answer while the game is frozen.
/// </summary>
public abstract class Selectable : UiElement
{
    Graphic? targetGraphic;
    bool pointerHeld, submitHeld;
    Color currentTint = Color.White;

    /// <summary>When false the control ignores input and shows its disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether keyboard and gamepad focus can move here (turn off for driving pedals).</summary>
    public bool Navigable { get; set; } = true;

    public ColorTints Tints { get; set; } = UiTheme.ControlTints;

    /// <summary>Seconds (real time) a tint takes to change state.</summary>
    public float TintFadeSeconds { get; set; } = 0.08f;

    /// <summary>The graphic that shows the state tints; this object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic is { IsDestroyed: false } ? targetGraphic : targetGraphic = GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    /// <summary>Interactable, active, enabled, and not under a non-interactable <see cref="CanvasGroup"/>.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && GroupsAllowInteraction;

    /// <summary>The pointer or the submit key is holding the control down.</summary>
    public bool IsHeld => pointerHeld || submitHeld;

    /// <summary>The pointer is over the control (set by the event system each frame).</summary>
    public bool IsHovered { get; internal set; }

    protected internal override bool HandlesPointer => true;

    protected internal override void PointerDown(PointerEventData e)
    {
        if (!IsInteractable || pointerHeld) return;
        pointerHeld = true;
        if (!submitHeld) Pressed();
    }

    protected internal override void PointerUp(PointerEventData e)
    {
        if (!pointerHeld) return;
        pointerHeld = false;
        if (!submitHeld) Released();
    }

    protected internal override void PointerClick(PointerEventData e)
    {
        if (IsInteractable) Activated();
    }

    internal void SubmitDown()
    {
        if (!IsInteractable || submitHeld) return;
        submitHeld = true;
        if (!pointerHeld) Pressed();
        Activated();
    }

    internal void SubmitUp()
    {
        if (!submitHeld) return;
        submitHeld = false;
        if (!pointerHeld) Released();
    }

    /// <summary>Lets go of every hold without a click (a drag took the pointer, the control went away).</summary>
    internal void CancelHold()
    {
        if (!IsHeld) return;
        pointerHeld = submitHeld = false;
        Released();
    }

    /// <summary>Went from released to held.</summary>
    protected virtual void Pressed() { }

    /// <summary>Went from held to released.</summary>
    protected virtual void Released() { }

    /// <summary>Clicked, or the submit key went down while focused.</summary>
    protected virtual void Activated() { }

    /// <summary>
    /// A navigation key while focused; return true to use it (a slider changing its value) instead of
    /// moving the focus. <paramref name="direction"/> is a unit step on screen, Y down.
    /// </summary>
    protected internal virtual bool Navigate(Vector2 direction) => false;

    protected internal override void Update()
    {
        if (IsHeld && !IsInteractable) CancelHold();
        var graphic = TargetGraphic;
        if (graphic == null) return;
        var target = !IsInteractable ? Tints.Disabled
            : IsHeld ? Tints.Pressed
            : IsHovered ? Tints.Hover
            : Tints.Normal;
        float dt = Loop.Clock.UnscaledDeltaTime;
        currentTint = TintFadeSeconds <= 0f ? target : Color.Lerp(currentTint, target, Math.Min(1f, dt / TintFadeSeconds));
        // Lerp rounds down; land exactly once close so the tint settles.
        if (Close(currentTint, target)) currentTint = target;
        graphic.Tint = currentTint;
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        CancelHold();
    }

    static bool Close(Color a, Color b) =>
        Math.Abs(a.R - b.R) <= 2 && Math.Abs(a.G - b.G) <= 2 && Math.Abs(a.B - b.B) <= 2 && Math.Abs(a.A - b.A) <= 2;
}
