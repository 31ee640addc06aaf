using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.LevelUi.Hud;

/// <summary>
/// Holds the virtual button <see cref="ButtonName"/> down while the on-screen <see cref="Button"/> on the same
/// object is held. With <see cref="callButtonUpOnDisable"/> the virtual button is let go when the control
/// is hidden, so nothing stays pressed behind a panel or after the vehicle is replaced.
/// </summary>
public sealed class ButtonHandler : Component
{
    /// <summary>The virtual button's name (see <see cref="DrivingInput"/>).</summary>
    public string ButtonName = "";

    public bool callButtonUpOnDisable = true;

    Button? button;
    bool pressed;

    /// <summary>The virtual button is held by this control now.</summary>
    public bool IsPressed => pressed;

    protected internal override void Awake() => button = GetComponent<Button>();

    protected internal override void Update()
    {
        bool held = button is { IsHeld: true };
        if (held == pressed || string.IsNullOrEmpty(ButtonName)) return;
        pressed = held;
        if (held) Loop.Input.SetButtonDown(ButtonName);
        else Loop.Input.SetButtonUp(ButtonName);
    }

    /// <summary>Lets go of the virtual button (and forgets this control held it).</summary>
    public void ResetState()
    {
        if (pressed && !string.IsNullOrEmpty(ButtonName)) Loop.Input.SetButtonUp(ButtonName);
        pressed = false;
    }

    protected internal override void OnDisable()
    {
        if (callButtonUpOnDisable) ResetState();
    }
}
