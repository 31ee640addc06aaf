using Rampline.Engine.Scenes;

namespace Rampline.Game.Rewards;

/// <summary>Routes a completed rewarded video to the grant of the reward kind that was asked for.</summary>
public partial class RewardHandler : Component
{
    public static RewardHandler? instance;
    public RewardedVideoType rewardedVideoType;
    public int LevelNo;

    public void RewardedAdCompletedCallback() { }
}
