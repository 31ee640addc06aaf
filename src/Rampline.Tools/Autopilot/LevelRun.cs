using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Hosting;
using Rampline.Engine.Input;
using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Race;
using Rampline.Game.Level.Rules;
using Rampline.Game.LevelUi;
using Rampline.Game.Menu;
using Rampline.Game.Scenes;

namespace Rampline.Tools.Autopilot;

/// <summary>
/// Plays one level headless under the autopilot, the way the menu would start it: the mode, the
/// level number in "CurrentLevel", the level's scene loaded; then frames until the attempt is over.
/// </summary>
public static class LevelRun
{
    /// <summary>
    /// Starts level <paramref name="level"/> of <paramref name="mode"/> on <paramref name="loop"/> (whose game has
    /// been started) as the menu does: the mode, the level number in "CurrentLevel", then the level's scene
    /// (which starts with a fresh star count and stunt score, see <see cref="LevelStatics"/>).
    /// </summary>
    public static void Load(GameLoop loop, LevelRunMode mode, int level, int? track = null)
    {
        ArgumentNullException.ThrowIfNull(loop);
        if (level < 1 || level > TrackSet.LevelCount)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"Levels run from 1 to {TrackSet.LevelCount}.");
        loop.MakeCurrent();
        MainMenuController.modeType = mode switch
        {
            LevelRunMode.Challenge => 1,
            LevelRunMode.Race => 2,
            _ => 0,
        };
        GameManager.playBonusLevelNext = mode == LevelRunMode.Bonus;
        loop.GetService<PreferenceStore>()?.Set(PrefKeys.CurrentLevel, level);
        if (mode == LevelRunMode.Race)
        {
            RaceEntry.Load(loop, track);
            return;
        }
        loop.Scenes.LoadScene(mode == LevelRunMode.Challenge ? GameScenes.Challenge : GameScenes.Career);
    }

    /// <summary>
    /// Starts <paramref name="request"/>'s level the way the menu would and puts the autopilot in the
    /// driver's seat; it writes the pointer of its button presses into <paramref name="pointer"/>.
    /// </summary>
    public static Autopilot Start(GameLoop loop, LevelRunRequest request, InputFrame pointer)
    {
        ArgumentNullException.ThrowIfNull(request);
        Load(loop, request.Mode, request.Level, request.Track);
        if (GameManager.instance is { } gm) gm.rideBike = request.Bike;
        return new Engine.Scenes.GameObject("Autopilot", loop.Scenes.Active).AddComponent(new Autopilot
        {
            Stunts = request.Stunts,
            Idle = request.Idle,
            Pointer = pointer,
        });
    }

    /// <summary>Who crossed the line first, when the race was decided either way.</summary>
    static string? FirstAcross(GameManager? gm, string outcome)
    {
        if (gm is not { levelModes: GameManager.LevelType.Multiplayer }) return null;
        if (outcome == LevelOutcomeWatcher.RaceLost || gm.race is { opponentFinished: true } && !BodyTrigger.finish) return "opponent";
        return outcome == LevelOutcomeWatcher.Completed ? "player" : null;
    }

    /// <summary>
    /// Metres the one behind still had to the line when the race was decided: the difference of the two
    /// trucks' distances to the track's end, which both stop counting then.
    /// </summary>
    static float RaceGap(GameManager? gm, string outcome) =>
        gm is not { levelModes: GameManager.LevelType.Multiplayer } ? 0f
        : outcome == LevelOutcomeWatcher.Completed ? gm.TotalDistanceCovered_AI - gm.TotalDistanceCovered
        : outcome == LevelOutcomeWatcher.RaceLost ? gm.TotalDistanceCovered - gm.TotalDistanceCovered_AI
        : 0f;

    /// <summary>Starts the game on a fresh headless host and plays one level on it.</summary>
    public static LevelRunResult Play(GameStartOptions start, LevelRunRequest request)
    {
        ArgumentNullException.ThrowIfNull(start);
        var host = new HeadlessHost(start.Seed);
        using var boot = GameBootstrap.Start(host.Loop, start, new NullAudioOutput());
        return Play(host, request);
    }

    /// <summary>
    /// Plays <paramref name="request"/> on a host whose game has been started; <paramref name="beforePlay"/>
    /// may change the loaded scene before its first frame (the level's track is built then).
    /// </summary>
    public static LevelRunResult Play(HeadlessHost host, LevelRunRequest request, Action<GameLoop>? beforePlay = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(request);
        var loop = host.Loop;
        var autopilot = Start(loop, request, host.Input);
        beforePlay?.Invoke(loop);
        double startedAt = loop.Clock.Time;
        var watcher = new LevelOutcomeWatcher(autopilot.MaxRefuels, request.Idle);
        string? outcome = null;
        int frames = (int)MathF.Ceiling(request.MaxSeconds / HeadlessHost.FrameSeconds);
        for (int i = 0; i < frames && outcome == null && !loop.QuitRequested; i++)
        {
            host.Step();
            outcome = watcher.Observe(GameManager.instance, autopilot.Report, HeadlessHost.FrameSeconds);
        }
        string? reason = watcher.Reason;
        if (outcome == null)
        {
            outcome = LevelOutcomeWatcher.Unfinished;
            reason = "time limit";
        }

        var gm = GameManager.instance;
        var ui = UIController.instance;
        var result = new LevelRunResult
        {
            Outcome = outcome,
            Reason = reason,
            Request = request,
            Vehicle = gm == null ? null : gm.playerBike != null ? "bike" : "truck",
            GameplayTime = gm?.gameplayTimer ?? 0f,
            CoinsCollected = gm?.gameplayCoinsCollected ?? 0,
            FrontFlips = ChallengeRules.FlipsFromScore(ui?.frontflipScore ?? 0),
            BackFlips = ChallengeRules.FlipsFromScore(ui?.backflipScore ?? 0),
            Stars = outcome == LevelOutcomeWatcher.Completed ? gm?.rewardedStars ?? 0 : 0,
            CoinsCredited = outcome == LevelOutcomeWatcher.Completed ? gm?.rewardedCoins ?? 0 : 0,
            ReviveOffers = GameManager.NumberOfRevivals,
            SimulatedSeconds = (float)(loop.Clock.Time - startedAt),
            Autopilot = autopilot.Report,
            RaceTrack = gm?.raceTrack ?? 0,
            FirstAcross = FirstAcross(gm, outcome),
            GapMetres = RaceGap(gm, outcome),
        };
        Log.Info($"level run {request.Mode} {request.Level}: {outcome}{(reason != null ? " (" + reason + ")" : "")} after {result.SimulatedSeconds:0.0} s");
        return result;
    }
}
