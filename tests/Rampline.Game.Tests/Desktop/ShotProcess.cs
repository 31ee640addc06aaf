using System.Diagnostics;
using Raylib_cs;

namespace Rampline.Game.Tests.Desktop;

/// <summary>The game's window program run as its own process, under xvfb-run when no display is set.</summary>
static class ShotProcess
{
    /// <summary>Pictures the proving ground after <paramref name="atSeconds"/> of game time into <paramref name="png"/>.</summary>
    public static (int exitCode, string output) ProvingGround(string png, string dataDir, float atSeconds)
    {
        string at = atSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Run("shot", "--scene", "proving", "--at", at, "--out", png, "--data-dir", dataDir);
    }

    /// <summary>Runs the program with <paramref name="arguments"/> in a window; (exit code, what it printed).</summary>
    public static (int exitCode, string output) Run(params string[] arguments)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Rampline.Desktop.dll");
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!hasDisplay && OperatingSystem.IsLinux())
        {
            if (!File.Exists("/usr/bin/xvfb-run"))
                throw new InvalidOperationException("the window test needs a display: install Xvfb (apt-get install xvfb) or run .ci/run");
            info.FileName = "/usr/bin/xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) info.ArgumentList.Add(a);
        }
        else info.FileName = "dotnet";
        info.ArgumentList.Add(dll);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"{string.Join(' ', arguments)} did not finish within 3 minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Checks that <paramref name="png"/> is a 1280×720 picture with more than 300 colours: painted art
    /// brings hundreds, while a blank window or a plain card has a handful.
    /// </summary>
    public static void AssertPainted1280x720(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            int colours = WindowSmokeTests.DistinctColours(image);
            Assert.True(colours > 300, $"the picture looks empty ({colours} distinct colours)");
        }
        finally { Raylib.UnloadImage(image); }
    }
}
