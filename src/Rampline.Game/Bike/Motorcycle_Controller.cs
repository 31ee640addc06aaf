using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level;

namespace Rampline.Game.Bike;

/// <summary>
/// The trial bike of the bonus tracks: a body with a rear and a front fork, a wheel on each, and the
/// rider held on by the hips, hands and feet. It spins the wheels, leans the bike and the rider, lifts a
/// wheel on a lean (wheelie, stoppie), counts flips, turns a hit on the rider into a crash that lets the
/// rider go as a ragdoll, hops, and answers the level's player-vehicle calls (checkpoint and level
/// resets, eject, braking step).
/// </summary>
/// <remarks>
/// Split by concern: the controls (<c>.Input.cs</c>), the physics step (<c>.Drive.cs</c>), flips
/// (<c>.Flips.cs</c>), the crash and the eject (<c>.Crash.cs</c>), the resets and hops (<c>.Vehicle.cs</c>).
/// Units: metres, seconds; <see cref="speed"/> is radians per second like its impulse, the physics' spins
/// are degrees per second.
/// </remarks>
public partial class Motorcycle_Controller : Component, IPlayerVehicle
{
    /// <summary>The rider has been hit (set by the rider's body trigger and by an eject).</summary>
    public static bool crash;

    /// <summary>The crash has been carried out: joints gone, controls off.</summary>
    public static bool crashed;

    /// <summary>The controls are read.</summary>
    public static bool isControllable = true;

    /// <summary>The rider was thrown by the eject button (the thrown distance counts).</summary>
    public static bool hasEjected;

    /// <summary>Set and cleared with the truck's flag by each checkpoint.</summary>
    public static bool hasEnteredCheckpoint;

    /// <summary>Flip coins of this attempt, 200 a flip.</summary>
    public static int score;

    // ---- tuning (defaults of the controller; the bike's content may override them) ----------

    public float speed = 60f;
    public float groundedWeightFactor = 20f;
    public float inAirRotationSpeedBack = 10f;
    public float groundedWeightFactorFrontWheel = 40f;
    public float inAirRotationSpeed = 10f;
    public float wheelieStrength = 15f;
    public float hopVerticalMultiplier = 50f;
    public float hopHorizontalMultiplier = 30f;
    public float leanSpeed = 2f;
    public Vector2 engineAudioPitchMinMax = new(0.5f, 1.8f);
    public Vector2 leanBackwardTargetPosition, leanBackwardTargetPositionInAir;
    public Vector2 leanForwardTargetPosition, leanForwardTargetPositionInAir, bunnyHopTargetPosition;

    // ---- parts ---------------------------------------------------------------------------

    public Rigidbody? body, frontFork, rearFork, frontWheel, rearWheel;

    /// <summary>The wheels' axles: locked they hold the wheel still against its fork.</summary>
    public HingeJoint? frontAxle, rearAxle;

    /// <summary>What holds the rider on: hands on the grips, feet on the pegs, and the hips on the seat.</summary>
    public PhysicsJoint? leftHand, rightHand, leftFoot, rightFoot;

    /// <summary>The seat: it turns the rider toward the lean pose.</summary>
    public HingeJoint? hips;

    public BodyTrigger? bodyTrigger;
    public IK_Snap1? characterIKSnap;
    public PlayerScript? playerScript;
    public AudioSource? audioSource;

    /// <summary>The rider's ragdoll, told by the rig as it makes it.</summary>
    public GameObject? onDestroyedRagdoll;

    // ---- state ---------------------------------------------------------------------------

    public bool accelerate, brake, reverse, left, right, leftORright;
    public bool inReverse;
    public bool onGround;
    public bool inAir;
    public bool inAirFrontWheel;
    public int inAirMeter;
    public bool jumpdelay;
    public bool justHopped;
    public float pitch = 1f;
    public Vector2 ejectionPosition;
    public float playerBailoutDistanceTemp;
    public bool acceleratingAfterFinish;
    public bool brakingAfterFinish, brakingAfterFinishDone;
    public bool freezrotation;

    /// <summary>Where the rider's hips are headed on the seat (body frame, from the seat point).</summary>
    public Vector2 hipsTargetPosition;

    /// <summary>An autopilot or a script riding instead of the player; null for the player's controls.</summary>
    public IBikeDriverInput? Driver { get; set; }

    /// <summary>Takes the tuning of <paramref name="t"/>.</summary>
    public void Apply(BikeTuning t)
    {
        ArgumentNullException.ThrowIfNull(t);
        speed = t.Speed;
        groundedWeightFactor = t.GroundedWeightFactor;
        inAirRotationSpeedBack = t.InAirRotationSpeedBack;
        groundedWeightFactorFrontWheel = t.GroundedWeightFactorFrontWheel;
        inAirRotationSpeed = t.InAirRotationSpeed;
        wheelieStrength = t.WheelieStrength;
        hopVerticalMultiplier = t.HopVerticalMultiplier;
        hopHorizontalMultiplier = t.HopHorizontalMultiplier;
        leanSpeed = t.LeanSpeed;
        engineAudioPitchMinMax = t.EngineAudioPitchMinMax;
        leanBackwardTargetPosition = t.LeanBackwardTargetPosition;
        leanBackwardTargetPositionInAir = t.LeanBackwardTargetPositionInAir;
        leanForwardTargetPosition = t.LeanForwardTargetPosition;
        leanForwardTargetPositionInAir = t.LeanForwardTargetPositionInAir;
        bunnyHopTargetPosition = t.BunnyHopTargetPosition;
    }

    /// <summary>Speed of the body (m/s).</summary>
    public float BodySpeed => body?.LinearVelocity.Length() ?? 0f;

    protected internal override void Start()
    {
        playerScript ??= GetComponent<PlayerScript>();
        body ??= GetComponent<Rigidbody>();
        hasEjected = false;
        ejectionPosition = Vector2.Zero;
        crash = false;
        crashed = false;
        isControllable = true;
        IK_Snap1.inStunt = false;
        var ui = Game.LevelUi.UIController.instance;
        if (ui != null)
        {
            ui.playerBailoutDistanceObject?.SetActive(false);
            ui.bailoutDistanceNewRecordObject?.SetActive(false);
            if (ui.playerBailoutDistanceText != null) ui.playerBailoutDistanceText.Content = "";
            ui.checkpointButton?.SetActive(false);
            ui.checkpointButtonGlow?.SetActive(false);
            ui.inGameUIPanel?.SetActive(true);
        }
        float cap = speed * (180f / MathF.PI);
        if (frontWheel != null) frontWheel.MaxAngularVelocity = cap;
        if (rearWheel != null) rearWheel.MaxAngularVelocity = cap;
        var cameras = GameManager.instance?.bikeVirtualCamAnimator;
        if (cameras != null)
            foreach (var name in new[] { "Crash", "InAir", "Far1", "Far2" }) cameras.SetBool(name, false);
        if (GameManager.instance is { } gm) gm.playerBike = this;
    }

    protected internal override void Update()
    {
        float dt = Loop.Clock.DeltaTime;
        if (isControllable)
        {
            CountFlips();
            MoveHipsTarget(dt);
        }
        UpdateEngineSound(dt);
        if (crash && !crashed) Crash();
        ReadResetKeys();
        if (hasEjected) UpdateThrownDistance(dt);
    }

    protected internal override void OnDestroy()
    {
        // A throw still under way when the bike goes (a reset, the level's end) is kept as it stands.
        if (hasEjected) EndThrow();
    }
}
