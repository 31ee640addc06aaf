/*
 * Runs one derby level without a window and turns its end state into a DerbyRunResult. The
 * overload taking start options boots a game on a new host and passes that host to the other
 * overload, which calls Load, adds a DerbyAutopilot to the active scene and steps frames until the
 * interface reports an outcome or the frame budget is spent. The autopilot is added even for an
 * idle run, because it is what closes the brief. Results are read from the live scene, so they
 * must be collected before the boot is disposed.
 */
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Derby;
using Rampline.Game.Derby.Data;
using Rampline.Game.Economy;
using Rampline.Game.Menu;
using Rampline.Game.Scenes;

namespace Rampline.Tools.Derby;

/// <summary>Plays one derby level headless, with the derby autopilot or an idle player, to its outcome.</summary>
public static class DerbyRun
{
    public const string Completed = "completed", Failed = "failed", Unfinished = "unfinished";

    /// <summary>Game seconds a level may take before it counts as unfinished.</summary>
    public const float DefaultMaxSeconds = 420f;

    public static DerbyRunResult Play(GameStartOptions start, int level, bool idle, float maxSeconds = DefaultMaxSeconds)
    {
        ArgumentNullException.ThrowIfNull(start);
        var host = new HeadlessHost(start.Seed);
        // The boot stays alive until the inner Play has returned, since that call still reads the
        // scene's objects to fill in the result.
        using var boot = GameBootstrap.Start(host.Loop, start, new NullAudioOutput());
        return Play(host, level, idle, maxSeconds, start.Seed);
    }

    /// <summary>Loads derby level <paramref name="level"/> on <paramref name="host"/> and plays it.</summary>
    public static DerbyRunResult Play(HeadlessHost host, int level, bool idle, float maxSeconds = DefaultMaxSeconds, int seed = 0)
    {
        ArgumentNullException.ThrowIfNull(host);
        var ui = Load(host, level);
        new GameObject("DerbyAutopilot", host.Loop.Scenes.Active).AddComponent(new DerbyAutopilot { Idle = idle });
        var loop = host.Loop;
        double startedAt = loop.Clock.Time;
        // The limit is turned into a whole number of frames, rounded up, so a part frame still
        // gets a step; a limit of 0 steps nothing.
        int frames = (int)MathF.Ceiling(maxSeconds / HeadlessHost.FrameSeconds);
        for (int i = 0; i < frames && ui.Outcome == DerbyOutcome.None; i++) host.Step();
        var game = DependencyManagerDerby.Instance?.gameManager;
        // A missing game manager or car falls back to Attack, zero health and zero kills instead
        // of throwing. Coins count only on a completed level: 100 rewarded coins give 200 if the
        // double was claimed, and 0 after a failure.
        return new DerbyRunResult
        {
            Level = level,
            Kind = (game?.LevelKind ?? LevelType.Attack).ToString(),
            Seed = seed,
            Idle = idle,
            Outcome = ui.Outcome switch { DerbyOutcome.Completed => Completed, DerbyOutcome.Failed => Failed, _ => Unfinished },
            SimulatedSeconds = (float)(loop.Clock.Time - startedAt),
            PlayerHealth = game?.currentPlayer?.GetComponent<CarScriptDerby>()?.currentHealth ?? 0f,
            EnemiesKilled = game?.EnemiesKilled ?? 0,
            CoinsCredited = ui.Outcome == DerbyOutcome.Completed ? ui.rewardedCoins * (ui.DoubleClaimed ? 2 : 1) : 0,
        };
    }

    /// <summary>Opens the derby scene on <paramref name="level"/> and steps until its brief is up; returns its interface.</summary>
    public static UIManagerDerby Load(HeadlessHost host, int level)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (level < 1 || level > DerbyContent.LevelCount)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"Derby levels run from 1 to {DerbyContent.LevelCount}.");
        var loop = host.Loop;
        loop.MakeCurrent();
        MainMenuController.modeType = 2;
        // Mode and level are set before the scene is requested, so they are in place when it
        // starts. Without a preference store the level is not written.
        loop.GetService<PreferenceStore>()?.Set(PrefKeys.CurrentLevel, level);
        loop.Scenes.LoadScene(GameScenes.Derby);
        // LoadScene alone does not make the interface available, so frames run until the brief
        // shows; the limit of 10 game seconds turns a scene that never opens into an exception.
        if (!host.RunUntil(() => DependencyManagerDerby.Instance?.uiManager is { BriefPanel.IsShown: true }, 10f))
            throw new InvalidOperationException("the derby scene did not open its brief");
        return DependencyManagerDerby.Instance!.uiManager!;
    }
}
