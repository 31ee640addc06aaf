/*
 * Checks the slider's value, visuals and change events under pointer, keyboard and direct
 * assignment. Make builds a fresh loop, input driver and slider for each test, plus a list that
 * records the reported values in order. Tests drive the slider through input or its properties and
 * compare the value with a position along its 600 px width.
 */
using System.Numerics;
using Rampline.Engine.Input;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tests.Ui;

public class SliderTests
{
    // The slider spans x 660..1260 (600 px) at the middle of the canvas.
    const float Left = 660f, Width = 600f, Y = 540f;

    static (GameLoop loop, UiInput input, Slider slider, List<float> changes) Make()
    {
        var loop = new GameLoop();
        var input = new UiInput(loop);
        var canvas = UiFactory.CreateCanvas();
        var slider = UiFactory.CreateSlider(canvas, "volume", AnchorPreset.Center, new Vector2(Width, 60f));
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        return (loop, input, slider, changes);
    }

    [Fact]
    public void Pressing_jumps_to_the_pointer_and_dragging_follows_it_clamped_at_the_ends()
    {
        var (_, input, slider, changes) = Make();
        input.Down(new Vector2(Left + Width * 0.25f, Y));
        Assert.Equal(0.25f, slider.Value, 3);
        input.MoveTo(new Vector2(Left + Width * 0.75f, Y + 200f)); // off the slider vertically: still dragging
        Assert.Equal(0.75f, slider.Value, 3);
        input.MoveTo(new Vector2(Left + Width + 300f, Y));
        Assert.Equal(1f, slider.Value);
        input.Up(new Vector2(Left + Width + 300f, Y));
        // The button is already up, so this move to the far left must leave the value alone.
        input.MoveTo(new Vector2(Left, Y));
        Assert.Equal(1f, slider.Value);
        // Three entries show that the release at the clamped end and the later move report
        // nothing.
        Assert.Equal([0.25f, 0.75f, 1f], changes.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void The_fill_and_handle_follow_the_value()
    {
        var (_, _, slider, _) = Make();
        slider.Value = 0.4f;
        Assert.Equal(new Vector2(0.4f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(0.4f, slider.HandleRect!.AnchorMin.X, 5);
        var handleCenter = slider.HandleRect.CanvasBounds.Center;
        // The handle travels inside the slider, inset by its own half width (30 px) at each end.
        Assert.Equal(Left + 30f + (Width - 60f) * 0.4f, handleCenter.X, 2);
    }

    [Fact]
    public void A_gauge_that_is_not_interactable_ignores_the_pointer()
    {
        var (_, input, slider, changes) = Make();
        slider.Interactable = false;
        // Assignment from code still works and is reported once; only pointer input is shut out.
        slider.Value = 0.5f;
        input.Drag(new Vector2(Left, Y), new Vector2(Left + Width, Y));
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal([0.5f], changes);
    }

    [Fact]
    public void Arrow_keys_change_a_focused_slider_instead_of_moving_the_focus()
    {
        var (loop, input, slider, _) = Make();
        // The range must grow before the value is set, or 5 would be clamped to the default
        // maximum of 1. The taps then give 5 + 1 + 1 - 1 = 6.
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.Value = 5f;
        UiEventSystem.For(loop).SetFocus(slider);
        input.Tap(Key.Right);
        input.Tap(Key.Right);
        input.Tap(Key.Left);
        Assert.Equal(6f, slider.Value);
        Assert.Same(slider, UiEventSystem.For(loop).Focused);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    public void The_value_is_kept_inside_the_range(float set, float expected)
    {
        var (_, _, slider, _) = Make();
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_value_that_is_not_a_number_fails_at_once()
    {
        var (_, _, slider, _) = Make();
        Assert.Throws<ArgumentException>(() => slider.Value = float.NaN);
        Assert.Throws<ArgumentException>(() => slider.MaxValue = float.PositiveInfinity);
    }
}
