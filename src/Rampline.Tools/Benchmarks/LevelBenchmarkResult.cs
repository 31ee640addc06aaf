using System.Globalization;
using System.Text;

namespace Rampline.Tools.Benchmarks;

/// <summary>The numbers of <see cref="LevelBenchmark.Run"/>, with the goals they are held to.</summary>
public sealed record LevelBenchmarkResult
{
    /// <summary>Goal: the longest track assembles in less than this many milliseconds.</summary>
    public const double AssemblyGoalMilliseconds = 30;

    /// <summary>Goal: one physics step and one frame of game logic cost less than this many milliseconds.</summary>
    public const double FrameGoalMilliseconds = 1;

    /// <summary>Goal: at least this many simulated seconds per real second.</summary>
    public const double SpeedUpGoal = 200;

    /// <summary>The frame cost counts as flat with track length while the doubled track's median frame is no more than this share above the longest level's.</summary>
    public const double FlatWithin = 0.25;

    public int LongestLevel { get; init; }
    public float LongestTrackMetres { get; init; }
    public int ShortestLevel { get; init; }
    public float ShortestTrackMetres { get; init; }

    /// <summary>Median milliseconds to assemble the longest track.</summary>
    public double AssemblyMilliseconds { get; init; }

    /// <summary>Timed assemblies.</summary>
    public int Builds { get; init; }

    public LevelPlayMeasurement Longest { get; init; } = new();

    /// <summary>The longest level with its middles built twice over: the same kind of track at twice the length.</summary>
    public LevelPlayMeasurement Doubled { get; init; } = new();

    public LevelPlayMeasurement Shortest { get; init; } = new();

    /// <summary>
    /// Whether the frame cost stays flat with the length of the track: the longest level's track built twice
    /// as long, of the same pieces, costs no more a frame. (The stretches show how the cost moves with the
    /// pieces along the way; the shortest level holds other pieces, so its cost tells content apart, not length.)
    /// </summary>
    public bool FrameCostFlat =>
        double.IsFinite(Longest.FrameMilliseconds) && double.IsFinite(Doubled.FrameMilliseconds)
        && Doubled.FrameMilliseconds <= Longest.FrameMilliseconds * (1 + FlatWithin);

    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(string.Create(c, $"longest career track: level {LongestLevel}, {LongestTrackMetres:0} m; shortest: level {ShortestLevel}, {ShortestTrackMetres:0} m"));
        text.AppendLine(string.Create(c, $"track assembly (median of {Builds}): {AssemblyMilliseconds:0.00} ms  (goal < {AssemblyGoalMilliseconds:0} ms) {Verdict(AssemblyMilliseconds < AssemblyGoalMilliseconds)}"));
        text.AppendLine(string.Create(c, $"step + frame on level {Longest.Level} (median of {Longest.Frames}): {Longest.FrameMilliseconds:0.000} ms  (goal < {FrameGoalMilliseconds:0} ms) {Verdict(Longest.FrameMilliseconds < FrameGoalMilliseconds)}; mean {Longest.MeanFrameMilliseconds:0.000} ms"));
        text.AppendLine(string.Create(c, $"  by stretch of the track: {string.Join(" / ", Longest.StretchMilliseconds.Select(m => m.ToString("0.000", c)))} ms; the same track twice as long ({Doubled.Outcome}): {Doubled.FrameMilliseconds:0.000} ms; flat with length (within {FlatWithin:P0}): {Verdict(FrameCostFlat)}"));
        text.AppendLine(string.Create(c, $"  shortest level {Shortest.Level} (other pieces, for comparison): {Shortest.FrameMilliseconds:0.000} ms"));
        text.Append(string.Create(c, $"whole level {Longest.Level} ({Longest.Outcome}): {Longest.SimulatedSeconds:0.0} simulated s in {Longest.RealSeconds:0.000} real s = {Longest.SpeedUp:0}x  (goal >= {SpeedUpGoal:0}x) {Verdict(Longest.SpeedUp >= SpeedUpGoal)}"));
        return text.ToString();
    }

    static string Verdict(bool met) => met ? "met" : "NOT met";
}
