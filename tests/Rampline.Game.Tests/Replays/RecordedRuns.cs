using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Hosting;
using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Replays;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;
using Rampline.Tools.Replays;

namespace Rampline.Game.Tests.Replays;

/// <summary>Runs the autopilot records on a data folder, and replays of them on fresh ones, each as a new start of the game.</summary>
static class RecordedRuns
{
    /// <summary>Plays <paramref name="request"/> on the game started on <paramref name="dataDir"/>, in truck <paramref name="truck"/> unless null.</summary>
    public static LevelRunResult Record(string dataDir, LevelRunRequest request, int? truck = null, List<string>? log = null, Action<HeadlessHost>? duringRun = null)
    {
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
        using var sink = log == null ? null : Log.AddSink(line => { lock (log) log.Add(line); });
        var host = new HeadlessHost(seed: 1);
        using var boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = dataDir, Seed = 1, AdsMode = "never" }, new NullAudioOutput());
        if (truck is int t) EconomyManager.instance!.Game_Eco.userstats.user_Current_Vehicle = t;
        if (duringRun != null) host.BeforeFrame += duringRun;
        var result = LevelRun.Play(host, request);
        FreshProcess.Reset();
        return result;
    }

    /// <summary>
    /// Plays <paramref name="level"/> of the career with the keyboard as a player would: before each frame
    /// <paramref name="keysAt"/> says which keys are down on that frame. Once the run has crossed the line
    /// or crashed, a second more is played and the game is closed, which keeps the run as it stands.
    /// </summary>
    public static Replay RecordKeys(string dataDir, int level, Func<int, Engine.Input.Key[]> keysAt, float maxSeconds = 120f)
    {
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
        var host = new HeadlessHost(seed: 1);
        ReplayRecorder? recorder;
        using (var boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = dataDir, Seed = 1, AdsMode = "never" }, new NullAudioOutput()))
        {
            LevelRun.Load(host.Loop, LevelRunMode.Career, level);
            int frame = 0;
            host.BeforeFrame += h =>
            {
                h.Input.KeysDown.Clear();
                foreach (var key in keysAt(frame++)) h.Input.KeysDown.Add(key);
            };
            recorder = Engine.Scenes.GameObject.FindObjectOfType<ReplayRecorder>();
            var fuel = Engine.Scenes.GameObject.FindObjectOfType<Game.Level.FuelSystem>();
            host.RunUntil(() => RunEnd.Current(Game.Level.GameManager.instance, fuel) != ReplayOutcome.Unfinished, maxSeconds);
            host.RunFor(1f);
        }
        FreshProcess.Reset();
        return recorder?.Replay ?? throw new InvalidOperationException($"the run on level {level} was not recorded");
    }

    /// <summary>The last run's replay kept in <paramref name="dataDir"/>.</summary>
    public static Replay LastRun(string dataDir)
    {
        var folder = ReplayStore.For(new AppPaths(dataDir)).Folder;
        var file = Directory.GetFiles(folder, "*" + ReplayFile.Extension).Single(f => !Path.GetFileName(f).StartsWith("ghost-", StringComparison.Ordinal));
        return ReplayFile.Load(file);
    }

    /// <summary>Plays <paramref name="replay"/> on a fresh start of the game, on a data folder of its own.</summary>
    public static ReplayRunResult Replay(Replay replay)
    {
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
        using var folder = new TempFolder();
        var result = ReplayRun.Play(new GameStartOptions { DataDir = folder.Path, Seed = 7 }, replay);
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
        return result;
    }
}
