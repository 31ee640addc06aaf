using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Hosting;
using Rampline.Game.Content;
using Rampline.Game.Scenes;
using Rampline.Tools.Authoring;
using Rampline.Tools.Autopilot;

namespace Rampline.Desktop.Commands;

/// <summary>
/// No command, or <c>play</c>: play in a window. <c>--mode</c> and <c>--level</c> open that level
/// straight away instead of the menu; <c>--scene proving</c> opens the proving ground. With <c>--designer</c> the level (career level 1 by
/// default) opens with the coin-grid tool, which saves its grids into the segment files of
/// <c>--content</c> (by default the content folder the game reads). <c>--frame-trace FILE</c> writes
/// each frame's cost; <c>--frames N</c> quits after N frames.
/// </summary>
public static class PlayCommand
{
    /// <summary>Most frames <c>--frames</c> takes: over a day at 60 frames a second.</summary>
    const int MaxFrames = 10_000_000;

    public static int Run(CommandLineOptions options)
    {
        bool designer = options.Has("--designer");
        bool direct = options.Has("--mode") || options.Has("--level");
        string scene = options.Get("--scene", "menu");
        if (scene is not ("menu" or "proving")) throw new UsageException($"unknown --scene \"{scene}\"; use menu or proving");
        if (direct && options.Has("--scene")) throw new UsageException("--scene goes without --mode and --level");
        if (!designer && options.Has("--content")) throw new UsageException("--content goes with --designer");
        if (options.Get("--content") is { } contentFolder && !Directory.Exists(contentFolder))
            throw new UsageException($"--content \"{contentFolder}\" is not a folder");
        bool derby = options.Get("--mode") == "derby";
        if (derby && designer) throw new UsageException("--designer lays coins on the stunt tracks, not in the derby");
        var mode = options.Get("--mode") is { } text && !derby ? SimCommand.ParseMode(text) : LevelRunMode.Career;
        int level = derby ? options.GetInt("--level", 1, 1, Game.Derby.Data.DerbyContent.LevelCount) : options.Level;
        var (width, height) = options.GetSize("--size", (WindowHost.DefaultWidth, WindowHost.DefaultHeight));
        int? frames = options.Has("--frames") ? options.GetInt("--frames", 0, 1, MaxFrames) : null;

        using var host = new WindowHost(options.ToStartOptions(), new WindowSettings { Width = width, Height = height, Quality = options.Quality });
        if (options.Get("--frame-trace") is { } trace) host.Trace = FrameTrace.Open(trace);
        if (derby)
        {
            host.Loop.GetService<Engine.Storage.PreferenceStore>()?.SetInt(Game.Economy.PrefKeys.CurrentLevel.Key, level);
            Game.Menu.MainMenuController.modeType = 2;
            host.Loop.Scenes.LoadScene(GameScenes.Derby);
        }
        else if (designer || direct)
        {
            LevelRun.Load(host.Loop, mode, level);
            if (designer)
            {
                // Grids are saved into --content (the sources' folder, say), else where the game read its content.
                string? content = options.Get("--content") ?? host.Loop.GetService<ContentLoader>()?.Folder;
                CoinsGenerator.Attach(host.Loop.Scenes.Active, content != null ? new ContentAuthoring(content) : null);
            }
        }
        else
        {
            host.Loop.Scenes.LoadScene(scene == "proving" ? GameScenes.ProvingGround : GameScenes.First);
        }
        host.Run(frames);
        return 0;
    }
}
