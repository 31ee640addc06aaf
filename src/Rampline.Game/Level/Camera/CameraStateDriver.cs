using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Level.Camera;

/// <summary>
/// Pulls the level's camera out on long jumps: "Far1" after <see cref="Far1AirSeconds"/> in the air,
/// "Far2" after <see cref="Far2AirSeconds"/>, both off again once the truck has been back on its
/// wheels for a moment. Before the countdown ends the wide start camera is the default. Points the
/// cameras at every new player vehicle.
/// </summary>
public sealed class CameraStateDriver : Component
{
    public const float Far1AirSeconds = 0.7f;
    public const float Far2AirSeconds = 1.6f;

    /// <summary>Seconds on the ground before the camera closes in again (a bounce is not a landing).</summary>
    public const float LandedSeconds = 0.35f;

    public Animator? Animator { get; set; }
    public CameraBrain? Brain { get; set; }

    float airTime;
    float groundTime;
    VehicleController? followed;

    protected internal override void Update()
    {
        var gm = GameManager.instance;
        if (gm == null) return;
        FollowPlayerVehicle(gm.playerCar);
        if (Brain != null)
            Brain.DefaultCamera = gm.timerEnabled || gm.ended || gm.gameplayTimer > 0f ? CameraRigHandler.CameraNames[0] : CameraRigHandler.CameraNames[1];
        if (Animator == null || gm.playerCar is not VehicleController car || !car.IsActiveAndEnabled) return;
        float dt = Loop.Clock.DeltaTime;
        if (car.AnyWheelGrounded)
        {
            groundTime += dt;
            if (groundTime >= LandedSeconds) airTime = 0f;
        }
        else
        {
            groundTime = 0f;
            airTime += dt;
        }
        Animator.SetBool("Far1", airTime >= Far1AirSeconds && airTime < Far2AirSeconds);
        Animator.SetBool("Far2", airTime >= Far2AirSeconds);
    }

    /// <summary>
    /// Whatever truck is the level's player vehicle gets the cameras: a truck made by a respawn
    /// carries no rig handler of its own yet.
    /// </summary>
    void FollowPlayerVehicle(VehicleController? car)
    {
        if (car == followed) return;
        followed = car;
        if (car == null || car.IsDestroyed) return;
        if (car.GetComponent<CameraRigHandler>() == null) car.GameObject.AddComponent<CameraRigHandler>();
        airTime = groundTime = 0f;
        // A truck that crashed inside a camera zone never left it; the new one starts on its own cameras.
        Animator?.SetBool(LevelCameraRig.OverviewParameter, false);
    }
}
