using Rampline.Game.Rewards;
using Rampline.Game.Rewards.Trials;
using Rampline.Game.Tests.Menu.Daily;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Rewards.Grants;

/// <summary>
/// Each reward kind of the menu's daily reward and free trials, asked for the way its button does,
/// reaches its receiver through the reward handler and changes these save attributes and preference
/// keys, once: a client that reports the video twice, and a late second completion, change nothing more.
/// </summary>
public class RewardGrantTableTests
{
    sealed class QuietMenu : ITrialMenu
    {
        public void EquipVehicleItemButtonClicked() { }
        public void equipCharacterItembuttonclicked() { }
        public void StartMission_FromLevelSelection(int levelNo) { }
    }

    // Day 1 of the calendar grants 100 coins and no gems: the double rewrites the coin balance only.
    // A trial stores its key in the preferences and nothing in the save file.
    [Theory]
    [InlineData(RewardedVideoType.DailyReward, new[] { "root/UserStats/Coins@value" }, new string[0], 100)]
    [InlineData(RewardedVideoType.FreeRide, new string[0], new[] { "TrialVehicle" }, 0)]
    [InlineData(RewardedVideoType.FreeCharacter, new string[0], new[] { "TrialCharacter" }, 0)]
    [InlineData(RewardedVideoType.FreeLevel, new string[0], new[] { "TrialLevel" }, 0)]
    public void Each_kind_reaches_its_receiver_and_changes_its_keys_once(RewardedVideoType kind, string[] saveChanges, string[] prefChanges, int coinsGained)
    {
        using var host = new RewardsHost();
        host.Ads.CompletionsPerShow = 2;
        foreach (var trial in new[] { host.VehicleTrial, host.CharacterTrial, host.LevelTrial }) trial.MMController = new QuietMenu();
        host.VehicleTrial.Item = 3;
        host.CharacterTrial.Item = 2;
        host.LevelTrial.Item = 7;
        if (kind == RewardedVideoType.DailyReward)
        {
            host.Daily.OpenDailyRewardPanel();
            host.Run(RewardsHost.Frame);
            host.Daily.ClaimDailyReward(false);
        }
        var before = host.SavedFile();
        int coins = host.Coins;
        host.ChangedKeys.Clear();

        Action press = kind switch
        {
            RewardedVideoType.DailyReward => host.Daily.ShowReward,
            RewardedVideoType.FreeRide => host.VehicleTrial.PlayTrial,
            RewardedVideoType.FreeCharacter => host.CharacterTrial.PlayTrial,
            _ => host.LevelTrial.PlayTrial,
        };
        press();
        host.Handler.RewardedAdCompletedCallback();

        Assert.Equal(1, host.VideosShown);
        Assert.Equal(RewardedVideoType.None, host.Handler.rewardedVideoType);
        Assert.Equal(saveChanges, SaveXml.Changes(before, host.SavedFile()));
        Assert.Equal(prefChanges, host.ChangedKeys);
        Assert.Equal(coins + coinsGained, host.Coins);
    }
}
