/*
 * These tests drive an Animator through a game loop and check its parameters, state playback,
 * cross-fades, transitions, layers and choice of clock. Make supplies a loop, an animator and a
 * list that logs each started state as layer:state. Tests set parameters or call Play, advance the
 * loop, then read the state, the normalized time or that list.
 */
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Rendering;

public class AnimatorTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Subscribes before any state is played, so the first one is in the list too.
    /// </summary>
    static (GameLoop loop, Animator animator, List<string> started) Make()
    {
        var loop = new GameLoop();
        var animator = new GameObject("rig").AddComponent<Animator>();
        var started = new List<string>();
        animator.StateStarted += (state, layer) => started.Add($"{layer}:{state}");
        return (loop, animator, started);
    }

    [Fact]
    public void Parameters_keep_their_values_by_type()
    {
        var (_, a, _) = Make();
        a.SetBool("Crash", true);
        a.SetInteger("Lap", 3);
        a.SetFloat("Speed", 12.5f);
        Assert.True(a.GetBool("Crash"));
        Assert.Equal(3, a.GetInteger("Lap"));
        Assert.Equal(12.5f, a.GetFloat("Speed"));
        Assert.False(a.GetBool("NeverSet"));
        Assert.Equal(AnimatorParameterType.Int, a.GetParameterType("Lap"));
    }

    [Fact]
    public void Setting_a_parameter_as_another_type_is_logged_and_ignored()
    {
        var lines = new List<string>();
        using var _ = Log.AddSink(lines.Add);
        var (_, a, _) = Make();
        a.SetBool("InAir", true);
        // Zero would read as false if it were converted, so a value that is still true proves the
        // call was dropped.
        a.SetFloat("InAir", 0f);
        a.SetBool("", true);
        Assert.True(a.GetBool("InAir"));
        // One line for the type mismatch and one for the empty name. A NaN value is treated more
        // harshly and throws.
        Assert.Equal(2, lines.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.SetFloat("Speed", float.NaN));
    }

    [Fact]
    public void Play_starts_a_state_and_normalized_time_counts_plays()
    {
        var (loop, a, started) = Make();
        a.AddState("Spin", length: 0.5f);
        a.Play("Spin");
        Assert.Equal("Spin", a.CurrentState);
        loop.RunFor(0.75f);
        // 0.75 s over a 0.5 s length is 1.5 plays. Looping round does not count as a new start, so
        // the list keeps one entry.
        Assert.Equal(1.5f, a.NormalizedTime, 2);
        Assert.Equal(["0:Spin"], started);
    }

    [Fact]
    public void State_that_does_not_loop_holds_at_its_end()
    {
        var (loop, a, _) = Make();
        a.AddState("Open", length: 0.25f, loop: false);
        a.Play("Open");
        loop.RunFor(1f);
        Assert.Equal(1f, a.NormalizedTime, 4);
    }

    [Fact]
    public void CrossFade_blends_over_its_seconds_then_ends()
    {
        var (loop, a, started) = Make();
        // Neither state was added beforehand; Play and CrossFade accept names with no AddState
        // call.
        a.Play("Idle");
        a.CrossFade("Run", 0.5f);
        Assert.Equal("Run", a.CurrentState);
        Assert.Equal("Idle", a.GetPreviousState());
        loop.RunFor(0.25f);
        Assert.True(a.IsInTransition());
        // 0.25 s of a 0.5 s fade is half. The next 0.3 s brings the total to 0.55 s, past the end,
        // and the previous state is cleared.
        Assert.Equal(0.5f, a.GetTransitionProgress(), 2);
        loop.RunFor(0.3f);
        Assert.False(a.IsInTransition());
        Assert.Null(a.GetPreviousState());
        Assert.Equal(["0:Idle", "0:Run"], started);
    }

    [Fact]
    public void Trigger_fires_its_transition_once_and_is_used_up()
    {
        var (loop, a, started) = Make();
        // A null source lets the transition leave whichever state is playing, here Idle.
        a.AddTransition(new AnimatorTransition(null, "Flip", "DoFlip"));
        // Has no parameter to wait for: it fires when Flip reaches its end, which needs the
        // non-looping 0.5 s length given below.
        a.AddTransition(new AnimatorTransition("Flip", "Idle", null, AtEnd: true));
        a.AddState("Flip", length: 0.5f, loop: false);
        a.Play("Idle");
        a.SetTrigger("DoFlip");
        loop.Frame(Frame);
        Assert.Equal("Flip", a.CurrentState);
        // Firing uses the trigger up. Left set, it would start Flip again from Idle, and the list
        // below would show it.
        Assert.False(a.GetTrigger("DoFlip"));
        loop.RunFor(0.6f);
        Assert.Equal("Idle", a.CurrentState);
        Assert.Equal(["0:Idle", "0:Flip", "0:Idle"], started);
    }

    [Fact]
    public void Reset_trigger_cancels_it_before_it_fires()
    {
        var (loop, a, _) = Make();
        a.AddTransition(new AnimatorTransition(null, "Flip", "DoFlip"));
        a.Play("Idle");
        a.SetTrigger("DoFlip");
        a.ResetTrigger("DoFlip");
        loop.Frame(Frame);
        Assert.Equal("Idle", a.CurrentState);
    }

    [Fact]
    public void Layers_play_independently()
    {
        var (loop, a, started) = Make();
        a.Play("Drive", layer: 0);
        a.CrossFade("Null", 0.1f, layer: 2);
        loop.Frame(Frame);
        Assert.Equal("Drive", a.GetCurrentState(0));
        Assert.Null(a.GetCurrentState(1));
        Assert.Equal("Null", a.GetCurrentState(2));
        // Using layer 2 brings the count to 3, and the skipped layer 1 exists without a state.
        // "Null" is an ordinary state name here.
        Assert.Equal(3, a.LayerCount);
        Assert.Equal(["0:Drive", "2:Null"], started);
    }

    [Fact]
    public void Unscaled_animator_runs_while_the_game_is_frozen()
    {
        var (loop, a, _) = Make();
        var frozen = new GameObject("frozen").AddComponent<Animator>();
        a.UseUnscaledTime = true;
        a.Play("Pulse");
        frozen.Play("Pulse");
        // Scaled time stands still from here, so only the animator on unscaled time can advance.
        loop.Clock.TimeScale = 0f;
        loop.RunFor(0.5f);
        Assert.Equal(0.5f, a.NormalizedTime, 2);
        Assert.Equal(0f, frozen.NormalizedTime);
    }
}
