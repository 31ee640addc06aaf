using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// Makes the player's truck (and the race opponent's): vehicle body with every body variant, the driver,
/// the game's components, facing +X at a position. Also used to respawn a fresh truck at a checkpoint.
/// </summary>
public static class PlayerTruckFactory
{
    public static GameObject Create(Scene scene, Vector2 position, PlayerScript.PlayerType type)
    {
        var chassis = new GameObject(type == PlayerScript.PlayerType.Player ? "PlayerTruck" : "OpponentTruck", scene)
        {
            Tag = type == PlayerScript.PlayerType.Player ? "Player" : "AI",
            Layer = PhysicsLayers.NameToLayer(type == PlayerScript.PlayerType.Player ? "Motorcycle" : "Opponent"),
        };
        chassis.Transform.Position = position;
        VehicleController.Build(chassis, new VehicleDefinition());
        chassis.AddComponent<CarRotate>();
        chassis.AddComponent(new PlayerScript { playerType = type });
        return chassis;
    }
}
