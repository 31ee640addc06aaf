namespace Rampline.Tools.Benchmarks;

/// <summary>One level played headless under the autopilot, with its frames timed.</summary>
public sealed record LevelPlayMeasurement
{
    public int Level { get; init; }

    /// <summary>How the attempt ended (a <see cref="Autopilot.LevelOutcomeWatcher"/> outcome).</summary>
    public string Outcome { get; init; } = "";

    public float SimulatedSeconds { get; init; }

    /// <summary>Wall-clock seconds the whole attempt took, scene load included.</summary>
    public double RealSeconds { get; init; }

    /// <summary>Frames timed.</summary>
    public int Frames { get; init; }

    /// <summary>Median cost of one frame: a physics step and a frame of game logic, in milliseconds.</summary>
    public double FrameMilliseconds { get; init; }

    /// <summary>Mean cost of one frame in milliseconds (what the speed of a whole level follows).</summary>
    public double MeanFrameMilliseconds { get; init; }

    /// <summary>Median frame cost in each stretch of the track (first to last), by the truck's progress.</summary>
    public IReadOnlyList<double> StretchMilliseconds { get; init; } = [];

    /// <summary>Simulated seconds played per real second.</summary>
    public double SpeedUp => RealSeconds > 0 ? SimulatedSeconds / RealSeconds : double.NaN;
}
