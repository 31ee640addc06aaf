using System.Numerics;

namespace Rampline.Engine.Input;

/// <summary>
/// The game's view of input: keys, mouse, gamepad, axes and named virtual buttons. The host calls
/// <see cref="BeginFrame"/> with what it read before each frame; "down" and "up" hold for that frame.
/// </summary>
public sealed class InputState
{
    /// <summary>Stick values below this count as centred.</summary>
    public const float StickDeadZone = 0.2f;

    InputFrame now = new();
    InputFrame before = new();
    readonly Dictionary<string, VirtualButton> buttons = new();

    public Vector2 MousePosition => now.MousePosition;
    public float MouseWheel => now.MouseWheel;
    public bool GamepadConnected => now.GamepadConnected;
    public IReadOnlyList<char> Typed => now.Typed;

    /// <summary>Takes the devices' state for the coming frame (the frame object is copied).</summary>
    public void BeginFrame(InputFrame frame)
    {
        (before, now) = (now, before);
        now.Clear();
        now.KeysDown.UnionWith(frame.KeysDown);
        now.MouseDown.UnionWith(frame.MouseDown);
        now.MousePosition = frame.MousePosition;
        now.MouseWheel = frame.MouseWheel;
        now.GamepadConnected = frame.GamepadConnected;
        now.GamepadDown.UnionWith(frame.GamepadDown);
        foreach (var kv in frame.GamepadAxes) now.GamepadAxes[kv.Key] = kv.Value;
        now.Typed.AddRange(frame.Typed);
        foreach (var b in buttons.Values) b.BeginFrame();
    }

    public bool GetKey(Key key) => now.KeysDown.Contains(key);
    public bool GetKeyDown(Key key) => now.KeysDown.Contains(key) && !before.KeysDown.Contains(key);
    public bool GetKeyUp(Key key) => !now.KeysDown.Contains(key) && before.KeysDown.Contains(key);

    public bool GetMouseButton(MouseButton b) => now.MouseDown.Contains(b);
    public bool GetMouseButtonDown(MouseButton b) => now.MouseDown.Contains(b) && !before.MouseDown.Contains(b);
    public bool GetMouseButtonUp(MouseButton b) => !now.MouseDown.Contains(b) && before.MouseDown.Contains(b);

    public bool GetGamepadButton(GamepadButton b) => now.GamepadDown.Contains(b);
    public bool GetGamepadButtonDown(GamepadButton b) => now.GamepadDown.Contains(b) && !before.GamepadDown.Contains(b);

    public float GetGamepadAxis(GamepadAxis axis)
    {
        float v = now.GamepadAxes.GetValueOrDefault(axis);
        return MathF.Abs(v) < StickDeadZone ? 0f : v;
    }

    /// <summary>
    /// "Horizontal" (left/right arrows, A/D, left stick X) or "Vertical" (up/down arrows, W/S, left stick Y, up positive),
    /// each from -1 to 1.
    /// </summary>
    public float GetAxis(string name)
    {
        float keys, stick;
        switch (name)
        {
            case "Horizontal":
                keys = (GetKey(Key.Right) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.Left) || GetKey(Key.A) ? 1f : 0f);
                stick = GetGamepadAxis(GamepadAxis.LeftX);
                break;
            case "Vertical":
                keys = (GetKey(Key.Up) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.Down) || GetKey(Key.S) ? 1f : 0f);
                stick = -GetGamepadAxis(GamepadAxis.LeftY);
                break;
            default:
                throw new ArgumentException($"unknown axis \"{name}\"; use \"Horizontal\" or \"Vertical\"", nameof(name));
        }
        return Math.Clamp(keys != 0 ? keys : stick, -1f, 1f);
    }

    // ---- named virtual buttons (fed by on-screen buttons, keys or gamepad) -----------------

    public VirtualButton Button(string name)
    {
        if (!buttons.TryGetValue(name, out var b)) buttons[name] = b = new VirtualButton(name);
        return b;
    }

    public void SetButtonDown(string name) => Button(name).Press();
    public void SetButtonUp(string name) => Button(name).Release();
    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.IsHeld;
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.WentDown;
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && b.WentUp;

    /// <summary>Releases every virtual button without an "up" (a scene change, a pause).</summary>
    public void ResetButtons()
    {
        foreach (var b in buttons.Values) b.Reset();
    }
}

/// <summary>
/// A named button that on-screen controls and bindings press and release. A press or release made
/// during a frame shows as "down" or "up" for the rest of that frame and all of the next.
/// </summary>
public sealed class VirtualButton(string name)
{
    bool downFresh, upFresh;

    public string Name { get; } = name;
    public bool IsHeld { get; private set; }
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }

    public void Press()
    {
        if (IsHeld) return;
        IsHeld = WentDown = downFresh = true;
    }

    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        WentUp = upFresh = true;
    }

    public void Reset() => IsHeld = WentDown = WentUp = downFresh = upFresh = false;

    internal void BeginFrame()
    {
        if (downFresh) downFresh = false; else WentDown = false;
        if (upFresh) upFresh = false; else WentUp = false;
    }
}
