using System.Diagnostics;
using System.Globalization;

namespace Rampline.Desktop.Commands;

/// <summary>
/// The window host on a level, measured in a child process: this program runs
/// <c>shot --mode career --level N --report</c> (under <c>xvfb-run</c> when there is no display) and
/// reads back the milliseconds from the child's start to the level's first frame and its peak memory.
/// </summary>
public static class WindowLaunchBenchmark
{
    /// <summary>Goal: the level's first frame within this many milliseconds of process start.</summary>
    public const double FirstFrameGoalMilliseconds = 1000;

    /// <summary>Goal: peak memory below this many megabytes.</summary>
    public const double PeakMemoryGoalMegabytes = 150;

    /// <summary>Real seconds the child may take.</summary>
    const int TimeoutSeconds = 120;

    /// <summary>
    /// Launches the child on career level <paramref name="level"/>, then on the proving ground (the host's
    /// own share: window, drawing and game start-up), and describes what they reported.
    /// </summary>
    public static string Run(int level, float seconds = 3f)
    {
        var c = CultureInfo.InvariantCulture;
        var onLevel = Measure(["--mode", "career", "--level", level.ToString(c)], seconds, out string? problem);
        if (onLevel is not var (ms, mb)) return $"window on level {level}: {problem}";
        string text = string.Create(c, $"window on level {level}: first frame {ms:0} ms after process start (goal < {FirstFrameGoalMilliseconds:0} ms) {Verdict(ms < FirstFrameGoalMilliseconds)}; ")
                    + string.Create(c, $"peak memory {mb:0.0} MB over {seconds:0} s of play (goal < {PeakMemoryGoalMegabytes:0} MB) {Verdict(mb < PeakMemoryGoalMegabytes)}");
        var baseline = Measure([], seconds, out problem);
        return baseline is var (hostMs, hostMb)
            ? text + Environment.NewLine + string.Create(c, $"  the host alone (proving ground): first frame {hostMs:0} ms, peak memory {hostMb:0.0} MB")
            : text + Environment.NewLine + $"  the host alone (proving ground): {problem}";
    }

    /// <summary>One child run of <c>shot</c> with <paramref name="scene"/>'s options: (first-frame ms, peak MB), or null with the reason.</summary>
    static (double, double)? Measure(string[] scene, float seconds, out string? problem)
    {
        string picture = Path.Combine(Path.GetTempPath(), $"rampline-bench-window-{Environment.ProcessId}.png");
        string data = Path.Combine(Path.GetTempPath(), "rampline-bench-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = StartInfo(scene, seconds, picture, data);
            if (start == null)
            {
                problem = "skipped (no display and no xvfb-run)";
                return null;
            }
            using var child = Process.Start(start) ?? throw new InvalidOperationException("the window child did not start");
            var stdout = child.StandardOutput.ReadToEndAsync();
            var stderr = child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(TimeoutSeconds * 1000))
            {
                child.Kill(entireProcessTree: true);
                problem = $"the child did not finish within {TimeoutSeconds} s";
                return null;
            }
            string text = stdout.Result;
            if (Read(text, ShotCommand.FirstFrameLine) is double ms && Read(text, ShotCommand.PeakMemoryLine) is double mb)
            {
                problem = null;
                return (ms, mb);
            }
            problem = $"the child exited with {child.ExitCode} without its report: {Tail(stderr.Result)}";
            return null;
        }
        finally
        {
            try { File.Delete(picture); }
            catch (IOException) { /* a leftover picture is harmless */ }
            try { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); }
            catch (IOException) { /* likewise */ }
        }
    }

    static ProcessStartInfo? StartInfo(string[] scene, float seconds, string picture, string data)
    {
        // Run the same program the same way it was run (an app host, or dotnet with the assembly).
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("the program's path is unknown");
        var command = new List<string>();
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") command.AddRange([self, typeof(Program).Assembly.Location]);
        else command.Add(self);
        command.Add("shot");
        command.AddRange(scene);
        command.AddRange(["--at", seconds.ToString(CultureInfo.InvariantCulture), "--out", picture, "--data-dir", data, "--ads", "never", "--report"]);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            string? xvfb = FindOnPath("xvfb-run");
            if (xvfb == null) return null;
            command.InsertRange(0, [xvfb, "-a", "-s", "-screen 0 1280x720x24"]);
        }
        var info = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        return info;
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);

    static double? Read(string text, string prefix)
    {
        foreach (var line in text.Split('\n'))
            if (line.StartsWith(prefix, StringComparison.Ordinal)
                && double.TryParse(line[prefix.Length..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
                return v;
        return null;
    }

    static string Tail(string text) => text.Length <= 400 ? text.Trim() : text[^400..].Trim();

    static string Verdict(bool met) => met ? "met" : "NOT met";
}
