using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Hosting;
using Rampline.Engine.Scenes;
using Rampline.Game.Derby;
using Rampline.Game.Derby.Data;
using Rampline.Tools.Derby;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot --mode derby --level N --at T</c>: plays derby level N in the window under the derby autopilot
/// and pictures it at game time T, the cars as the fight has left them (<c>--panel</c>: the brief, the
/// race's countdown, pause, the level-complete or the level-failed panel).
/// </summary>
internal static class DerbyShot
{
    public static readonly string[] Panels = ["briefing", "countdown", "pause", "result", "failed"];

    /// <summary>Checks the derby's options before a window opens; returns the level.</summary>
    public static int CheckOptions(CommandLineOptions options, string? panel)
    {
        if (panel != null && !Panels.Contains(panel)) throw new UsageException($"shot --mode derby --panel takes {string.Join(", ", Panels)}");
        return options.GetInt("--level", 1, 1, DerbyContent.LevelCount);
    }

    public static TimeSpan Play(WindowHost host, CommandLineOptions options, string? panel, float at)
    {
        int level = CheckOptions(options, panel);
        host.ScriptedInput = new Engine.Input.InputFrame();
        var loop = host.Loop;
        loop.MakeCurrent();
        loop.GetService<Engine.Storage.PreferenceStore>()?.SetInt(Game.Economy.PrefKeys.CurrentLevel.Key, level);
        loop.Scenes.LoadScene(Game.Scenes.GameScenes.Derby);
        var firstFrame = ShotCommand.FirstFrame(host);
        ShotCommand.RunRealTimeUntil(host, _ => DependencyManagerDerby.Instance?.uiManager is { BriefPanel.IsShown: true }, 10f);
        if (panel == "briefing")
        {
            ShotCommand.RunRealTime(host, 0.6f);
            return firstFrame;
        }
        new GameObject("DerbyAutopilot", loop.Scenes.Active).AddComponent(new DerbyAutopilot());
        if (panel == "countdown")
        {
            // The "2" of a race's countdown.
            ShotCommand.RunRealTime(host, 1.8f);
            return firstFrame;
        }
        double until = loop.Clock.Time + at;
        while (loop.Clock.Time < until && DependencyManagerDerby.Instance?.uiManager is { Outcome: DerbyOutcome.None } && !loop.QuitRequested)
            host.Step(Engine.Timing.Clock.DefaultFixedDelta);
        var ui = DependencyManagerDerby.Instance?.uiManager;
        switch (panel)
        {
            case "pause": ui?.PauseBtn(); break;
            case "result": ui?.LevelCompleted(); break;
            case "failed": ui?.LevelFailed(); break;
        }
        if (panel != null) ShotCommand.RunRealTime(host, 0.6f);
        return firstFrame;
    }
}
