/*
 * Checks how a panel's pieces slide, grow and fade when it is shown, closed and shown again, on
 * running and on frozen games. Panel builds one slider, one card and a fading background under a
 * single animation and leaves them hidden, so that a test begins by activating the root. Opening
 * ignores the time scale, while in closing only the slide and the shrink do, which is why the
 * closing test has to unfreeze the clock to see the end.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Rendering;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Tests.Presentation.Ui;

public class OnEnableUIAnimationTests
{
    const float Frame = 1f / 60f;

    sealed class Panel
    {
        public Panel(bool frozen)
        {
            Loop = new GameLoop();
            if (frozen) Loop.Clock.TimeScale = 0f;
            var canvas = UiFactory.CreateCanvas();
            // The resting alpha is 0.6, so a fade-in that ended at full opacity would be caught.
            Root = UiFactory.CreateImage(canvas, "Panel", Color.Black.WithAlpha(0.6f), AnchorPreset.Stretch);
            // Rests at x = 200; entering from the left with an offset of 80 it starts at 200 - 80
            // = 120.
            Slider = UiFactory.CreateImage(Root, "FromLeft", Color.White, AnchorPreset.Center, new Vector2(100f), new Vector2(200f, 0f));
            Card = UiFactory.CreateImage(Root, "Card", Color.White, AnchorPreset.Center, new Vector2(300f));
            Animation = Root.GameObject.AddComponent(new OnEnableUIAnimation
            {
                _is_left = true, _rect_left = [Slider.RectTransform], _move_offset = 80f, moveSpeed = 0.3f,
                _is_scale = true, _transform_scale = [Card.Transform], scaleSpeed = 0.3f,
                _is_fade = true, _img_fade = [Root], fadeSpeed = 0.3f,
            });
            // The root was active while the animation was added, so it is hidden and one frame is
            // run to give the tests a settled, hidden panel.
            Root.GameObject.SetActive(false);
            Loop.Frame(Frame);
        }

        public GameLoop Loop { get; }
        public Image Root { get; }
        public Image Slider { get; }
        public Image Card { get; }
        public OnEnableUIAnimation Animation { get; }
    }

    [Fact]
    public void A_panel_shown_on_a_frozen_game_still_slides_grows_and_fades_in()
    {
        var panel = new Panel(frozen: true);
        panel.Root.GameObject.SetActive(true);
        // Read before any frame runs: the starting pose must be set during activation, or the
        // panel would flash in its resting pose.
        Assert.Equal(120f, panel.Slider.RectTransform.AnchoredPosition.X);
        Assert.Equal(Vector2.Zero, panel.Card.Transform.LocalScale);
        Assert.Equal(0f, panel.Root.Color.Alpha);

        // Outlasts the 0.3 s set for each of the three animations.
        panel.Loop.RunFor(0.5f, Frame);
        Assert.Equal(200f, panel.Slider.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(Vector2.One, panel.Card.Transform.LocalScale);
        Assert.Equal(0.6f, panel.Root.Color.Alpha, 2);
    }

    [Fact]
    public void Closing_on_a_frozen_game_moves_the_pieces_away_but_the_fade_and_the_hide_wait_for_play()
    {
        var panel = new Panel(frozen: true);
        panel.Root.GameObject.SetActive(true);
        panel.Loop.RunFor(0.5f, Frame);

        panel.Animation.Disable(panel.Root.GameObject);
        // Far longer than the animations need, so an alpha still at 0.6 and a root still active
        // mean those steps are held by the frozen clock, not merely late.
        panel.Loop.RunFor(1f, Frame);
        Assert.Equal(120f, panel.Slider.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(Vector2.Zero, panel.Card.Transform.LocalScale);
        Assert.Equal(0.6f, panel.Root.Color.Alpha, 2);
        Assert.True(panel.Root.GameObject.ActiveSelf);

        // Once time runs again the 0.3 s fade can play, and the hide that follows it fits within
        // the 0.6 s.
        panel.Loop.Clock.TimeScale = 1f;
        panel.Loop.RunFor(0.6f, Frame);
        Assert.False(panel.Root.GameObject.ActiveSelf);
        Assert.Equal(0f, panel.Root.Color.Alpha);
    }

    [Fact]
    public void Showing_again_plays_from_the_resting_pose_taken_the_first_time()
    {
        var panel = new Panel(frozen: false);
        panel.Root.GameObject.SetActive(true);
        // Stops the 0.3 s opening a third of the way, with the slider short of 200 and the card
        // not full size. Taking the resting pose afresh at the second showing would make those the
        // end values.
        panel.Loop.RunFor(0.1f, Frame);
        panel.Root.GameObject.SetActive(false);
        panel.Root.GameObject.SetActive(true);
        panel.Loop.RunFor(0.5f, Frame);
        Assert.Equal(200f, panel.Slider.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(Vector2.One, panel.Card.Transform.LocalScale);
    }

    [Fact]
    public void An_animation_with_empty_lists_finishes_at_once()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var root = UiFactory.Create(canvas, "Empty");
        // Switches four animations on but assigns no targets, so there is nothing to move, and no
        // sequence may be left on the loop after one frame.
        root.GameObject.AddComponent(new OnEnableUIAnimation { _is_left = true, _is_up = true, _is_scale = true, _is_fade = true });
        loop.Frame(Frame);
        Assert.Equal(0, loop.Sequences.Count);
    }
}
