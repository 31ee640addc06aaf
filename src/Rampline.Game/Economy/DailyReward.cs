namespace Rampline.Game.Economy;

/// <summary>One day of the daily-reward calendar.</summary>
public sealed class DailyReward
{
    public string rewardTilte = "";

    /// <summary>Name of the day's icon texture.</summary>
    public string rewardImage = "";

    public int Coins;
    public int Gems;
}
