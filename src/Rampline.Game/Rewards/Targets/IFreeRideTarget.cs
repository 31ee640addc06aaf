namespace Rampline.Game.Rewards.Targets;

/// <summary>Grants <see cref="RewardedVideoType.FreeRide"/>: a locked vehicle lent for a level.</summary>
public interface IFreeRideTarget : IRewardTarget
{
    void VehicleTrial();
}
