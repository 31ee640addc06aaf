using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Hosting;
using Rampline.Engine.Input;
using Rampline.Game.Replays;
using Rampline.Tools.Replays;
using Raylib_cs;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>watch FILE</c>: plays a replay in the window at the speed it was played, on a data folder of its
/// own (the save is never touched). Space pauses and resumes, period or the right arrow steps one physics
/// step while paused, 1, 2 and 4 set the speed, Escape quits. The game itself hears no key: the replay drives.
/// </summary>
public static class WatchCommand
{
    /// <summary>Most frames <c>--frames</c> takes: over a day at 60 frames a second.</summary>
    const int MaxFrames = 10_000_000;

    public static int Run(CommandLineOptions options)
    {
        if (options.Words.Count != 1) throw new UsageException("watch takes one replay file: watch FILE");
        string path = options.Words[0];
        Replay replay;
        try
        {
            replay = ReplayFile.Load(path);
        }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine($"replay refused: {e.Message}");
            return ExitCode.Failed;
        }
        var (width, height) = options.GetSize("--size", (WindowHost.DefaultWidth, WindowHost.DefaultHeight));
        int? frames = options.Has("--frames") ? options.GetInt("--frames", 0, 1, MaxFrames) : null;

        using var folder = new TemporaryFolder();
        using var host = new WindowHost(options.ToStartOptions() with { DataDir = folder.Path, AdsMode = "never" },
            new WindowSettings { Width = width, Height = height, Quality = options.Quality });
        ReplayPlaybackRequest request;
        try
        {
            request = ReplayRun.Start(host.Loop, replay);
        }
        catch (ReplayFileException e)
        {
            Console.Error.WriteLine($"replay refused: {e.Message}");
            return ExitCode.Failed;
        }
        host.ScriptedInput = new InputFrame();
        Watch(host, request, frames);
        return ExitCode.Success;
    }

    static void Watch(WindowHost host, ReplayPlaybackRequest request, int? frames)
    {
        ReplayOverlay? overlay = null;
        int speed = 1;
        bool paused = false;
        for (int i = 0; (frames == null || i < frames) && !Raylib.WindowShouldClose() && !host.Loop.QuitRequested; i++)
        {
            // The queue of presses, not the keys' state: a tap that begins and ends between two frames still counts.
            bool quit = false;
            for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            {
                switch ((KeyboardKey)key)
                {
                    case KeyboardKey.Escape: quit = true; break;
                    case KeyboardKey.Space: paused = !paused; break;
                    case KeyboardKey.Period or KeyboardKey.Right when paused: host.RunOneFrame(); break;
                    case KeyboardKey.One: speed = 1; break;
                    case KeyboardKey.Two: speed = 2; break;
                    case KeyboardKey.Four: speed = 4; break;
                }
            }
            if (quit) break;
            host.Speed = paused ? 0 : speed;
            if (overlay == null && request.Playback is { IsDestroyed: false } playback) overlay = ReplayOverlay.Create(playback.GameObject.Scene);
            if (overlay != null)
            {
                overlay.Speed = speed;
                overlay.Paused = paused;
                overlay.Ended = request.Playback?.Outcome;
                overlay.Refresh();
            }
            host.Frame(Raylib.GetFrameTime());
        }
    }
}
