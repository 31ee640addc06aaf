using Rampline.Game.Replays;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.Replays;

/// <summary>
/// A run recorded under the autopilot, replayed on a fresh start of the game (another data folder, another
/// host seed), comes to the very same finish time, coins and flips.
/// </summary>
public class ReplayExactnessTests
{
    /// <summary>Levels of each kind: a career level, a challenge with its briefing and required flips, a race with its matching screen, a bonus track on the bike; and a second truck.</summary>
    [Theory]
    [InlineData(LevelRunMode.Career, 3, null, false)]
    [InlineData(LevelRunMode.Challenge, 4, null, true)]
    [InlineData(LevelRunMode.Career, 8, 2, true)]
    [InlineData(LevelRunMode.Race, 1, null, false)]
    [InlineData(LevelRunMode.Bonus, 2, null, false)]
    public void A_replayed_run_ends_exactly_as_the_recorded_one(LevelRunMode mode, int level, int? truck, bool stunts)
    {
        using var folder = new TempFolder();
        var run = RecordedRuns.Record(folder.Path, new LevelRunRequest(mode, level, stunts, MaxSeconds: 240f, Track: mode == LevelRunMode.Race ? 3 : null), truck);
        var replay = RecordedRuns.LastRun(folder.Path);

        // The file holds the run as the level counted it, to its finish...
        Assert.Equal(ReplayOutcome.Finished, replay.Outcome.Result);
        Assert.Equal(run.GameplayTime, replay.Outcome.Seconds);
        Assert.Equal(run.CoinsCollected, replay.Outcome.Coins);
        Assert.Equal((run.FrontFlips, run.BackFlips), (replay.Outcome.FrontFlips, replay.Outcome.BackFlips));
        Assert.Equal(truck ?? 0, replay.Header.Vehicle);
        Assert.Equal(mode == LevelRunMode.Bonus, replay.Header.Bike);

        // ...and its replay comes to the same numbers, to the last bit.
        var replayed = RecordedRuns.Replay(replay);
        Assert.Equal(replay.Outcome, replayed.Replayed);
        Assert.True(replayed.Matches);
        Assert.Equal(replay.Steps.Count, replayed.StepsPlayed);
    }

