using System.Globalization;
using System.Text;

namespace Rampline.Tools.Benchmarks;

/// <summary>What a physics benchmark run measured (microseconds per fixed step, medians of batches).</summary>
public sealed record PhysicsBenchmarkResult(
    int ComparisonSegments,
    int ComparisonBodies,
    double EngineStepMicroseconds,
    double BareStepMicroseconds,
    IReadOnlyList<TrackScalingSample> Scaling)
{
    /// <summary>The engine's overhead target: its step may cost at most this many times the bare solver's.</summary>
    public const double RatioGoal = 1.2;

    /// <summary>Engine step cost over the bare solver's for the same bodies.</summary>
    public double Ratio => BareStepMicroseconds > 0 ? EngineStepMicroseconds / BareStepMicroseconds : double.NaN;

    public bool MeetsRatioGoal => Ratio <= RatioGoal;

    /// <summary>Plain lines for a console.</summary>
    public string Describe()
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(ci, $"physics step, {ComparisonSegments} segments, {ComparisonBodies} bodies:");
        sb.AppendLine(ci, $"  engine {EngineStepMicroseconds:F1} us, bare solver {BareStepMicroseconds:F1} us, ratio {Ratio:F2} (goal <= {RatioGoal:F1}: {(MeetsRatioGoal ? "met" : "missed")})");
        sb.AppendLine("step cost by track length:");
        foreach (var s in Scaling)
        {
            string active = s.ActiveSegments < s.Segments ? $" ({s.ActiveSegments} active)" : "";
            sb.AppendLine(ci, $"  {s.Segments,5} segments{active}, {s.Bodies,6} bodies: {s.MedianStepMicroseconds:F1} us");
        }
        return sb.ToString();
    }
}
