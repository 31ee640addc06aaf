using Rampline.Engine.Input;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Scenes.ProvingGround;

/// <summary>
/// Drives the proving-ground truck from the keys, the gamepad and the on-screen pedals: gas and brake
/// on the ground, pitch in the air.
/// </summary>
public sealed class ProvingGroundDriver : Component
{
    /// <summary>Degrees a second of pitch added per physics step's second while a tilt input is held in the air.</summary>
    public const float AirTiltRate = 260f;

    public const string Accelerate = "Accelerate";
    public const string Brake = "Brake";
    public const string TiltLeft = "TiltLeft";
    public const string TiltRight = "TiltRight";

    VehicleController vehicle = null!;
    Rigidbody body = null!;

    protected internal override void Start()
    {
        vehicle = GetComponent<VehicleController>()!;
        body = GetComponent<Rigidbody>()!;
    }

    protected internal override void FixedUpdate()
    {
        var input = Loop.Input;
        bool gas = input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetButton(Accelerate)
                   || input.GetGamepadAxis(GamepadAxis.RightTrigger) > 0.3f || input.GetGamepadButton(GamepadButton.South);
        bool brake = input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetButton(Brake)
                     || input.GetGamepadAxis(GamepadAxis.LeftTrigger) > 0.3f || input.GetGamepadButton(GamepadButton.West);
        vehicle.ThrottleInput = gas ? 1f : brake && vehicle.Speed < 0.5f ? -1f : 0f;
        vehicle.BrakeInput = brake && vehicle.Speed >= 0.5f ? 1f : 0f;

        // Nose up is counter-clockwise (positive degrees).
        float tilt = 0f;
        if (input.GetKey(Key.Up) || input.GetKey(Key.W) || input.GetButton(TiltLeft)) tilt += 1f;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S) || input.GetButton(TiltRight)) tilt -= 1f;
        float stick = input.GetGamepadAxis(GamepadAxis.LeftX);
        if (tilt == 0f && stick != 0f) tilt = -stick;
        if (tilt != 0f && !vehicle.AnyWheelGrounded)
            body.AngularVelocity += tilt * AirTiltRate * Loop.Clock.FixedDeltaTime;
    }
}
