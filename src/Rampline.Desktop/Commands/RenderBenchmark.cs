using System.Diagnostics;
using System.Globalization;
using System.Text;
using Rampline.Desktop.Backends;
using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Hosting;
using Rampline.Engine.Input;
using Rampline.Engine.Timing;
using Rampline.Game.Level.Data;
using Rampline.Game.Scenes;
using Rampline.Tools.Autopilot;
using Rampline.Tools.Benchmarks;
using Raylib_cs;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>bench render</c>: the window on career level 12 and on the busiest level (the longest track, the
/// most pieces), driven by the autopilot with no frame cap for a fixed number of frames; prints the
/// median, 95th percentile and worst frame and the frames per second, then the CPU the process uses
/// while a level plays at the window's usual frame cap, and the peak memory. Without a display it runs itself
/// again under <c>xvfb-run</c>.
/// </summary>
public static class RenderBenchmark
{
    /// <summary>Frames played before the counted ones: the runtime compiles, the caches fill.</summary>
    const int WarmUpFrames = 120;

    /// <summary>Seconds of play at the frame cap over which the CPU use is taken.</summary>
    const float CappedSeconds = 4f;

    public const double MedianGoalMs = 1000.0 / 60.0;

    static readonly (int Width, int Height) small = (1280, 720), large = (1920, 1080);

    public static int Run(CommandLineOptions options, TextWriter output)
    {
        int frames = options.GetInt("--frames", 600, 10, 100_000);
        var quality = options.Quality;
        int? askedLevel = options.Has("--level") ? options.Level : null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            return RunUnderVirtualDisplay(output);

        var levels = new List<int> { 12 };
        int busiest = askedLevel ?? BusiestLevel();
        if (!levels.Contains(busiest)) levels.Add(busiest);
        var sizes = options.Has("--vs-size") ? new[] { small, large } : new[] { small };

        using var host = new WindowHost(options.ToStartOptions() with { AdsMode = options.Get("--ads") ?? "never" },
            new WindowSettings { Width = small.Width, Height = small.Height, Quality = quality, VSync = false });
        output.WriteLine($"graphics: {host.GraphicsRenderer ?? "unknown"}; quality {host.Renderer.Quality.Name()}{(quality == null ? " (automatic)" : "")}; {frames} frames uncapped after {WarmUpFrames}");
        foreach (var size in sizes)
        {
            Raylib.SetWindowSize(size.Width, size.Height);
            foreach (int level in levels)
            {
                var costs = PlayUncapped(host, level, frames, out double cores);
                output.WriteLine(Describe($"career {level} at {size.Width}x{size.Height}", costs, cores, host.Renderer.DrawSize));
            }
        }
        Raylib.SetWindowSize(small.Width, small.Height);
        double capped = CoresAtCap(host, 12);
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        var c = CultureInfo.InvariantCulture;
        string cap = host.MaxFrameRate > 0 ? $"the window's cap of {host.MaxFrameRate}" : "the game's own cap";
        output.WriteLine(string.Create(c, $"CPU playing career 12 at {cap} frames a second, {small.Width}x{small.Height}: {capped:0.00} cores"));
        output.WriteLine(string.Create(c, $"peak memory of this process: {self.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MB"));
        return 0;
    }

    /// <summary>The career level with the longest track: the most segments and pieces to draw.</summary>
    static int BusiestLevel()
    {
        var lengths = LevelBenchmark.MeasureCareerTracks();
        return lengths.IndexOf(lengths.Max()) + 1;
    }

    static List<FrameCost> PlayUncapped(WindowHost host, int level, int frames, out double cores)
    {
        StartLevel(host, level);
        host.Uncapped = true;
        for (int i = 0; i < WarmUpFrames; i++) host.Frame(Clock.DefaultFixedDelta);
        using var trace = FrameTrace.Open(Path.Combine(Path.GetTempPath(), $"rampline-render-{Environment.ProcessId}.trace"));
        host.Trace = trace;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) host.Frame(Clock.DefaultFixedDelta);
        cores = CoresSince(cpu, start);
        host.Trace = null;
        return trace?.Frames ?? new List<FrameCost>();
    }

    /// <summary>Cores the process kept busy while a level plays in real time at the window's frame cap.</summary>
    static double CoresAtCap(WindowHost host, int level)
    {
        StartLevel(host, level);
        host.Uncapped = false;
        for (int i = 0; i < WarmUpFrames; i++) host.Frame(Raylib.GetFrameTime());
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < CappedSeconds) host.Frame(Raylib.GetFrameTime());
        return CoresSince(cpu, start);
    }

    static void StartLevel(WindowHost host, int level)
    {
        var input = new InputFrame();
        host.ScriptedInput = input;
        LevelRun.Start(host.Loop, new LevelRunRequest(LevelRunMode.Career, level, Stunts: false, 3600f), input);
    }

    static double CoresSince(TimeSpan cpuBefore, long start)
    {
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        using var self = Process.GetCurrentProcess();
        return (self.TotalProcessorTime - cpuBefore).TotalSeconds / Math.Max(wall, 1e-9);
    }

    /// <summary>One line: median, 95th percentile, worst, frames per second, and the median's parts.</summary>
    public static string Describe(string what, IReadOnlyList<FrameCost> costs, double cores, (int Width, int Height) target)
    {
        var c = CultureInfo.InvariantCulture;
        if (costs.Count == 0) return $"{what}: no frames traced";
        var totals = costs.Select(f => f.TotalMs).Order().ToArray();
        double median = Percentile(totals, 0.5), p95 = Percentile(totals, 0.95), worst = totals[^1];
        double fps = costs.Count / (totals.Sum() / 1000.0);
        var part = new StringBuilder();
        part.Append(string.Create(c, $"update {Median(costs, f => f.UpdateMs):0.00}, physics {Median(costs, f => f.PhysicsMs):0.00}, "));
        part.Append(string.Create(c, $"draw {Median(costs, f => f.DrawMs):0.00}, present {Median(costs, f => f.PresentMs):0.00} ms"));
        return string.Create(c, $"{what} (drawn at {target.Width}x{target.Height}): median {median:0.00} ms ({1000.0 / median:0} FPS), p95 {p95:0.00} ms, worst {worst:0.00} ms ({worst / median:0.0}× median); {fps:0} FPS over the run; {cores:0.00} cores; median parts: {part}")
            + (median <= MedianGoalMs ? "" : string.Create(c, $" — median above {MedianGoalMs:0.0} ms"));
    }

    static double Median(IReadOnlyList<FrameCost> costs, Func<FrameCost, double> part) => Percentile(costs.Select(part).Order().ToArray(), 0.5);

    /// <summary>The value below which <paramref name="share"/> of the sorted values lie (nearest rank).</summary>
    public static double Percentile(double[] sorted, double share)
    {
        if (sorted.Length == 0) return double.NaN;
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>Runs this same command again under a virtual display large enough for both sizes.</summary>
    static int RunUnderVirtualDisplay(TextWriter output)
    {
        string? xvfb = WindowLaunchBenchmark.FindOnPath("xvfb-run");
        if (xvfb == null)
        {
            output.WriteLine("bench render: no display and no xvfb-run (apt-get install xvfb); nothing measured");
            return ExitCode.Failed;
        }
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {large.Width}x{large.Height}x24" }) info.ArgumentList.Add(a);
        foreach (var a in WindowLaunchBenchmark.SelfCommand()) info.ArgumentList.Add(a);
        foreach (var a in Environment.GetCommandLineArgs().Skip(1)) info.ArgumentList.Add(a);
        using var child = Process.Start(info) ?? throw new InvalidOperationException("xvfb-run did not start");
        child.WaitForExit();
        return child.ExitCode;
    }
}
