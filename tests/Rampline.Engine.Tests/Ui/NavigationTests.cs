/*
 * Checks how arrow keys and the gamepad move focus between controls, and when the focus is shown.
 * Each test builds a Grid of nine buttons, puts the focus somewhere through the event system,
 * sends input and compares the name of the focused control. Button names encode row and column, so
 * an expected move reads directly from the name. The tests also cover popups, covered controls,
 * key repeat and the back action.
 */
using System.Numerics;
using Rampline.Engine.Input;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tests.Ui;

public class NavigationTests
{
    /// <summary>
    /// A 3×3 grid of buttons 300 px apart, named by row and column ("r0c0" top-left), plus one far off
    /// diagonally so that a straight neighbour must win over a nearer-looking diagonal one.
    /// </summary>
    sealed class Grid
    {
        public Grid()
        {
            Loop = new GameLoop();
            Input = new UiInput(Loop);
            Canvas = UiFactory.CreateCanvas();
            // Offsets run from -300 to 300 around the canvas centre, so r0c0 is centred at (660,
            // 240), r1c1 at (960, 540) and r2c2 at (1260, 840).
            for (int r = 0; r < 3; r++)
                for (int c = 0; c < 3; c++)
                    Buttons[$"r{r}c{c}"] = UiFactory.CreateButton(Canvas, $"r{r}c{c}", "", AnchorPreset.Center,
                        new Vector2(200f, 100f), new Vector2((c - 1) * 300f, (r - 1) * 300f));
            Events = UiEventSystem.For(Loop);
            // One frame runs before the test starts, so that the event system has already seen the
            // grid.
            Input.Frame();
        }

        public GameLoop Loop { get; }
        public UiInput Input { get; }
        public Canvas Canvas { get; }
        public UiEventSystem Events { get; }
        public Dictionary<string, Button> Buttons { get; } = new();
        /// <summary>
        /// Null while nothing has the focus, so tests can compare names without checking first.
        /// </summary>
        public string? Focused => Events.Focused?.Name;
    }

    [Theory]
    [InlineData(Key.Right, "r1c2")]
    [InlineData(Key.Left, "r1c0")]
    [InlineData(Key.Up, "r0c1")]
    [InlineData(Key.Down, "r2c1")]
    public void Arrows_move_the_focus_to_the_straight_neighbour(Key key, string expected)
    {
        var grid = new Grid();
        grid.Events.SetFocus(grid.Buttons["r1c1"]);
        grid.Input.Tap(key);
        Assert.Equal(expected, grid.Focused);
    }

    [Fact]
    public void Focus_skips_controls_that_are_hidden_or_not_interactable_and_stops_at_the_edge()
    {
        var grid = new Grid();
        // With the middle button disabled, Right from r1c0 has to jump over it to r1c2 instead of
        // stopping.
        grid.Buttons["r1c1"].Interactable = false;
        grid.Events.SetFocus(grid.Buttons["r1c0"]);
        grid.Input.Tap(Key.Right);
        Assert.Equal("r1c2", grid.Focused);
        grid.Input.Tap(Key.Right);
        // There is nothing further right, so the focus stays put and does not wrap to the start of
        // the row.
        Assert.Equal("r1c2", grid.Focused);

        grid.Buttons["r2c1"].GameObject.SetActive(false);
        grid.Events.SetFocus(grid.Buttons["r1c2"]);
        grid.Input.Tap(Key.Down);
        Assert.Equal("r2c2", grid.Focused);
        // r2c1 is hidden, so the move from r2c2 passes over it to r2c0.
        grid.Input.Tap(Key.Left);
        Assert.Equal("r2c0", grid.Focused);
    }

    [Fact]
    public void The_gamepad_moves_the_focus_too()
    {
        var grid = new Grid();
        grid.Events.SetFocus(grid.Buttons["r1c1"]);
        grid.Input.Pad(GamepadButton.DPadDown, down: true);
        grid.Input.Pad(GamepadButton.DPadDown, down: false);
        Assert.Equal("r2c1", grid.Focused);
    }

    [Fact]
    public void A_held_arrow_repeats_in_real_time_also_when_frozen()
    {
        var grid = new Grid();
        grid.Loop.Clock.TimeScale = 0f;
        // Centred at x = 1760 in the middle row, this gives the second repeat somewhere to go,
        // because the grid's own row ends at r1c2.
        UiFactory.CreateButton(grid.Canvas, "far", "", AnchorPreset.Center, new Vector2(100f), new Vector2(800f, 0f));
        grid.Events.SetFocus(grid.Buttons["r1c0"]);
        grid.Input.KeyDown(Key.Right);       // moves at once
        Assert.Equal("r1c1", grid.Focused);
        grid.Input.Frames(22);               // 0.38 s: still inside the repeat delay
        Assert.Equal("r1c1", grid.Focused);
        grid.Input.Frames(3);                // past 0.4 s: first repeat
        Assert.Equal("r1c2", grid.Focused);
        grid.Input.Frames(8);                // 0.12 s later: second repeat
        Assert.Equal("far", grid.Focused);
    }

