using System.Globalization;

namespace Rampline.Tools.Benchmarks;

/// <summary>Median costs of the game's saves beside a bare write, as measured by <see cref="SaveBenchmark"/>.</summary>
public sealed record SaveBenchmarkResult
{
    /// <summary>The goal for one property assignment, as a multiple of the bare write.</summary>
    public const double WriteGoalRatio = 2.0;

    /// <summary>The goal for a level completion (the save file and the preferences), as a multiple of the bare write.</summary>
    public const double LevelCompleteGoalRatio = 3.0;

    /// <summary>Measured repetitions of each case.</summary>
    public required int Samples { get; init; }

    /// <summary>Size of the save file written (the full catalogue).</summary>
    public required int SaveFileBytes { get; init; }

    /// <summary>8 KiB written to a temporary file, flushed to the disk and renamed over a file.</summary>
    public required double BareWriteMedianMs { get; init; }

    /// <summary>One property assignment and the end of its frame: read, change and atomic rewrite of the file.</summary>
    public required double WriteMedianMs { get; init; }

    /// <summary>
    /// A first career completion: <c>Completed</c>, <c>Best_time</c>, <c>Most_Stars</c> and <c>User_Coins</c>,
    /// the "LevelsUnlocked" preference, and the end of their frame.
    /// </summary>
    public required double LevelCompleteMedianMs { get; init; }

    /// <summary>Save-file writes a completion made, on average (one is the goal of the frame's coalescing).</summary>
    public required double SaveWritesPerCompletion { get; init; }

    /// <summary>Preference-file writes a completion made, on average.</summary>
    public required double PreferenceWritesPerCompletion { get; init; }

    /// <summary>The day on offer claimed on the calendar (coins or gems, and the claim's day and time), and the end of its frame.</summary>
    public required double DailyClaimMedianMs { get; init; }

    public required double SaveWritesPerClaim { get; init; }
    public required double PreferenceWritesPerClaim { get; init; }

    /// <summary>A coin pack bought with gems (both balances, and the pack's count), and the end of its frame.</summary>
    public required double PurchaseMedianMs { get; init; }

    public required double SaveWritesPerPurchase { get; init; }
    public required double PreferenceWritesPerPurchase { get; init; }

    public double WriteRatio => WriteMedianMs / BareWriteMedianMs;

    public double LevelCompleteRatio => LevelCompleteMedianMs / BareWriteMedianMs;

    public double DailyClaimRatio => DailyClaimMedianMs / BareWriteMedianMs;

    public double PurchaseRatio => PurchaseMedianMs / BareWriteMedianMs;

    /// <summary>A claim and a purchase change the save file and the preferences as a completion does, so they share its goal.</summary>
    public bool MeetsGoals => WriteRatio <= WriteGoalRatio && LevelCompleteRatio <= LevelCompleteGoalRatio
        && DailyClaimRatio <= LevelCompleteGoalRatio && PurchaseRatio <= LevelCompleteGoalRatio;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"""
        bench save: medians of {Samples} samples of each case, taken in turns; save file {SaveFileBytes} bytes
          bare write (8 KiB + flush to disk + rename)  {BareWriteMedianMs,8:0.000} ms
          one write                                    {WriteMedianMs,8:0.000} ms  {WriteRatio,5:0.00}x bare (goal <= {WriteGoalRatio:0.#}x: {Verdict(WriteRatio <= WriteGoalRatio)})
          level completion                             {LevelCompleteMedianMs,8:0.000} ms  {LevelCompleteRatio,5:0.00}x bare (goal <= {LevelCompleteGoalRatio:0.#}x: {Verdict(LevelCompleteRatio <= LevelCompleteGoalRatio)}); {SaveWritesPerCompletion:0.##} save-file write(s) + {PreferenceWritesPerCompletion:0.##} preference write(s) each
          daily claim                                  {DailyClaimMedianMs,8:0.000} ms  {DailyClaimRatio,5:0.00}x bare (goal <= {LevelCompleteGoalRatio:0.#}x: {Verdict(DailyClaimRatio <= LevelCompleteGoalRatio)}); {SaveWritesPerClaim:0.##} save-file write(s) + {PreferenceWritesPerClaim:0.##} preference write(s) each
          store purchase                               {PurchaseMedianMs,8:0.000} ms  {PurchaseRatio,5:0.00}x bare (goal <= {LevelCompleteGoalRatio:0.#}x: {Verdict(PurchaseRatio <= LevelCompleteGoalRatio)}); {SaveWritesPerPurchase:0.##} save-file write(s) + {PreferenceWritesPerPurchase:0.##} preference write(s) each
        """);

    static string Verdict(bool met) => met ? "met" : "missed";
}
