using Rampline.Engine.Scenes;
using Rampline.Game.Rewards.Targets;

namespace Rampline.Game.Tests.Rewards;

/// <summary>Stands in for the main menu's coin grants: the timed coin bonus and the store's free pack.</summary>
sealed class MenuGrants : Component, IAllCoins2xTarget, IFreeCoinsTarget
{
    public List<string> Grants { get; } = new();

    public void GiveReward_AllCoins2x() => Grants.Add("AllCoins2x");
    public void GrantStorePack(int packIndex) => Grants.Add("StorePack " + packIndex);
}
