namespace Rampline.Game.Replays;

/// <summary>
/// Something the player did besides the driving controls that the run's course depends on: for now the
/// start of the countdown by a briefing's or matching screen's button, whose moment the player chooses.
/// </summary>
/// <param name="Step">Physics steps that had begun when it happened.</param>
/// <param name="AfterStep">It happened after that frame's step (in the frame's game logic), not before it (in the frame's input).</param>
/// <param name="CountdownSeconds">The countdown's length.</param>
public readonly record struct ReplayEvent(int Step, bool AfterStep, int CountdownSeconds);
