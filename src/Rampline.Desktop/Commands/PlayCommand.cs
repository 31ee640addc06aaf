using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Hosting;
using Rampline.Game.Scenes;

namespace Rampline.Desktop.Commands;

/// <summary>No command: play in a window.</summary>
public static class PlayCommand
{
    public static int Run(CommandLineOptions options)
    {
        using var host = new WindowHost(options.ToStartOptions());
        host.Loop.Scenes.LoadScene(GameScenes.First);
        host.Run();
        return 0;
    }
}
