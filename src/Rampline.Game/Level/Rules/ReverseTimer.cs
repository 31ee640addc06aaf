namespace Rampline.Game.Level.Rules;

/// <summary>
/// The challenge clock: trackDistance / 5 × multiplier × 0.5 seconds (0.1 s per metre of straight-line
/// track per unit of the level's multiplier), counted down by scaled frame time. Time is up once
/// strictly less than <see cref="TimeUpBelow"/> seconds are left, so exactly 0.01 s is still running.
/// </summary>
public sealed class ReverseTimer
{
    /// <summary>Time is up below this many seconds.</summary>
    public const float TimeUpBelow = 0.01f;

    /// <param name="trackDistance">Metres from the start segment's origin to the end segment's end point.</param>
    /// <param name="timeOffsetMultiplier">The challenge level's <c>TimeOffsetMultiplier</c>.</param>
    public ReverseTimer(float trackDistance, int timeOffsetMultiplier) =>
        Reverse_Time = ReverseTime(trackDistance, timeOffsetMultiplier);

    /// <summary>Seconds left.</summary>
    public float Reverse_Time { get; private set; }

    public bool TimeUp => IsTimeUp(Reverse_Time);

    /// <summary>Seconds allowed for a track.</summary>
    public static float ReverseTime(float trackDistance, int timeOffsetMultiplier)
    {
        if (!float.IsFinite(trackDistance) || trackDistance < 0f)
            throw new ArgumentOutOfRangeException(nameof(trackDistance), trackDistance, "The track distance must be a finite number of metres, 0 or more.");
        return trackDistance / 5f * timeOffsetMultiplier * 0.5f;
    }

    /// <summary>Whether <paramref name="secondsLeft"/> counts as run out.</summary>
    public static bool IsTimeUp(float secondsLeft) => secondsLeft < TimeUpBelow;

    /// <summary>
    /// Counts down <paramref name="scaledSeconds"/>; returns true only on the call that runs the time out.
    /// </summary>
    public bool Advance(float scaledSeconds)
    {
        if (!float.IsFinite(scaledSeconds) || scaledSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(scaledSeconds), scaledSeconds, "Frame time must be a finite number of seconds, 0 or more.");
        bool wasUp = TimeUp;
        Reverse_Time -= scaledSeconds;
        return !wasUp && TimeUp;
    }
}
