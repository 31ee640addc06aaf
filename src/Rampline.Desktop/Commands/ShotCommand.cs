using System.Diagnostics;
using System.Globalization;
using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Hosting;
using Rampline.Engine.Timing;
using Rampline.Game.Level.Autopilot;
using Rampline.Game.Scenes;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot</c>: runs a scene in a real window with fixed frames for a given game time, then saves
/// the picture as a PNG. Frames are fixed so the same command gives the same picture. With
/// <c>--mode</c> and <c>--level</c> it plays that level under the autopilot; otherwise the proving
/// ground with the gas held. <c>--report</c> prints the milliseconds from process start to the
/// scene's first frame and the process's peak memory.
/// </summary>
public static class ShotCommand
{
    /// <summary>Line prefixes of <c>--report</c> (read back by <c>bench level</c>).</summary>
    public const string FirstFrameLine = "first-frame-ms: ", PeakMemoryLine = "peak-memory-mb: ";

    public static int Run(CommandLineOptions options)
    {
        var output = options.Get("--out") ?? throw new UsageException("shot needs --out FILE.png");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException("--out must name a .png file");
        float at = options.GetFloat("--at", 3f);
        if (at < 0f || at > 3600f) throw new UsageException("--at takes seconds from 0 to 3600");
        LevelRunMode? mode = options.Get("--mode") is { } modeText ? SimCommand.ParseMode(modeText) : null;
        int level = options.GetInt("--level", 1);
        if (mode == null && options.Has("--level")) throw new UsageException("--level needs --mode");
        if (level < 1 || level > Game.Level.Data.TrackSet.LevelCount)
            throw new UsageException($"--level takes a level from 1 to {Game.Level.Data.TrackSet.LevelCount}");
        string scene = options.Get("--scene", "proving");
        if (scene != "proving") throw new UsageException($"unknown --scene \"{scene}\"; the scene that exists is \"proving\"");

        using var host = new WindowHost(options.ToStartOptions());
        if (mode is { } played)
        {
            LevelRun.Load(host.Loop, played, level);
            new Engine.Scenes.GameObject("Autopilot", host.Loop.Scenes.Active).AddComponent(new Autopilot());
        }
        else
        {
            host.Loop.Scenes.LoadScene(GameScenes.ProvingGround);
            // Hold the gas so the picture shows the truck on its way.
            host.Loop.Input.SetButtonDown(Game.Scenes.ProvingGround.ProvingGroundDriver.Accelerate);
        }
        host.Frame(Clock.DefaultFixedDelta);
        var firstFrame = DateTime.Now - Process.GetCurrentProcess().StartTime;
        while (host.Loop.Clock.Time < at) host.Frame(Clock.DefaultFixedDelta);
        host.Draw();
        bool saved = host.SaveScreenshot(output);
        if (options.Has("--report"))
        {
            using var self = Process.GetCurrentProcess();
            self.Refresh();
            Console.WriteLine(FirstFrameLine + firstFrame.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture));
            Console.WriteLine(PeakMemoryLine + (self.PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture));
        }
        return saved ? 0 : 1;
    }
}
