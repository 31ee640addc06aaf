/*
 * Checks that input read on a display frame with no game frame is kept by CarriedInput and merged
 * once into a later InputFrame, and that SpendOnce clears one-time input between several game
 * frames.
 */
using Rampline.Desktop.Hosting;
using Rampline.Engine.Input;

namespace Rampline.Game.Tests.Desktop;

public class CarriedInputTests
{
    [Fact]
    public void A_tap_on_a_display_frame_that_ran_no_game_frame_is_pressed_on_the_next_game_frame()
    {
        var carried = new CarriedInput();
        var shortFrame = new InputFrame();
        shortFrame.KeysDown.Add(Key.Space);
        shortFrame.MouseDown.Add(MouseButton.Left);
        shortFrame.Typed.Add('a');
        shortFrame.MouseWheel = 1f;
        carried.Keep(shortFrame);

        // By the next read everything was let go.
        var next = new InputFrame();
        // This frame is empty by itself, so whatever the state reports below came from the kept
        // one.
        carried.AddTo(next);
        var state = new InputState();
        state.BeginFrame(next);

        Assert.True(state.GetKeyDown(Key.Space));
        Assert.True(state.GetMouseButtonDown(MouseButton.Left));
        Assert.Equal(new[] { 'a' }, state.Typed);
        Assert.Equal(1f, next.MouseWheel);

        // Handed over once: the frame after sees nothing of it.
        var after = new InputFrame();
        // The first AddTo must have emptied the store, or one tap would be pressed again on each
        // later frame.
        carried.AddTo(after);
        Assert.Empty(after.KeysPressed);
        Assert.Empty(after.MouseDown);
    }

    [Fact]
    public void Typed_characters_and_wheel_turns_reach_only_the_first_of_several_game_frames()
    {
        var frame = new InputFrame();
        frame.KeysDown.Add(Key.Right);
        frame.Typed.Add('x');
        frame.MouseWheel = -2f;

        CarriedInput.SpendOnce(frame);

        Assert.Empty(frame.Typed);
        Assert.Equal(0f, frame.MouseWheel);
        // A held key must survive, because it is still down during the remaining game frames.
        Assert.Contains(Key.Right, frame.KeysDown);
    }
}
