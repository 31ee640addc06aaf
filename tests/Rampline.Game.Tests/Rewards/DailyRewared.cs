using Rampline.Engine.Scenes;

namespace Rampline.Game.Tests.Rewards;

/// <summary>Stands in for the daily reward (reached by its type name).</summary>
sealed class DailyRewared : Component
{
    public List<bool> Claims { get; } = new();

    public void ClaimDailyReward(bool reward2x) => Claims.Add(reward2x);
}