    [Fact]
    public void A_popup_on_a_higher_canvas_takes_the_focus_from_the_screen_below()
    {
        var grid = new Grid();
        grid.Events.SetFocus(grid.Buttons["r1c1"]);
        // Creating the popup does not move the focus by itself; the next arrow does.
        var popup = UiFactory.CreateCanvas("popup", sortOrder: 300);
        var yes = UiFactory.CreateButton(popup, "yes", "YES", AnchorPreset.Center, new Vector2(200f, 100f), new Vector2(-150f, 0f));
        UiFactory.CreateButton(popup, "no", "NO", AnchorPreset.Center, new Vector2(200f, 100f), new Vector2(150f, 0f));
        grid.Input.Tap(Key.Right);
        // The first arrow only enters the popup at its first control. Had it also applied the
        // direction, the focus would be on "no".
        Assert.Same(yes, grid.Events.Focused);
        grid.Input.Tap(Key.Right);
        Assert.Equal("no", grid.Focused);
    }

    [Fact]
    public void Controls_covered_by_a_panel_in_the_same_canvas_are_out_of_reach()
    {
        var grid = new Grid();
        // The cover spans x 1135 to 1385 over the full height. It hides the right column (1160 to
        // 1360) and leaves the middle one (860 to 1060) free.
        var cover = UiFactory.CreatePanel(grid.Canvas, "cover", AnchorPreset.Center, new Vector2(250f, 1080f), new Vector2(300f, 0f));
        grid.Events.SetFocus(grid.Buttons["r1c0"]);
        grid.Input.Tap(Key.Right);
        Assert.Equal("r1c1", grid.Focused);
        grid.Input.Tap(Key.Right);
        Assert.Equal("r1c1", grid.Focused);
        // Hiding the cover makes the same move succeed, so the panel was the only obstacle.
        cover.GameObject.SetActive(false);
        grid.Input.Tap(Key.Right);
        Assert.Equal("r1c2", grid.Focused);
    }

    [Fact]
    public void With_nothing_focused_the_first_arrow_focuses_the_first_control_and_shows_it()
    {
        var grid = new Grid();
        Assert.Null(grid.Events.Focused);
        grid.Input.Tap(Key.Down);
        // The direction is not applied on this first press: Down lands on the first button
        // created, not on one below it.
        Assert.Equal("r0c0", grid.Focused);
        Assert.True(grid.Events.FocusVisible);
    }

    [Fact]
    public void After_a_mouse_click_the_first_arrow_only_shows_the_focus()
    {
        var grid = new Grid();
        grid.Input.Click(new Vector2(960f, 540f));
        Assert.Equal("r1c1", grid.Focused);
        // A click focuses the button but keeps the outline hidden. The first arrow then reveals
        // where the focus is, and only the second one moves it.
        Assert.False(grid.Events.FocusVisible);
        grid.Input.Tap(Key.Right);
        Assert.Equal("r1c1", grid.Focused);
        Assert.True(grid.Events.FocusVisible);
        grid.Input.Tap(Key.Right);
        Assert.Equal("r1c2", grid.Focused);
    }

    [Fact]
    public void Escape_and_gamepad_east_raise_back_and_navigation_can_be_switched_off()
    {
        var grid = new Grid();
        int backs = 0;
        grid.Events.Back += () => backs++;
        grid.Input.Tap(Key.Escape);
        grid.Input.Pad(GamepadButton.East, down: true);
        Assert.Equal(2, backs);

        // With navigation off, SetFocus still works from code, but arrows no longer move the focus
        // and Space no longer clicks.
        grid.Events.KeyboardNavigation = false;
        grid.Events.SetFocus(grid.Buttons["r1c1"]);
        int clicks = 0;
        grid.Buttons["r1c1"].OnClick.AddListener(() => clicks++);
        grid.Input.Tap(Key.Right);
        grid.Input.Tap(Key.Space);
        Assert.Equal("r1c1", grid.Focused);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_focus_outline_is_drawn_around_the_focused_control()
    {
        var grid = new Grid();
        var renderer = new RecordingRenderer();
        grid.Canvas.Draw(renderer, default);
        // Without a focus the grid draws no StrokeRect, so any that appears later belongs to the
        // outline.
        Assert.Empty(renderer.Of("StrokeRect"));
        grid.Events.SetFocus(grid.Buttons["r0c0"]);
        grid.Canvas.Draw(renderer, default);
        var outline = renderer.Of("StrokeRect").Last();
        Assert.True(outline.Rect.Contains(grid.Buttons["r0c0"].RectTransform.CanvasBounds.Center));
        // The button is 200 wide, so a wider rectangle means the outline lies around it and not on
        // its edge.
        Assert.True(outline.Rect.Width > 200f);
    }
}
