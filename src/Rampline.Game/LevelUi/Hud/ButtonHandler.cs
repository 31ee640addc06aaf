using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.LevelUi.Hud;

/// <summary>
/// Holds the named control <see cref="ButtonName"/> (one of <see cref="PlayerControls"/>) of the loop's
/// control map while the on-screen <see cref="Button"/> on the same object is held. With
/// <see cref="callButtonUpOnDisable"/> the control is let go when the button is hidden, so nothing stays
/// pressed behind a panel or after the vehicle is replaced.
/// </summary>
/// <remarks>
/// It follows the button's down and up events, which come while the loop routes the pointer at the
/// start of the frame: a press then counts in that very frame's controls and physics step.
/// </remarks>
public sealed class ButtonHandler : Component
{
    /// <summary>The named control this button presses.</summary>
    public string ButtonName = "";

    public bool callButtonUpOnDisable = true;

    bool pressed;

    /// <summary>The named control is held by this button now.</summary>
    public bool IsPressed => pressed;

    protected internal override void Awake()
    {
        if (GetComponent<Button>() is not { } button) return;
        button.OnPointerDown.AddListener(Hold);
        button.OnPointerUp.AddListener(LetGo);
    }

    /// <summary>Lets go of the named control (and forgets this button held it).</summary>
    public void ResetState()
    {
        if (pressed && !string.IsNullOrEmpty(ButtonName)) Loop.Controls.Release(ButtonName);
        pressed = false;
    }

    protected internal override void OnDisable()
    {
        if (callButtonUpOnDisable) ResetState();
    }

    void Hold()
    {
        if (pressed || string.IsNullOrEmpty(ButtonName)) return;
        pressed = true;
        Loop.Controls.Press(ButtonName);
    }

    void LetGo()
    {
        // A button hidden while held lets go of itself; without callButtonUpOnDisable the control stays held.
        if (!IsActiveAndEnabled && !callButtonUpOnDisable) return;
        ResetState();
    }
}
