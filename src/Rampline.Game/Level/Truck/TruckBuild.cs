using System.Numerics;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level.Data;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// The physical truck of a body variant: the chassis and cab boxes matching its drawing, the driver's
/// body trigger around the cab, the wheels, the suspension from the variant's spring and damper, and a
/// low centre of mass so the truck sits down on its wheels and lands its flips.
/// </summary>
/// <remarks>Lengths in metres in the chassis frame (+X forward, +Y up, origin at the body's centre).</remarks>
public readonly record struct TruckBuild(
    VehicleDefinition Definition,
    Vector2 CabSize,
    Vector2 CabOffset,
    Vector2 BodyTriggerSize,
    Vector2 BodyTriggerOffset)
{
    /// <summary>How far the body trigger reaches past the solid cab, so a roof landing or a head-on hit touches it first.</summary>
    public const float BodyTriggerMargin = 0.12f;

    /// <summary>Bounce frequencies (Hz) and damping ratios the content's springs are kept within, so no variant wallows or bucks.</summary>
    const float MinFrequency = 1.5f, MaxFrequency = 3f, MinDamping = 0.45f, MaxDamping = 0.9f;

    /// <summary>Height of the centre of mass, as a share of the body height below its middle.</summary>
    const float CentreOfMassDrop = 0.3f;

    /// <summary>
    /// Where smoke leaves the drawn exhaust (right and left pipe, chassis frame) and which way it blows
    /// (degrees in the truck's frame): behind the tailpipe or side pipe, up out of a stack. A look
    /// without a pipe keeps the variant's own positions.
    /// </summary>
    public static (Vector2 Right, Vector2 Left, float Direction) ExhaustMouths(VehicleBodyVariant variant, TruckLook look)
    {
        float l = variant.BodySize.X, h = variant.BodySize.Y;
        var s = new TruckProfile(look.Body, look.Cab, l, h);
        float stackTop = s.CabTop + 0.22f * h;
        return look.Exhaust switch
        {
            ExhaustStyle.Tailpipe => (new(s.Rear - 0.05f * l, s.Bottom + 0.05f * h), new(s.Rear - 0.05f * l, s.Bottom + 0.05f * h), 165f),
            ExhaustStyle.Stack => (new(s.CabRear - 0.03f * l, stackTop), new(s.CabRear - 0.03f * l, stackTop), 100f),
            ExhaustStyle.TwinStacks => (new(s.CabRear - 0.025f * l, stackTop), new(s.CabRear - 0.07f * l, stackTop), 100f),
            ExhaustStyle.SidePipe => (new(s.CabRear - 0.04f * l, s.Bottom + 0.16f * h), new(s.CabRear - 0.04f * l, s.Bottom + 0.16f * h), 175f),
            _ => (variant.ExhaustRightPosition, variant.ExhaustLeftPosition, 165f),
        };
    }

    public static TruckBuild For(VehicleBodyVariant variant, TruckLook look)
    {
        float length = variant.BodySize.X, height = variant.BodySize.Y;
        var shape = new TruckProfile(look.Body, look.Cab, length, height);
        float hullTop = MathF.Max(shape.HullTopRear, shape.HullTopFront);
        var hullSize = new Vector2(length, hullTop - shape.Bottom);
        var hullOffset = new Vector2(0f, (hullTop + shape.Bottom) / 2f);

        float cabBottom = hullTop;
        float cabTop = MathF.Max(shape.CabTop, cabBottom + 0.2f);
        var cabSize = new Vector2(shape.CabFront - shape.CabRear, cabTop - cabBottom);
        var cabOffset = new Vector2((shape.CabFront + shape.CabRear) / 2f, (cabTop + cabBottom) / 2f);
        // The trigger starts a little above the hull, so the hull's own contacts never reach it.
        float triggerBottom = cabBottom + 0.05f * height;
        float triggerTop = cabTop + BodyTriggerMargin;
        var triggerSize = new Vector2(cabSize.X + 2f * BodyTriggerMargin, triggerTop - triggerBottom);
        var triggerOffset = new Vector2(cabOffset.X, (triggerTop + triggerBottom) / 2f);

        float sprung = variant.BodyMass / 2f;
        float frequency = MathF.Sqrt(variant.WheelSpring / sprung) / MathF.Tau;
        float damping = variant.WheelDamping / (2f * MathF.Sqrt(variant.WheelSpring * sprung));

        var definition = new VehicleDefinition
        {
            ChassisSize = hullSize,
            ChassisOffset = hullOffset,
            ChassisMass = variant.BodyMass,
            CenterOfMass = new Vector2(0f, -CentreOfMassDrop * height),
            RearWheelPosition = variant.RearWheel,
            FrontWheelPosition = variant.FrontWheel,
            RearWheelRadius = variant.WheelRadiusRear,
            FrontWheelRadius = variant.WheelRadiusFront,
            WheelMass = variant.WheelMass,
            SuspensionFrequency = Math.Clamp(frequency, MinFrequency, MaxFrequency),
            SuspensionDampingRatio = Math.Clamp(damping, MinDamping, MaxDamping),
            EngineTorque = variant.EngineTorque,
            BrakeTorque = variant.BrakeTorque,
            MaxSpeed = variant.CarSpeed * 3.6f,
            ChassisAngularDamping = 0.1f,
        };
        return new TruckBuild(definition, cabSize, cabOffset, triggerSize, triggerOffset);
    }
}
