using System.Globalization;

namespace Rampline.Game.Economy.Benchmarks;

/// <summary>Median costs of save-file writes, as measured by <see cref="SaveBenchmark"/>.</summary>
/// <param name="Samples">Measured repetitions of each case.</param>
/// <param name="SaveFileBytes">Size of the save file written (the full catalogue).</param>
/// <param name="WriteMedianMs">One property assignment: read, change and rewrite of the file.</param>
/// <param name="LevelCompleteMedianMs">
/// A first career completion: <c>Completed</c>, <c>Best_time</c>, <c>Most_Stars</c> and <c>User_Coins</c>,
/// then the "LevelsUnlocked" preference and the preference store's write at the end of the frame.
/// </param>
public sealed record SaveBenchmarkResult(int Samples, int SaveFileBytes, double WriteMedianMs, double LevelCompleteMedianMs)
{
    /// <summary>The goal for one property assignment.</summary>
    public const double WriteGoalMs = 1.0;

    public bool MeetsGoal => WriteMedianMs < WriteGoalMs;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"bench save: one write {WriteMedianMs:0.000} ms median (goal < {WriteGoalMs:0.#} ms: {(MeetsGoal ? "met" : "missed")}), " +
        $"level completion (4 save-file writes + preference write) {LevelCompleteMedianMs:0.000} ms median, " +
        $"{Samples} samples, save file {SaveFileBytes} bytes");
}
