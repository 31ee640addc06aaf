using System.Diagnostics;
using Raylib_cs;

namespace Rampline.Game.Tests.Desktop;

/// <summary>
/// Opens the real window under a virtual display, renders the proving ground for a few seconds of game
/// time and checks that the saved picture shows a scene, not a blank or single-colour frame.
/// </summary>
public class WindowSmokeTests
{
    [Fact]
    public void Proving_ground_renders_a_real_picture_in_a_window()
    {
        var work = Directory.CreateTempSubdirectory("rampline-window-");
        try
        {
            var png = Path.Combine(work.FullName, "proving.png");
            var (exitCode, output) = RunShot(png, Path.Combine(work.FullName, "data"));
            Assert.True(exitCode == 0, $"shot exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(png), $"no picture was saved:\n{output}");

            var image = Raylib.LoadImage(png);
            try
            {
                Assert.Equal(1920, image.Width);
                Assert.Equal(1080, image.Height);
                var colours = DistinctColours(image);
                // Sky gradient, ground, truck and buttons: a rendered scene has thousands of colours.
                Assert.True(colours > 500, $"the picture looks blank ({colours} distinct colours)");
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { work.Delete(recursive: true); }
    }

    static unsafe int DistinctColours(Image image)
    {
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            var seen = new HashSet<int>();
            int count = image.Width * image.Height;
            for (int i = 0; i < count; i += 7)
            {
                var c = pixels[i];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
            return seen.Count;
        }
        finally { Raylib.UnloadImageColors(pixels); }
    }

    /// <summary>Runs the game's shot command; under xvfb-run when no display is set.</summary>
    static (int exitCode, string output) RunShot(string png, string dataDir)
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
        foreach (var a in new[] { dll, "shot", "--scene", "proving", "--at", "3", "--out", png, "--data-dir", dataDir })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "shot did not finish within 3 minutes");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
