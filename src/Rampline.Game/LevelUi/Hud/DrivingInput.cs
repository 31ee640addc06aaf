using Rampline.Engine.Input;

namespace Rampline.Game.LevelUi.Hud;

/// <summary>
/// The names of the virtual buttons the on-screen driving controls press, and the keys that drive the
/// same controls, so the truck code and the tutorial prompts agree on what "using the gas" means.
/// </summary>
public static class DrivingInput
{
    /// <summary>Held while the gas pedal is held.</summary>
    public const string Accelerate = "Accelerate";

    /// <summary>Held while the brake pedal is held.</summary>
    public const string Brake = "Brake";

    /// <summary>Held while the reverse button is held: drive backwards.</summary>
    public const string Reverse = "Reverse";

    /// <summary>Held while the left tilt button is held (nose up, counter-clockwise).</summary>
    public const string TiltLeft = "TiltLeft";

    /// <summary>Held while the right tilt button is held (nose down, clockwise).</summary>
    public const string TiltRight = "TiltRight";

    public static bool Gas(InputState input) =>
        input.GetButton(Accelerate) || input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetGamepadAxis(GamepadAxis.RightTrigger) > 0.3f;

    public static bool Braking(InputState input) =>
        input.GetButton(Brake) || input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetGamepadAxis(GamepadAxis.LeftTrigger) > 0.3f;

    /// <summary>The reverse button, or the brake held (a truck at a standstill reverses on its brake).</summary>
    public static bool Reversing(InputState input) => input.GetButton(Reverse) || Braking(input);

    public static bool TiltingLeft(InputState input) =>
        input.GetButton(TiltLeft) || input.GetKey(Key.Up) || input.GetKey(Key.W);

    public static bool TiltingRight(InputState input) =>
        input.GetButton(TiltRight) || input.GetKey(Key.Down) || input.GetKey(Key.S);
}
