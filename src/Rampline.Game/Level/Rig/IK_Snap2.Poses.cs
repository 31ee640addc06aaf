using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Truck;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Rig;

public partial class IK_Snap2
{
    /// <summary>Seconds airborne before the driver lifts off the seat into the fly pose.</summary>
    public const float FlyPoseAfter = 0.6f;

    /// <summary>Game seconds after the lift device is lowered before the left hand takes the wheel again.</summary>
    public const float LeftHandBackDelay = 0.5f;

    /// <summary>Seconds into the hands-up pose at which the device is in the hand (or put away).</summary>
    const float DragObjectDelay = 0.25f;

    /// <summary>Most the driver leans toward a look target (degrees).</summary>
    const float MaxLookLean = 12f;

    /// <summary>How far (in seated heights) the body rises off the seat in the fly pose, and leans back (degrees).</summary>
    const float FlyLift = 0.12f, FlyLean = 10f;

    // ---- taunt ----------------------------------------------------------------------------

    /// <summary>
    /// A taunt: one of the vehicle's taunt poses at random, a taunt voice, hands off the wheel, and a
    /// look at the other truck until the pose ends.
    /// </summary>
    public void EnableTaunt()
    {
        var names = playerScript?.TauntAnimation ?? [];
        if (names.Length > 0 && anim != null)
        {
            string name = names[Loop.Random.Next(names.Length)];
            if (anim.CurrentState != name)
            {
                if (!anim.HasState(name)) anim.AddState(name, DriverMoves.TauntSeconds, loop: false);
                anim.CrossFade(name, 0.1f);
            }
            tauntState = name;
        }
        playerScript?.playRandomTauntSound();
        leftHandIK = false;
        rightHandIK = false;
        isTaunting = true;
    }

    /// <summary>The end of a taunt: hands back on the wheel.</summary>
    public void handsIk_Activer()
    {
        leftHandIK = true;
        rightHandIK = true;
        isTaunting = false;
    }

    // ---- lift device ----------------------------------------------------------------------

    /// <summary>
    /// The hands-up pose on or off. Raising lets go of the wheel with the left hand at once (and takes
    /// the device out a moment later); lowering puts the device away and gives the wheel back to the
    /// left hand after <see cref="LeftHandBackDelay"/> seconds.
    /// </summary>
    public void EnableAirEffect(bool inAir)
    {
        anim?.SetBool(HandsUpParameter, inAir);
        handsUpFan = inAir;
        CancelInvoke(nameof(LeftHandBack));
        CancelInvoke(nameof(EnableDragObjects));
        CancelInvoke(nameof(DisableDragObjects));
        if (inAir)
        {
            leftHandIK = false;
            Invoke(nameof(EnableDragObjects), DragObjectDelay);
        }
        else
        {
            Invoke(nameof(LeftHandBack), LeftHandBackDelay);
            Invoke(nameof(DisableDragObjects), DragObjectDelay);
        }
    }

    void LeftHandBack() => leftHandIK = true;

    /// <summary>Shows one of the devices, at random, and turns the lift on; after the pose has ended it puts the device away instead.</summary>
    public void EnableDragObjects()
    {
        if (!handsUpFan)
        {
            DisableDragObjects();
            return;
        }
        if (dragObjects.Length > 0)
        {
            enbaleobject = Loop.Random.Next(dragObjects.Length);
            dragObjects[enbaleobject].SetActive(true);
        }
        fly = true;
        if (cr != null) cr.enableParachute = true;
    }

    /// <summary>Hides the device shown.</summary>
    public void DisableDragObjects()
    {
        if (enbaleobject >= 0 && enbaleobject < dragObjects.Length) dragObjects[enbaleobject].SetActive(false);
        fly = false;
    }

    // ---- fly pose -------------------------------------------------------------------------

    void UpdateFlyPose(float dt)
    {
        if (cr!.inAir)
        {
            airborneFor += dt;
            if (airborneFor >= FlyPoseAfter) FlyPose_Active();
            return;
        }
        airborneFor = 0f;
        if (anim != null && anim.GetBool(FlyParameter)) FlyPose_Deactive();
    }

    /// <summary>Lifts the driver off the seat, only in the air and when no stunt runs.</summary>
    public void FlyPose_Active()
    {
        if (inStunt || cr is not { inAir: true }) return;
        anim?.SetBool(FlyParameter, true);
        targetPossss = flypos?.LocalPosition ?? characTempPos;
        StartFlyMove();
        inStunt = true;
    }

    /// <summary>Back onto the seat; the stunt ends when the move back is over.</summary>
    public void FlyPose_Deactive()
    {
        anim?.SetBool(FlyParameter, false);
        targetPossss = characTempPos;
        StartFlyMove();
        CancelInvoke(nameof(EndAnimationFlyPose));
        Invoke(nameof(EndAnimationFlyPose), FlySeconds);
    }

