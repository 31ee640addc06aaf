/*
 * Runs coroutines and delayed calls on a real GameLoop and checks when they resume, end or get
 * cancelled. Make builds the loop first, then a host object, and runs one frame before handing
 * both over. The coroutines append labels to the host's log, so an assertion on the list checks
 * order as well as presence. Tests move time on by calling Frame or RunFor; nothing here sleeps.
 */
using System.Collections;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Engine.Tests.Timing;

public class SequenceTests
{
    const float Frame = 1f / 60f;

    sealed class Host : Component
    {
        public List<string> Log { get; } = new();
        public int InvokeHits;
        /// <summary>
        /// Invoke finds this by the string "Ping", so a rename still compiles but breaks the tests
        /// that ask for it.
        /// </summary>
        void Ping() => InvokeHits++;
        public void Named(string text) => Log.Add(text);
    }

    static (GameLoop loop, Host host) Make()
    {
        var loop = new GameLoop();
        var host = new GameObject("host").AddComponent<Host>();
        loop.Frame(Frame);
        return (loop, host);
    }

    static IEnumerator Waits(Host h, Wait wait, string label)
    {
        yield return wait;
        h.Log.Add(label);
    }

    [Fact]
    public void At_time_scale_zero_game_time_waits_hold_and_real_time_waits_run()
    {
        var (loop, h) = Make();
        loop.Clock.TimeScale = 0f;
        h.StartCoroutine(Waits(h, new WaitForSeconds(0.5f), "game"));
        h.StartCoroutine(Waits(h, new WaitForSecondsRealtime(0.5f), "real"));
        h.StartCoroutine(Waits(h, new WaitForEndOfFrame(), "eof"));
        loop.RunFor(1f);
        Assert.Equal(["eof", "real"], h.Log);
        loop.Clock.TimeScale = 1f;
        loop.RunFor(0.6f);
        Assert.Equal(["eof", "real", "game"], h.Log);
    }

    [Theory]
    // 0.5 s at 60 frames a second is 30 frames after the frame that started the wait.
    [InlineData(0.5f, 29, false)]
    [InlineData(0.5f, 31, true)]
    [InlineData(0f, 1, true)]
    public void Game_time_wait_resumes_after_its_seconds(float seconds, int frames, bool expectDone)
    {
        // The 0.5 s cases stay one frame clear of the exact 30, so rounding in the sum of 1/60 s
        // steps cannot decide the result.
        var (loop, h) = Make();
        h.StartCoroutine(Waits(h, new WaitForSeconds(seconds), "done"));
        for (int i = 0; i < frames; i++) loop.Frame(Frame);
        Assert.Equal(expectDone, h.Log.Contains("done"));
    }

    [Fact]
    public void Null_yield_resumes_next_frame_not_the_same_one()
    {
        var (loop, h) = Make();
        IEnumerator Counting()
        {
            for (int i = 0; ; i++) { h.Log.Add($"step{i}"); yield return null; }
        }
        h.StartCoroutine(Counting());
        // StartCoroutine runs the body up to its first yield at once, so step0 is logged before
        // any further frame.
        Assert.Equal(["step0"], h.Log);
        loop.Frame(Frame);
        loop.Frame(Frame);
        Assert.Equal(["step0", "step1", "step2"], h.Log);
    }

    [Fact]
    public void A_sequence_ends_when_its_object_is_deactivated_and_does_not_come_back()
    {
        var (loop, h) = Make();
        bool ended = false;
        var seq = h.StartCoroutine(Waits(h, new WaitForSeconds(0.2f), "late"));
        seq.Ended += () => ended = true;
        h.GameObject.SetActive(false);
        // Deactivating ends the sequence inside the call: this check and the next pass before
        // another frame runs.
        Assert.True(seq.IsFinished);
        Assert.True(ended);
        h.GameObject.SetActive(true);
        loop.RunFor(0.5f);
        Assert.Empty(h.Log);
    }

    [Fact]
    public void Nested_sequences_and_waiting_on_another_sequence()
    {
        var (loop, h) = Make();
        IEnumerator Inner() { yield return new WaitForSeconds(0.1f); h.Log.Add("inner"); }
        IEnumerator Outer() { yield return Inner(); h.Log.Add("outer"); }
        // Started once here and then yielded by its handle, so Watcher waits for the running
        // sequence and "other" is logged a single time.
        var other = h.StartCoroutine(Waits(h, new WaitForSeconds(0.3f), "other"));
        IEnumerator Watcher() { yield return other; h.Log.Add("watcher"); }
        h.StartCoroutine(Outer());
        h.StartCoroutine(Watcher());
        loop.RunFor(0.5f);
        Assert.Equal(["inner", "outer", "other", "watcher"], h.Log);
    }

    [Fact]
    public void WaitUntil_checks_each_frame()
    {
        var (loop, h) = Make();
        bool flag = false;
        h.StartCoroutine(Waits(h, new WaitUntil(() => flag), "go"));
        loop.RunFor(0.2f);
        Assert.Empty(h.Log);
        flag = true;
        loop.Frame(Frame);
        Assert.Equal(["go"], h.Log);
    }

    [Fact]
    public void Invoke_runs_once_in_game_time_and_cancel_stops_it()
    {
        var (loop, h) = Make();
        h.Invoke("Ping", 0.5f);
        loop.Clock.TimeScale = 0f;
        loop.RunFor(1f);
        Assert.Equal(0, h.InvokeHits);
        Assert.True(h.IsInvoking("Ping"));
        loop.Clock.TimeScale = 1f;
        loop.RunFor(0.6f);
        Assert.Equal(1, h.InvokeHits);
        h.InvokeRepeating("Ping", 0f, 0.25f);
        loop.RunFor(0.6f);
        h.CancelInvoke("Ping");
        int after = h.InvokeHits;
        loop.RunFor(1f);
        Assert.Equal(after, h.InvokeHits);
        // Calls at 0, 0.25 and 0.5 s make three, and the one from the first Invoke makes four; the
        // range allows one either way for frame rounding.
        Assert.InRange(after, 3, 5);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("Named")] // it exists, but needs an argument a delayed call cannot give
    public void An_invoke_of_a_name_nothing_answers_fails_where_it_is_asked_for(string name)
    {
        var (loop, h) = Make();
        var e = Assert.Throws<ArgumentException>(() => h.Invoke(name, 0.5f));
        Assert.Contains(name, e.Message);
        Assert.False(h.IsInvoking());
        // Runs past the 0.5 s delay, so a call left queued by the refused Invoke would get its
        // chance to fail here.
        loop.RunFor(1f);
    }

    [Fact]
    public void Destroying_the_owner_cancels_invokes()
    {
        var (loop, h) = Make();
        h.Invoke("Ping", 0.1f);
        h.GameObject.Destroy();
        loop.RunFor(0.5f);
        Assert.Equal(0, h.InvokeHits);
    }
}
