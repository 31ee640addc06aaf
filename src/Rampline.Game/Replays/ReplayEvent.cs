namespace Rampline.Game.Replays;

/// <summary>
/// Something besides the driving controls that the run's course depends on and whose moment the player
/// chose: a countdown started by a briefing's or matching screen's button, a refill or a revive paid for
/// with a video.
/// </summary>
/// <param name="Kind">What happened.</param>
/// <param name="Step">Physics steps that had begun when it happened.</param>
/// <param name="Phase">Where in its frame it happened.</param>
/// <param name="CountdownSeconds">A countdown's length (0 for the other kinds).</param>
public readonly record struct ReplayEvent(ReplayEventKind Kind, int Step, ReplayEventPhase Phase, int CountdownSeconds = 0);

/// <summary>The kinds of <see cref="ReplayEvent"/>; the values are those of the file.</summary>
public enum ReplayEventKind : byte
{
    Countdown = 0,
    Refill = 1,
    Revive = 2,
}

/// <summary>Where in its frame a <see cref="ReplayEvent"/> happened; the values are those of the file.</summary>
public enum ReplayEventPhase : byte
{
    /// <summary>Before the frame's step (in the frame's input).</summary>
    BeforeStep = 0,

    /// <summary>After the frame's step (in the frame's game logic).</summary>
    AfterStep = 1,

    /// <summary>While the game stood still (a panel or a video before it): no step ran in its frame.</summary>
    Frozen = 2,
}
