using System.Collections;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Game.Level;
using Rampline.Game.Level.Rig;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Bike;

/// <summary>
/// The bike rider's pose rig: the hands on the grips and the feet on the pegs, the torso leaning with
/// the bike's lean, the fly pose (a stunt off the seat), and the hand-over to a ragdoll at a crash.
/// It sits on the rider's object, a child of the bike.
/// </summary>
public sealed class IK_Snap1 : Component
{
    /// <summary>A fly-pose stunt is in progress. Cleared as a bike starts and at a crash, so a new run never starts in a stunt.</summary>
    public static bool inStunt;

    /// <summary>Seconds the rider takes between the seat and the fly pose.</summary>
    public const float FlyMoveSeconds = 1f;

    /// <summary>Share of the way the four limb weights move toward their goal each physics step.</summary>
    const float WeightRate = 0.05f;

    /// <summary>The bike, on the root object.</summary>
    public Motorcycle_Controller? mc;

    /// <summary>The rider's hit sensor.</summary>
    public BodyTrigger? bodytrig;

    public DriverLook look = new();

    public float lefthandIKWeight = 1f, righthandIKWeight = 1f, leftlegIKWeight = 1f, rightlegIKWeight = 1f;

    /// <summary>The rider's offset from the seat in the fly pose (bike frame, metres).</summary>
    public Vector2 flypos = new(-0.25f, 0.35f);

    /// <summary>The rider's rest offset (none), and the offset it is moving to and has now.</summary>
    public Vector2 characTempPos, targetPossss, characterOffset;

    /// <summary>The rider is moving between the seat and the fly pose.</summary>
    public bool flyactive;

    /// <summary>"moveforw": 1 while the bike rolls on its rear wheel faster than 1 m/s (kept in the air).</summary>
    public float moveforw;

    /// <summary>"mylean": −1 leaning back, +1 forward, 0 neither.</summary>
    public float mylean;

    /// <summary>The rider's hands and feet on the bike (bike-body frame) and the rider's size.</summary>
    public Vector2 grips, pegs;
    public float size = 0.95f;

    /// <summary>The hip on the rider's own body (its frame).</summary>
    public Vector2 hipOnRider;

    Rigidbody? rider;
    Sequence? flyMove;

    protected internal override void Start()
    {
        mc ??= Transform.Root.GameObject.GetComponent<Motorcycle_Controller>();
        bodytrig ??= GetComponentInChildren<BodyTrigger>(includeInactive: true);
        rider = GetComponent<Rigidbody>();
        characTempPos = characterOffset;
    }

    /// <summary>
    /// Every physics step: the pose inputs, the limb weights, the crash hand-over, and the landing of a
    /// stunt (a wheel on the ground while in the fly pose kills the rider, even when the pose was left
    /// without its end).
    /// </summary>
    protected internal override void FixedUpdate()
    {
        if (mc == null) return;
        if (!mc.inAir) moveforw = mc.BodySpeed > 1f ? 1f : 0f;
        mylean = mc.left ? -1f : mc.right ? 1f : 0f;
        if (flyactive)
        {
            characterOffset = CharacPos(characterOffset, targetPossss);
            float goal = inStunt ? 0f : 1f;
            lefthandIKWeight = chnageIkWeight(lefthandIKWeight, goal, WeightRate);
            righthandIKWeight = chnageIkWeight(righthandIKWeight, goal, WeightRate);
            leftlegIKWeight = chnageIkWeight(leftlegIKWeight, goal, WeightRate);
            rightlegIKWeight = chnageIkWeight(rightlegIKWeight, goal, WeightRate);
        }
        if (Motorcycle_Controller.crash)
        {
            HandOverToRagdoll();
            return;
        }
        if (inStunt && mc.onGround && bodytrig != null) bodytrig.DeadPlayer();
    }

    /// <summary>The fly pose: only in the air and with no stunt running.</summary>
    public void FlyPose_Active()
    {
        if (inStunt || mc == null || !mc.inAir) return;
        targetPossss = flypos;
        MoveFor(FlyMoveSeconds);
        inStunt = true;
    }

