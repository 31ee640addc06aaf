using System.Numerics;
using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Vehicles;

/// <summary>
/// Plain data a vehicle is built from (a content file can hold it). Metres in the chassis object's
/// frame (+X forward, +Y up), kilograms, newton-metres, km/h. The defaults make a heavy pickup that
/// climbs a 25-degree slope, stays on its wheels at full throttle and stops within a few metres.
/// </summary>
public sealed record VehicleDefinition
{
    /// <summary>Chassis box (metres).</summary>
    public Vector2 ChassisSize { get; init; } = new(3.2f, 0.9f);

    /// <summary>Centre of the chassis box relative to the chassis object.</summary>
    public Vector2 ChassisOffset { get; init; } = new(0f, 0.25f);

    public float ChassisMass { get; init; } = 900f;

    /// <summary>Low and central, so the truck sits down on its wheels.</summary>
    public Vector2 CenterOfMass { get; init; } = new(0f, -0.15f);

    /// <summary>Wheel centres at rest length of the suspension.</summary>
    public Vector2 RearWheelPosition { get; init; } = new(-1.15f, -0.45f);

    public Vector2 FrontWheelPosition { get; init; } = new(1.2f, -0.45f);

    public float RearWheelRadius { get; init; } = 0.45f;

    public float FrontWheelRadius { get; init; } = 0.45f;

    public float WheelMass { get; init; } = 40f;

    /// <summary>Bounce frequency of the chassis on its springs (Hz); the static sag is g / (2π f)².</summary>
    public float SuspensionFrequency { get; init; } = 2.2f;

    /// <summary>Damping of that bounce (1 = no overshoot).</summary>
    public float SuspensionDampingRatio { get; init; } = 0.5f;

    /// <summary>Direction of suspension travel in the chassis frame.</summary>
    public Vector2 SuspensionAxis { get; init; } = Vector2.UnitY;

    /// <summary>Most drive torque at the driven wheel (N·m).</summary>
    public float EngineTorque { get; init; } = 2400f;

    /// <summary>Torque of the pedal brake at full input, on each wheel (N·m).</summary>
    public float BrakeTorque { get; init; } = 3000f;

    /// <summary>Torque that holds the rear wheel while the handbrake is on (N·m).</summary>
    public float HandbrakeTorque { get; init; } = 20000f;

    /// <summary>Drag torque on the wheels while coasting (N·m), so a rolling truck slows down.</summary>
    public float RollingResistanceTorque { get; init; } = 60f;

    /// <summary>Top speed forward (km/h); the motor stops pushing once the wheel's rim reaches it.</summary>
    public float MaxSpeed { get; init; } = 150f;

    /// <summary>Top speed in reverse as a share of <see cref="MaxSpeed"/>.</summary>
    public float ReverseSpeedFactor { get; init; } = 0.35f;

    /// <summary>Tyre grip; mixed with the ground's friction as √(a·b), so 2 on default ground (0.6) grips at about 1.1.</summary>
    public float WheelFriction { get; init; } = 2f;

    public float ChassisFriction { get; init; } = 0.4f;

    public float ChassisAngularDamping { get; init; } = 0.05f;

    /// <summary>Drive both wheels instead of the rear one.</summary>
    public bool AllWheelDrive { get; init; }

    /// <summary>A copy with every unusable value (not finite, or out of range) replaced by its default, each logged.</summary>
    public VehicleDefinition Validated()
    {
        var d = new VehicleDefinition();
        return this with
        {
            ChassisSize = Size(ChassisSize, d.ChassisSize, nameof(ChassisSize)),
            ChassisOffset = Finite(ChassisOffset, d.ChassisOffset, nameof(ChassisOffset)),
            ChassisMass = Positive(ChassisMass, d.ChassisMass, nameof(ChassisMass)),
            CenterOfMass = Finite(CenterOfMass, d.CenterOfMass, nameof(CenterOfMass)),
            RearWheelPosition = Finite(RearWheelPosition, d.RearWheelPosition, nameof(RearWheelPosition)),
            FrontWheelPosition = Finite(FrontWheelPosition, d.FrontWheelPosition, nameof(FrontWheelPosition)),
            RearWheelRadius = Positive(RearWheelRadius, d.RearWheelRadius, nameof(RearWheelRadius)),
            FrontWheelRadius = Positive(FrontWheelRadius, d.FrontWheelRadius, nameof(FrontWheelRadius)),
            WheelMass = Positive(WheelMass, d.WheelMass, nameof(WheelMass)),
            SuspensionFrequency = Positive(SuspensionFrequency, d.SuspensionFrequency, nameof(SuspensionFrequency)),
            SuspensionDampingRatio = NonNegative(SuspensionDampingRatio, d.SuspensionDampingRatio, nameof(SuspensionDampingRatio)),
            SuspensionAxis = Size(SuspensionAxis, d.SuspensionAxis, nameof(SuspensionAxis), allowNegative: true),
            EngineTorque = NonNegative(EngineTorque, d.EngineTorque, nameof(EngineTorque)),
            BrakeTorque = NonNegative(BrakeTorque, d.BrakeTorque, nameof(BrakeTorque)),
            HandbrakeTorque = NonNegative(HandbrakeTorque, d.HandbrakeTorque, nameof(HandbrakeTorque)),
            RollingResistanceTorque = NonNegative(RollingResistanceTorque, d.RollingResistanceTorque, nameof(RollingResistanceTorque)),
            MaxSpeed = NonNegative(MaxSpeed, d.MaxSpeed, nameof(MaxSpeed)),
            ReverseSpeedFactor = NonNegative(ReverseSpeedFactor, d.ReverseSpeedFactor, nameof(ReverseSpeedFactor)),
            WheelFriction = NonNegative(WheelFriction, d.WheelFriction, nameof(WheelFriction)),
            ChassisFriction = NonNegative(ChassisFriction, d.ChassisFriction, nameof(ChassisFriction)),
            ChassisAngularDamping = NonNegative(ChassisAngularDamping, d.ChassisAngularDamping, nameof(ChassisAngularDamping)),
        };
    }

    static float Positive(float v, float fallback, string name) => float.IsFinite(v) && v > 0f ? v : Replace(v, fallback, name);

    static float NonNegative(float v, float fallback, string name) => float.IsFinite(v) && v >= 0f ? v : Replace(v, fallback, name);

    static Vector2 Finite(Vector2 v, Vector2 fallback, string name) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : Replace(v, fallback, name);

    static Vector2 Size(Vector2 v, Vector2 fallback, string name, bool allowNegative = false)
    {
        bool ok = float.IsFinite(v.X) && float.IsFinite(v.Y) && (allowNegative ? v.LengthSquared() > 1e-8f : v.X > 0f && v.Y > 0f);
        return ok ? v : Replace(v, fallback, name);
    }

    static T Replace<T>(T value, T fallback, string name)
    {
        Log.Info($"vehicle definition: {name} {value} is unusable; using {fallback}");
        return fallback;
    }
}
