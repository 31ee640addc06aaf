namespace Rampline.Game.Rewards.Targets;

/// <summary>Grants <see cref="RewardedVideoType.FreeCoins"/>: a store pack for free (the first pack).</summary>
public interface IFreeCoinsTarget : IRewardTarget
{
    void GrantStorePack(int packIndex);
}
