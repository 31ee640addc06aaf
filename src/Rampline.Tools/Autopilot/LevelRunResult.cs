namespace Rampline.Tools.Autopilot;

/// <summary>How a headless run of a level went.</summary>
public sealed record LevelRunResult
{
    /// <summary>"completed", "crashed", "fuel-out", "time-up", "challenge-failed", "race-lost" or "unfinished".</summary>
    public required string Outcome { get; init; }

    /// <summary>Why a run is "unfinished" or "crashed" when the level did not say so itself.</summary>
    public string? Reason { get; init; }

    public required LevelRunRequest Request { get; init; }

    /// <summary>What the level was played on: "bike" or "truck".</summary>
    public string? Vehicle { get; init; }

    /// <summary>Seconds on the level's gameplay timer.</summary>
    public float GameplayTime { get; init; }

    public int CoinsCollected { get; init; }
    public int FrontFlips { get; init; }
    public int BackFlips { get; init; }

    /// <summary>Stars of the finish (0 when the level was not completed).</summary>
    public int Stars { get; init; }

    /// <summary>Coins the finish credited to the player's balance.</summary>
    public int CoinsCredited { get; init; }

    /// <summary>Revive offers shown during the run.</summary>
    public int ReviveOffers { get; init; }

    /// <summary>Seconds of game time the run took, from the level's load.</summary>
    public float SimulatedSeconds { get; init; }

    public required AutopilotReport Autopilot { get; init; }

    /// <summary>The race track played (1 to 14), or 0 outside a race.</summary>
    public int RaceTrack { get; init; }

    /// <summary>Who crossed the line first in a race: "player", "opponent", or null when neither did.</summary>
    public string? FirstAcross { get; init; }

    /// <summary>Metres the one behind was short of the line when the race was decided (0 outside a race or when undecided).</summary>
    public float GapMetres { get; init; }

    public bool Completed => Outcome == LevelOutcomeWatcher.Completed;
}
