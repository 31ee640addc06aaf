namespace Rampline.Game.Replays;

/// <summary>
/// How a recorded run ended, as the level counted it at the step the run ended: the replay of the run must
/// come to the very same numbers.
/// </summary>
/// <param name="Result">One of the <see cref="ReplayOutcome"/> result names.</param>
/// <param name="Seconds">The gameplay timer (the finish time of a finished run).</param>
/// <param name="Coins">Coins collected on the track.</param>
/// <param name="FrontFlips">Front flips counted.</param>
/// <param name="BackFlips">Back flips counted.</param>
/// <param name="StuntScore">Coins earned by flips.</param>
public sealed record ReplayOutcome(string Result, float Seconds, int Coins, int FrontFlips, int BackFlips, int StuntScore)
{
    /// <summary>The player's driver reached the line.</summary>
    public const string Finished = "finished";

    /// <summary>The run was left crashed (no revive followed).</summary>
    public const string Crashed = "crashed";

    /// <summary>The run was left with the tank dry (no refill followed).</summary>
    public const string OutOfFuel = "out of fuel";

    /// <summary>The level ended otherwise: the challenge's clock ran out, the computer won the race.</summary>
    public const string Ended = "ended";

    /// <summary>The run was left under way (the level restarted or quit), or a replay's steps ran out with it under way.</summary>
    public const string Unfinished = "unfinished";

    public override string ToString() =>
        $"{Result} after {Seconds:0.000} s, {Coins} coins, {FrontFlips} front and {BackFlips} back flips, {StuntScore} stunt coins";
}
