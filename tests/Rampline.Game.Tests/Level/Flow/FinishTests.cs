/*
 * Checks which FinishOutcome FinishDecision.Apply picks for a prepared level, and that the
 * manager's ended flag goes up only with Completed. Most tests build a BareLevel, install a
 * TestInterface where flip scores or the race result matter, and call Apply directly. The last
 * test drives a probe truck through a FinishLineTrigger, so that the outcome is reached through
 * the physics and read back from the manager.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Tests.Level.Flow;

/// <summary>
/// The finish: what the line means for the attempt. A challenge compares numbers of flips with its
/// requirements (the interface's counters hold 200 stunt coins per flip).
/// </summary>
public class FinishTests
{
    /// <summary>
    /// Levels count from 1 and records from 0, hence level - 1. The record asks for 3 flips, 2
    /// front and 1 back, which at 200 a flip means scores of 400 and 200. The requirements are set
    /// before the manager wakes, the scores after it.
    /// </summary>
    static BareLevel Challenge(int level, Action<UIController> scores)
    {
        var bare = new BareLevel(e =>
        {
            e.Prefs.SetInt("CurrentLevel", level);
            var record = e.Economy.level_detailsChallange[level - 1];
            record.requiredStunts = 3;
            record.requiredStuntsFront = 2;
            record.requiredStuntsBack = 1;
        }, mode: 1);
        var ui = TestInterface.Install();
        scores(ui);
        // Time is left on the challenge clock, so the flips alone decide the outcome unless a test
        // lowers it.
        bare.Manager.Reverse_Time = 30f;
        return bare;
    }

    /// <summary>
    /// 400 and 200 are just enough, and a front flip too many does no harm. 200 and 200 lack a
    /// front flip; 400 and 0 lack the back flip.
    /// </summary>
    [Theory]
    [InlineData(400, 200, FinishOutcome.Completed)]
    [InlineData(600, 200, FinishOutcome.Completed)]
    [InlineData(200, 200, FinishOutcome.ChallengeFailed)]
    [InlineData(400, 0, FinishOutcome.ChallengeFailed)]
    [InlineData(0, 0, FinishOutcome.ChallengeFailed)]
    public void A_challenge_is_completed_only_with_its_flips(int frontScore, int backScore, FinishOutcome expected)
    {
        using var bare = Challenge(5, ui =>
        {
            ui.frontflipScore = frontScore;
            ui.backflipScore = backScore;
        });

        Assert.Equal(expected, FinishDecision.Apply(bare.Manager));
        Assert.Equal(expected == FinishOutcome.Completed, bare.Manager.ended);
    }

    [Fact]
    public void A_failed_challenge_credits_nothing_and_unlocks_nothing()
    {
        using var bare = Challenge(5, ui => ui.frontflipScore = 200);
        int coins = bare.Records.userstats.User_Coins;

        FinishDecision.Apply(bare.Manager);

        Assert.Equal(coins, bare.Records.userstats.User_Coins);
        Assert.Equal(1, bare.Economy.Prefs.GetInt("ChallangeUnlocked", 1));
        Assert.False(bare.Records.level_detailsChallange[4].completed);
    }

    [Fact]
    public void A_challenge_whose_clock_ran_out_is_not_completed_at_the_line()
    {
        using var bare = Challenge(5, ui =>
        {
            ui.frontflipScore = 400;
            ui.backflipScore = 200;
        });
        // The flips are sufficient here, so the clock decides: 0.005 s is still above zero but
        // already counts as run out.
        bare.Manager.Reverse_Time = 0.005f;
        Assert.Equal(FinishOutcome.ChallengeTimeUp, FinishDecision.Apply(bare.Manager));
        Assert.False(bare.Manager.ended);
    }

    [Fact]
    public void A_free_trial_run_shows_the_trial_popup_and_completes_nothing()
    {
        using var bare = new BareLevel(e => e.Prefs.SetInt("TrialVehicle", 2));
        Assert.Equal(FinishOutcome.TrialPopup, FinishDecision.Apply(bare.Manager));
        Assert.False(bare.Manager.ended);
    }

    [Fact]
    public void A_race_the_opponent_won_is_lost()
    {
        using var bare = new BareLevel(mode: 2);
        TestInterface.Install().AiReachedFirst = true;
        Assert.Equal(FinishOutcome.RaceLost, FinishDecision.Apply(bare.Manager));
        Assert.False(bare.Manager.ended);
    }

    [Fact]
    public void A_vehicle_without_a_driver_finishes_when_its_chassis_crosses_the_line_and_sets_off_the_fireworks()
    {
        using var bare = new BareLevel(e => e.Prefs.SetInt("CurrentLevel", 3));
        var firework = new GameObject("Firework");
        // Hidden at first, so that finding it active later proves the crossing lit it.
        firework.SetActive(false);
        var line = new GameObject("FinishLine") { Tag = "Finish" };
        var zone = line.AddComponent<BoxCollider>();
        zone.Size = new Vector2(1f, 10f);
        zone.IsTrigger = true;
        line.AddComponent(new FinishLineTrigger { Fireworks = [firework] });
        var truck = Probe.Make("Truck", GameLayers.Motorcycle, new Vector2(-5f, 0f), "Player");
        bare.Economy.Loop.Frame(1f / 60f);

        // The zone is 1 wide and centred on the origin, so the move from x = -5 ends inside it.
        truck.MoveTo(Vector2.Zero);

        Assert.True(firework.ActiveSelf);
        Assert.True(BodyTrigger.finish);
        Assert.True(bare.Manager.ended);
        Assert.Equal(FinishOutcome.Completed, bare.Manager.lastFinishOutcome);
    }
}
