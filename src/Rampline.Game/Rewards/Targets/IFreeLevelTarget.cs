namespace Rampline.Game.Rewards.Targets;

/// <summary>Grants <see cref="RewardedVideoType.FreeLevel"/>: a locked level played once.</summary>
public interface IFreeLevelTarget : IRewardTarget
{
    void LevelTrial(int levelNo);
}
