using System.Numerics;

namespace Rampline.Engine.Input;

/// <summary>
/// The devices as they are this frame: keys, mouse, gamepad and typed characters. The host hands the
/// loop what it read before each frame; "down" and "up" hold for that frame.
/// </summary>
/// <remarks>
/// The player's controls are read through the <see cref="InputMap"/>, which is made from this; only the
/// pointer (for the interface), typed text and the designers' tools read the devices here.
/// </remarks>
public sealed class InputState
{
    /// <summary>Stick values below this count as centred.</summary>
    public const float StickDeadZone = 0.2f;

    InputFrame now = new();
    InputFrame before = new();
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
        // A tap that began and ended between two reads is down for this frame and up on the next.
        now.KeysDown.UnionWith(frame.KeysPressed);
        now.MouseDown.UnionWith(frame.MouseDown);
        now.MousePosition = frame.MousePosition;
        now.MouseWheel = frame.MouseWheel;
        now.GamepadConnected = frame.GamepadConnected;
        now.GamepadDown.UnionWith(frame.GamepadDown);
        foreach (var kv in frame.GamepadAxes) now.GamepadAxes[kv.Key] = kv.Value;
        now.Typed.AddRange(frame.Typed);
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
}
