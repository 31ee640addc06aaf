using Rampline.Engine.Scenes;
using Rampline.Game.Rewards.Targets;

namespace Rampline.Game.Tests.Rewards;

/// <summary>Stands in for the daily reward, which the menu does not have yet.</summary>
sealed class DailyRewared : Component, IDailyRewardTarget
{
    public List<bool> Claims { get; } = new();

    public void ClaimDailyReward(bool reward2x) => Claims.Add(reward2x);
}
