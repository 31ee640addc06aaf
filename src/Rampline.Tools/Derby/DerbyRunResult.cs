namespace Rampline.Tools.Derby;

/// <summary>What one headless derby level came to.</summary>
public sealed record DerbyRunResult
{
    public required int Level { get; init; }
    public required string Kind { get; init; }
    public required int Seed { get; init; }
    public required bool Idle { get; init; }

    /// <summary>"completed", "failed" or "unfinished" (the time limit came first).</summary>
    public required string Outcome { get; init; }

    /// <summary>Seconds of play (game time) from the brief's close to the end.</summary>
    public required float SimulatedSeconds { get; init; }

    public required float PlayerHealth { get; init; }
    public required int EnemiesKilled { get; init; }
    public required int CoinsCredited { get; init; }

    public bool Completed => Outcome == DerbyRun.Completed;
}
