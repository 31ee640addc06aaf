using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Truck;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Rig;

/// <summary>
/// The truck driver's pose rig: the hands held on the wheel's grip points, the head looking ahead (at
/// the opponent while taunting), the fly pose in the air, the hands-up pose under the lift device, the
/// taunts, and at a crash the hand-over to a physics ragdoll.
/// </summary>
/// <remarks>
/// The driver is drawn by the truck (between its back and its front) from <see cref="Pose"/>; the
/// near hand is the right hand, the far hand the left one.
/// </remarks>
public partial class IK_Snap2 : Component
{
    /// <summary>Animator parameters the rig reads and writes.</summary>
    public const string InAirParameter = "InAir", FlyParameter = "fly", HandsUpParameter = "handsup";

    /// <summary>The state the driver is in while just driving.</summary>
    public const string DriveState = "Drive";

    /// <summary>Share of the turn toward the look target the body leans by.</summary>
    public const float LookAtWeight = 0.35f;

    /// <summary>Seconds a hand takes to reach its grip or leave it.</summary>
    const float HandBlendSeconds = 0.15f;

    /// <summary>Seconds of game time the fly pose takes to come and go.</summary>
    const float FlySeconds = 1f;

    /// <summary>Run the IK pass at all.</summary>
    public bool useIK = true;

    /// <summary>Which limb goals are driven.</summary>
    public bool leftHandIK = true, rightHandIK = true, LeftLeg = true, RightLeg = true;

    /// <summary>Hand goals (grip points on the vehicle) and foot goals.</summary>
    public Transform? StratureLeftPoint, StratureRightPoint, StratureLeftPoint_Leg, StratureRightPoint_Leg;

    /// <summary>Blend weights of the four goals.</summary>
    public float lefthandIKWeight = 1f, righthandIKWeight = 1f, leftlegIKWeight = 1f, rightlegIKWeight = 1f;

    /// <summary>Override the upper body's turn by <see cref="SpineRot"/> degrees.</summary>
    public bool MoveSpine;

    public int spnie;
    public float SpineRot;

    /// <summary>The head's look target.</summary>
    public Transform? lookat_transform;

    /// <summary>The driver's animation state machine (on the same object).</summary>
    public Animator? anim;

    /// <summary>Where the driver sits in the fly pose (local position).</summary>
    public Transform? flypos;

    /// <summary>The driver's rest local position (captured at start) and the one it is moving to.</summary>
    public Vector2 characTempPos, targetPossss;

    /// <summary>The driver is moving between rest and fly position.</summary>
    public bool flyactive;

    /// <summary>The vehicle's air control and player script (on the root object).</summary>
    public CarRotate? cr;

    public PlayerScript? playerScript;

    /// <summary>The opponent's truck (if any) and the player's truck.</summary>
    public Transform? ai_Transform, player_Transform;

    public bool isTaunting;

    /// <summary>The hands-up (lift device) pose is on.</summary>
    public bool handsUpFan;

    /// <summary>The lift devices the driver can hold; one is shown at random.</summary>
    public GameObject[] dragObjects = [];

    /// <summary>Index of the device shown.</summary>
    public int enbaleobject;

    /// <summary>A device is shown; the rig's own sound plays meanwhile.</summary>
    public bool fly;

    /// <summary>The rig's own sound (optional).</summary>
    public AudioSource? ad;

    /// <summary>How the driver looks.</summary>
    public DriverLook look = new();

    /// <summary>The variant the driver sits in (for its seat).</summary>
    public VehicleSettings_2? seatVariant;

    /// <summary>A fly-pose stunt is in progress.</summary>
    public bool inStunt;

    string? tauntState;
    float nearBlend = 1f, farBlend = 1f;
    float flyBlend;
    float airborneFor;

    protected internal override void Start()
    {
        anim ??= GetComponent<Animator>();
        var root = Transform.Root.GameObject;
        cr ??= root.GetComponent<CarRotate>();
        playerScript ??= root.GetComponent<PlayerScript>();
        var gm = GameManager.instance;
        ai_Transform ??= gm?.AICar?.Transform;
        player_Transform ??= gm?.playerCar?.Transform;
        characTempPos = Transform.LocalPosition;
        targetPossss = characTempPos;
        if (anim != null && !anim.HasState(DriveState))
        {
            anim.AddState(DriveState);
            anim.Play(DriveState);
        }
    }

    protected internal override void FixedUpdate()
    {
        if (cr == null) return;
        anim?.SetBool(InAirParameter, cr.inAir);
        UpdateOwnSound();
        if (CarRotate.crash && playerScript is { playerType: PlayerScript.PlayerType.Player })
        {
            HandOverToRagdoll();
            return;
        }
        UpdateFlyPose(Loop.Clock.FixedDeltaTime);
    }

    protected internal override void Update()
    {
        float dt = Loop.Clock.DeltaTime;
        float handStep = dt / HandBlendSeconds;
        nearBlend = MoveToward(nearBlend, useIK && rightHandIK ? 1f : 0f, handStep);
        farBlend = MoveToward(farBlend, useIK && leftHandIK ? 1f : 0f, handStep);
        flyBlend = MoveToward(flyBlend, anim != null && anim.GetBool(FlyParameter) ? 1f : 0f, dt / (FlySeconds * 0.4f));
        if (isTaunting && anim != null && anim.CurrentState == tauntState && anim.NormalizedTime >= 1f)
        {
            handsIk_Activer();
            anim.CrossFade(DriveState, 0.1f);
        }
    }

    void UpdateOwnSound()
    {
        if (ad == null) return;
        if (fly)
        {
            if (!ad.IsPlaying) ad.Play();
        }
        else if (ad.IsPlaying) ad.Stop();
    }

    /// <summary>The linear interpolation from <paramref name="startval"/> toward <paramref name="endval"/> by the fraction <paramref name="turnspeed"/>.</summary>
    public float chnageIkWeight(float startval, float endval, float turnspeed) => startval + (endval - startval) * turnspeed;

    /// <summary>Ten per cent of the way from <paramref name="startpos"/> to <paramref name="endpos"/>.</summary>
    public Vector2 CharacPos(Vector2 startpos, Vector2 endpos) => startpos + (endpos - startpos) * 0.1f;

    static float MoveToward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
