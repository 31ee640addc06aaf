using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Derby;

/// <summary>
/// Feeds the player's controls (the game's input map: forward, back, steer left and right) into the
/// player's car every physics step. It lives on the locator's vehicle object, live once a level has
/// spawned its cars.
/// </summary>
public sealed class DerbyPlayerDriver : Component
{
    protected internal override void FixedUpdate()
    {
        if (DependencyManagerDerby.Instance?.gameManager?.currentPlayer?.GetComponent<TopDownCarController>() is not { } car) return;
        var controls = Loop.Controls;
        car.Throttle = controls.Axis(PlayerControls.DriveBack, PlayerControls.DriveForward);
        car.Steer = controls.Axis(PlayerControls.SteerRight, PlayerControls.SteerLeft);
    }
}
