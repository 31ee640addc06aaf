/*
 * Checks timed UI and scene components by stepping a game loop by hand and reading the state of
 * their objects between steps. A test makes its own GameLoop before its objects, attaches the
 * component, then calls RunFor with a length and a frame step in seconds. Lengths are picked to
 * fall on either side of the moment the component should act. Where TimeScale is zero, game time
 * stands still, so progress can only come from real time.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Tests.Presentation.Ui;

public class SmallComponentTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Typing_adds_a_letter_every_three_hundredths_of_real_time_and_hiding_clears_it()
    {
        var loop = new GameLoop();
        loop.Clock.TimeScale = 0f;
        var canvas = UiFactory.CreateCanvas();
        var text = UiFactory.CreateText(canvas, "Story", "old");
        text.GameObject.SetActive(false);
        text.GameObject.AddComponent(new AutoType { story = "FLIP IT" });
        // Typing starts on activation: the first letter replaces "old" before any frame has run.
        text.GameObject.SetActive(true);
        Assert.Equal("F", text.Content);
        // Further letters fall due at 0.03, 0.06 and 0.09 s, so 0.1 s shows four. The seventh is
        // due at 0.18 s, inside the 0.3 s reached by the next check.
        loop.RunFor(0.1f, 0.01f);
        Assert.Equal("FLIP", text.Content);
        loop.RunFor(0.2f, 0.01f);
        Assert.Equal("FLIP IT", text.Content);
        text.GameObject.SetActive(false);
        Assert.Equal("", text.Content);
    }

    [Fact]
    public void Typing_waits_while_its_parent_is_hidden()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var parent = UiFactory.Create(canvas, "Parent");
        parent.GameObject.SetActive(false);
        var text = UiFactory.CreateText(parent, "Story", "");
        // The text's own object stays active; its parent being off must be enough to hold the
        // typing back.
        text.GameObject.AddComponent(new AutoType { story = "GO" });
        loop.RunFor(0.2f, Frame);
        Assert.Equal("", text.Content);
        parent.GameObject.SetActive(true);
        loop.RunFor(0.2f, Frame);
        Assert.Equal("GO", text.Content);
    }

    [Theory]
    [InlineData(ScaleTweenOnEnable.Number.Count, 3, false)]
    [InlineData(ScaleTweenOnEnable.Number.Infinite, 3, true)]
    public void A_scale_loop_plays_its_count_or_until_hidden(ScaleTweenOnEnable.Number mode, int loops, bool stillPlaying)
    {
        var loop = new GameLoop();
        var go = new GameObject("Pulse");
        var scale = go.AddComponent(new OnEnableScale
        {
            punchScale = new Vector2(2f), duration = 0.25f, LoopNumber = mode, NumberOfTimesToPlayLoop = loops, ScaleLoopType = LoopType.Restart,
        });
        // Three loops of 0.25 s end at 0.75 s, so by 1.2 s the counted tween is over. The infinite
        // one still runs although it is given the same 3.
        loop.RunFor(1.2f, Frame);
        Assert.Equal(stillPlaying, scale.t!.IsActive);
        go.SetActive(false);
        // The counted tween has already ended and passes by being inactive; for the infinite one,
        // hiding may either pause or end it.
        Assert.True(scale.t.IsPaused || !scale.t.IsActive);
    }

    [Fact]
    public void A_scale_loop_waits_its_delay_in_game_time_but_may_run_in_real_time()
    {
        var loop = new GameLoop();
        var go = new GameObject("Pulse");
        var scale = go.AddComponent(new OnEnableScale { punchScale = new Vector2(2f), duration = 0.5f, ScaleDelay = 0.3f, isTimeScaleZero = true });
        // 0.2 s is still inside the 0.3 s delay. The next check, at 0.6 s, falls about 0.3 s into
        // the 0.5 s tween, so the scale has left 1.
        loop.RunFor(0.2f, Frame);
        Assert.Equal(Vector2.One, go.Transform.LocalScale);
        loop.RunFor(0.4f, Frame);
        Assert.True(go.Transform.LocalScale.X > 1f);
        Assert.True(scale.t!.UseRealTime);
    }

    [Fact]
    public void A_not_now_button_ignores_input_for_its_delay_in_real_time()
    {
        var loop = new GameLoop();
        loop.Clock.TimeScale = 0f;
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.CreateButton(canvas, "NotNow", "NOT NOW");
        var offer = UiFactory.Create(canvas, "Offer");
        offer.GameObject.SetActive(false);
        offer.GameObject.AddComponent(new DelayEnableButton { NotNowButton = button, delay = 1f });
        offer.GameObject.SetActive(true);
        Assert.False(button.Interactable);
        loop.RunFor(1.05f, Frame);
        Assert.True(button.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Disable_me_hides_or_destroys_its_object_after_its_time(bool destroy)
    {
        var loop = new GameLoop();
        var go = new GameObject("Popup");
        go.AddComponent(new DisableMe { time = 0.5f, destroy = destroy });
        // The checks at 0.45 s and 0.55 s leave three frames of margin on either side of the 0.5 s
        // limit.
        loop.RunFor(0.45f, Frame);
        Assert.True(go.ActiveSelf && !go.IsDestroyed);
        loop.RunFor(0.1f, Frame);
        if (destroy) Assert.True(go.IsGone);
        else Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void The_frame_rate_readout_refreshes_four_times_a_second()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var text = UiFactory.CreateText(canvas, "Fps", "");
        canvas.GameObject.AddComponent(new UiDisplayFps { txtFps = text });
        // Frames of 0.02 s make 50 a second. At 0.2 s the first quarter second is not over, so the
        // readout still shows its starting zero; by 0.3 s it has refreshed once.
        loop.RunFor(0.2f, 0.02f);
        Assert.Equal("0.0 FPS", text.Content);
        loop.RunFor(0.1f, 0.02f);
        Assert.Equal("50.0 FPS", text.Content);
    }

    [Fact]
    public void The_open_close_animation_goes_the_other_way_each_time()
    {
        var loop = new GameLoop();
        loop.Clock.TimeScale = 0f;
        var canvas = UiFactory.CreateCanvas();
        var fade = UiFactory.CreateImage(canvas, "Fade", Color.Black, AnchorPreset.Stretch);
        fade.GameObject.SetActive(false);
        var tween = fade.GameObject.AddComponent(new OpenCloseTween { Duration = 0.5f });
        var play = fade.GameObject.AddComponent<PlayUIAnim>();

        // The object is inactive at this point, so the call itself must switch it on. The second
        // call fades it out and leaves it inactive again.
        play.PlayAnim();
        Assert.True(fade.GameObject.ActiveSelf);
        loop.RunFor(0.6f, Frame);
        Assert.Equal(1f, fade.GetComponent<CanvasGroup>()!.Alpha);
        play.PlayAnim();
        loop.RunFor(0.6f, Frame);
        Assert.False(fade.GameObject.ActiveSelf);
        Assert.False(tween.IsOpen);
    }

    [Fact]
    public void Delayed_activation_shows_its_object_after_its_delay()
    {
        var loop = new GameLoop();
        var target = new GameObject("Later");
        target.SetActive(false);
        // The delay runs on a separate, active object, because the target is hidden and has to be
        // woken from outside.
        new GameObject("Starter").AddComponent(new ActivateOnEnable { delaySec = 0.5f, objActibve = target });
        loop.RunFor(0.45f, Frame);
        Assert.False(target.ActiveSelf);
        loop.RunFor(0.1f, Frame);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void A_flickering_sign_blinks_after_its_pause_and_then_rests()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var sign = UiFactory.CreateImage(canvas, "Sign", Color.White);
        sign.Enabled = false;
        sign.GameObject.SetActive(false);
        // Equal bounds fix the pause at 1 s, or 60 frames, so the dark stretch can be checked up
        // to frame 55.
        sign.GameObject.AddComponent(new objectFlicker { minTime = 1f, maxTime = 1f });
        sign.GameObject.SetActive(true);
        var lit = new List<bool>();
        for (int i = 0; i < 120; i++)
        {
            loop.Frame(Frame);
            lit.Add(sign.Enabled);
        }
        Assert.All(lit.Take(55), on => Assert.False(on));
        // Pairs each frame with the next and counts the changes from off to on: off, on, off, on,
        // off gives two blinks, however many frames each one lasts.
        Assert.Equal(2, lit.Zip(lit.Skip(1)).Count(p => !p.First && p.Second));
        Assert.False(lit[^1]);
    }
}
