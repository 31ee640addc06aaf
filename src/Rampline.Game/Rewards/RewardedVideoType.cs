namespace Rampline.Game.Rewards;

/// <summary>The reward a finished rewarded video grants.</summary>
public enum RewardedVideoType
{
    None = 0, Revive = 1, Coins2x = 2, AllCoins2x = 3, DailyReward = 4, FreeCharacter = 5,
    FreeRide = 6, FreeLevel = 7, FreeCoins = 8, Refuel = 9, RewardComplete = 10,
}
