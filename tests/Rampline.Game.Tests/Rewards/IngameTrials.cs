using Rampline.Engine.Scenes;
using Rampline.Game.Rewards.Targets;

namespace Rampline.Game.Tests.Rewards;

/// <summary>Stands in for the menu's free-trial component, which grants the three trial kinds.</summary>
sealed class IngameTrials : Component, IFreeRideTarget, IFreeCharacterTarget, IFreeLevelTarget
{
    public List<string> Grants { get; } = new();

    public void VehicleTrial() => Grants.Add("VehicleTrial");
    public void CharacterTrail() => Grants.Add("CharacterTrail");
    public void LevelTrial(int levelNo) => Grants.Add("LevelTrial " + levelNo);
}
