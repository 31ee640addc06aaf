namespace Rampline.Game.Rewards.Targets;

/// <summary>Grants <see cref="RewardedVideoType.Revive"/>: the level controller returns the player to the last checkpoint.</summary>
public interface IReviveTarget : IRewardTarget
{
    void GoToCheckpoint_GiveReward();
}
