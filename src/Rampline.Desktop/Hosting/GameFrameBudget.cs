using Rampline.Engine.Timing;

namespace Rampline.Desktop.Hosting;

/// <summary>
/// How many game frames the window runs for a display frame. The window runs the game one physics step a
/// frame, exactly as the headless host does, so that what the game does depends only on its steps and the
/// controls of each, never on how the display's frames happen to fall: a run played in the window is the
/// run its replay plays back headless. Real time is counted up and paid out in whole steps; what cannot
/// be caught up within <see cref="Clock.MaxStepsPerFrame"/> is dropped, as the clock drops it.
/// </summary>
/// <remarks>
/// A display frame within a quarter step of a whole number of steps pays that number, and the difference
/// is carried (it may be owed back): a 60 Hz display whose frames jitter by a millisecond or two either
/// way around the 60 Hz step then runs exactly one step every frame, where paying only whole elapsed steps
/// would run none on a frame a hair short and two on the next, a visible stutter. Over time the game
/// still runs at real time.
/// </remarks>
public sealed class GameFrameBudget
{
    /// <summary>How close to a whole number of steps a frame pays that number, in steps.</summary>
    public const double Slack = 0.25;

    double owed;

    /// <summary>The game frames <paramref name="realSeconds"/> more of real time pay for, at <paramref name="stepSeconds"/> a frame.</summary>
    public int Take(float realSeconds, float stepSeconds)
    {
        if (!(stepSeconds > 0f) || !float.IsFinite(stepSeconds)) throw new ArgumentOutOfRangeException(nameof(stepSeconds), stepSeconds, "a step is a finite number of seconds above 0");
        if (float.IsFinite(realSeconds) && realSeconds > 0f) owed += Math.Min(realSeconds, Clock.MaxFrameDelta);
        int due = (int)Math.Min(Clock.MaxStepsPerFrame, Math.Max(0.0, Math.Floor(owed / stepSeconds + Slack)));
        owed = due == Clock.MaxStepsPerFrame ? 0.0 : owed - due * (double)stepSeconds;
        return due;
    }
}
