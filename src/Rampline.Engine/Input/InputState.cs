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
    object? mouseOwner;
    bool mouseReleasePending;

    public Vector2 MousePosition => now.MousePosition;
    public float MouseWheel => mouseOwner == null ? now.MouseWheel : 0f;

    /// <summary>
    /// Who holds the mouse (an overlay such as an ad card), or null. While it is held, mouse buttons and
    /// the wheel read as idle to everyone who does not name the holder.
    /// </summary>
    public object? MouseOwner => mouseOwner;

    /// <summary>Takes the mouse for <paramref name="owner"/> until it calls <see cref="ReleaseMouse"/>.</summary>
    public void CaptureMouse(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        mouseOwner = owner;
        mouseReleasePending = false;
    }

    /// <summary>
    /// Gives the mouse back. Buttons stay idle to the others until every button has been let go and a
    /// frame has passed, so the press or release that closed an overlay never lands on what lies under it.
    /// </summary>
    public void ReleaseMouse(object owner)
    {
        if (mouseOwner != owner) return;
        if (now.MouseDown.Count == 0 && before.MouseDown.Count == 0) mouseOwner = null;
        else mouseReleasePending = true;
    }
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
        if (mouseReleasePending && now.MouseDown.Count == 0 && before.MouseDown.Count == 0)
        {
            mouseOwner = null;
            mouseReleasePending = false;
        }
    }

    public bool GetKey(Key key) => now.KeysDown.Contains(key);
    public bool GetKeyDown(Key key) => now.KeysDown.Contains(key) && !before.KeysDown.Contains(key);
    public bool GetKeyUp(Key key) => !now.KeysDown.Contains(key) && before.KeysDown.Contains(key);

    public bool GetMouseButton(MouseButton b) => GetMouseButton(b, null);
    public bool GetMouseButtonDown(MouseButton b) => GetMouseButtonDown(b, null);
    public bool GetMouseButtonUp(MouseButton b) => GetMouseButtonUp(b, null);

    /// <summary>The button as <paramref name="reader"/> sees it: held mouse input reaches only its holder.</summary>
    public bool GetMouseButton(MouseButton b, object? reader) => MouseReaches(reader) && now.MouseDown.Contains(b);
    public bool GetMouseButtonDown(MouseButton b, object? reader) => MouseReaches(reader) && now.MouseDown.Contains(b) && !before.MouseDown.Contains(b);
    public bool GetMouseButtonUp(MouseButton b, object? reader) => MouseReaches(reader) && !now.MouseDown.Contains(b) && before.MouseDown.Contains(b);

    bool MouseReaches(object? reader) => mouseOwner == null || (reader != null && ReferenceEquals(mouseOwner, reader));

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
