namespace Rampline.Game.Rewards.Targets;

/// <summary>Grants <see cref="RewardedVideoType.AllCoins2x"/>: the main menu's timed coin bonus.</summary>
public interface IAllCoins2xTarget : IRewardTarget
{
    void GiveReward_AllCoins2x();
}
