using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Timing;

/// <summary>
/// Steps every timed sequence of the loop. A sequence resumes after Update when its wait is over,
/// after the physics step for <see cref="WaitForFixedUpdate"/>, and at the end of the frame for
/// <see cref="WaitForEndOfFrame"/>. A yielded <see cref="IEnumerator"/> runs nested.
/// </summary>
public sealed class SequenceRunner
{
    readonly List<Sequence> running = new();
    readonly Clock clock;

    internal SequenceRunner(Clock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var seq = new Sequence(owner, routine);
        running.Add(seq);
        // A sequence runs to its first yield at once, as the caller expects.
        Step(seq);
        return seq;
    }

    internal void Stop(Sequence seq)
    {
        seq.Finish();
        running.Remove(seq);
    }

    internal void StopAllOwnedBy(Component owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var s = running[i];
            if (s.Owner == owner)
            {
                running.RemoveAt(i);
                s.Finish();
            }
        }
    }

    /// <summary>Resumes sequences waiting on frames, timers and conditions (after Update).</summary>
    internal void ResumeAfterUpdate() => Resume(phase: Phase.Update);

    internal void ResumeAfterFixedStep() => Resume(phase: Phase.Fixed);

    internal void ResumeAtEndOfFrame() => Resume(phase: Phase.EndOfFrame);

    enum Phase { Update, Fixed, EndOfFrame }

    void Resume(Phase phase)
    {
        if (running.Count == 0) return;
        foreach (var seq in running.ToArray())
        {
            if (seq.IsFinished) continue;
            var wait = seq.current;
            bool ready = phase switch
            {
                Phase.Fixed => wait is WaitForFixedUpdate,
                Phase.EndOfFrame => wait is WaitForEndOfFrame,
                _ => seq.lastStepFrame != clock.FrameCount && wait is not WaitForFixedUpdate and not WaitForEndOfFrame
                     && (wait is not Wait w || !w.KeepWaiting(clock)),
            };
            if (ready) Step(seq);
        }
        running.RemoveAll(s => s.IsFinished);
    }

    void Step(Sequence seq)
    {
        seq.current = null;
        seq.lastStepFrame = clock.FrameCount;
        while (seq.frames.Count > 0)
        {
            if (!seq.Owner.IsActiveAndEnabled) { seq.Finish(); return; }
            var top = seq.frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                seq.Finish();
                if (seq.Owner.GameObject.Scene.Loop?.ContainFault(e, $"sequence of {seq.Owner}") == true) return;
                Log.Info($"sequence of {seq.Owner} failed: {e}");
                throw;
            }
            if (seq.IsFinished) return; // stopped from inside itself
            if (!more) { seq.frames.Pop(); continue; }
            switch (top.Current)
            {
                case IEnumerator nested:
                    seq.frames.Push(nested);
                    continue;
                case Wait w:
                    seq.current = w;
                    return;
                default:
                    seq.current = null; // null or anything else: next frame
                    return;
            }
        }
        seq.Finish();
    }
}