    /// <summary>Back to the seat (the stunt stays on until <see cref="EndAnimationFlyPose"/>).</summary>
    public void FlyPose_Deactive()
    {
        targetPossss = characTempPos;
        MoveFor(FlyMoveSeconds);
    }

    public void EndAnimationFlyPose() => inStunt = false;

    /// <summary>Linear interpolation from <paramref name="startval"/> toward <paramref name="endval"/> by <paramref name="turnspeed"/>.</summary>
    public static float chnageIkWeight(float startval, float endval, float turnspeed) => startval + (endval - startval) * turnspeed;

    /// <summary>A tenth of the way from <paramref name="startpos"/> to <paramref name="endpos"/>.</summary>
    public static Vector2 CharacPos(Vector2 startpos, Vector2 endpos) => startpos + (endpos - startpos) * 0.1f;

    void MoveFor(float seconds)
    {
        if (flyMove is { IsFinished: false }) StopCoroutine(flyMove);
        flyMove = StartCoroutine(Moving(seconds));
    }

    IEnumerator Moving(float seconds)
    {
        flyactive = true;
        yield return new WaitForSeconds(seconds);
        flyactive = false;
    }

    /// <summary>
    /// The rider as drawn now: the hips where the rider's body has them (plus the fly offset), the torso
    /// at its lean, hands and feet on the bike as far as the limb weights hold them there.
    /// </summary>
    public RiderPose? CurrentPose()
    {
        if (mc?.body is not { } bike || rider == null) return null;
        var bt = bike.Transform;
        float bikeTurn = bt.RenderRotation;
        var hip = rider.Transform.RenderTransformPoint(hipOnRider) + Engine.Scenes.Transform.Rotate(characterOffset, bikeTurn);
        float lean = rider.Transform.RenderRotation;
        var forward = Engine.Scenes.Transform.Direction(bikeTurn);
        // A hand let go of its grip reaches up and back, like a rider flying off the seat.
        var free = hip + Engine.Scenes.Transform.Rotate(new Vector2(-0.3f, 0.9f) * size, bikeTurn);
        var hand = Vector2.Lerp(free, bt.RenderTransformPoint(grips), righthandIKWeight);
        var trailing = hip + Engine.Scenes.Transform.Rotate(new Vector2(-0.8f, -0.1f) * size, bikeTurn);
        var foot = Vector2.Lerp(trailing, bt.RenderTransformPoint(pegs), rightlegIKWeight);
        return RiderPose.Reaching(hip, lean, size, hand, foot, forward);
    }

    /// <summary>The cameras follow the thrown rider rather than the bike left behind.</summary>
    void FollowWithCameras(GameObject ragdoll)
    {
        if (Transform.Root.GameObject.GetComponent<Level.Camera.CameraRigHandler>() is not { } cameras) return;
        cameras.CameraRigTarget = ragdoll.Transform.Find(IK_Snap2.HipsName) ?? ragdoll.Transform;
        cameras.setAllCamTarget();
        cameras.CrashCamTarget(true);
    }

    /// <summary>
    /// The crash: the rider is hidden and a ragdoll thrown with the rider's motion takes its place (the
    /// bike and the level are told of it); the stunt ends and this rig stops for the rest of the attempt.
    /// </summary>
    void HandOverToRagdoll()
    {
        inStunt = false;
        var pose = CurrentPose();
        if (pose is { IsDrawable: true } p && rider != null)
        {
            var seated = new SeatedDriverPose(p.Hip, p.Lean, p.Size, p.Hand, p.Hand, p.Hand);
            var velocity = rider.LinearVelocity;
            if (mc!.Ejecting && mc.body != null) velocity += Engine.Scenes.Transform.Rotate(Motorcycle_Controller.EjectThrow, mc.body.Rotation);
            var ragdoll = DriverRagdoll.Spawn(GameObject.Scene, look, seated, velocity, rider.AngularVelocity);
            mc!.SetOnDestroyRagdoll(ragdoll);
            if (GameManager.instance is { } gm) gm.ragdollTarget = ragdoll;
            FollowWithCameras(ragdoll);
        }
        else Log.Info("the rider has no pose to hand over; no ragdoll is thrown");
        GameObject.SetActive(false);
        Enabled = false;
    }
}
