using System.Numerics;

namespace Rampline.Game.Level.Rules;

/// <summary>
/// Where the flip sensors and the probe sit, for the component that builds them.
/// </summary>
/// <remarks>
/// The ring follows the truck's centre but never rotates, so its sensors keep their world directions:
/// sensor 2 straight above the centre, sensor 3 ahead of it (+X, the direction of travel), sensor 4
/// below and sensor 1 behind. The probe is fixed to the truck straight above its centre at the ring
/// radius, so while the truck is upright it rests in sensor 2. A nose-down forward rotation (clockwise
/// with +X to the right, negative degrees) swings the probe forward first: it enters 3, 4, 1 and 2,
/// and the last odd sensor entered afresh is 1, which <see cref="FlipStateMachine"/> reads as a front
/// flip. Nose-up the probe goes 1, 4, 3, 2 and the flip is a back flip.
/// Sensors are squares small enough that the probe touches at most one at a time (each spans about
/// ±22° of the probe's turn, leaving about 46° between neighbours) and far enough from sensor 2 that
/// driving up a slope does not reach sensor 1 or 3. A hard landing nose down on a steep slope can pitch
/// the truck past 68° and touch sensor 3; the machine voids such a pitch once the probe is back in
/// sensor 2.
/// </remarks>
public static class FlipSensorLayout
{
    /// <summary>Distance in metres from the truck's centre to each sensor's centre and to the probe.</summary>
    public const float RingRadius = 1.6f;

    /// <summary>Half the side in metres of each square sensor.</summary>
    public const float SensorHalfSize = 0.5f;

    /// <summary>Radius in metres of the probe's circle.</summary>
    public const float ProbeRadius = 0.1f;

    /// <summary>The probe's position in the truck's own frame (metres, Y up).</summary>
    public static Vector2 ProbeLocalOffset => new(0f, RingRadius);

    /// <summary>World direction in degrees (counter-clockwise from +X) of sensor 1..4 from the ring's centre.</summary>
    public static float SensorAngle(int sensor) => sensor switch
    {
        1 => 180f,
        2 => 90f,
        3 => 0f,
        4 => 270f,
        _ => throw new ArgumentOutOfRangeException(nameof(sensor), sensor, "Sensors are numbered 1 to 4."),
    };

    /// <summary>Centre of sensor 1..4 relative to the ring's centre, in world axes.</summary>
    public static Vector2 SensorOffset(int sensor)
    {
        float radians = SensorAngle(sensor) * MathF.PI / 180f;
        // Snap so that the axis-aligned sensors sit exactly on the axes.
        return new Vector2(MathF.Round(MathF.Cos(radians) * RingRadius, 4), MathF.Round(MathF.Sin(radians) * RingRadius, 4));
    }

    /// <summary>Where the probe is relative to the ring's centre when the truck is rotated by <paramref name="truckRotationDegrees"/>.</summary>
    public static Vector2 ProbeOffset(float truckRotationDegrees)
    {
        float radians = truckRotationDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        Vector2 p = ProbeLocalOffset;
        return new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
    }

    /// <summary>The sensor (1..4) the probe's circle overlaps at <paramref name="probeOffset"/>, or 0 for none.</summary>
    public static int SensorTouching(Vector2 probeOffset)
    {
        for (int sensor = 1; sensor <= FlipStateMachine.SensorCount; sensor++)
        {
            Vector2 d = Vector2.Abs(probeOffset - SensorOffset(sensor));
            // Distance from the circle's centre to the square, compared with the probe's radius.
            Vector2 outside = Vector2.Max(d - new Vector2(SensorHalfSize), Vector2.Zero);
            if (outside.LengthSquared() <= ProbeRadius * ProbeRadius)
                return sensor;
        }
        return 0;
    }
}
