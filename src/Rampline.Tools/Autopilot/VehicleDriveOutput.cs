using Rampline.Engine.Input;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level;
using Rampline.Game.Services.Controls;

namespace Rampline.Tools.Autopilot;

/// <summary>
/// Drives the player's truck like a player: holds the "Accelerate" and "Brake" controls the on-screen
/// pedals hold, puts the same inputs into the vehicle controller, and sets the tilt the way the tilt
/// buttons do (<see cref="CarRotate.rotateangle"/>).
/// </summary>
/// <remarks>
/// The tilt buttons set <c>rotateangle</c> to +1 for the right button, which pitches the nose down,
/// and -1 for the left one, nose up; a command's nose-up tilt is therefore written as -1.
/// </remarks>
public sealed class VehicleDriveOutput : IDriveOutput
{
    /// <summary><see cref="CarRotate.rotateangle"/> for a nose-up tilt of +1.</summary>
    public const float RotateAnglePerNoseUp = -1f;

    readonly InputMap controls;
    readonly Func<VehicleController?> vehicle;
    bool accelerating;
    bool braking;

    public VehicleDriveOutput(InputMap controls, Func<VehicleController?> vehicle)
    {
        this.controls = controls ?? throw new ArgumentNullException(nameof(controls));
        this.vehicle = vehicle ?? throw new ArgumentNullException(nameof(vehicle));
    }

    public void Apply(DriveCommand command)
    {
        Hold(PlayerControls.Accelerate, command.Throttle > 0f, ref accelerating);
        Hold(PlayerControls.Brake, command.Brake > 0f || command.Throttle < 0f, ref braking);
        if (vehicle() is not { } car) return;
        car.ThrottleInput = command.Throttle;
        car.BrakeInput = command.Brake;
        if (car.GetComponent<CarRotate>() is { } rotate) rotate.rotateangle = command.Tilt * RotateAnglePerNoseUp;
    }

    public void Release() => Apply(DriveCommand.Idle);

    void Hold(string button, bool down, ref bool held)
    {
        if (down == held) return;
        held = down;
        if (down) controls.Press(button);
        else controls.Release(button);
    }
}