    [Fact]
    public void A_run_with_a_revive_and_a_refill_bought_with_videos_replays_exactly()
    {
        using var folder = new TempFolder();
        // Level 27: the autopilot runs its tank dry and crashes once on the way (the validation table shows both).
        var run = RecordedRuns.Record(folder.Path, new LevelRunRequest(LevelRunMode.Career, 27, MaxSeconds: 300f));
        var replay = RecordedRuns.LastRun(folder.Path);
        Assert.Equal((1, 1), (run.Autopilot.RevivesTaken, run.Autopilot.RefuelsTaken));
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.Revive);
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.Refill);

        var replayed = RecordedRuns.Replay(replay);

        Assert.Equal(ReplayOutcome.Finished, replay.Outcome.Result);
        Assert.Equal(replay.Outcome, replayed.Replayed);
    }

    [Fact]
    public void A_refill_on_a_level_that_opens_with_its_fly_over_is_recorded_and_replayed()
    {
        using var folder = new TempFolder();
        // Level 30 opens on its fly-over, which hides the HUD with the fuel gauge; the autopilot refills once.
        var run = RecordedRuns.Record(folder.Path, new LevelRunRequest(LevelRunMode.Career, 30, MaxSeconds: 300f));
        var replay = RecordedRuns.LastRun(folder.Path);
        Assert.Equal(1, run.Autopilot.RefuelsTaken);
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.Refill);

        var replayed = RecordedRuns.Replay(replay);

        Assert.Equal(ReplayOutcome.Finished, replay.Outcome.Result);
        Assert.Equal(replay.Outcome, replayed.Replayed);
    }

    /// <summary>
    /// A level opens on its fly-over only until it is finished once, and a replay plays on a fresh data
    /// folder: the run must not depend on whether the fly-over played (it hid the HUD with the fuel system
    /// under it, and a dry tank came at another step).
    /// </summary>
    [Fact]
    public void A_run_recorded_without_the_fly_over_replays_exactly_where_the_fly_over_plays()
    {
        using var folder = new TempFolder();
        var request = new LevelRunRequest(LevelRunMode.Career, 30, MaxSeconds: 300f);
        RecordedRuns.Record(folder.Path, request);
        var second = RecordedRuns.Record(folder.Path, request);
        var replay = RecordedRuns.LastRun(folder.Path);
        Assert.Equal(1, second.Autopilot.RefuelsTaken);

        var replayed = RecordedRuns.Replay(replay);

        Assert.Equal(ReplayOutcome.Finished, replay.Outcome.Result);
        Assert.Equal(replay.Outcome, replayed.Replayed);
    }

    /// <summary>
    /// Keys as a player presses them: gas from the end of the countdown, the tilt keys in bursts, the
    /// parachute key (read by the interface, not the truck) tapped now and then, the brake at the end.
    /// </summary>
    [Fact]
    public void A_run_driven_on_the_keys_replays_exactly_parachute_taps_included()
    {
        using var folder = new TempFolder();
        static Engine.Input.Key[] Keys(int frame)
        {
            var keys = new List<Engine.Input.Key>();
            if (frame > 420 && frame < 2400) keys.Add(Engine.Input.Key.Right);
            if (frame >= 2400) keys.Add(Engine.Input.Key.Left);
            if (frame % 300 is > 200 and < 230) keys.Add(Engine.Input.Key.Up);
            if (frame % 500 is > 100 and < 104) keys.Add(Engine.Input.Key.E);
            return keys.ToArray();
        }

        var recorded = RecordedRuns.RecordKeys(folder.Path, 5, Keys);
        var replayed = RecordedRuns.Replay(recorded);

        Assert.Contains(recorded.Steps, s => s.Has(ReplayControlFlags.Parachute));
        Assert.Contains(recorded.Steps, s => s.Has(ReplayControlFlags.Back));
        Assert.True(recorded.Seconds > 10f, $"the run lasted {recorded.Seconds} s");
        Assert.Equal(recorded.Outcome, replayed.Replayed);
    }

    [Fact]
    public void A_replay_whose_controls_were_changed_no_longer_matches()
    {
        using var folder = new TempFolder();
        RecordedRuns.Record(folder.Path, new LevelRunRequest(LevelRunMode.Career, 3, MaxSeconds: 240f));
        var replay = RecordedRuns.LastRun(folder.Path);
        // Two seconds off the gas halfway through the drive.
        var steps = replay.Steps.ToArray();
        int from = steps.Length / 2;
        for (int i = from; i < from + 120; i++) steps[i] = ReplayControls.None;

        var replayed = RecordedRuns.Replay(new Replay(replay.Header, steps, replay.Outcome, events: replay.Events));

        // Two seconds behind when the steps run out: the line is not reached.
        Assert.False(replayed.Matches);
        Assert.Equal(ReplayOutcome.Unfinished, replayed.Replayed.Result);
    }

    [Fact]
    public void A_replay_of_other_content_is_not_played()
    {
        using var folder = new TempFolder();
        RecordedRuns.Record(folder.Path, new LevelRunRequest(LevelRunMode.Career, 3, MaxSeconds: 240f));
        var replay = RecordedRuns.LastRun(folder.Path);
        var elsewhere = new Replay(replay.Header with { ContentVersion = "0000000000000000" }, replay.Steps, replay.Outcome);

        var refused = Assert.Throws<ReplayFileException>(() => RecordedRuns.Replay(elsewhere));

        Assert.Contains("0000000000000000", refused.Message);
        Assert.Contains(replay.Header.ContentVersion, refused.Message);
    }
}
