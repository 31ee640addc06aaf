/*
 * Schedule resolves the method at once and stores an entry with an absolute due time; RunDue later
 * compares that with the clock. At time scale 0 the clock stands still, so delays stop counting
 * down. Cancelling just edits the shared list.
 */
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Timing;

/// <summary>Delayed calls of methods by name, in game time; cancelled with their component.</summary>
public sealed class InvokeScheduler
{
    readonly List<Entry> entries = new();
    readonly Clock clock;

    internal InvokeScheduler(Clock clock) => this.clock = clock;

    internal void Schedule(Component target, string methodName, float delay, float repeatRate)
    {
        if (!float.IsFinite(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "delay must be finite");
        var method = MessageDispatch.Require(target, methodName);
        // A negative delay counts as 0; a repeat rate of 0 or less gives a single call.
        entries.Add(new Entry(target, methodName, method, clock.Time + Math.Max(0f, delay), repeatRate));
    }

    internal void Cancel(Component target, string methodName) =>
        entries.RemoveAll(e => e.Target == target && e.MethodName == methodName);

    internal void CancelAll(Component target) => entries.RemoveAll(e => e.Target == target);

    internal bool IsPending(Component target, string? methodName) =>
        entries.Exists(e => e.Target == target && (methodName == null || e.MethodName == methodName));

    /// <summary>Runs every call that is due, in the order they fall due.</summary>
    internal void RunDue()
    {
        if (entries.Count == 0) return;
        // Copied, so called methods may schedule or cancel; what they add waits for the next
        // RunDue.
        var due = entries.Where(e => e.DueAt <= clock.Time).OrderBy(e => e.DueAt).ToList();
        foreach (var e in due)
        {
            if (!entries.Contains(e)) continue; // cancelled by an earlier call this frame
            // Updated before the call, so a method can cancel its own repeat. With DueAt 1.0, rate
            // 0.1 and clock 1.25, it runs once and is next due at 1.1, catching up one call per
            // RunDue.
            if (e.RepeatRate > 0f) e.DueAt += e.RepeatRate; else entries.Remove(e);
            if (e.Target.IsDestroyed) { entries.Remove(e); continue; }
            // A fault the loop does not contain leaves RunDue; calls not yet reached stay listed.
            try { MessageDispatch.Call(e.Method, e.Target); }
            catch (Exception fault) when (e.Target.GameObject.Scene.Loop?.ContainFault(fault, $"Invoke of {e.MethodName} on {e.Target}") == true) { }
        }
    }

    /// <summary>
    /// Compared by reference, so identical schedules stay separate entries.
    /// </summary>
    sealed class Entry(Component target, string methodName, System.Reflection.MethodInfo method, double dueAt, float repeatRate)
    {
        public Component Target { get; } = target;
        public string MethodName { get; } = methodName;
        public System.Reflection.MethodInfo Method { get; } = method;
        public double DueAt { get; set; } = dueAt;
        public float RepeatRate { get; } = repeatRate;
    }
}
