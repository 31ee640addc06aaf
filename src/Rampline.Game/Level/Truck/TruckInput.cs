using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// Puts the player's controls into the truck each physics step, read from the loop's control map
/// (<see cref="PlayerControls"/>: keys, gamepad and the on-screen pedals, reverse and tilt buttons all
/// press the same names). A <see cref="Driver"/> set in code replaces them all. It runs before the
/// truck's other controllers (<see cref="RunOrder.Drivers"/>), so they act on this step's controls.
/// </summary>
/// <remarks>
/// The interface's tilt buttons also write <see cref="CarRotate.rotateangle"/> themselves, so the tilt
/// is written only when this input's own tilt changes: letting go gives the value back to zero, and a
/// value set from elsewhere is left alone while the controls stay as they are.
/// </remarks>
[RunOrder(RunOrder.Drivers)]
public sealed class TruckInput : Component
{
    /// <summary>Below this forward speed (m/s) the brake or the reverse control drives backwards.</summary>
    public const float ReverseBelowSpeed = 0.5f;

    VehicleController? vehicle;
    CarRotate? carRotate;
    float lastTilt;

    /// <summary>An autopilot or script driving instead of the player; null for the player's controls.</summary>
    public ITruckDriverInput? Driver { get; set; }

    /// <summary>The controls of the last step.</summary>
    public TruckControls Last { get; private set; }

    protected internal override void Start()
    {
        vehicle = GetComponent<VehicleController>();
        carRotate = GetComponent<CarRotate>();
    }

    protected internal override void FixedUpdate()
    {
        if (vehicle == null) return;
        var controls = Driver?.ReadControls(this) ?? Read(Loop.Controls);
        if (!float.IsFinite(controls.Tilt)) controls = controls with { Tilt = 0f };
        Last = controls;

        // Wanting to go back while still rolling forward brakes first; slow enough, it drives backwards.
        bool wantsBack = !controls.Gas && (controls.Brake || controls.Reverse);
        bool backing = wantsBack && vehicle.Speed < ReverseBelowSpeed;
        vehicle.ThrottleInput = controls.Gas ? 1f : backing ? -1f : 0f;
        vehicle.BrakeInput = wantsBack && !backing ? 1f : 0f;

        float tilt = Math.Clamp(controls.Tilt, -1f, 1f);
        if (carRotate != null && tilt != lastTilt) carRotate.rotateangle = tilt;
        lastTilt = tilt;
    }

    /// <summary>The player's controls as the map reads them this frame.</summary>
    public static TruckControls Read(InputMap controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        // The tilt is all or nothing, like the tilt buttons; both ways at once cancel out.
        float tilt = MathF.Sign(controls.Axis(PlayerControls.Left, PlayerControls.Right));
        return new TruckControls(
            Gas: controls.IsHeld(PlayerControls.Accelerate),
            Brake: controls.IsHeld(PlayerControls.Brake),
            Tilt: tilt,
            Reverse: controls.IsHeld(PlayerControls.Reverse));
    }
}
