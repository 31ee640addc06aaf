using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Hosting;
using Rampline.Game.Content;
using Rampline.Game.Level.Autopilot;
using Rampline.Game.Level.Track.Authoring;
using Rampline.Game.Scenes;

namespace Rampline.Desktop.Commands;

/// <summary>
/// No command: play in a window. With <c>--designer</c> the window opens a level (<c>--mode</c>,
/// <c>--level</c>; career level 1 by default) with the coin-grid tool, which saves its grids into the
/// segment files of <c>--content</c> (by default the content folder the game reads).
/// </summary>
public static class PlayCommand
{
    public static int Run(CommandLineOptions options)
    {
        bool designer = options.Has("--designer");
        if (!designer && (options.Has("--mode") || options.Has("--level") || options.Has("--content")))
            throw new UsageException("--mode, --level and --content go with --designer");
        var mode = options.Get("--mode") is { } text ? SimCommand.ParseMode(text) : LevelRunMode.Career;
        int level = options.GetInt("--level", 1);
        if (level < 1 || level > Game.Level.Data.TrackSet.LevelCount)
            throw new UsageException($"--level takes a level from 1 to {Game.Level.Data.TrackSet.LevelCount}");

        using var host = new WindowHost(options.ToStartOptions());
        if (designer)
        {
            LevelRun.Load(host.Loop, mode, level);
            // Grids are saved into --content (the sources' folder, say), else where the game read its content.
            string? content = options.Get("--content") ?? host.Loop.GetService<ContentLoader>()?.Folder;
            CoinsGenerator.Attach(host.Loop.Scenes.Active, content != null ? new ContentAuthoring(content) : null);
        }
        else
        {
            host.Loop.Scenes.LoadScene(GameScenes.First);
        }
        host.Run();
        return 0;
    }
}
