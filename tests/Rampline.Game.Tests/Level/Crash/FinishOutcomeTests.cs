/*
 * Checks the verdict on a challenge at the finish line and the coins paid for a failed bonus
 * level. The tests call the PlayerScript methods directly and run no physics, so the fields they
 * set on the manager and the interface, along with the static stunt score, are the whole input.
 * The verdict comes back as a value, while the payout is read from the economy, the panel's text
 * and the analytics events.
 */
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Bike;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Level.Rules;
using Rampline.Game.LevelUi;
using Rampline.Game.Tests.Level.Truck;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Level.Crash;

/// <summary>What crossing the finish means in a challenge, and the failed bonus level's consolation.</summary>
public class FinishOutcomeTests
{
    // Requirements are flip counts; the interface's counters hold 200 stunt coins a flip.
    [Theory]
    [InlineData(2, 1, 200, 200, ChallengeOutcome.ChallengeFailed)]   // one front flip is not two, whatever its 200 coins
    [InlineData(2, 1, 400, 200, ChallengeOutcome.Completed)]
    [InlineData(1, 1, 200, 0, ChallengeOutcome.ChallengeFailed)]
    [InlineData(0, 0, 0, 0, ChallengeOutcome.Completed)]
    public void The_challenge_compares_flips_done_with_flips_required(int front, int back, int frontScore, int backScore, ChallengeOutcome expected)
    {
        using var world = new TruckWorld();
        world.Manager.levelModes = GameManager.LevelType.Challange;
        // Time left on the clock keeps TimeUp out of the way, so the flips alone decide. In the
        // third row 200 / 200 = 1 front flip is enough, but 0 back flips is not 1, so the
        // directions are judged separately.
        world.Manager.Reverse_Time = 30f;
        world.Ui.RequiredStuntsFront = front;
        world.Ui.RequiredStuntsBack = back;
        world.Ui.RequiredStunts = front + back;
        world.Ui.frontflipScore = frontScore;
        world.Ui.backflipScore = backScore;

        Assert.Equal(expected, PlayerScript.ChallengeAtFinish(world.Manager, world.Ui));
    }

    [Fact]
    public void A_challenge_finished_after_the_clock_ran_out_is_not_a_finish()
    {
        using var world = new TruckWorld();
        world.Manager.Reverse_Time = 0f;
        // Worth ten front flips, so a lack of stunts cannot be the reason for the result: the
        // empty clock outweighs them.
        world.Ui.frontflipScore = 2000;

        Assert.Equal(ChallengeOutcome.TimeUp, PlayerScript.ChallengeAtFinish(world.Manager, world.Ui));
    }

    [Fact]
    public void A_failed_bonus_level_pays_and_shows_what_was_collected()
    {
        using var economy = new EconomyHost();
        using var world = new TruckWorld();
        economy.Economy.userstats.User_Coins = 100;
        world.Manager.gameplayCoinsCollected = 35;
        Motorcycle_Controller.score = 400;
        var panel = world.Ui.inGameUI_RestartLevelButton!;
        // Builds the Panel, bg, RewardCoinsText chain under the restart panel, where the method
        // finds the text to fill in.
        var bg = GameObject.Create("bg", default, GameObject.Create("Panel", default, panel.Transform).Transform);
        var textObject = GameObject.Create("RewardCoinsText", default, bg.Transform);
        var text = textObject.AddComponent<Text>();
        // Hidden first, so the later ActiveSelf check proves that the payout made it visible.
        textObject.SetActive(false);
        var truck = world.Truck();

        truck.GetComponent<PlayerScript>()!.RewardCoinsOnBonusFailed();

        // 100 held before + 35 collected + 400 stunt score = 535; the panel shows only the 435
        // just earned.
        Assert.Equal(535, economy.Economy.userstats.User_Coins);
        Assert.Equal("YOU HAVE COLLECTED\n435 Coins", text.Content);
        Assert.True(textObject.ActiveSelf);
        Assert.Contains(("LevelProgression_Bonus", "Failed", "Level1"), world.Analytics.Events);
    }
}
