/*
 * Drives one button with simulated mouse, key and gamepad input and checks which events it raises
 * and in what order. Each test builds its own Rig, whose listeners append "down", "up" and "click"
 * to a shared Log, so a whole interaction can be compared as one list. Input goes in through
 * UiInput, which works on the rig's GameLoop, and the tests then read the Log and the button's
 * held, interactable and feedback state.
 */
using System.Numerics;
using Rampline.Engine.Input;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// The centre of the 1920×1080 canvas. The rig's 300×100 button is centred there and covers x
    /// 810 to 1110 and y 490 to 590, so Inside hits it and Outside misses it.
    /// </summary>
    static readonly Vector2 Inside = new(960f, 540f);
    static readonly Vector2 Outside = new(100f, 100f);

    /// <summary>
    /// Holds one loop, one canvas and one listening button. The loop is made first because
    /// CreateCanvas takes no loop argument, and the listeners are attached before any input so that
    /// no event goes unlogged.
    /// </summary>
    sealed class Rig
    {
        public Rig()
        {
            Loop = new GameLoop();
            Input = new UiInput(Loop);
            Canvas = UiFactory.CreateCanvas();
            Button = UiFactory.CreateButton(Canvas, "play", "PLAY", AnchorPreset.Center, new Vector2(300f, 100f));
            Button.OnClick.AddListener(() => Log.Add("click"));
            Button.OnPointerDown.AddListener(() => Log.Add("down"));
            Button.OnPointerUp.AddListener(() => Log.Add("up"));
        }

        public GameLoop Loop { get; }
        public UiInput Input { get; }
        public Canvas Canvas { get; }
        public Button Button { get; }
        public List<string> Log { get; } = new();
    }

    [Fact]
    public void Down_then_up_inside_clicks_once()
    {
        var rig = new Rig();
        rig.Input.Down(Inside);
        Assert.True(rig.Button.IsHeld);
        rig.Input.Up(Inside);
        Assert.Equal(["down", "up", "click"], rig.Log);
        Assert.False(rig.Button.IsHeld);
    }

    [Theory]
    [InlineData(true)]  // pressed on the button, let go elsewhere
    [InlineData(false)] // pressed elsewhere, let go on the button
    public void A_press_and_release_that_do_not_both_fall_on_the_button_do_not_click(bool pressInside)
    {
        var rig = new Rig();
        rig.Input.Down(pressInside ? Inside : Outside);
        // The pointer travels before the release, so the button sees it leave or enter while the
        // mouse button is still down.
        rig.Input.MoveTo(pressInside ? Outside : Inside);
        rig.Input.Up(pressInside ? Outside : Inside);
        Assert.DoesNotContain("click", rig.Log);
        // A press that began on the button is always let go, so a pedal never sticks.
        Assert.Equal(pressInside ? ["down", "up"] : [], rig.Log);
    }

    [Fact]
    public void A_held_pedal_is_released_when_its_panel_is_hidden()
    {
        var rig = new Rig();
        rig.Input.Down(Inside);
        rig.Input.Frames(10);
        Assert.True(rig.Button.IsHeld);
        // Hiding must let go at once: no frame runs between this call and the IsHeld check.
        rig.Button.GameObject.SetActive(false);
        Assert.False(rig.Button.IsHeld);
        Assert.Equal(["down", "up"], rig.Log);
        // The real release arrives after the forced one and must not log a second "up".
        rig.Input.Up(Inside);
        Assert.Equal(["down", "up"], rig.Log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_locked_group_does_nothing()
    {
        var rig = new Rig();
        rig.Button.Interactable = false;
        rig.Input.Click(Inside);
        // The button's own flag is restored first, so that only the group can stop the second
        // click.
        rig.Button.Interactable = true;
        rig.Button.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        rig.Input.Click(Inside);
        Assert.Empty(rig.Log);
    }

    public enum GroupCase { LockedOnPanel, LockedButDisabled, LockedButDestroyed, LockedOnCanvas, LockedAboveCanvas }

    [Theory]
    [InlineData(GroupCase.LockedOnPanel, false)]
    [InlineData(GroupCase.LockedButDisabled, true)]    // a switched-off group locks nothing
    [InlineData(GroupCase.LockedButDestroyed, true)]   // gone once the frame it was destroyed in ends
    [InlineData(GroupCase.LockedOnCanvas, false)]      // the canvas's own group counts
    [InlineData(GroupCase.LockedAboveCanvas, true)]    // the search ends at the canvas
    public void Only_a_live_locked_group_between_the_button_and_its_canvas_locks_it(GroupCase setup, bool interactable)
    {
        var rig = new Rig();
        var panel = UiFactory.CreatePanel(rig.Canvas, "panel", AnchorPreset.Stretch);
        // The panel spans the whole canvas. Taking it out of raycasts leaves the group as the only
        // thing that can decide whether the click lands.
        panel.RaycastTarget = false;
        // The panel has the same rectangle as the canvas, so keeping the local layout leaves the
        // button centred under Inside.
        rig.Button.Transform.SetParent(panel.Transform, keepWorldPose: false);
        var holder = setup switch
        {
            GroupCase.LockedOnCanvas => rig.Canvas.GameObject,
            GroupCase.LockedAboveCanvas => new Engine.Scenes.GameObject("above"),
            _ => panel.GameObject,
        };
        // Puts the holder above the canvas, so its group is an ancestor of the button but lies
        // outside the canvas.
        if (setup == GroupCase.LockedAboveCanvas) rig.Canvas.Transform.SetParent(holder.Transform, keepWorldPose: false);
        var group = holder.AddComponent<CanvasGroup>();
        group.Interactable = false;
        if (setup == GroupCase.LockedButDisabled) group.Enabled = false;
        if (setup == GroupCase.LockedButDestroyed)
        {
            group.DestroyComponent();
            // Destruction takes effect at the end of a frame, so one has to run before the group
            // stops counting.
            rig.Input.Frames(1);
        }

        // The property and a real click are both checked, so the reported state cannot drift from
        // what input does.
        Assert.Equal(interactable, rig.Button.IsInteractable);
        rig.Input.Click(Inside);
        Assert.Equal(interactable, rig.Log.Contains("click"));
    }

    /// <summary>
    /// The blocker is created after the button, which makes it the later sibling and so the one on
    /// top. Panels catch the pointer unless RaycastTarget is turned off.
    /// </summary>
    [Fact]
    public void A_panel_drawn_over_the_button_takes_the_click()
    {
        var rig = new Rig();
        UiFactory.CreatePanel(rig.Canvas, "blocker", AnchorPreset.Stretch);
        rig.Input.Click(Inside);
        Assert.Empty(rig.Log);
    }

    [Fact]
    public void Clicks_and_press_feedback_work_while_the_game_is_frozen()
    {
        var rig = new Rig();
        // Stops game time only; the press animation has to advance on real time to reach its end
        // scale.
        rig.Loop.Clock.TimeScale = 0f;
        rig.Input.Down(Inside);
        rig.Input.Frames(12); // 0.2 s of real time, past the 0.07 s shrink
        Assert.Equal(0.92f, rig.Button.RectTransform.FeedbackScale, 4);
        rig.Input.Up(Inside);
        rig.Input.Frames(12);
        Assert.Equal(1f, rig.Button.RectTransform.FeedbackScale, 4);
        Assert.Equal(["down", "up", "click"], rig.Log);
    }

    /// <summary>
    /// A key clicks on the way down, so the order is down, click, up, whereas the pointer gives
    /// down, up, click.
    /// </summary>
    [Fact]
    public void The_submit_key_clicks_the_focused_button_and_holds_it_while_down()
    {
        var rig = new Rig();
        UiEventSystem.For(rig.Loop).SetFocus(rig.Button);
        rig.Input.KeyDown(Key.Enter);
        Assert.Equal(["down", "click"], rig.Log);
        Assert.True(rig.Button.IsHeld);
        rig.Input.KeyUp(Key.Enter);
        Assert.Equal(["down", "click", "up"], rig.Log);
        // The gamepad's South button submits as well, raising the click count from one to two.
        rig.Input.Pad(GamepadButton.South, down: true);
        Assert.Equal(2, rig.Log.Count(e => e == "click"));
    }

    [Fact]
    public void A_lost_mouse_release_ends_the_press_without_a_click()
    {
        var rig = new Rig();
        rig.Input.Down(Inside);
        // The host reports the button up without an "up" edge (both frames read it released).
        rig.Loop.Input.BeginFrame(new InputFrame { MousePosition = Inside });
        // The first call still has a held frame before it and would show a release edge. This
        // second one makes the previous frame read released too, so only the button's current
        // state can end the press.
        rig.Loop.Input.BeginFrame(new InputFrame { MousePosition = Inside });
        rig.Loop.Frame(UiInput.FrameSeconds);
        Assert.False(rig.Button.IsHeld);
        Assert.Equal(["down", "up"], rig.Log);
    }
}
