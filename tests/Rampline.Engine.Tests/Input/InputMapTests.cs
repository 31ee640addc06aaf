/*
 * Checks the table that turns keys, gamepad inputs and on-screen presses into named controls. A
 * test binds names, passes made-up device frames to GameLoop.Frame and then asks Controls what is
 * held, went down or went up. The controls change only when a frame is run, so each check follows
 * a Frame call, and edges such as WentDown compare that frame with the one before. Later tests
 * cover rebinding, swapping two controls and refusing bad bindings.
 */
using Rampline.Engine.Input;
using static Rampline.Engine.Input.InputBinding;

namespace Rampline.Engine.Tests.Input;

public class InputMapTests
{
    const float Step = 1f / 60f;

    /// <summary>A loop whose map has a small table: Escape both pauses and goes back, the gas also takes the right trigger.</summary>
    static GameLoop Loop()
    {
        var loop = new GameLoop();
        // An axis binding takes a direction, 1 or -1, and the threshold from which it counts: here
        // the trigger from 0.3 on.
        loop.Controls.Bind("Gas", Of(Key.Right), Of(GamepadButton.South), Of(GamepadAxis.RightTrigger, 1f, 0.3f));
        loop.Controls.Bind("Pause", Of(Key.Escape), Of(Key.P));
        loop.Controls.Bind("Back", Of(Key.Escape));
        loop.Controls.Bind("Lean", Of(GamepadAxis.LeftX, -1f, 0.2f));
        return loop;
    }

    /// <summary>
    /// A device frame is the full state, not a change: a key that is not listed is up, so passing
    /// Keys() releases what the previous frame held.
    /// </summary>
    static InputFrame Keys(params Key[] keys)
    {
        var frame = new InputFrame();
        frame.KeysDown.UnionWith(keys);
        return frame;
    }

    static InputFrame Pad(GamepadAxis axis, float value)
    {
        var frame = new InputFrame { GamepadConnected = true };
        frame.GamepadAxes[axis] = value;
        return frame;
    }

    [Fact]
    public void One_key_holds_every_name_it_is_bound_to_and_nothing_else()
    {
        var loop = Loop();

        loop.Frame(Step, Keys(Key.Escape));

        Assert.True(loop.Controls.IsHeld("Pause"));
        Assert.True(loop.Controls.IsHeld("Back"));
        Assert.False(loop.Controls.IsHeld("Gas"));
        // Asking for an unknown name is no error; it simply reads as not held.
        Assert.False(loop.Controls.IsHeld("NotInTheTable"));
    }

