using System.Numerics;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Level.Race;

public sealed partial class AiController
{
    /// <summary>Metres ahead of and behind the chassis where the ground below is probed for its slope.</summary>
    public const float ProbeReach = 1.5f;

    /// <summary>How far down the probes look for ground (metres).</summary>
    public const float ProbeDepth = 500f;

    /// <summary>Degrees per second of spin asked for per degree the truck is off the ground's slope.</summary>
    const float SpinPerDegreeOff = 3f;

    /// <summary>Slope of the ground under the truck (degrees, nose up positive), or 0 when a probe finds none.</summary>
    public float angle2;

    /// <summary>
    /// In the air, turns the truck toward the slope of the ground beneath it, with no more authority than
    /// the player's tilt has (see <see cref="CarRotate.AirSpinAfterTilt"/>), so it lands on its wheels
    /// instead of its roof.
    /// </summary>
    void LevelInAir(float dt)
    {
        if (AiCar == null || _rb == null) return;
        if (AiCar.IsGrounded(WheelPosition.RearLeft) || AiCar.IsGrounded(WheelPosition.FrontRight)) return;
        angle2 = GroundSlope(_rb.Position);
        float off = Wrap(angle2 - _rb.Rotation);
        float wanted = Math.Clamp(off * SpinPerDegreeOff, -CarRotate.MaxAirSpin, CarRotate.MaxAirSpin);
        float spin = _rb.AngularVelocity;
        float step = speedrotation * dt;
        // Toward the wanted spin, at most one tilt's worth per step.
        _rb.AngularVelocity = spin + Math.Clamp(wanted - spin, -step, step);
    }

    /// <summary>The slope (degrees) of the ground straight below two points ahead of and behind <paramref name="at"/>.</summary>
    float GroundSlope(Vector2 at)
    {
        const int ground = 1 << GameLayers.Env;
        var world = GameObject.Scene.Physics;
        var back = at - new Vector2(ProbeReach, 0f);
        var front = at + new Vector2(ProbeReach, 0f);
        if (!world.Raycast(back, -Vector2.UnitY, ProbeDepth, ground, out var backHit)
            || !world.Raycast(front, -Vector2.UnitY, ProbeDepth, ground, out var frontHit))
            return 0f;
        var rise = frontHit.Point - backHit.Point;
        return MathF.Atan2(rise.Y, rise.X) * 180f / MathF.PI;
    }

    /// <summary>An angle brought into −180..180 degrees.</summary>
    static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
