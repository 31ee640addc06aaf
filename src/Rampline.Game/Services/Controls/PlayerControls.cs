using Rampline.Engine;
using Rampline.Engine.Input;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using static Rampline.Engine.Input.InputBinding;

namespace Rampline.Game.Services.Controls;

/// <summary>
/// The game's named controls and its default table of keys and gamepad inputs for them (the keys the
/// README lists). The on-screen pedals and buttons press the same names, so the truck, the tutorial
/// prompts, the pause and the panels all read one thing.
/// </summary>
/// <remarks>
/// A key may serve several names on purpose: the arrows drive in a level and step through panels
/// (<see cref="UiEventSystem.KeyboardNavigation"/> is off while driving), Escape pauses and goes back.
/// </remarks>
public static class PlayerControls
{
    /// <summary>Drive forward.</summary>
    public const string Accelerate = "Accelerate";

    /// <summary>Brake while rolling forward; held at a standstill it backs the truck up.</summary>
    public const string Brake = "Brake";

    /// <summary>Back up: brakes first while rolling forward, then drives backwards.</summary>
    public const string Reverse = "Reverse";

    /// <summary>Tilt back, nose up (the left tilt button).</summary>
    public const string Left = "Left";

    /// <summary>Tilt forward, nose down (the right tilt button).</summary>
    public const string Right = "Right";

    /// <summary>Pause while driving; resume from the pause panel.</summary>
    public const string Pause = "Pause";

    /// <summary>Open the parachute.</summary>
    public const string Parachute = "Parachute";

    /// <summary>On the bike: start the level again (through the bike's level reset and its checks).</summary>
    public const string ResetLevel = "ResetLevel";

    /// <summary>On the bike: back to the last checkpoint (through the bike's checkpoint reset and its checks).</summary>
    public const string ResetToCheckpoint = "ResetToCheckpoint";

    /// <summary>In the derby, seen from above: drive forward (brakes first while rolling backwards).</summary>
    public const string DriveForward = "DriveForward";

    /// <summary>In the derby: brake while rolling forward, then back up.</summary>
    public const string DriveBack = "DriveBack";

    /// <summary>In the derby: turn the wheel left (counter-clockwise on screen).</summary>
    public const string SteerLeft = "SteerLeft";

    /// <summary>In the derby: turn the wheel right.</summary>
    public const string SteerRight = "SteerRight";

    public const string Confirm = UiInputNames.Confirm;
    public const string Back = UiInputNames.Back;
    public const string Up = UiInputNames.Up;
    public const string Down = UiInputNames.Down;
    public const string NavigateLeft = UiInputNames.Left;
    public const string NavigateRight = UiInputNames.Right;

    /// <summary>Trigger travel that counts as a pedal pressed.</summary>
    const float TriggerThreshold = 0.3f;

    /// <summary>Any stick deflection past its dead zone tilts.</summary>
    const float TiltStickThreshold = InputState.StickDeadZone;

    /// <summary>A stick must lean this far to step through a panel, so resting a thumb on it does not.</summary>
    const float NavigateStickThreshold = 0.5f;

    /// <summary>Puts the default table in <paramref name="map"/>.</summary>
    public static void BindDefaults(InputMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        map.Bind(Accelerate, Of(Key.Right), Of(Key.D), Of(GamepadAxis.RightTrigger, +1f, TriggerThreshold), Of(GamepadButton.South));
        map.Bind(Brake, Of(Key.Left), Of(Key.A), Of(GamepadAxis.LeftTrigger, +1f, TriggerThreshold), Of(GamepadButton.West));
        // Reverse has its own on-screen button; on keys and pads the brake held at a standstill reverses.
        map.Bind(Reverse);
        // Stick left leans back like the left tilt button.
        map.Bind(Left, Of(Key.Up), Of(Key.W), Of(GamepadAxis.LeftX, -1f, TiltStickThreshold));
        map.Bind(Right, Of(Key.Down), Of(Key.S), Of(GamepadAxis.LeftX, +1f, TiltStickThreshold));
        map.Bind(Parachute, Of(Key.E));
        map.Bind(ResetLevel, Of(Key.R));
        map.Bind(ResetToCheckpoint, Of(Key.C));
        map.Bind(Pause, Of(Key.Escape), Of(Key.P), Of(GamepadButton.Start));
        // The derby is seen from above, so its keys follow the screen: up drives forward, left and right
        // steer. They are names of their own, so the side-on tilt inversion never turns the steering round.
        map.Bind(DriveForward, Of(Key.Up), Of(Key.W), Of(GamepadAxis.RightTrigger, +1f, TriggerThreshold), Of(GamepadButton.South));
        map.Bind(DriveBack, Of(Key.Down), Of(Key.S), Of(GamepadAxis.LeftTrigger, +1f, TriggerThreshold), Of(GamepadButton.West));
        map.Bind(SteerLeft, Of(Key.Left), Of(Key.A), Of(GamepadAxis.LeftX, -1f, TiltStickThreshold));
        map.Bind(SteerRight, Of(Key.Right), Of(Key.D), Of(GamepadAxis.LeftX, +1f, TiltStickThreshold));

        map.Bind(Confirm, Of(Key.Enter), Of(Key.Space), Of(GamepadButton.South));
        map.Bind(Back, Of(Key.Escape), Of(GamepadButton.East));
        // A stick's Y runs downwards, like the screen's.
        map.Bind(Up, Of(Key.Up), Of(GamepadButton.DPadUp), Of(GamepadAxis.LeftY, -1f, NavigateStickThreshold));
        map.Bind(Down, Of(Key.Down), Of(GamepadButton.DPadDown), Of(GamepadAxis.LeftY, +1f, NavigateStickThreshold));
        map.Bind(NavigateLeft, Of(Key.Left), Of(GamepadButton.DPadLeft), Of(GamepadAxis.LeftX, -1f, NavigateStickThreshold));
        map.Bind(NavigateRight, Of(Key.Right), Of(GamepadButton.DPadRight), Of(GamepadAxis.LeftX, +1f, NavigateStickThreshold));
    }

    /// <summary>
    /// Inverts the vertical tilt axis or puts it back: inverted, the keys and gamepad inputs of
    /// <see cref="Left"/> (nose up) tilt the nose down and those of <see cref="Right"/> up. The on-screen
    /// tilt buttons keep their pictured direction.
    /// </summary>
    public static void InvertTilt(InputMap map, bool inverted)
    {
        ArgumentNullException.ThrowIfNull(map);
        map.SwapDeviceInputs(Left, Right, inverted);
    }

    /// <summary>
    /// Sets up <paramref name="loop"/>'s controls as the game starts: the default table, then the key
    /// rebindings stored in the loop's preference store (if it has one).
    /// </summary>
    public static void Install(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        BindDefaults(loop.Controls);
        if (loop.GetService<PreferenceStore>() is { } prefs) StoredKeyBindings.Apply(loop.Controls, prefs);
    }
}
