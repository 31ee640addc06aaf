using System.Numerics;

namespace Rampline.Engine.Input;

/// <summary>What a host read from its devices for one frame. Mouse coordinates are canvas pixels.</summary>
public sealed class InputFrame
{
    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>
    /// Keys that went down at some moment since the last frame, also those let go again before the
    /// devices were read (a tap shorter than a frame): they count as down for this one frame.
    /// </summary>
    public HashSet<Key> KeysPressed { get; } = new();

    public HashSet<MouseButton> MouseDown { get; } = new();
    public Vector2 MousePosition { get; set; }
    public float MouseWheel { get; set; }
    public bool GamepadConnected { get; set; }
    public HashSet<GamepadButton> GamepadDown { get; } = new();
    public Dictionary<GamepadAxis, float> GamepadAxes { get; } = new();

    /// <summary>Characters typed this frame (for text fields).</summary>
    public List<char> Typed { get; } = new();

    public void Clear()
    {
        KeysDown.Clear();
        KeysPressed.Clear();
        MouseDown.Clear();
        MouseWheel = 0;
        GamepadDown.Clear();
        GamepadAxes.Clear();
        Typed.Clear();
    }
}
