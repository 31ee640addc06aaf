namespace Rampline.Game.Rewards.Targets;

/// <summary>Grants <see cref="RewardedVideoType.FreeCharacter"/>: a locked character lent for a level.</summary>
public interface IFreeCharacterTarget : IRewardTarget
{
    void CharacterTrail();
}
