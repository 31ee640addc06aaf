namespace Rampline.Game.Rewards.Targets;

/// <summary>
/// Something that grants a reward a rewarded video bought. Each reward kind has its own target
/// interface (<see cref="RewardHandler.TargetTypeOf"/>); a request may name the target that grants it.
/// </summary>
public interface IRewardTarget;
