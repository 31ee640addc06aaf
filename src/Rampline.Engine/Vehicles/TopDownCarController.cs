using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Vehicles;

/// <summary>
/// Drives a box body seen from above (no gravity) with a simple tyre model: each physics step the tyres
/// take away sideways speed up to their grip, the engine and brakes push along the car, the road drags,
/// and the wheel turns the car at a rate tied to its forward speed (a parked car cannot turn on the spot).
/// The car's forward is its transform's local +X. Inputs are set by whoever drives it: the player's
/// controls or a computer car controller.
/// </summary>
public sealed class TopDownCarController : Component
{
    /// <summary>Below this forward speed (m/s) a held brake backs the car up instead of braking.</summary>
    public const float ReverseBelowSpeed = 0.6f;

    Rigidbody? body;
    TopDownCarTuning tuning = new();

    public TopDownCarTuning Tuning
    {
        get => tuning;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            value.Validate();
            tuning = value;
        }
    }

    /// <summary>-1 (brake, then reverse) to +1 (full throttle).</summary>
    public float Throttle { get; set; }

    /// <summary>-1 (full right, clockwise) to +1 (full left, counter-clockwise).</summary>
    public float Steer { get; set; }

    /// <summary>While false the car only rolls out: no engine, no brakes, no steering; the tyres still grip.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>The body this controller drives (on the same object).</summary>
    public Rigidbody Body => body ??= GetComponent<Rigidbody>()
        ?? throw new InvalidOperationException($"{nameof(TopDownCarController)} on {Name} needs a {nameof(Rigidbody)} on the same object");

    /// <summary>Speed along the car's forward (m/s, negative backwards).</summary>
    public float ForwardSpeed => Vector2.Dot(Body.LinearVelocity, Transform.Right);

    /// <summary>Speed across the car (m/s, positive to its left): how much it slides.</summary>
    public float SidewaysSpeed => Vector2.Dot(Body.LinearVelocity, Transform.Up);

    protected internal override void FixedUpdate()
    {
        var rb = Body;
        if (!rb.IsActiveAndEnabled || rb.BodyType != RigidbodyType.Dynamic) return;
        float dt = Loop.Clock.FixedDeltaTime;
        Vector2 forward = Transform.Right, left = Transform.Up;
        Vector2 velocity = rb.LinearVelocity;
        float along = Vector2.Dot(velocity, forward);
        float across = Vector2.Dot(velocity, left);

        float throttle = CanControl ? Math.Clamp(Throttle, -1f, 1f) : 0f;
        float steer = CanControl ? Math.Clamp(Steer, -1f, 1f) : 0f;
        float newAlong = Longitudinal(along, throttle, dt);
        float grip = tuning.Grip * dt;
        float newAcross = across - Math.Clamp(across, -grip, grip);

        var change = forward * (newAlong - along) + left * (newAcross - across);
        if (change != Vector2.Zero) rb.AddForce(change * rb.Mass, ForceMode.Impulse);

        float wanted = steer * tuning.TurnRate * Math.Clamp(along / tuning.FullTurnSpeed, -1f, 1f)
                       * (1f - 0.3f * Math.Clamp(MathF.Abs(along) / tuning.MaxSpeed, 0f, 1f));
        float spin = rb.AngularVelocity;
        float maxYawChange = tuning.YawGrip * dt;
        rb.AngularVelocity = spin + Math.Clamp(wanted - spin, -maxYawChange, maxYawChange);
    }

    /// <summary>The forward speed after one step of engine, brakes and drag.</summary>
    float Longitudinal(float along, float throttle, float dt)
    {
        float speed = along - along * tuning.RollingDrag * dt;
        if (throttle > 0f)
        {
            if (along < -ReverseBelowSpeed) return Toward(speed, 0f, tuning.BrakeDeceleration * throttle * dt);
            float fade = Math.Clamp((tuning.MaxSpeed - along) / (0.25f * tuning.MaxSpeed), 0f, 1f);
            return speed + tuning.Acceleration * throttle * fade * dt;
        }
        if (throttle < 0f)
        {
            float amount = -throttle;
            if (along > ReverseBelowSpeed) return Toward(speed, 0f, tuning.BrakeDeceleration * amount * dt);
            if (along > -tuning.MaxReverseSpeed) return Math.Max(speed - tuning.ReverseAcceleration * amount * dt, -tuning.MaxReverseSpeed);
        }
        return speed;
    }

    static float Toward(float value, float target, float step) =>
        value > target ? Math.Max(value - step, target) : Math.Min(value + step, target);
}
