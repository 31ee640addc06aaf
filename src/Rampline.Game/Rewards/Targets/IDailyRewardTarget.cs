namespace Rampline.Game.Rewards.Targets;

/// <summary>Grants <see cref="RewardedVideoType.DailyReward"/>: the day's reward claimed, doubled when <c>reward2x</c> is set.</summary>
public interface IDailyRewardTarget : IRewardTarget
{
    void ClaimDailyReward(bool reward2x);
}
