/*
 * Turns the state of the Button on the same object into virtual button presses, sending input only
 * when that state changes.
 */
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Scenes.ProvingGround;

/// <summary>Holds a named virtual button down while an on-screen button is held with the mouse.</summary>
public sealed class HeldButtonInput : Component
{
    public string ButtonName { get; set; } = "";

    Button? button;
    bool pressed;

    protected internal override void Start() => button = GetComponent<Button>();

    protected internal override void Update()
    {
        bool held = button is { IsHeld: true };
        if (held == pressed) return;
        pressed = held;
        if (held) Loop.Input.SetButtonDown(ButtonName); else Loop.Input.SetButtonUp(ButtonName);
    }

    /// <summary>
    /// Updates stop while disabled, so a button still held is released here; otherwise it would
    /// stay down.
    /// </summary>
    protected internal override void OnDisable()
    {
        if (pressed) Loop.Input.SetButtonUp(ButtonName);
        pressed = false;
    }
}
