using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// Reads the player's controls into the truck each physics step: keys (Right/D gas, Left/A brake and
/// reverse, Up/W tilt back, Down/S tilt forward), the gamepad (triggers or South/West, left stick),
/// the on-screen pedals (virtual buttons "Accelerate" and "Brake") and sliders. A
/// <see cref="Driver"/> set in code replaces them all.
/// </summary>
/// <remarks>
/// The interface's tilt buttons write <see cref="CarRotate.rotateangle"/> themselves, so the tilt is
/// written only when this input's own tilt changes: a released key gives the value back to zero, and
/// an on-screen tilt button is left alone while no key is held.
/// </remarks>
public sealed class TruckInput : Component
{
    public const string AccelerateButton = "Accelerate";
    public const string BrakeButton = "Brake";

    /// <summary>Trigger travel that counts as pressed.</summary>
    const float TriggerThreshold = 0.3f;

    /// <summary>Below this forward speed (m/s) the brake reverses instead.</summary>
    public const float ReverseBelowSpeed = 0.5f;

    VehicleController? vehicle;
    CarRotate? carRotate;
    float lastTilt;

    /// <summary>An autopilot or script driving instead of the player; null for the player's devices.</summary>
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
        var controls = Driver?.ReadControls(this) ?? ReadDevices(Loop.Input);
        if (!float.IsFinite(controls.Tilt)) controls = controls with { Tilt = 0f };
        Last = controls;

        bool reverse = controls.Brake && !controls.Gas && vehicle.Speed < ReverseBelowSpeed;
        vehicle.ThrottleInput = controls.Gas ? 1f : reverse ? -1f : 0f;
        vehicle.BrakeInput = controls.Brake && !controls.Gas && !reverse ? 1f : 0f;

        float tilt = Math.Clamp(controls.Tilt, -1f, 1f);
        if (carRotate != null && tilt != lastTilt) carRotate.rotateangle = tilt;
        lastTilt = tilt;
    }

    /// <summary>The player's keys, gamepad, pedals and sliders.</summary>
    public static TruckControls ReadDevices(InputState input)
    {
        float slider = SliderInput.Instance?.Value ?? SliderInput.Centre;
        bool gas = input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetButton(AccelerateButton)
                   || input.GetGamepadAxis(GamepadAxis.RightTrigger) > TriggerThreshold || input.GetGamepadButton(GamepadButton.South)
                   || slider > SliderInput.Centre;
        bool brake = input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetButton(BrakeButton)
                     || input.GetGamepadAxis(GamepadAxis.LeftTrigger) > TriggerThreshold || input.GetGamepadButton(GamepadButton.West)
                     || slider < SliderInput.Centre;

        float tilt = 0f;
        if (input.GetKey(Key.Up) || input.GetKey(Key.W)) tilt -= 1f;
        if (input.GetKey(Key.Down) || input.GetKey(Key.S)) tilt += 1f;
        if (tilt == 0f)
        {
            // Stick right leans forward, like the forward button on the right of the screen.
            float stick = input.GetGamepadAxis(GamepadAxis.LeftX);
            if (stick != 0f) tilt = MathF.Sign(stick);
        }
        if (tilt == 0f && MovementInput.Instance is { } steer && steer.Value != MovementInput.Centre)
            tilt = steer.Value > MovementInput.Centre ? 1f : -1f;
        return new TruckControls(gas, brake, tilt);
    }
}
