namespace Rampline.Engine.Input;

/// <summary>The kind of device input an <see cref="InputBinding"/> reads.</summary>
public enum InputBindingKind { Key, GamepadButton, GamepadAxis }

/// <summary>
/// One device input behind a named control of the <see cref="InputMap"/>: a key, a gamepad button, or
/// one direction of a gamepad axis (a trigger, a stick) pushed at least <see cref="Threshold"/> far.
/// It reads as a value from 0 (idle) to 1 (all the way).
/// </summary>
public readonly record struct InputBinding
{
    InputBinding(InputBindingKind kind, Key key, GamepadButton button, GamepadAxis axis, float direction, float threshold)
    {
        Kind = kind;
        Key = key;
        Button = button;
        Axis = axis;
        Direction = direction;
        Threshold = threshold;
    }

    public InputBindingKind Kind { get; }
    public Key Key { get; }
    public GamepadButton Button { get; }
    public GamepadAxis Axis { get; }

    /// <summary>+1 or −1: which way along <see cref="Axis"/> counts.</summary>
    public float Direction { get; }

    /// <summary>Deflection (0..1) from which the axis counts as pressed.</summary>
    public float Threshold { get; }

    public static InputBinding Of(Key key)
    {
        if (key == Key.None || !Enum.IsDefined(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "bind a real key");
        return new InputBinding(InputBindingKind.Key, key, default, default, 0f, 0f);
    }

    public static InputBinding Of(GamepadButton button)
    {
        if (!Enum.IsDefined(button)) throw new ArgumentOutOfRangeException(nameof(button), button, "bind a real gamepad button");
        return new InputBinding(InputBindingKind.GamepadButton, Key.None, button, default, 0f, 0f);
    }

    /// <param name="direction">+1 for the positive end of the axis (right, down on a stick's Y, a pulled trigger), −1 for the other.</param>
    /// <param name="threshold">Deflection from which the axis counts, above 0 and at most 1.</param>
    public static InputBinding Of(GamepadAxis axis, float direction, float threshold)
    {
        if (!Enum.IsDefined(axis)) throw new ArgumentOutOfRangeException(nameof(axis), axis, "bind a real gamepad axis");
        if (direction is not (1f or -1f)) throw new ArgumentOutOfRangeException(nameof(direction), direction, "an axis binding counts +1 or -1");
        if (!(threshold > 0f && threshold <= 1f)) throw new ArgumentOutOfRangeException(nameof(threshold), threshold, "a threshold lies above 0 and at most 1");
        return new InputBinding(InputBindingKind.GamepadAxis, Key.None, default, axis, direction, threshold);
    }

    /// <summary>How far this input is pressed now, 0 to 1.</summary>
    internal float Read(InputState devices)
    {
        switch (Kind)
        {
            case InputBindingKind.Key:
                return devices.GetKey(Key) ? 1f : 0f;
            case InputBindingKind.GamepadButton:
                return devices.GetGamepadButton(Button) ? 1f : 0f;
            default:
                float deflection = devices.GetGamepadAxis(Axis) * Direction;
                return deflection >= Threshold ? MathF.Min(deflection, 1f) : 0f;
        }
    }

    public override string ToString() => Kind switch
    {
        InputBindingKind.Key => $"key {Key}",
        InputBindingKind.GamepadButton => $"gamepad {Button}",
        _ => $"gamepad {Axis}{(Direction > 0f ? "+" : "-")}",
    };
}
