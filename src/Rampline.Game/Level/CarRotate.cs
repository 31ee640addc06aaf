using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Level;

/// <summary>
/// On the player's truck: air control (tilting the truck while airborne), the airborne state that
/// drives the camera, the lift mode, and the stop after the finish. Its statics describe the attempt:
/// stunt score, crash flags and whether a checkpoint has been reached.
/// </summary>
/// <remarks>
/// The two diagonal wheels (rear left and front right) are the only ones tested for ground contact; on
/// a side-on truck they are the rear and the front wheel.
/// </remarks>
public partial class CarRotate : Component
{
    /// <summary>Camera state machine parameter set while airborne.</summary>
    public const string InAirParameter = "InAir";

    /// <summary>Below this body speed (m/s) the stop after the finish is complete.</summary>
    public const float StoppedSpeed = 0.2f;

    /// <summary>
    /// Fastest pitch speed (degrees per second) a held tilt builds up: about one turn a second, so a
    /// flip takes a jump's worth of air and a long flight turns steadily instead of winding up (with no
    /// limit a tilt held for five seconds turned the truck seven times, the last turns in under half a
    /// second). Against the spin the tilt always brakes.
    /// </summary>
    public const float MaxAirSpin = 360f;

    /// <summary>Below this body speed (m/s) the lift also pushes forward.</summary>
    public const float LiftForwardPushBelowSpeed = 6f;

    /// <summary>The player's driver has been hit; cleared when a vehicle starts and when the rig has spawned the ragdoll.</summary>
    public static bool crash;

    /// <summary>Cleared when a vehicle starts; nothing sets it.</summary>
    public static bool crashed;

    /// <summary>A checkpoint other than the start line has been reached.</summary>
    public static bool hasEnteredCheckpoint;

    /// <summary>Stunt coins of the attempt (200 per flip).</summary>
    public static int score;

    /// <summary>Copied from the body variant's fly speed; read by the interface.</summary>
    public float flyDelay;

    /// <summary>Camera follow targets; detached or re-parented at a crash.</summary>
    public Transform? cameraTarget, cameraTarget2;

    /// <summary>The driver's body trigger (plays coin, refuel and crash sounds).</summary>
    public BodyTrigger? bodyTrigger;

    /// <summary>Air-control strength: degrees per second of pitch speed gained per second a tilt is held.</summary>
    public float car_Rot_Speed_WithVelocity;

    public float car_Rot_Speed_WithLErp;
    public AudioSource? tiretapSound;
    public bool _playTireSound;
    public float speed = 0.1f;

    /// <summary>Air-control input: +1 tilts forward (nose down, clockwise), −1 back (nose up), 0 none.</summary>
    public float rotateangle;

    public VehicleController? rcar;
    public Rigidbody? rgbody;
    public bool _isAcceleratorPressed;

    /// <summary>The level's camera state machine (from the level controller when the vehicle starts).</summary>
    public Animator? bikeVirtualCamAnimator;

    /// <summary>Lift mode on: set by the driver rig, cleared by <see cref="activeDragEffect"/> with false.</summary>
    public bool enableParachute;

    /// <summary>The body's linear drag when the vehicle started.</summary>
    public float tempDrag;

    /// <summary>The vehicle's local rotation when it started (degrees).</summary>
    public float _defultRot;

    public float chargeSpeed;
    public float parachuteDrag = 50f;

    /// <summary>The driver on board.</summary>
    public Rig.IK_Snap2? characterIkSnap;

    public Animator? characterAnimator;

    /// <summary>World position of the centre-of-mass marker when the vehicle started.</summary>
    public Vector2 tempRgCOM;

    public Transform? rgCOM;
    public PlayerScript? ps;

    /// <summary>Set by the finish: stop the truck once it is on the ground.</summary>
    public bool brakingAfterFinish;

    /// <summary>Fill rate per second of the lift gauge (from the body variant).</summary>
    public float sliderCarSpeed;

    /// <summary>Master switch of the per-step logic.</summary>
    public bool CanRotateCar = true;

    /// <summary>Airborne: neither tested wheel touches the ground.</summary>
    public bool inAir;

    /// <summary>The stop after the finish is complete.</summary>
    public bool brakingAfterFinishDone;

