using System.Collections;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Timing;

/// <summary>A running timed sequence; a handle to stop it and to wait for it from another sequence.</summary>
public sealed class Sequence : Wait
{
    internal readonly Stack<IEnumerator> frames = new();
    internal object? current;
    internal long lastStepFrame = -1;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        frames.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>Raised once when it ends for any reason (run out or stopped), for clean-up.</summary>
    public event Action? Ended;

    internal void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
        frames.Clear();
        current = null;
        Ended?.Invoke();
    }

    internal override bool KeepWaiting(Clock clock) => !IsFinished;
}
