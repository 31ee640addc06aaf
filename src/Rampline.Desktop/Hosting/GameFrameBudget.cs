using Rampline.Engine.Timing;

namespace Rampline.Desktop.Hosting;

/// <summary>
/// How many game frames the window runs for a display frame. The window runs the game one physics step a
/// frame, exactly as the headless host does, so that what the game does depends only on its steps and the
/// controls of each, never on how the display's frames happen to fall: a run played in the window is the
/// run its replay plays back headless. Real time is counted up and paid out in whole steps; what cannot
/// be caught up within <see cref="Clock.MaxStepsPerFrame"/> is dropped, as the clock drops it.
/// </summary>
public sealed class GameFrameBudget
{
    double owed;

    /// <summary>The game frames <paramref name="realSeconds"/> more of real time pay for, at <paramref name="stepSeconds"/> a frame.</summary>
    public int Take(float realSeconds, float stepSeconds)
    {
        if (!(stepSeconds > 0f) || !float.IsFinite(stepSeconds)) throw new ArgumentOutOfRangeException(nameof(stepSeconds), stepSeconds, "a step is a finite number of seconds above 0");
        if (float.IsFinite(realSeconds) && realSeconds > 0f) owed += Math.Min(realSeconds, Clock.MaxFrameDelta);
        // A hair of slack, so a display frame of exactly one step in float pays for that step.
        int due = (int)Math.Min(Clock.MaxStepsPerFrame, Math.Floor(owed / stepSeconds + 1e-6));
        owed = due == Clock.MaxStepsPerFrame ? 0.0 : Math.Max(0.0, owed - due * (double)stepSeconds);
        return due;
    }
}