    /// <summary>The fly-pose stunt is over.</summary>
    public void EndAnimationFlyPose() => inStunt = false;

    void StartFlyMove()
    {
        flyactive = true;
        CancelInvoke(nameof(StopFlyMove));
        Invoke(nameof(StopFlyMove), FlySeconds);
    }

    void StopFlyMove() => flyactive = false;

    /// <summary>Celebration: hands off the wheel and the animation flag <paramref name="cele"/> set.</summary>
    public void EndingCelebration(string cele)
    {
        leftHandIK = false;
        rightHandIK = false;
        if (!string.IsNullOrEmpty(cele)) anim?.SetBool(cele, true);
    }

    /// <summary>Cross-fades to the "Fire" state.</summary>
    public void ActiveFireAnimation() => anim?.CrossFade("Fire", 0.1f);

    // ---- drawing --------------------------------------------------------------------------

    /// <summary>Draws the driver seated in a truck drawn with <paramref name="truckLook"/> at <paramref name="truck"/>.</summary>
    public void DrawSeated(IRenderer renderer, in WorldView view, TruckLook truckLook, in TruckPose truck) =>
        DriverPainter.DrawSeated(renderer, view, look, Pose(truckLook, truck));

    /// <summary>The pose now in the variant the driver sits in, or null when there is none.</summary>
    public SeatedDriverPose? CurrentPose()
    {
        var renderer = seatVariant?.GetComponent<TruckRenderer>();
        return renderer == null ? null : Pose(renderer.CurrentLook, renderer.Pose);
    }

    /// <summary>
    /// The driver's pose in a truck at <paramref name="truck"/>: seated at the wheel, leaning toward the
    /// look target, lifted in the fly pose, each hand between its move and its grip by its IK weight.
    /// </summary>
    public SeatedDriverPose Pose(TruckLook truckLook, in TruckPose truck)
    {
        var seat = TruckPainter.DriverSeat(truckLook, truck);
        float s = seat.Size;
        var (nearMove, farMove, moveLean) = HandMoves();
        float lean = LookLean(seat) + moveLean + flyBlend * FlyLean + (MoveSpine ? SpineRot : 0f);
        var up = Transform.Direction(seat.Rotation + 90f);
        var hip = seat.Hip + up * (flyBlend * FlyLift * s);
        float rotation = seat.Rotation + lean;
        Vector2 World(Vector2 local) => hip + Transform.Rotate(local * s, rotation);

        float nearWeight = useIK ? nearBlend * Math.Clamp(righthandIKWeight, 0f, 1f) : 0f;
        float farWeight = useIK ? farBlend * Math.Clamp(lefthandIKWeight, 0f, 1f) : 0f;
        var nearGrip = StratureRightPoint?.RenderPosition ?? seat.NearHand;
        var farGrip = StratureLeftPoint?.RenderPosition ?? seat.FarHand;
        var near = Vector2.Lerp(World(nearMove), nearGrip, nearWeight);
        var far = Vector2.Lerp(World(farMove), farGrip, farWeight);
        return new SeatedDriverPose(hip, rotation, s, seat.SteeringWheel, near, far);
    }

    /// <summary>Where the hands go when they are off the wheel, in the seat's frame, and the lean of the move.</summary>
    (Vector2 Near, Vector2 Far, float Lean) HandMoves()
    {
        var near = DriverMoves.RestNear;
        var far = handsUpFan ? DriverMoves.HandsUpFar : DriverMoves.RestFar;
        if (!isTaunting || tauntState == null || anim == null || anim.CurrentState != tauntState) return (near, far, 0f);
        float t = anim.NormalizedTime * DriverMoves.TauntSeconds;
        var (tauntNear, tauntFar, lean) = DriverMoves.Taunt(tauntState, t);
        float show = DriverMoves.Envelope(t, DriverMoves.TauntSeconds);
        return (Vector2.Lerp(near, tauntNear, show), handsUpFan ? far : Vector2.Lerp(far, tauntFar, show), lean * show);
    }

    /// <summary>The lean toward what the head looks at: ahead, or the other truck while taunting.</summary>
    float LookLean(in SeatedDriverPose seat)
    {
        var target = isTaunting
            ? (playerScript?.playerType == PlayerScript.PlayerType.AI ? player_Transform : ai_Transform) ?? lookat_transform
            : lookat_transform;
        if (target == null || target.GameObject.IsGone) return 0f;
        var head = seat.Hip + Transform.Rotate(new Vector2(0.1f, 0.72f) * seat.Size, seat.Rotation);
        var d = target.RenderPosition - head;
        if (d.LengthSquared() < 1e-6f) return 0f;
        float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) - seat.Rotation;
        angle = ((angle % 360f) + 540f) % 360f - 180f;
        // Something behind: turn back to look at it.
        if (MathF.Abs(angle) > 90f) return MaxLookLean;
        return Math.Clamp(angle * LookAtWeight, -MaxLookLean, MaxLookLean);
    }
}
