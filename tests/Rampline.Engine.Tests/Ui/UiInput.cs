using System.Numerics;
using Rampline.Engine.Input;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tests.Ui;

/// <summary>
/// Plays a mouse, keyboard and gamepad into a loop frame by frame, on the virtual clock. It gives the
/// loop a small table for the interface's named controls, as a game would: arrows, D-pad and stick
/// move, Enter, Space or South confirm, Escape or East go back.
/// </summary>
public sealed class UiInput
{
    public const float FrameSeconds = 1f / 60f;

    readonly GameLoop loop;
    readonly InputFrame frame = new();

    public UiInput(GameLoop loop)
    {
        this.loop = loop;
        var map = loop.Controls;
        map.Bind(UiInputNames.Up, InputBinding.Of(Key.Up), InputBinding.Of(GamepadButton.DPadUp), InputBinding.Of(GamepadAxis.LeftY, -1f, 0.5f));
        map.Bind(UiInputNames.Down, InputBinding.Of(Key.Down), InputBinding.Of(GamepadButton.DPadDown), InputBinding.Of(GamepadAxis.LeftY, 1f, 0.5f));
        map.Bind(UiInputNames.Left, InputBinding.Of(Key.Left), InputBinding.Of(GamepadButton.DPadLeft), InputBinding.Of(GamepadAxis.LeftX, -1f, 0.5f));
        map.Bind(UiInputNames.Right, InputBinding.Of(Key.Right), InputBinding.Of(GamepadButton.DPadRight), InputBinding.Of(GamepadAxis.LeftX, 1f, 0.5f));
        map.Bind(UiInputNames.Confirm, InputBinding.Of(Key.Enter), InputBinding.Of(Key.Space), InputBinding.Of(GamepadButton.South));
        map.Bind(UiInputNames.Back, InputBinding.Of(Key.Escape), InputBinding.Of(GamepadButton.East));
    }

    public Vector2 Mouse { get; set; }

    public void Frame(float seconds = FrameSeconds)
    {
        frame.MousePosition = Mouse;
        loop.Frame(seconds, frame);
        frame.MouseWheel = 0f;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void MoveTo(Vector2 at) { Mouse = at; Frame(); }

    public void Down(Vector2 at) { Mouse = at; frame.MouseDown.Add(MouseButton.Left); Frame(); }

    public void Up(Vector2 at) { Mouse = at; frame.MouseDown.Remove(MouseButton.Left); Frame(); }

    public void Click(Vector2 at) { Down(at); Up(at); }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Down(from);
        for (int i = 1; i <= steps; i++) { Mouse = Vector2.Lerp(from, to, i / (float)steps); Frame(); }
        Up(to);
    }

    public void Wheel(float notches) { frame.MouseWheel = notches; Frame(); }

    public void KeyDown(Key key) { frame.KeysDown.Add(key); Frame(); }

    public void KeyUp(Key key) { frame.KeysDown.Remove(key); Frame(); }

    public void Tap(Key key) { KeyDown(key); KeyUp(key); }

    public void Pad(GamepadButton button, bool down)
    {
        frame.GamepadConnected = true;
        if (down) frame.GamepadDown.Add(button); else frame.GamepadDown.Remove(button);
        Frame();
    }
}