    /// <summary>Lift force factor (newtons per unit of step time).</summary>
    public float flySpeed;

    public float frontSuspensionspeed = 1000000f;
    public float backsuspensionspeed = 1000000f;
    public bool _pl_car_ = true;

    /// <summary>Sets <see cref="rotateangle"/>.</summary>
    public void Rotate(float rot) => rotateangle = float.IsFinite(rot) ? Math.Clamp(rot, -1f, 1f) : 0f;

    /// <summary>
    /// Raises or lowers the driver's lift device; lowering it also restores the body's drag and ends
    /// the lift mode.
    /// </summary>
    public void activeDragEffect(bool dg)
    {
        characterIkSnap?.EnableAirEffect(dg);
        if (dg) return;
        if (rgbody != null) rgbody.LinearDamping = tempDrag;
        enableParachute = false;
    }

    /// <summary>
    /// The pitch speed after one step of tilt <paramref name="tilt"/> at <paramref name="strength"/>:
    /// a direct change of pitch speed, the same for every mass, up to <see cref="MaxAirSpin"/> the way
    /// it pushes. +1 (the forward button) turns the nose down, which with +X to the right is clockwise:
    /// negative degrees.
    /// </summary>
    public static float AirSpinAfterTilt(float spin, float tilt, float strength, float dt)
    {
        float push = -tilt * strength * dt;
        float way = MathF.Sign(push);
        if (way == 0f || spin * way >= MaxAirSpin) return spin;
        float next = spin + push;
        return next * way > MaxAirSpin ? way * MaxAirSpin : next;
    }

    bool IsPlayer => ps == null || ps.playerType == PlayerScript.PlayerType.Player;

    protected internal override void Start()
    {
        rcar = GetComponent<VehicleController>();
        rgbody = GetComponent<Rigidbody>();
        ps = GetComponent<PlayerScript>();
        bikeVirtualCamAnimator = GameManager.instance?.bikeVirtualCamAnimator;
        if (rgbody != null) tempDrag = rgbody.LinearDamping;
        if (rcar != null) tempRgCOM = rcar.CenterOfMass.Position;
        _defultRot = Transform.LocalRotation;
        // The crash flags are the player's attempt: a race opponent's truck starting must not clear them.
        if (IsPlayer)
        {
            crash = false;
            crashed = false;
        }
        if (IsPlayer && bikeVirtualCamAnimator != null)
        {
            bikeVirtualCamAnimator.SetBool("Crash", false);
            bikeVirtualCamAnimator.SetBool(InAirParameter, false);
            bikeVirtualCamAnimator.SetBool("Far1", false);
            bikeVirtualCamAnimator.SetBool("Far2", false);
        }
    }

    protected internal override void FixedUpdate()
    {
        if (!IsPlayer || !CanRotateCar || rcar == null || rgbody == null) return;
        float dt = Loop.Clock.FixedDeltaTime;
        bool grounded = rcar.IsGrounded(WheelPosition.RearLeft) || rcar.IsGrounded(WheelPosition.FrontRight);

        if (rotateangle != 0f && !grounded)
            rgbody.AngularVelocity = AirSpinAfterTilt(rgbody.AngularVelocity, rotateangle, car_Rot_Speed_WithVelocity, dt);

        if (grounded)
        {
            bikeVirtualCamAnimator?.SetBool(InAirParameter, false);
            inAir = false;
            rgbody.LinearDamping = tempDrag;
        }
        else
        {
            bikeVirtualCamAnimator?.SetBool(InAirParameter, true);
            inAir = true;
        }

        if (brakingAfterFinish && grounded && !brakingAfterFinishDone)
        {
            rcar.CanControl = false;
            rcar.Handbrake = true;
            if (rgbody.LinearVelocity.Length() < StoppedSpeed)
            {
                brakingAfterFinishDone = true;
                rcar.CanControl = true;
                rcar.Handbrake = false;
            }
        }

        if (enableParachute && !BodyTrigger.finish)
        {
            if (rgbody.LinearVelocity.Length() < LiftForwardPushBelowSpeed)
                rgbody.AddForce(Transform.Right * (flySpeed * dt * 0.5f));
            rgbody.AddForce(Vector2.UnitY * (flySpeed * dt));
        }
    }
}
