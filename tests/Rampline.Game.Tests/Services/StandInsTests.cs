/*
 * Checks the substitutes that answer calls for receivers the game lacks. A call on one logs a
 * warning naming the missing receiver, and the log object passed to the constructor is new in each
 * test, so warnings given in one test cannot silence another. Looking up a receiver by interface
 * prefers a component in the scene, then the substitute, and otherwise gives null.
 */
using Rampline.Engine;
using Rampline.Engine.Scenes;
using Rampline.Game.Menu;
using Rampline.Game.Rewards.Targets;
using Rampline.Game.Services;

namespace Rampline.Game.Tests.Services;

public class StandInsTests
{
    /// <summary>Each receiver the game does not have yet, with the words its warning names it by.</summary>
    public static TheoryData<string, Action<StandIns>> Calls => new()
    {
        { "the main menu's status bar (LoadStatusBarData)", s => s.LoadStatusBarData() },
        { "the main menu's timed coin bonus (GiveReward_AllCoins2x)", s => s.GiveReward_AllCoins2x() },
        { "the store's free coin pack (GrantStorePack)", s => s.GrantStorePack(0) },
        { "the daily reward (DailyRewared.ClaimDailyReward)", s => s.ClaimDailyReward(true) },
        { "the free character trial (IngameTrials.CharacterTrail)", s => s.CharacterTrail() },
        { "the free vehicle trial (IngameTrials.VehicleTrial)", s => s.VehicleTrial() },
        { "the free level trial (IngameTrials.LevelTrial)", s => s.LevelTrial(4) },
        { "the level-end coin multiplier (RewardTimer.GiveRewardOnComplete)", s => s.GiveRewardOnComplete() },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_stand_in_warns_once_however_often_it_is_called(string missing, Action<StandIns> call)
    {
        var standIns = new StandIns(new MissingReceiverLog());
        // Capture starts before the first call, because only that one writes a line.
        using var log = new LogCapture();
        call(standIns);
        call(standIns);
        call(standIns);
        var warning = Assert.Single(log.Lines);
        // Only the part before the first semicolon is compared, so the rest of the wording may
        // change, but the semicolon itself must stay or the slice throws.
        Assert.Equal($"warning: {missing} is not built yet", warning[..warning.IndexOf(';')]);
    }

    [Fact]
    public void Each_kind_has_its_own_warning()
    {
        var standIns = new StandIns(new MissingReceiverLog());
        using var log = new LogCapture();
        // All calls go to one instance, so as many distinct lines as rows means that no kind
        // shares or suppresses another's warning.
        foreach (var row in Calls) ((Action<StandIns>)row[1])(standIns);
        Assert.Equal(Calls.Count, log.Lines.Distinct().Count());
    }

    sealed class Trials : Component, IFreeRideTarget
    {
        public int Grants;
        public void VehicleTrial() => Grants++;
    }

    [Fact]
    public void A_receiver_in_the_scene_answers_in_place_of_its_stand_in()
    {
        // The loop is created for its effect alone and has to exist before the lookups and the
        // game object below.
        _ = new GameLoop();
        var standIns = new StandIns(new MissingReceiverLog());
        Assert.Same(standIns, standIns.Find<IFreeRideTarget>());
        var trials = new GameObject("Garage").AddComponent<Trials>();
        // The same lookup now returns the component, so the scene is searched again rather than
        // the first answer being kept.
        Assert.Same(trials, standIns.Find<IFreeRideTarget>());
        Assert.Same(standIns, standIns.Find<IStatusBar>());
        // Nothing in the scene or among the substitutes answers for this interface, so callers
        // must be ready for null.
        Assert.Null(standIns.Find<IReviveTarget>());
    }
}
