/*
 * Plays tweens on a real GameLoop in fixed steps and compares positions, texts, colours and
 * callback counts with values that can be worked out by hand. A tween is made from its target or a
 * setter and is never handed the loop, so each test makes its GameLoop before the objects and
 * tweens. Options such as SetEase, SetLoops and OnComplete are chained straight after creation,
 * before the first frame runs. RunFor or Frame then moves time on, and the test reads the target
 * and the tween's state between runs.
 */
using System.Collections;
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// At 0.1 s a frame, a run of 0.2 s is two frames, which keeps the expected positions easy to
    /// work out.
    /// </summary>
    const float Frame = 0.1f;

    static (GameLoop loop, Transform transform) Make()
    {
        var loop = new GameLoop();
        return (loop, new GameObject("mover").Transform);
    }

    [Theory]
    [InlineData(true, 10f)]  // real time runs while frozen
    [InlineData(false, 0f)]  // game time holds
    public void At_time_scale_zero_a_real_time_tween_completes_and_a_scaled_one_holds(bool realTime, float expectedX)
    {
        var (loop, t) = Make();
        loop.Clock.TimeScale = 0f;
        bool completed = false;
        t.TweenLocalPosition(new Vector2(10f, 0f), 0.5f).SetRealTime(realTime).OnComplete(() => completed = true);
        loop.RunFor(1f, Frame);
        Assert.Equal(expectedX, t.LocalPosition.X, 4);
        Assert.Equal(realTime, completed);
    }

    [Fact]
    public void A_tween_counts_from_the_frame_after_it_is_made_and_ends_exactly_on_its_value()
    {
        var (loop, t) = Make();
        int completions = 0;
        var tween = t.TweenLocalPosition(new Vector2(100f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);
        loop.RunFor(0.2f, Frame);
        // Two frames of 0.1 s count: 0.2 / 0.5 of the way to 100 is 40.
        Assert.Equal(40f, t.LocalPosition.X, 3);
        loop.RunFor(0.3f, Frame);
        // Compared without a tolerance: the last frame must land on the target itself, not on a
        // sum of rounded steps.
        Assert.Equal(100f, t.LocalPosition.X);
        Assert.True(tween.IsComplete);
        loop.RunFor(1f, Frame);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweener.For(loop).ActiveCount);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        var (loop, t) = Make();
        t.TweenLocalPosition(new Vector2(100f, 0f), 0.4f).SetDelay(0.3f).SetEase(Ease.Linear);
        loop.RunFor(0.2f, Frame);
        t.LocalPosition = new Vector2(60f, 0f); // moved by game code during the delay
        loop.RunFor(0.1f, Frame);
        Assert.Equal(60f, t.LocalPosition.X, 3);
        loop.RunFor(0.2f, Frame);
        // Half of the 0.4 s has run from 60: 60 + 0.5 × 40 = 80. A start value of 0, read at
        // creation, would give 50.
        Assert.Equal(80f, t.LocalPosition.X, 3);
    }

    // Linear 0→10 over 1 s; samples at 1.5 s and after everything has played.
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 5f, 0f)]     // halfway back; two passes end where they began
    [InlineData(LoopType.Yoyo, 3, 5f, 10f)]    // three passes end at the far end
    [InlineData(LoopType.Restart, 2, 5f, 10f)] // second run from the start; ends at the end
    public void Loops_play_the_set_number_of_times(LoopType type, int loops, float atOneAndAHalf, float atEnd)
    {
        var (loop, t) = Make();
        int completions = 0;
        t.TweenLocalPosition(new Vector2(10f, 0f), 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        // The first pass takes 1 s, so this stops halfway through the second: a yoyo is at 5
        // coming down from 10, a restart at 5 going up from 0.
        loop.RunFor(1.5f, Frame);
        Assert.Equal(atOneAndAHalf, t.LocalPosition.X, 3);
        Assert.Equal(0, completions);
        // Running for as many seconds again as there are loops goes past the total in each case,
        // so a second completion would show.
        loop.RunFor(loops, Frame);
        Assert.Equal(atEnd, t.LocalPosition.X, 3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_yoyo_on_the_way_back_runs_its_ease_in_reverse()
    {
        var (loop, t) = Make();
        // An ease started afresh for the way back would give 100 − 4 = 96 at the moment checked
        // below, so the expected 64 tells the two apart.
        t.TweenLocalPosition(new Vector2(100f, 0f), 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        loop.RunFor(1.2f, Frame);
        // 0.2 s into the return: progress 0.8 → InQuad 0.64.
        Assert.Equal(64f, t.LocalPosition.X, 2);
    }

    [Fact]
    public void An_endless_loop_never_completes_until_killed()
    {
        var (loop, t) = Make();
        bool completed = false;
        var tween = t.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // Thirty seconds is sixty passes of 0.5 s, and the tween must still be playing after them.
        loop.RunFor(30f, Frame);
        Assert.True(tween.IsPlaying);
        tween.Kill();
        Assert.False(tween.IsActive);
        Assert.False(completed);
    }

    [Theory]
    [InlineData(false, 50f, 0)]
    [InlineData(true, 100f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_completes(bool complete, float expectedX, int expectedCompletions)
    {
        var (loop, t) = Make();
        int completions = 0;
        var tween = t.TweenLocalPosition(new Vector2(100f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        loop.RunFor(0.5f, Frame);
        tween.Kill(complete);
        loop.RunFor(1f, Frame);
        Assert.Equal(expectedX, t.LocalPosition.X, 3);
        Assert.Equal(expectedCompletions, completions);
        // Killing a tween that has already ended changes nothing, even when asked to complete: the
        // count stays at 0 in the first case and 1 in the second.
        tween.Kill(complete: true);
        Assert.Equal(expectedCompletions, completions);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var image = UiFactory.CreateImage(canvas, "panel", Color.White, AnchorPreset.Center, new Vector2(100f));
        // The three tweens start from three different targets: the RectTransform, the Transform
        // and the image itself.
        var slide = image.RectTransform.TweenAnchoredPosition(new Vector2(0f, 300f), 1f);
        var pop = image.Transform.TweenScale(2f, 1f);
        var fade = image.TweenAlpha(0f, 1f);
        loop.RunFor(0.2f, Frame);

        Assert.Equal(2, image.RectTransform.KillTweens()); // its anchored position and its transform
        Assert.False(slide.IsActive);
        Assert.False(pop.IsActive);
        Assert.True(fade.IsActive);
        Assert.True(image.IsTweening());

        // Called on the game object, this reaches the tweens of its components; the fade is the
        // one left, hence 1.
        Assert.Equal(1, image.GameObject.KillTweens());
        Assert.False(fade.IsActive);
        Assert.False(image.IsTweening());
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_quietly()
    {
        var (loop, t) = Make();
        bool completed = false;
        var tween = t.TweenLocalPosition(new Vector2(100f, 0f), 1f).OnComplete(() => completed = true);
        loop.RunFor(0.3f, Frame);
        t.GameObject.Destroy();
        loop.RunFor(2f, Frame);
        Assert.False(tween.IsActive);
        // A destroyed target counts as a kill, not a completion, and the tweener lets go of the
        // tween.
        Assert.True(tween.IsKilled);
        Assert.False(completed);
        Assert.Equal(0, Tweener.For(loop).ActiveCount);
    }

    [Fact]
    public void A_number_tween_feeds_its_setter_for_a_count_up()
    {
        var loop = new GameLoop();
        var seen = new List<int>();
        Tween.Float(0f, 1000f, 1f, v => seen.Add((int)v)).SetEase(Ease.Linear);
        Assert.Equal([0], seen); // shows the start value at once
        // Steps of 0.25 s are exact in binary, so the int cast above does not cut 250 down to 249.
        loop.RunFor(1f, 0.25f);
        Assert.Equal([0, 250, 500, 750, 1000], seen);
    }

    [Fact]
    public void A_paused_tween_holds_until_played()
    {
        var (loop, t) = Make();
        var tween = t.TweenLocalPosition(new Vector2(100f, 0f), 1f).SetEase(Ease.Linear).Paused();
        // A full second passes while paused, as long as the whole tween, yet none of it counts:
        // 0.5 s after Play the position is 50, not 100.
        loop.RunFor(1f, Frame);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.False(tween.IsPlaying);
        tween.Play();
        loop.RunFor(0.5f, Frame);
        Assert.Equal(50f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void Typing_reveals_the_text_letter_by_letter()
    {
        var loop = new GameLoop();
        var text = UiFactory.CreateText(UiFactory.CreateCanvas(), "story", "old");
        text.TweenText("READY!", 0.6f);
        Assert.Equal("", text.Content);
        loop.RunFor(0.3f, Frame);
        // Six letters over 0.6 s is one each 0.1 s, so 0.3 s shows three.
        Assert.Equal("REA", text.Content);
        loop.RunFor(0.3f, Frame);
        Assert.Equal("READY!", text.Content);
    }

    [Fact]
    public void Alpha_fill_and_scroll_tweens_reach_their_values()
    {
        var loop = new GameLoop();
        var canvas = UiFactory.CreateCanvas();
        var image = UiFactory.CreateImage(canvas, "gauge", Color.Red, AnchorPreset.Center, new Vector2(100f));
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0f;
        var group = image.GameObject.AddComponent<CanvasGroup>();
        image.TweenAlpha(0f, 0.5f);
        image.TweenFillAmount(1f, 0.5f);
        group.TweenAlpha(0.25f, 0.5f);
        loop.RunFor(0.5f, Frame);
        // The fade changes alpha alone, so red, green and blue must come through untouched.
        Assert.Equal(Color.Red with { A = 0 }, image.Color);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void A_sequence_can_wait_for_a_tween()
    {
        var (loop, t) = Make();
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        var tween = t.TweenLocalPosition(new Vector2(1f, 0f), 0.5f);
        waiter.StartCoroutine(waiter.WaitFor(tween));
        loop.RunFor(0.4f, Frame);
        Assert.False(waiter.Done);
        // This ends at 0.6 s, one frame past the tween's 0.5 s, which leaves the waiting sequence
        // time to resume.
        loop.RunFor(0.2f, Frame);
        Assert.True(waiter.Done);
    }

    sealed class Waiter : Component
    {
        public bool Done { get; private set; }

        public IEnumerator WaitFor(Tween tween)
        {
            yield return tween.WaitForCompletion();
            Done = true;
        }
    }

    [Fact]
    public void A_failing_callback_does_not_rob_other_tweens_of_their_frame()
    {
        var (loop, t) = Make();
        var other = new GameObject("other").Transform;
        t.TweenLocalPosition(new Vector2(1f, 0f), 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        other.TweenLocalPosition(new Vector2(5f, 0f), 0.1f);
        // The callback's exception comes out of Frame, but the other tween still gets its step in
        // that same frame and is already at 5.
        var error = Assert.Throws<InvalidOperationException>(() => loop.Frame(Frame));
        Assert.Equal("boom", error.Message);
        Assert.Equal(5f, other.LocalPosition.X);
    }

    [Fact]
    public void Bad_numbers_fail_where_they_enter()
    {
        var (_, t) = Make();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenScale(2f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenScale(2f, -1f));
        // Assert.Throws wants the exact type, so a NaN target must give a plain ArgumentException,
        // unlike the bad durations.
        Assert.Throws<ArgumentException>(() => t.TweenLocalPosition(new Vector2(float.NaN, 0f), 1f));
        var tween = t.TweenScale(2f, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(float.PositiveInfinity));
        // -1 means endless, so a negative count is refused here from -2 down.
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(-2));
    }

    [Fact]
    public void Tweens_survive_a_scene_load_but_not_the_objects_it_destroys()
    {
        var (loop, t) = Make();
        loop.Scenes.Register(1, new EmptyScene());
        var keeper = new GameObject("keeper");
        loop.Scenes.DontDestroyOnLoad(keeper);
        var kept = keeper.Transform.TweenLocalPosition(new Vector2(10f, 0f), 1f);
        var lost = t.TweenLocalPosition(new Vector2(10f, 0f), 1f);
        loop.RunFor(0.3f, Frame);
        loop.Scenes.LoadScene(1);
        // With 0.3 s before the load, this second takes the kept tween past its 1 s length, so it
        // finishes on the far side of the load.
        loop.RunFor(1f, Frame);
        Assert.True(kept.IsComplete);
        Assert.True(lost.IsKilled);
    }

    sealed class EmptyScene : ISceneBuilder
    {
        public string Name => "empty";
        /// <summary>
        /// The empty iterator adds no objects and reports no values, so the load just clears out
        /// what was not kept.
        /// </summary>
        public IEnumerable<float> Build(Scene scene) { yield break; }
    }
}
