using System.Numerics;
using Rampline.Engine.Input;
using Raylib_cs;
using EngineMouseButton = Rampline.Engine.Input.MouseButton;
using GamepadAxis = Rampline.Engine.Input.GamepadAxis;
using GamepadButton = Rampline.Engine.Input.GamepadButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Rampline.Desktop.Backends;

/// <summary>
/// Reads keyboard, mouse (mapped from window to canvas pixels through the renderer's letterbox),
/// wheel, typed characters and gamepad 0 from raylib into one reused <see cref="InputFrame"/>.
/// Call <see cref="Read"/> once per frame after raylib polled its events (after EndDrawing).
/// </summary>
/// <remarks>
/// A key is read twice: its held state, and raylib's queue of the presses it saw while polling, so a
/// key pressed and let go between two frames still counts as pressed on that frame. Raylib keeps no
/// such queue for mouse buttons or the gamepad (the gamepad is itself read as a state once a frame),
/// so for them only the held state is known.
/// </remarks>
public sealed class RaylibInputReader
{
    const int Gamepad = 0;

    static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    /// <summary>The game's key for each raylib key code of <see cref="Keys"/>, for the codes raylib queues.</summary>
    static readonly Dictionary<int, Key> KeysByCode = Keys.ToDictionary(k => (int)k.Raylib, k => k.Key);

    static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
    ];

    readonly RaylibRenderer renderer;
    readonly InputFrame frame = new();

    public RaylibInputReader(RaylibRenderer renderer) => this.renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));

    /// <summary>This frame's input (the same object each call, refilled).</summary>
    public InputFrame Read()
    {
        frame.Clear();
        foreach (var (key, code) in Keys)
            if (Raylib.IsKeyDown(code)) frame.KeysDown.Add(key);
        // Drains this frame's queue, also the presses of keys the game has no name for.
        for (int code = (int)Raylib.GetKeyPressed(); code != 0; code = (int)Raylib.GetKeyPressed())
            if (KeysByCode.TryGetValue(code, out var pressed)) frame.KeysPressed.Add(pressed);

        // Mouse coordinates are in screen units, as are the screen's width and height.
        frame.MousePosition = renderer.WindowToCanvas(Raylib.GetMousePosition(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Raylib.IsMouseButtonDown(RaylibMouseButton.Left)) frame.MouseDown.Add(EngineMouseButton.Left);
        if (Raylib.IsMouseButtonDown(RaylibMouseButton.Right)) frame.MouseDown.Add(EngineMouseButton.Right);
        if (Raylib.IsMouseButtonDown(RaylibMouseButton.Middle)) frame.MouseDown.Add(EngineMouseButton.Middle);
        frame.MouseWheel = Raylib.GetMouseWheelMove();

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c is > 0 and < 0x10000 && !char.IsControl((char)c)) frame.Typed.Add((char)c);

        frame.GamepadConnected = Raylib.IsGamepadAvailable(Gamepad);
        if (frame.GamepadConnected) ReadGamepad();
        return frame;
    }

    void ReadGamepad()
    {
        foreach (var (button, code) in Buttons)
            if (Raylib.IsGamepadButtonDown(Gamepad, code)) frame.GamepadDown.Add(button);
        frame.GamepadAxes[GamepadAxis.LeftX] = Axis(Raylib_cs.GamepadAxis.LeftX);
        frame.GamepadAxes[GamepadAxis.LeftY] = Axis(Raylib_cs.GamepadAxis.LeftY);
        frame.GamepadAxes[GamepadAxis.RightX] = Axis(Raylib_cs.GamepadAxis.RightX);
        frame.GamepadAxes[GamepadAxis.RightY] = Axis(Raylib_cs.GamepadAxis.RightY);
        // Triggers read −1 at rest and 1 pressed; the game wants 0..1.
        frame.GamepadAxes[GamepadAxis.LeftTrigger] = (Axis(Raylib_cs.GamepadAxis.LeftTrigger) + 1f) / 2f;
        frame.GamepadAxes[GamepadAxis.RightTrigger] = (Axis(Raylib_cs.GamepadAxis.RightTrigger) + 1f) / 2f;
    }

    static float Axis(Raylib_cs.GamepadAxis axis)
    {
        float v = Raylib.GetGamepadAxisMovement(Gamepad, axis);
        return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    }

    static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((Key.Num0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) table.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // The keypad's Enter counts as Enter.
        table.Add((Key.Enter, KeyboardKey.KpEnter));
        return table.ToArray();
    }
}
