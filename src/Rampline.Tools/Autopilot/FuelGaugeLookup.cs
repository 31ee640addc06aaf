using Rampline.Engine.Scenes;
using Rampline.Game.Level;

namespace Rampline.Tools.Autopilot;

/// <summary>
/// The level's fuel system, looked up again only when the one found last is gone or hidden: the
/// autopilot asks every frame, and a search walks every object of the scene.
/// </summary>
sealed class FuelGaugeLookup
{
    FuelSystem? found;

    public FuelSystem? Find()
    {
        if (found is { IsDestroyed: false } && found.GameObject.ActiveInHierarchy) return found;
        return found = GameObject.FindObjectOfType<FuelSystem>();
    }
}
