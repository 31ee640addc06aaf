namespace Rampline.Game.Rewards.Targets;

/// <summary>Grants <see cref="RewardedVideoType.Coins2x"/>: the level controller credits the level's coins once more.</summary>
public interface ICoins2xTarget : IRewardTarget
{
    void GiveReward_Coins2x();
}
