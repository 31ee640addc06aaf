using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Bike;

public partial class Motorcycle_Controller
{
    /// <summary>
    /// Fastest backward spin (degrees per second) the reverse drive gives the front wheel: about 2.5 m/s.
    /// Driven back at full speed the bike shot backwards at over 20 m/s.
    /// </summary>
    public const float ReverseSpin = 400f;

    /// <summary>Below this body speed (m/s) the bike changes between forward and reverse.</summary>
    public const float ReverseModeBelowSpeed = 1f;

    /// <summary>How far below a wheel's centre the ground is looked for: the tyre plus a little air (metres).</summary>
    public const float GroundRayMargin = 0.12f;

    /// <summary>The lean torques' scale (the factors are per hundred).</summary>
    const float LeanTorqueScale = 100f;

    /// <summary>Angular drag of a coasting wheel, and of a free one.</summary>
    const float CoastingWheelDrag = 10f, WheelDrag = 2f;

    /// <summary>Below this body speed (m/s) a coast to a stop is complete.</summary>
    const float StoppedSpeed = 0.2f;

    /// <summary>How fast the seat turns the rider toward the lean pose (per second of angle missing), and its strength (N·m).</summary>
    const float HipsServoRate = 8f, HipsServoTorque = 60f;

    /// <summary>Degrees the rider's torso leans per metre the hips move back along the seat.</summary>
    public const float RiderLeanPerMetre = 90f;

    /// <summary>Wheel radius, read from the wheel's collider (metres).</summary>
    float WheelRadius => rearWheel?.GetComponent<CircleCollider>()?.Radius ?? 0.35f;

    /// <summary>Layers the ground rays see: the world, not the bike, its rider, sensors or loose scenery.</summary>
    static int GroundMask => PhysicsLayers.AllLayers
        & ~(1 << GameLayers.Motorcycle) & ~(1 << GameLayers.Ragdoll) & ~(1 << GameLayers.Flip)
        & ~(1 << GameLayers.LevelTriggers) & ~(1 << GameLayers.Environment) & ~(1 << GameLayers.Wreck);

    protected internal override void FixedUpdate()
    {
        if (body == null || rearWheel == null || frontWheel == null) return;
        float dt = Loop.Clock.FixedDeltaTime;
        if (isControllable)
        {
            // Read in the step itself, so a control pressed on a frame acts on that frame's step.
            ReadControls();
            // Changing between forward and reverse holds the wheels until the bike has all but stopped;
            // the brake holds them whatever else is asked.
            bool changing = DriveForward(dt) | DriveBackward(dt);
            LockWheels(changing || brake);
            Lean(dt);
            SenseGround();
            TurnRiderTowardPose();
        }
        else ReleaseHipsServo();
        Coast(dt);
        HoldUpright(dt);
    }

    /// <summary>The throttle spins both wheels forward; in reverse mode it holds them instead until the bike stops. Returns whether it holds them.</summary>
    bool DriveForward(float dt)
    {
        if (!accelerate || brake) return false;
        if (inReverse)
        {
            if (BodySpeed < ReverseModeBelowSpeed) inReverse = false;
            return true;
        }
        Spin(rearWheel!, -speed * dt);
        Spin(frontWheel!, -speed * dt);
        return false;
    }

    /// <summary>Reverse pulls the bike back at a crawl in reverse mode; rolling forward it holds the wheels until the bike stops. Returns whether it holds them.</summary>
    bool DriveBackward(float dt)
    {
        if (!reverse || brake) return false;
        if (inReverse)
        {
            // Backing up creeps, pulled by the front wheel alone: a rear wheel driven backwards into the
            // cliff behind the start climbed its face and tipped the bike over its front.
            if (frontWheel!.AngularVelocity < ReverseSpin) Spin(frontWheel, speed * dt);
            return false;
        }
        if (BodySpeed < ReverseModeBelowSpeed) inReverse = true;
        return true;
    }

    static void Spin(Rigidbody wheel, float impulse) => wheel.AddTorque(impulse, ForceMode.Impulse);

    void LockWheels(bool locked)
    {
        Lock(rearAxle, rearWheel, rearFork, locked);
        Lock(frontAxle, frontWheel, frontFork, locked);
    }

    /// <summary>Share of its grip a skidding tyre keeps: less than a rolling one, so a locked stop slides rather than tipping the bike over its front wheel.</summary>
    public const float SkiddingGrip = 0.55f;

    /// <summary>
    /// A wheel locked or freed. Locking takes the wheel's own spin away (the brake soaks it up), as
    /// a brake does over a moment; a joint locked on a spinning wheel would instead hand all its spin
    /// to the bike at once and pitch it over the bars.
    /// </summary>
    void Lock(HingeJoint? axle, Rigidbody? wheel, Rigidbody? fork, bool locked)
    {
        if (axle == null || axle.IsLocked == locked) return;
        if (locked && wheel != null && fork != null) wheel.AngularVelocity = fork.AngularVelocity;
        axle.IsLocked = locked;
        if (wheel?.GetComponent<CircleCollider>() is { } tyre)
        {
            tyreGrip ??= tyre.Friction;
            tyre.Friction = locked ? tyreGrip.Value * SkiddingGrip : tyreGrip.Value;
        }
    }

