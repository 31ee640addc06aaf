using System.Numerics;
using Rampline.Engine.Vehicles;

namespace Rampline.Tools.Autopilot;

/// <summary>The truck as the autopilot sees it at one physics step.</summary>
/// <param name="Position">Centre of mass, metres.</param>
/// <param name="Velocity">Metres per second.</param>
/// <param name="Rotation">Degrees counter-clockwise, not wrapped (a back flip adds 360).</param>
/// <param name="AngularVelocity">Degrees per second, counter-clockwise.</param>
public readonly record struct TruckState(
    Vector2 Position,
    Vector2 Velocity,
    float Rotation,
    float AngularVelocity,
    bool RearGrounded,
    bool FrontGrounded,
    float ForwardSpeed)
{
    public bool Airborne => !RearGrounded && !FrontGrounded;

    public static TruckState Of(VehicleController car)
    {
        var body = car.Chassis;
        return new TruckState(
            body.WorldCenterOfMass,
            body.LinearVelocity,
            body.Rotation,
            body.AngularVelocity,
            car.IsGrounded(WheelPosition.RearLeft),
            car.IsGrounded(WheelPosition.FrontRight),
            car.Speed);
    }
}