    // Trigger travel and stick deflection count from their binding's threshold on, at their own value;
    // below it (or the other way) they are idle.
    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 0.25f, "Gas", 0f)]
    [InlineData(GamepadAxis.RightTrigger, 0.6f, "Gas", 0.6f)]
    [InlineData(GamepadAxis.LeftX, -0.5f, "Lean", 0.5f)]
    [InlineData(GamepadAxis.LeftX, 0.5f, "Lean", 0f)]
    [InlineData(GamepadAxis.LeftX, -0.1f, "Lean", 0f)]   // inside the stick's dead zone
    public void Axes_count_past_their_threshold_in_their_direction(GamepadAxis axis, float deflection, string name, float value)
    {
        var loop = Loop();

        loop.Frame(Step, Pad(axis, deflection));

        // The value is the deflection times the binding's direction: -0.5 on the stick gives Lean
        // 0.5. It is not rescaled above the threshold, so a trigger at 0.6 reads 0.6 and not (0.6
        // - 0.3) / 0.7.
        Assert.Equal(value, loop.Controls.Value(name), 3);
        Assert.Equal(value > 0f, loop.Controls.IsHeld(name));
    }

    [Fact]
    public void Down_and_up_last_one_frame_each()
    {
        var loop = Loop();
        var held = Keys(Key.P);
        var idle = new InputFrame();
        var seen = new List<(bool down, bool held, bool up)>();
        // Two held frames and two idle ones show both edges and that neither repeats: down on the
        // first, up on the third, nothing on the fourth.
        foreach (var frame in new[] { held, held, idle, idle })
        {
            loop.Frame(Step, frame);
            seen.Add((loop.Controls.WentDown("Pause"), loop.Controls.IsHeld("Pause"), loop.Controls.WentUp("Pause")));
        }

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    /// <summary>What a device reports for a key pressed and let go again before it was read: a press, nothing held.</summary>
    static InputFrame Tapped(Key key)
    {
        var frame = new InputFrame();
        frame.KeysPressed.Add(key);
        return frame;
    }

    // A tap shorter than a frame is one press: down on the frame it was read, up on the next; a press
    // that is still held when read is the same one press, not two.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_and_release_inside_one_poll_counts_once(bool stillHeld)
    {
        var loop = Loop();
        var pressed = Tapped(Key.Escape);
        // The key is now in both sets, as when it went down since the last read and is still down.
        if (stillHeld) pressed.KeysDown.Add(Key.Escape);
        var seen = new List<(bool down, bool held, bool up)>();
        foreach (var frame in new[] { pressed, new InputFrame(), new InputFrame() })
        {
            loop.Frame(Step, frame);
            seen.Add((loop.Controls.WentDown("Pause"), loop.Controls.IsHeld("Pause"), loop.Controls.WentUp("Pause")));
        }

        // Both cases must give this same list. A tap that appears only in KeysPressed still counts
        // as held for the frame that read it, so code that checks IsHeld does not miss it.
        Assert.Equal([(true, true, false), (false, false, true), (false, false, false)], seen);
        Assert.False(loop.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void An_on_screen_press_holds_its_name_from_the_next_read_until_released()
    {
        var loop = Loop();
        loop.Controls.Press("Gas");
        Assert.False(loop.Controls.IsHeld("Gas"));   // the map is read once per frame

        loop.Frame(Step, new InputFrame());
        Assert.True(loop.Controls.IsHeld("Gas"));
        Assert.True(loop.Controls.WentDown("Gas"));

        // Releasing waits for the next read as well, so a frame is run before the check.
        loop.Controls.Release("Gas");
        loop.Frame(Step, new InputFrame());
        Assert.False(loop.Controls.IsHeld("Gas"));

        // A name only ever pressed on screen works the same.
        loop.Controls.Press("Reverse");
        loop.Frame(Step, new InputFrame());
        Assert.True(loop.Controls.IsHeld("Reverse"));
    }

    [Fact]
    public void A_key_rebinding_replaces_the_keys_and_keeps_the_gamepad()
    {
        var loop = Loop();

        loop.Controls.RebindKeys("Gas", [Key.W, Key.Up]);

        // KeysOf keeps the order in which the keys were given.
        Assert.Equal([Key.W, Key.Up], loop.Controls.KeysOf("Gas"));
        // The old key must have stopped working, a new one must work, and the South button from
        // the original binding must still hold the control.
        loop.Frame(Step, Keys(Key.Right));
        Assert.False(loop.Controls.IsHeld("Gas"));
        loop.Frame(Step, Keys(Key.W));
        Assert.True(loop.Controls.IsHeld("Gas"));
        var pad = new InputFrame { GamepadConnected = true };
        pad.GamepadDown.Add(GamepadButton.South);
        loop.Frame(Step, pad);
        Assert.True(loop.Controls.IsHeld("Gas"));
    }

    /// <summary>
    /// Axis is the second name's value minus the first's: Down alone gives 1 - 0 = 1, and both keys
    /// give 1 - 1 = 0.
    /// </summary>
    [Fact]
    public void An_axis_between_two_names_is_their_difference()
    {
        var loop = new GameLoop();
        loop.Controls.Bind("Back", Of(Key.Up));
        loop.Controls.Bind("Forward", Of(Key.Down));

        loop.Frame(Step, Keys(Key.Down));
        Assert.Equal(1f, loop.Controls.Axis("Back", "Forward"));
        loop.Frame(Step, Keys(Key.Up, Key.Down));
        Assert.Equal(0f, loop.Controls.Axis("Back", "Forward"));
    }

    /// <summary>
    /// Of itself throws, so a bad binding fails before it gets into a table. The cases are the
    /// empty key, a direction that is neither 1 nor -1, a threshold of 0, which a stick at rest
    /// would already reach, and one that is not a number.
    /// </summary>
    [Fact]
    public void Bindings_that_cannot_be_read_are_refused_where_they_are_made()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Of(Key.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => Of(GamepadAxis.LeftX, 0.5f, 0.2f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Of(GamepadAxis.LeftX, 1f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Of(GamepadAxis.LeftX, 1f, float.NaN));
    }

    [Fact]
    public void Swapped_controls_trade_their_device_inputs_but_keep_their_on_screen_presses()
    {
        var loop = new GameLoop();
        loop.Controls.Bind("Back", Of(Key.Up), Of(GamepadAxis.LeftX, -1f, 0.2f));
        loop.Controls.Bind("Forward", Of(Key.Down));
        loop.Controls.SwapDeviceInputs("Back", "Forward", swapped: true);

        // With the swap on, Up drives Forward, so the axis reads 1 where it would otherwise read
        // -1. The stick moves over with the key.
        loop.Frame(Step, Keys(Key.Up));
        Assert.Equal(1f, loop.Controls.Axis("Back", "Forward"));
        loop.Frame(Step, Pad(GamepadAxis.LeftX, -0.8f));
        Assert.Equal(0.8f, loop.Controls.Value("Forward"), 3);

        // A button on screen that holds "Back" pictures that direction, so it keeps it.
        loop.Controls.Press("Back");
        loop.Frame(Step, new InputFrame());
        Assert.Equal(-1f, loop.Controls.Axis("Back", "Forward"));
        // A press lasts until it is released. Left in place, it would give the -1 expected below
        // even if Up no longer drove Back.
        loop.Controls.Release("Back");

        loop.Controls.SwapDeviceInputs("Back", "Forward", swapped: false);
        loop.Frame(Step, Keys(Key.Up));
        Assert.Equal(-1f, loop.Controls.Axis("Back", "Forward"));
        Assert.Equal([Key.Up], loop.Controls.KeysOf("Back"));
    }

    [Fact]
    public void A_control_swaps_with_one_partner_at_a_time()
    {
        var loop = new GameLoop();
        loop.Controls.Bind("A", Of(Key.A));
        loop.Controls.Bind("B", Of(Key.B));
        loop.Controls.Bind("C", Of(Key.C));
        loop.Controls.SwapDeviceInputs("A", "B", swapped: true);
        // Pairing A with C ends its pairing with B, so B answers to its own key again. Without
        // that, B would be left tied to a control that now trades with another.
        loop.Controls.SwapDeviceInputs("A", "C", swapped: true);

        loop.Frame(Step, Keys(Key.B));
        Assert.True(loop.Controls.IsHeld("B"));
        Assert.False(loop.Controls.IsHeld("A"));
        Assert.False(loop.Controls.IsSwapped("B"));
        // A control cannot be its own partner.
        Assert.Throws<ArgumentException>(() => loop.Controls.SwapDeviceInputs("A", "A", swapped: true));
    }

    [Fact]
    public void A_tap_holds_the_control_for_one_frame_only_and_goes_down_once()
    {
        var loop = Loop();

        // Unlike Press, Tap needs no Release: the next frame's read holds the control, and the one
        // after lets it go.
        loop.Controls.Tap("Gas");
        loop.Frame(Step, Keys());
        Assert.True(loop.Controls.WentDown("Gas"));

        loop.Frame(Step, Keys());
        Assert.False(loop.Controls.IsHeld("Gas"));
        Assert.True(loop.Controls.WentUp("Gas"));
    }
}
