using Rampline.Engine.Scenes;

namespace Rampline.Game.Tests.Rewards;

/// <summary>Stands in for the menu's free-trial component (reached by its type name).</summary>
sealed class IngameTrials : Component
{
    public List<string> Grants { get; } = new();

    public void VehicleTrial() => Grants.Add("VehicleTrial");
    public void CharacterTrail() => Grants.Add("CharacterTrail");
    public void LevelTrial(int level) => Grants.Add("LevelTrial " + level);
}
