namespace Rampline.Engine.Timing;

/// <summary>Something a timed sequence yields to wait. Yielding <c>null</c> waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Called once per frame; returns true while the sequence must keep waiting.</summary>
    internal abstract bool KeepWaiting(Clock clock);
}

/// <summary>Waits seconds of game time; does not advance while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds) : Wait
{
    float left = seconds;

    // Checked from the frame after the one that yielded it, so that frame's time does not count.
    internal override bool KeepWaiting(Clock clock)
    {
        left -= clock.DeltaTime;
        return left > 0f;
    }
}

/// <summary>Waits seconds of real time, also while the game is frozen.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : Wait
{
    float left = seconds;

    internal override bool KeepWaiting(Clock clock)
    {
        left -= clock.UnscaledDeltaTime;
        return left > 0f;
    }
}

/// <summary>Waits until a condition holds (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override bool KeepWaiting(Clock clock) => !condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : Wait
{
    internal override bool KeepWaiting(Clock clock) => condition();
}

/// <summary>Resumes after every update and late update of the current frame.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    internal override bool KeepWaiting(Clock clock) => false;
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : Wait
{
    internal override bool KeepWaiting(Clock clock) => false;
}
