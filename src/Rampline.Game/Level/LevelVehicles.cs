using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Camera;
using Rampline.Game.Level.Truck;

namespace Rampline.Game.Level;

/// <summary>The player vehicle a level starts with and respawns from.</summary>
public static class LevelVehicles
{
    /// <summary>The player's truck with the camera rig pointed at it, facing +X at <paramref name="position"/>.</summary>
    public static GameObject CreatePlayerTruck(Scene scene, Vector2 position)
    {
        var truck = PlayerTruckFactory.Create(scene, position, PlayerScript.PlayerType.Player);
        if (truck.GetComponent<CameraRigHandler>() == null) truck.AddComponent<CameraRigHandler>();
        return truck;
    }

    /// <summary>The template of <see cref="CreatePlayerTruck"/>.</summary>
    public static readonly VehicleTemplate PlayerTruck = CreatePlayerTruck;
}
