using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Vehicles;

/// <summary>
/// Drives a side-on vehicle: a chassis body with a rear and a front wheel, each a child object with
/// its own body and circle collider (on the chassis object's layer) held by a sprung
/// <see cref="WheelJoint"/>. Each physics step it turns the inputs into motor and brake torque on
/// the wheels, after every other controller of the step has set them (<see cref="RunOrder.Vehicles"/>).
/// </summary>
/// <remarks>
/// The motor drives the rear wheel (both with all-wheel drive) towards the spin at which the rim
/// moves at <see cref="MaxSpeed"/>, with at most <see cref="EngineTorque"/>. A wheel can spin at
/// most a quarter turn per solver pass, so at one pass per 1/60 s step a wheel of radius r tops out
/// near 94·r m/s (153 km/h for 0.45 m); raise <see cref="PhysicsWorld.Substeps"/> for faster vehicles.
/// </remarks>
[RunOrder(RunOrder.Vehicles)]
public sealed class VehicleController : Component
{
    const float KmhPerMs = 3.6f;
    const float MinPitch = 0.8f;
    const float PitchRange = 1.4f;

    VehicleDefinition definition = new();
    WheelJoint rearJoint = null!;
    WheelJoint frontJoint = null!;
    CircleCollider rearCollider = null!;
    CircleCollider frontCollider = null!;
    Vector2 appliedCenterOfMass;
    float maxSpeed;
    float engineTorque;
    float brakeTorque;
    float throttle;
    float brake;

    /// <summary>Builds the chassis body and collider, the two wheels with their joints and the controller on <paramref name="chassis"/>.</summary>
    /// <remarks>Unusable values in <paramref name="definition"/> are logged and replaced by defaults.</remarks>
    public static VehicleController Build(GameObject chassis, VehicleDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(chassis);
        ArgumentNullException.ThrowIfNull(definition);
        var def = definition.Validated();

        var body = chassis.GetComponent<Rigidbody>() ?? chassis.AddComponent<Rigidbody>();
        body.Mass = def.ChassisMass;
        body.AngularDamping = def.ChassisAngularDamping;
        var box = chassis.AddComponent<BoxCollider>();
        box.Size = def.ChassisSize;
        box.Offset = def.ChassisOffset;
        box.Friction = def.ChassisFriction;
        var marker = GameObject.Create("CenterOfMass", def.CenterOfMass, chassis.Transform);

        var rear = MakeWheel(chassis, "RearWheel", def.RearWheelPosition, def.RearWheelRadius, def);
        var front = MakeWheel(chassis, "FrontWheel", def.FrontWheelPosition, def.FrontWheelRadius, def);

        var controller = chassis.AddComponent<VehicleController>();
        controller.definition = def;
        controller.Chassis = body;
        controller.CenterOfMass = marker.Transform;
        controller.RearWheel = rear;
        controller.FrontWheel = front;
        controller.rearCollider = rear.GetComponent<CircleCollider>()!;
        controller.frontCollider = front.GetComponent<CircleCollider>()!;
        controller.rearJoint = MakeJoint(chassis, rear, def);
        controller.frontJoint = MakeJoint(chassis, front, def);
        controller.EngineTorque = def.EngineTorque;
        controller.BrakeTorque = def.BrakeTorque;
        controller.maxSpeed = def.MaxSpeed;
        controller.AllWheelDrive = def.AllWheelDrive;
        controller.ApplyCenterOfMass();
        controller.ApplySuspension();
        return controller;
    }

    static GameObject MakeWheel(GameObject chassis, string name, Vector2 position, float radius, VehicleDefinition def)
    {
        var wheel = GameObject.Create(name, position, chassis.Transform);
        wheel.Layer = chassis.Layer;
        var rb = wheel.AddComponent<Rigidbody>();
        rb.Mass = def.WheelMass;
        rb.AngularDamping = 0.05f;
        var circle = wheel.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.Friction = def.WheelFriction;
        return wheel;
    }

