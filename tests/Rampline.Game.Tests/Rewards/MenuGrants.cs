using Rampline.Engine.Scenes;

namespace Rampline.Game.Tests.Rewards;

/// <summary>Sits beside the main menu controller and records the grants sent to the menu's object.</summary>
sealed class MenuGrants : Component
{
    public List<string> Grants { get; } = new();

    public void GiveReward_AllCoins2x() => Grants.Add("AllCoins2x");
    public void GrantStorePack(int index) => Grants.Add("StorePack " + index);
}
