using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Hazards;

/// <summary>The bridge as a whole: a designer trigger's "ActivateFall" drops every plank at once.</summary>
public sealed class BridgeCollapse : Component
{
    public List<Explosionbirdge> planks = new();

    public void ActivateFall()
    {
        foreach (var plank in planks)
            if (!plank.IsDestroyed) plank.ActivateFall();
    }
}
