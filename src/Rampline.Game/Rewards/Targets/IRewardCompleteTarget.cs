namespace Rampline.Game.Rewards.Targets;

/// <summary>Grants <see cref="RewardedVideoType.RewardComplete"/>: the level-end coin multiplier pays out.</summary>
public interface IRewardCompleteTarget : IRewardTarget
{
    void GiveRewardOnComplete();
}