    /// <summary>The tyres' rolling grip, read before the first lock.</summary>
    float? tyreGrip;

    /// <summary>The lean torque on the body and, with it, the lift of the other wheel (a wheelie or a stoppie).</summary>
    void Lean(float dt)
    {
        var ui = UIController.instance;
        Rigidbody? liftWheel;
        if (left && ui is not { leftfalse: true })
        {
            body!.AddTorque(LeanTorqueScale * (inAir ? inAirRotationSpeedBack : groundedWeightFactor) * dt);
            liftWheel = frontWheel;
        }
        else if (right && ui is not { rightfalse: true })
        {
            body!.AddTorque(-LeanTorqueScale * (inAirFrontWheel ? inAirRotationSpeed : groundedWeightFactorFrontWheel) * dt);
            liftWheel = rearWheel;
        }
        else return;
        var v = body.LinearVelocity;
        var at = liftWheel!.Position - new Vector2(0f, 0.5f);
        body.AddForceAtPosition(body.Transform.Up * (wheelieStrength * v.LengthSquared() / 100f), at);
    }

    void SenseGround()
    {
        bool rearDown = Grounded(rearWheel!);
        if (rearDown)
        {
            inAir = false;
            inAirMeter = 0;
        }
        else
        {
            inAir = true;
            inAirMeter++;
        }
        inAirFrontWheel = !Grounded(frontWheel!);
        onGround = rearDown || !inAirFrontWheel;
        Game.Level.GameManager.instance?.bikeVirtualCamAnimator?.SetBool("InAir", !onGround);
    }

    /// <summary>A wheel is on the ground when the short ray under it meets the world, or its tyre touches it.</summary>
    bool Grounded(Rigidbody wheel)
    {
        var physics = GameObject.Scene.Physics;
        if (physics.Raycast(wheel.Position, -Vector2.UnitY, WheelRadius + GroundRayMargin, GroundMask, out _)) return true;
        return wheel.IsTouching(GroundMask);
    }

    /// <summary>The seat turns the rider's torso toward the lean the hips are headed for.</summary>
    void TurnRiderTowardPose()
    {
        if (hips == null) return;
        float target = RiderLean(hipsTargetPosition);
        hips.UseMotor = true;
        hips.MaxMotorTorque = HipsServoTorque;
        hips.MotorSpeed = Math.Clamp((target - hips.JointAngle) * HipsServoRate, -400f, 400f);
    }

    void ReleaseHipsServo()
    {
        if (hips is { IsDestroyed: false }) hips.UseMotor = false;
    }

    /// <summary>The torso lean (degrees, counter-clockwise = back) of hips at <paramref name="hipsTarget"/> from the seat.</summary>
    public static float RiderLean(Vector2 hipsTarget) => -hipsTarget.X * RiderLeanPerMetre;

    /// <summary>The rider's hips head for the pose of the lean held (or of a hop), a share of the way each frame.</summary>
    void MoveHipsTarget(float dt)
    {
        if (left) hipsTargetPosition = Vector2.Lerp(hipsTargetPosition, inAir ? leanBackwardTargetPositionInAir : leanBackwardTargetPosition, Math.Clamp(leanSpeed * dt, 0f, 1f));
        else if (right) hipsTargetPosition = Vector2.Lerp(hipsTargetPosition, inAir ? leanForwardTargetPositionInAir : leanForwardTargetPosition, Math.Clamp(leanSpeed * dt, 0f, 1f));
        else hipsTargetPosition = Vector2.Lerp(hipsTargetPosition, Vector2.Zero, Math.Clamp(leanSpeed * dt, 0f, 1f));
        if (justHopped) hipsTargetPosition = Vector2.Lerp(hipsTargetPosition, bunnyHopTargetPosition, Math.Clamp(leanSpeed * 10f * dt, 0f, 1f));
    }

    /// <summary>Out of fuel: the wheels drag and the bike slows to a stop once it is on the ground.</summary>
    void Coast(float dt)
    {
        if (!brakingAfterFinish || !onGround || brakingAfterFinishDone) return;
        SlowDown(dt);
    }

    /// <summary>One share of the way to a stop; at a near standstill the stop is done and the wheels' drag goes back.</summary>
    void SlowDown(float dt)
    {
        if (body == null) return;
        SetWheelDrag(CoastingWheelDrag);
        body.LinearVelocity = Vector2.Lerp(body.LinearVelocity, Vector2.Zero, Math.Clamp(3f * dt, 0f, 1f));
        if (body.LinearVelocity.Length() >= StoppedSpeed) return;
        brakingAfterFinishDone = true;
        SetWheelDrag(WheelDrag);
    }

    void SetWheelDrag(float drag)
    {
        if (rearWheel != null) rearWheel.AngularDamping = drag;
        if (frontWheel != null) frontWheel.AngularDamping = drag;
    }

    /// <summary>With the upright lock on, the body turns back toward level by a share of the way each step.</summary>
    void HoldUpright(float dt)
    {
        if (!freezrotation || body == null) return;
        // A share of the way each step: the remaining turn over one second.
        float turn = body.Rotation;
        float nearest = MathF.Round(turn / 360f) * 360f;
        body.AngularVelocity = (nearest - turn) * Math.Clamp(dt, 0f, 1f) / dt;
    }
}
