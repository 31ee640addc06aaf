namespace Rampline.Engine.Vehicles;

/// <summary>
/// A wheel of a four-wheeled vehicle as game code names it. The side-on vehicle has one physical
/// wheel per axle, so both rear names mean the rear wheel and both front names the front wheel.
/// </summary>
public enum WheelPosition
{
    RearLeft,
    RearRight,
    FrontLeft,
    FrontRight,

    Rear = RearLeft,
    Front = FrontRight,
}
