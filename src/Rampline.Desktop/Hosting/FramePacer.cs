using System.Diagnostics;

namespace Rampline.Desktop.Hosting;

/// <summary>
/// Holds frames to a rate by sleeping out what is left of each frame's share. Raylib's own frame cap
/// spins on the clock while it waits, which kept a whole core busy doing nothing. Sleeps are whole
/// milliseconds and may wake a little late; the next share is counted from when this one was due, so
/// the rate holds on average.
/// </summary>
public sealed class FramePacer
{
    long frameStart = Stopwatch.GetTimestamp();

    /// <summary>Frames a second to hold to; 0 or less lets frames follow each other at once.</summary>
    public int FramesPerSecond { get; set; }

    /// <summary>Waits until this frame's share has passed since the last call, then starts the next frame's.</summary>
    public void WaitForNextFrame()
    {
        if (FramesPerSecond > 0)
        {
            var share = TimeSpan.FromSeconds(1.0 / FramesPerSecond);
            TimeSpan left;
            while ((left = share - Stopwatch.GetElapsedTime(frameStart)) > TimeSpan.Zero)
                Thread.Sleep(Math.Max(1, (int)left.TotalMilliseconds));
            // A frame that ran long starts the next share now rather than rushing to catch up.
            long due = frameStart + (long)(share.TotalSeconds * Stopwatch.Frequency);
            long now = Stopwatch.GetTimestamp();
            frameStart = now - due > Stopwatch.Frequency / 20 ? now : due;
        }
        else frameStart = Stopwatch.GetTimestamp();
    }
}
