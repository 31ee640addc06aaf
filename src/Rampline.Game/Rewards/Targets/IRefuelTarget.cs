namespace Rampline.Game.Rewards.Targets;

/// <summary>Grants <see cref="RewardedVideoType.Refuel"/>: the fuel gauge fills the tank.</summary>
public interface IRefuelTarget : IRewardTarget
{
    void SuccessRefill();
}
