namespace Rampline.Tools.Benchmarks;

/// <summary>Sizes of a physics benchmark run. The defaults take a few seconds.</summary>
public sealed record PhysicsBenchmarkOptions
{
    /// <summary>Track length (segments of about 30 m) of the world compared against the bare solver.</summary>
    public int ComparisonSegments { get; init; } = 100;

    /// <summary>Track lengths whose step cost is measured to show it stays flat.</summary>
    public IReadOnlyList<int> ScalingSegments { get; init; } = [10, 100, 1000];

    /// <summary>Steps run before measuring, so props settle and fall asleep as they do in play.</summary>
    public int WarmupSteps { get; init; } = 180;

    /// <summary>Steps timed together; the median over batches is reported.</summary>
    public int StepsPerBatch { get; init; } = 40;

    public int Batches { get; init; } = 31;

    /// <summary>
    /// When above 0, the longest track is measured once more with only this many segments from the
    /// start active: the solver walks every body and contact each step, asleep or not, so switching
    /// far segments off is what keeps a long track cheap.
    /// </summary>
    public int ActiveWindowSegments { get; init; } = 40;
}
