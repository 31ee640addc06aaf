/*
 * Checks a horizontal ScrollView by playing pointer, wheel and key input through a GameLoop and
 * reading the result back in canvas pixels. Each test builds its own Levels fixture, whose
 * constructor makes the loop, the input driver, the list and its buttons, then runs one frame. The
 * test acts through levels.Input, which advances the loop, or sets the position directly, and
 * compares the outcome with numbers worked out from the fixture's sizes. Changing a size there
 * therefore changes expected values in the tests.
 */
using System.Numerics;
using Rampline.Engine.Input;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>
    /// An 800 px wide list at the middle of the canvas (x 560..1360) holding ten 200 px level buttons:
    /// 24 px padding and spacing make the row 2000 + 9·24 + 48 = 2264 px, so the scroll range is 1464 px.
    /// </summary>
    sealed class Levels
    {
        public const float Range = 1464f;

        public Levels(int count = 10)
        {
            Loop = new GameLoop();
            Input = new UiInput(Loop);
            var canvas = UiFactory.CreateCanvas();
            View = UiFactory.CreateScrollView(canvas, "levels", AnchorPreset.Center, new Vector2(800f, 300f));
            for (int i = 0; i < count; i++)
            {
                // A fresh variable per pass: a handler that captured i instead would read its
                // final value, so a click on any button would report the same number.
                int level = i + 1;
                var b = UiFactory.CreateButton(View.Content!, $"level{level}", level.ToString(), AnchorPreset.Left, new Vector2(200f, 200f));
                b.OnClick.AddListener(() => Clicked.Add(level));
                Buttons.Add(b);
            }
            Input.Frame();
        }

        public GameLoop Loop { get; }
        public UiInput Input { get; }
        public ScrollView View { get; }
        public List<Button> Buttons { get; } = new();
        public List<int> Clicked { get; } = new();

        /// <summary>
        /// Falls as the list scrolls towards its end: 560 at position 0 and 560 - 1464 = -904 at
        /// position 1.
        /// </summary>
        public float ContentLeft => View.Content!.CanvasBounds.Left;
    }

    [Fact]
    public void The_row_lays_out_its_items_and_gets_their_width()
    {
        var levels = new Levels();
        Assert.Equal(2264f, levels.View.Content!.Rect.Width, 2);
        Assert.Equal(Levels.Range, levels.View.ScrollRange, 2);
        Assert.Equal(560f + 24f + 224f, levels.Buttons[1].RectTransform.CanvasBounds.Left, 2);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void The_normalised_position_is_clamped_and_moves_the_content(float set, float expected)
    {
        var levels = new Levels();
        // No frame runs between setting and reading, so the setter itself must clamp and move the
        // content. For 0.25 the left edge goes to 560 - 366 = 194.
        levels.View.NormalizedPosition = set;
        Assert.Equal(expected, levels.View.NormalizedPosition, 4);
        Assert.Equal(560f - expected * Levels.Range, levels.ContentLeft, 2);
    }

    [Fact]
    public void Content_that_fits_does_not_scroll()
    {
        // Two buttons need 2·200 + 24 + 48 = 472 px, less than the 800 px window, so the position
        // stays 0 whatever is set. NaN is still refused.
        var levels = new Levels(count: 2);
        levels.View.NormalizedPosition = 1f;
        Assert.Equal(0f, levels.View.NormalizedPosition);
        Assert.Equal(560f, levels.ContentLeft, 2);
        Assert.Throws<ArgumentException>(() => levels.View.NormalizedPosition = float.NaN);
    }

    [Fact]
    public void A_list_that_loses_items_is_pulled_back_inside_its_range()
    {
        var levels = new Levels();
        levels.View.NormalizedPosition = 1f;
        foreach (var b in levels.Buttons.Skip(3)) b.GameObject.SetActive(false);
        levels.Input.Frames(2);
        // Three items (3·200 + 2·24 + 48 = 696 px) fit the 800 px window.
        Assert.Equal(0f, levels.View.ScrollRange);
        Assert.Equal(560f, levels.ContentLeft, 2);
    }

    [Fact]
    public void Dragging_from_a_button_scrolls_the_list_and_cancels_the_click()
    {
        var levels = new Levels();
        // Without inertia the list stops where the pointer lets go; a glide would add to the 300
        // px expected below.
        levels.View.Inertia = false;
        var start = levels.Buttons[1].RectTransform.CanvasBounds.Center;
        // The button travels with the content, from x 808..1008 to 508..708, so the pointer is
        // still over it at x 608 on release. The click must be cancelled by the drag itself, not
        // by leaving the button.
        levels.Input.Drag(start, start - new Vector2(300f, 0f));
        Assert.Empty(levels.Clicked);
        Assert.False(levels.Buttons[1].IsHeld);
        Assert.Equal(300f / Levels.Range, levels.View.NormalizedPosition, 3);
    }

    [Fact]
    public void A_small_wobble_is_still_a_click()
    {
        var levels = new Levels();
        var at = levels.Buttons[2].RectTransform.CanvasBounds.Center;
        levels.Input.Down(at);
        // The offset (4, 3) is 5 px long, which must stay under the distance that starts a drag.
        levels.Input.MoveTo(at + new Vector2(4f, 3f));
        levels.Input.Up(at + new Vector2(4f, 3f));
        Assert.Equal([3], levels.Clicked);
        Assert.Equal(0f, levels.View.NormalizedPosition);
    }

    [Fact]
    public void Items_scrolled_out_of_the_window_cannot_be_clicked()
    {
        var levels = new Levels();
        // Level 5 starts at 560 + 24 + 4·224 = 1480, right of the window's edge at 1360.
        levels.Input.Click(levels.Buttons[4].RectTransform.CanvasBounds.Center);
        Assert.Empty(levels.Clicked);
        // At the far end level 10 spans x 1136..1336, its right edge 24 px of padding inside the
        // window.
        levels.View.NormalizedPosition = 1f;
        levels.Input.Frame();
        levels.Input.Click(levels.Buttons[9].RectTransform.CanvasBounds.Center);
        Assert.Equal([10], levels.Clicked);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer()
    {
        var levels = new Levels();
        levels.Input.MoveTo(new Vector2(960f, 540f));
        // Two notches move the content 240 px, so one is worth 120 px, and a negative value
        // scrolls towards the end.
        levels.Input.Wheel(-2f);
        Assert.Equal(560f - 240f, levels.ContentLeft, 2);
        levels.Input.MoveTo(new Vector2(100f, 100f));
        levels.Input.Wheel(-2f);
        Assert.Equal(560f - 240f, levels.ContentLeft, 2);
    }

    [Fact]
    public void A_flung_list_glides_on_in_real_time_and_comes_to_rest()
    {
        var levels = new Levels();
        levels.Loop.Clock.TimeScale = 0f;
        var start = new Vector2(1200f, 540f);
        // Four steps of 50 px, one per 1/60 s frame, make a release speed of about 3000 px/s.
        levels.Input.Drag(start, start - new Vector2(200f, 0f), steps: 4);
        float released = levels.View.NormalizedPosition;
        Assert.True(levels.View.IsGliding);
        levels.Input.Frames(30);
        float later = levels.View.NormalizedPosition;
        Assert.True(later > released);
        levels.Input.Frames(600);
        Assert.False(levels.View.IsGliding);
        float rest = levels.View.NormalizedPosition;
        levels.Input.Frames(30);
        Assert.Equal(rest, levels.View.NormalizedPosition);
    }

    [Fact]
    public void Walking_the_list_with_the_arrows_scrolls_each_focused_item_into_view()
    {
        var levels = new Levels();
        var events = UiEventSystem.For(levels.Loop);
        events.SetFocus(levels.Buttons[0]);
        // Level 6 starts at 560 + 24 + 5·224 = 1704, outside the window, so focus alone must bring
        // it in. Each tap is a press frame and a release frame, which makes the next one a new
        // press.
        for (int i = 0; i < 5; i++) levels.Input.Tap(Key.Right);
        Assert.Same(levels.Buttons[5], events.Focused);
        levels.Input.Frames(60);
        var view = levels.View.Viewport.CanvasBounds;
        var item = levels.Buttons[5].RectTransform.CanvasBounds;
        Assert.True(item.Left >= view.Left - 0.5f && item.Right <= view.Right + 0.5f, $"{item} is not inside {view}");
    }
}
