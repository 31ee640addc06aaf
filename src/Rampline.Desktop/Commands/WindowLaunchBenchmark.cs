using System.Diagnostics;
using System.Globalization;
using Rampline.Desktop.CommandLine;

namespace Rampline.Desktop.Commands;

/// <summary>
/// The window host on a level, measured in a child process: this program runs
/// <c>shot --mode career --level N --report</c> (under <c>xvfb-run</c> when there is no display) and
/// reads back the milliseconds from the child's start to the level's first frame and its peak memory.
/// Each scene is launched twice into one data folder: a first launch, and the next one, which finds
/// the save file and the start-up profile the first left behind (as a player's every later start does).
/// A published build (<c>dotnet publish</c>, precompiled) can be measured beside the running one.
/// </summary>
public static class WindowLaunchBenchmark
{
    /// <summary>Goal: the level's first frame within this many milliseconds of process start.</summary>
    public const double FirstFrameGoalMilliseconds = 1000;

    /// <summary>Goal of a published build, whose code is compiled before it starts (precompiled or ahead of time).</summary>
    public const double PublishedFirstFrameGoalMilliseconds = 500;

    /// <summary>Goal: peak memory below this many megabytes.</summary>
    public const double PeakMemoryGoalMegabytes = 150;

    /// <summary>Real seconds the child may take.</summary>
    const int TimeoutSeconds = 120;

    /// <summary>The program's file name, without the extension the platform gives an app host.</summary>
    const string ProgramName = "Rampline.Desktop";

    /// <summary>
    /// Launches the running build on career level <paramref name="level"/>, then on the proving ground
    /// (the host's own share: window, drawing and game start-up), and the same for the build published
    /// in <paramref name="publishedFolder"/> when one is given; describes what they reported.
    /// </summary>
    public static string Run(int level, float seconds = 3f, string? publishedFolder = null)
    {
        var lines = new List<string>();
        var self = SelfCommand();
        lines.AddRange(Describe("this build", self, level, seconds, FirstFrameGoalMilliseconds));
        if (publishedFolder != null)
            lines.AddRange(Describe($"the build published in {publishedFolder}", PublishedCommand(publishedFolder), level, seconds, PublishedFirstFrameGoalMilliseconds));
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>The command that runs the build in <paramref name="folder"/>: its app host, else its assembly with dotnet.</summary>
    public static IReadOnlyList<string> PublishedCommand(string folder)
    {
        string host = Path.Combine(folder, OperatingSystem.IsWindows() ? ProgramName + ".exe" : ProgramName);
        if (File.Exists(host)) return [host];
        string assembly = Path.Combine(folder, ProgramName + ".dll");
        if (File.Exists(assembly)) return ["dotnet", assembly];
        throw new UsageException($"--published: no {ProgramName} program in \"{folder}\" (make one with dotnet publish; see the README)");
    }

    static IEnumerable<string> Describe(string build, IReadOnlyList<string> program, int level, float seconds, double goalMs)
    {
        var c = CultureInfo.InvariantCulture;
        var onLevel = MeasureTwice(program, ["--mode", "career", "--level", level.ToString(c)], seconds, out string? problem);
        if (onLevel is not var (first, next, mb))
        {
            yield return $"window on level {level}, {build}: {problem}";
            yield break;
        }
        yield return string.Create(c, $"window on level {level}, {build}: first frame {first:0} ms after process start on a first launch ({Verdict(first <= goalMs)}), ")
                   + string.Create(c, $"{next:0} ms on the next ({Verdict(next <= goalMs)}; goal ≤ {goalMs:0} ms); ")
                   + string.Create(c, $"peak memory {mb:0.0} MB over {seconds:0} s of play (goal < {PeakMemoryGoalMegabytes:0} MB) {Verdict(mb < PeakMemoryGoalMegabytes)}");
        var baseline = MeasureTwice(program, [], seconds, out problem);
        yield return baseline is var (hostFirst, hostNext, hostMb)
            ? string.Create(c, $"  the host alone (proving ground): first frame {hostFirst:0} ms on a first launch, {hostNext:0} ms on the next; peak memory {hostMb:0.0} MB")
            : $"  the host alone (proving ground): {problem}";
    }

    /// <summary>
    /// Two child runs of <c>shot</c> with <paramref name="scene"/>'s options in one fresh data folder:
    /// (first launch ms, next launch ms, the larger peak MB), or null with the reason.
    /// </summary>
    static (double, double, double)? MeasureTwice(IReadOnlyList<string> program, string[] scene, float seconds, out string? problem)
    {
        string data = Path.Combine(Path.GetTempPath(), "rampline-bench-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (Measure(program, scene, seconds, data, out problem) is not var (firstMs, firstMb)) return null;
            if (Measure(program, scene, seconds, data, out problem) is not var (nextMs, nextMb)) return null;
            return (firstMs, nextMs, Math.Max(firstMb, nextMb));
        }
        finally
        {
            try { if (Directory.Exists(data)) Directory.Delete(data, recursive: true); }
            catch (IOException) { /* a leftover folder in the temp folder is harmless */ }
        }
    }

    /// <summary>One child run of <c>shot</c> with <paramref name="scene"/>'s options: (first-frame ms, peak MB), or null with the reason.</summary>
    static (double, double)? Measure(IReadOnlyList<string> program, string[] scene, float seconds, string data, out string? problem)
    {
        string picture = Path.Combine(Path.GetTempPath(), $"rampline-bench-window-{Environment.ProcessId}.png");
        try
        {
            var start = StartInfo(program, scene, seconds, picture, data);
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
        }
    }

    /// <summary>Runs the same program the same way it was run (an app host, or dotnet with the assembly).</summary>
    internal static IReadOnlyList<string> SelfCommand()
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("the program's path is unknown");
        // Run by dotnet, the program is an assembly beside the others (a single-file build has its own host).
        return Path.GetFileNameWithoutExtension(self) == "dotnet" ? [self, Path.Combine(AppContext.BaseDirectory, ProgramName + ".dll")] : [self];
    }

    static ProcessStartInfo? StartInfo(IReadOnlyList<string> program, string[] scene, float seconds, string picture, string data)
    {
        var command = new List<string>(program) { "shot" };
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

    internal static string? FindOnPath(string name) =>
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
