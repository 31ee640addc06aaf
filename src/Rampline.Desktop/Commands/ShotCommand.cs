using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Hosting;
using Rampline.Engine.Timing;
using Rampline.Game.Scenes;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot</c>: runs a scene in a real window with fixed frames for a given game time, then saves
/// the picture as a PNG. Frames are fixed so the same command gives the same picture.
/// </summary>
public static class ShotCommand
{
    public static int Run(CommandLineOptions options)
    {
        var output = options.Get("--out") ?? throw new UsageException("shot needs --out FILE.png");
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new UsageException("--out must name a .png file");
        float at = options.GetFloat("--at", 3f);
        if (at < 0f || at > 3600f) throw new UsageException("--at takes seconds from 0 to 3600");
        string scene = options.Get("--scene", "proving");
        if (scene is not ("proving" or "chooser")) throw new UsageException($"unknown --scene \"{scene}\"; use proving or chooser");

        using var host = new WindowHost(options.ToStartOptions());
        if (scene == "chooser") host.Loop.Scenes.LoadScene(GameScenes.Chooser);
        else
        {
            host.Loop.Scenes.LoadScene(GameScenes.ProvingGround);
            // Hold the gas so the picture shows the truck on its way.
            host.Loop.Input.SetButtonDown(Game.Level.Truck.TruckInput.AccelerateButton);
        }
        while (host.Loop.Clock.Time < at) host.Frame(Clock.DefaultFixedDelta);
        host.Draw();
        return host.SaveScreenshot(output) ? 0 : 1;
    }
}
