using System.Diagnostics;
using Rampline.Desktop.Hosting;

namespace Rampline.Game.Tests.Desktop;

/// <summary>
/// The window program keeps a start-up profile in its data folder: the first start writes it, and a
/// damaged one must never stop the next start (the runtime checks it and records it afresh).
/// </summary>
public class StartupProfileTests
{
    [Fact]
    public void A_start_writes_its_profile_and_a_damaged_profile_does_not_stop_the_next_start()
    {
        var work = Directory.CreateTempSubdirectory("rampline-profile-");
        try
        {
            var data = Path.Combine(work.FullName, "data");
            var profile = Path.Combine(data, StartupProfile.FileName("shot"));

            var (exitCode, output) = RunShot(Path.Combine(work.FullName, "first.png"), data);
            Assert.True(exitCode == 0, $"shot exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(profile) && new FileInfo(profile).Length > 0, $"no start-up profile at {profile}:\n{output}");

            var damage = Enumerable.Range(0, 8192).Select(i => (byte)(i * 131 + 7)).ToArray();
            File.WriteAllBytes(profile, damage);
            var second = Path.Combine(work.FullName, "second.png");
            (exitCode, output) = RunShot(second, data);
            Assert.True(exitCode == 0, $"shot with a damaged profile exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(second), $"no picture was saved with a damaged profile:\n{output}");
            Assert.NotEqual(damage, File.ReadAllBytes(profile));
        }
        finally { work.Delete(recursive: true); }
    }

    /// <summary>Runs the game's shot command on the proving ground's first frame; under xvfb-run when no display is set.</summary>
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
        foreach (var a in new[] { dll, "shot", "--scene", "proving", "--at", "0", "--out", png, "--data-dir", dataDir })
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
