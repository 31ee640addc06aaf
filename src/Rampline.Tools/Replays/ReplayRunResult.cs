using Rampline.Game.Replays;

namespace Rampline.Tools.Replays;

/// <summary>A replay played headless: how the recorded run ended and how its replay did.</summary>
/// <param name="Recorded">The outcome the file holds.</param>
/// <param name="Replayed">The outcome the replay came to.</param>
/// <param name="StepsPlayed">Physics steps the replay's controls drove.</param>
/// <param name="WallSeconds">Real seconds the playback took (the game's start not counted).</param>
public sealed record ReplayRunResult(ReplayHeader Header, ReplayOutcome Recorded, ReplayOutcome Replayed, int StepsPlayed, double WallSeconds)
{
    /// <summary>The replay came to exactly the recorded finish time, coins and flips.</summary>
    public bool Matches => Recorded == Replayed;

    /// <summary>Seconds of play per real second.</summary>
    public double TimesRealTime => WallSeconds > 0 ? StepsPlayed * Header.StepSeconds / WallSeconds : 0;
}
