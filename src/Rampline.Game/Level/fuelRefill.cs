using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Bike;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Level;

/// <summary>
/// A fuel can on the track. Only a bike picks it up (its parent goes, the tank refills); in truck
/// levels it does nothing, and the track build hides the cans.
/// </summary>
public sealed class fuelRefill : Component
{
    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != PhysicsLayers.NameToLayer("Motorcycle")) return;
        var gm = GameManager.instance;
        if (gm?.playerBike == null || Motorcycle_Controller.crashed) return;
        Transform.Parent?.GameObject.SetActive(false);
        UIController.instance?.FuelFill();
        gm.playerBike.GetComponentInChildren<BodyTrigger>()?.PlayRefuelSound();
    }
}