    static WheelJoint MakeJoint(GameObject chassis, GameObject wheel, VehicleDefinition def)
    {
        var joint = chassis.AddComponent<WheelJoint>();
        joint.ConnectedBody = wheel.GetComponent<Rigidbody>();
        joint.Anchor = wheel.Transform.LocalPosition;
        joint.ConnectedAnchor = Vector2.Zero;
        joint.SuspensionAxis = def.SuspensionAxis;
        joint.UseMotor = true;
        return joint;
    }

    /// <summary>The values the vehicle was built from (after validation).</summary>
    public VehicleDefinition Definition => definition;

    public Rigidbody Chassis { get; private set; } = null!;
    public GameObject RearWheel { get; private set; } = null!;
    public GameObject FrontWheel { get; private set; } = null!;

    /// <summary>Marker child at the chassis's centre of mass; moving it moves the centre of mass at the next step.</summary>
    public Transform CenterOfMass { get; private set; } = null!;

    /// <summary>Top speed forward (km/h, at least 0).</summary>
    public float MaxSpeed
    {
        get => maxSpeed;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(MaxSpeed), value, "km/h, a finite number of at least 0");
            maxSpeed = value;
        }
    }

    /// <summary>Most drive torque (N·m) at full throttle.</summary>
    public float EngineTorque
    {
        get => engineTorque;
        set => engineTorque = RequireTorque(value, nameof(EngineTorque));
    }

    /// <summary>Torque (N·m) of the pedal brake at full input, on each wheel.</summary>
    public float BrakeTorque
    {
        get => brakeTorque;
        set => brakeTorque = RequireTorque(value, nameof(BrakeTorque));
    }

    /// <summary>Holds the rear wheel still with a strong brake. Works even while <see cref="CanControl"/> is off, so game code can stop the truck.</summary>
    public bool Handbrake { get; set; }

    /// <summary>While false, throttle and brake inputs are ignored and the wheels roll freely.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>While false the motor gives no torque (the brakes still work).</summary>
    public bool EngineRunning { get; set; } = true;

    public bool AllWheelDrive { get; set; }

    /// <summary>-1 (full reverse) to 1 (full forward).</summary>
    public float ThrottleInput
    {
        get => throttle;
        set => throttle = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>0 (off) to 1 (full brake).</summary>
    public float BrakeInput
    {
        get => brake;
        set => brake = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Speed along the chassis's forward axis (m/s, negative when rolling back).</summary>
    public float Speed => Vector2.Dot(Chassis.LinearVelocity, Chassis.Transform.Right);

    public float SpeedKmh => Speed * KmhPerMs;

    /// <summary>Radius of the rear wheel; setting it sets both wheels.</summary>
    public float WheelRadius
    {
        get => rearCollider.Radius;
        set
        {
            SetWheelRadius(WheelPosition.Rear, value);
            SetWheelRadius(WheelPosition.Front, value);
        }
    }

    public float GetWheelRadius(WheelPosition wheel) => ColliderOf(wheel).Radius;

    public void SetWheelRadius(WheelPosition wheel, float radius) => ColliderOf(wheel).Radius = radius;

    /// <summary>Mass of each wheel (kg); setting it sets both and retunes the springs to keep the ride.</summary>
    public float WheelMass
    {
        get => RearWheel.GetComponent<Rigidbody>()!.Mass;
        set
        {
            RearWheel.GetComponent<Rigidbody>()!.Mass = value;
            FrontWheel.GetComponent<Rigidbody>()!.Mass = value;
            ApplySuspension();
        }
    }

    /// <summary>True while the wheel touches something solid.</summary>
    public bool IsGrounded(WheelPosition wheel) => WheelObject(wheel).GetComponent<Rigidbody>()!.IsTouching();

    public bool AnyWheelGrounded => IsGrounded(WheelPosition.Rear) || IsGrounded(WheelPosition.Front);

    public bool BothWheelsGrounded => IsGrounded(WheelPosition.Rear) && IsGrounded(WheelPosition.Front);

    /// <summary>Engine sound pitch, about 0.8 at idle to 2.2 at the top speed, from the driven wheel's spin and the throttle.</summary>
    public float EnginePitch
    {
        get
        {
            if (!EngineRunning) return MinPitch;
            float top = maxSpeed / KmhPerMs;
            float rim = MathF.Abs(rearJoint.JointSpeed) * MathF.PI / 180f * rearCollider.Radius;
            float revs = top > 0f ? Math.Clamp(rim / top, 0f, 1f) : 0f;
            float load = CanControl ? MathF.Abs(throttle) : 0f;
            return MinPitch + PitchRange * Math.Clamp(0.8f * revs + 0.2f * load, 0f, 1f);
        }
    }

    public GameObject WheelObject(WheelPosition wheel) => IsRear(wheel) ? RearWheel : FrontWheel;

    protected internal override void FixedUpdate()
    {
        if (Chassis == null)
        {
            Log.Info($"{nameof(VehicleController)} on {Name} was not made by {nameof(VehicleController)}.{nameof(Build)}; it does nothing");
            Enabled = false;
            return;
        }
        ApplyCenterOfMass();
        float drive = CanControl && EngineRunning ? throttle : 0f;
        float pedal = CanControl ? brake : 0f;
        Drive(rearJoint, rearCollider.Radius, drive, pedal, Handbrake ? definition.HandbrakeTorque : 0f);
        Drive(frontJoint, frontCollider.Radius, AllWheelDrive ? drive : 0f, pedal, 0f);
    }

    void Drive(WheelJoint joint, float radius, float drive, float pedal, float holdTorque)
    {
        float speed;
        float torque;
        if (holdTorque > 0f || pedal > 0f)
        {
            speed = 0f;
            torque = MathF.Max(holdTorque, brakeTorque * pedal);
        }
        else if (drive != 0f)
        {
            // Forward is +X, which a wheel rolls to by turning clockwise (negative degrees).
            float top = maxSpeed / KmhPerMs * (drive > 0f ? 1f : definition.ReverseSpeedFactor);
            speed = -MathF.Sign(drive) * top / radius * (180f / MathF.PI);
            torque = engineTorque * MathF.Abs(drive);
        }
        else
        {
            speed = 0f;
            torque = definition.RollingResistanceTorque;
        }
        // Setting a motor wakes the bodies: only touch it on a change, so a parked truck can sleep.
        if (joint.MotorSpeed != speed) joint.MotorSpeed = speed;
        if (joint.MaxMotorTorque != torque) joint.MaxMotorTorque = torque;
    }

    void ApplyCenterOfMass()
    {
        var local = CenterOfMass.LocalPosition;
        if (local == appliedCenterOfMass && Chassis.CenterOfMass == local) return;
        appliedCenterOfMass = local;
        Chassis.CenterOfMass = local;
    }

    /// <summary>
    /// The joint's spring works on the pair's reduced mass; turn the chassis's bounce frequency and
    /// damping (about half its mass on each spring) into those terms, so the ride does not change with wheel mass.
    /// </summary>
    void ApplySuspension()
    {
        float sprung = definition.ChassisMass / 2f;
        float wheel = RearWheel.GetComponent<Rigidbody>()!.Mass;
        float reduced = wheel * definition.ChassisMass / (wheel + definition.ChassisMass);
        float factor = MathF.Sqrt(sprung / reduced);
        foreach (var joint in new[] { rearJoint, frontJoint })
        {
            joint.SuspensionFrequency = definition.SuspensionFrequency * factor;
            joint.SuspensionDampingRatio = definition.SuspensionDampingRatio * factor;
        }
    }

    static float RequireTorque(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(name, value, "N·m, a finite number of at least 0");
        return value;
    }

    CircleCollider ColliderOf(WheelPosition wheel) => IsRear(wheel) ? rearCollider : frontCollider;

    static bool IsRear(WheelPosition wheel) => wheel is WheelPosition.RearLeft or WheelPosition.RearRight;
}
