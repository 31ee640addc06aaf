using System.Diagnostics;
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Level.Camera;
using Rampline.Game.Level.Data;
using Rampline.Game.Replays;
using Rampline.Tools.Autopilot;

namespace Rampline.Tools.Replays;

/// <summary>Plays replays: sets a level up as the replay was recorded and lets the replay drive it.</summary>
public static class ReplayRun
{
    /// <summary>Race tracks a replay may name.</summary>
    const int RaceTrackCount = 14;

    /// <summary>
    /// Starts the replay's level on <paramref name="loop"/> (whose game has been started, on a data folder that
    /// is not the player's: the replayed finish is credited there): the vehicle and driver it was driven with,
    /// then the level as the menu loads it, with the replay in the driver's seat.
    /// </summary>
    /// <exception cref="ReplayFileException">The replay is of other content or names a level, truck or driver this game lacks.</exception>
    public static ReplayPlaybackRequest Start(GameLoop loop, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(replay);
        ReplayFile.CheckContent(replay, LevelReplays.ContentVersionOf(loop));
        var h = replay.Header;
        CheckLevel(h);
        if (EconomyManager.instance?.Game_Eco is { } economy)
        {
            if (h.Vehicle < 0 || h.Vehicle >= economy.vehicles.Count) throw new ReplayFileException($"the replay was driven with truck {h.Vehicle}, which this game does not have");
            if (h.Driver < 0 || h.Driver >= economy.characters.Count) throw new ReplayFileException($"the replay was driven by driver {h.Driver}, whom this game does not have");
            // Memory only: the replay's data folder keeps its own choice.
            economy.userstats.user_Current_Vehicle = h.Vehicle;
            economy.userstats.user_Current_Character = h.Driver;
        }
        var request = new ReplayPlaybackRequest(replay);
        loop.SetService(request);
        // The level opens with its fly-over, or not, as it did when recorded, whatever this save says.
        loop.SetService(new LevelIntroChoice(h.Intro));
        LevelRun.Load(loop, ModeOf(h.Mode), h.Level, h.Mode == ReplayMode.Race ? h.Track : null);
        if (h.Mode == ReplayMode.Bonus && GameManager.instance is { } gm) gm.rideBike = h.Bike;
        return request;
    }

    static void CheckLevel(ReplayHeader h)
    {
        if (h.Level < 1 || h.Level > TrackSet.LevelCount) throw new ReplayFileException($"the replay names level {h.Level}; levels run from 1 to {TrackSet.LevelCount}");
        if (h.Mode == ReplayMode.Race && (h.Track < 1 || h.Track > RaceTrackCount)) throw new ReplayFileException($"the replay names race track {h.Track}; race tracks run from 1 to {RaceTrackCount}");
    }

    public static LevelRunMode ModeOf(ReplayMode mode) => mode switch
    {
        ReplayMode.Challenge => LevelRunMode.Challenge,
        ReplayMode.Race => LevelRunMode.Race,
        ReplayMode.Bonus => LevelRunMode.Bonus,
        _ => LevelRunMode.Career,
    };

    /// <summary>Starts the game on a fresh headless host (on <paramref name="start"/>'s data folder) and plays <paramref name="replay"/> to its end.</summary>
    /// <exception cref="ReplayFileException">See <see cref="Start"/>.</exception>
    public static ReplayRunResult Play(GameStartOptions start, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(start);
        var host = new HeadlessHost(start.Seed);
        using var boot = GameBootstrap.Start(host.Loop, start with { AdsMode = "never" }, new NullAudioOutput());
        return Play(host, replay);
    }

    /// <summary>Plays <paramref name="replay"/> on a host whose game has been started.</summary>
    public static ReplayRunResult Play(HeadlessHost host, Replay replay)
    {
        ArgumentNullException.ThrowIfNull(host);
        var request = Start(host.Loop, replay);
        long started = Stopwatch.GetTimestamp();
        // Frames in which the game is held still (a briefing being read) run no step: allow for them.
        int maxFrames = replay.Steps.Count * 2 + 60 * 60;
        for (int i = 0; i < maxFrames && request.Playback is not { Finished: true } && !host.Loop.QuitRequested; i++) host.Step();
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var playback = request.Playback;
        var replayed = playback?.Outcome ?? RunEnd.Outcome(ReplayOutcome.Unfinished, GameManager.instance);
        return new ReplayRunResult(replay.Header, replay.Outcome, replayed, playback?.StepsPlayed ?? 0, wall);
    }
}
