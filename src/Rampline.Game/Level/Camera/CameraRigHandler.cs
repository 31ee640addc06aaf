using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Camera;

/// <summary>
/// On the player's vehicle: points the level's virtual cameras at it when it is enabled (also a truck
/// respawned at a checkpoint). Every camera follows <see cref="CameraRigTarget"/> except the crash
/// camera, which stays where it is and keeps the vehicle in frame.
/// </summary>
public sealed class CameraRigHandler : SceneSingleton<CameraRigHandler>
{
    /// <summary>Name of the level's state-driven camera rig.</summary>
    public const string RigName = "StateDrivenCameraRig";

    /// <summary>The virtual cameras in the order of the rig's children.</summary>
    public static readonly string[] CameraNames = ["driving", "start", "inAir", "far1", "Crash", "Finish", "far2"];

    public GameObject? CSDC;

    /// <summary>What the cameras follow; the vehicle's camera target, else the vehicle.</summary>
    public Transform? CameraRigTarget;

    public PlayerScript? PlayerInfo;
    public VirtualCamera? driving, start, inAir, far1, Crash, Finish, far2;

    protected internal override void OnEnable() => Retarget();

    // The vehicle's own parts may name its camera target only as they start.
    protected internal override void Start() => Retarget();

    void Retarget()
    {
        CSDC ??= GameObject.Find(RigName);
        PlayerInfo = GetComponent<PlayerScript>();
        CameraRigTarget = GetComponent<CarRotate>()?.cameraTarget ?? Transform;
        if (CSDC == null)
        {
            Log.Info($"the level has no camera rig named {RigName}; the cameras do not follow {Name}");
            return;
        }
        var cams = new VirtualCamera?[CameraNames.Length];
        for (int i = 0; i < cams.Length && i < CSDC.Transform.ChildCount; i++)
            cams[i] = CSDC.Transform.GetChild(i).GameObject.GetComponent<VirtualCamera>();
        (driving, start, inAir, far1, Crash, Finish, far2) = (cams[0], cams[1], cams[2], cams[3], cams[4], cams[5], cams[6]);
        setAllCamTarget();
    }

    /// <summary>Every camera on the target; the crash camera looks at the vehicle.</summary>
    public void setAllCamTarget()
    {
        StartCamTarget();
        drivingCamTarget();
        inAirCamTarget();
        Far1CamTarget();
        FinishCamTarget();
        Far2CamTarget();
        CrashCamTarget(false);
        CSDC?.GetComponent<CameraLead>()?.SnapTo(CameraRigTarget);
    }

    public void StartCamTarget() => Aim(start);
    public void drivingCamTarget() => Aim(driving);
    public void inAirCamTarget() => Aim(inAir);
    public void Far1CamTarget() => Aim(far1);
    public void FinishCamTarget() => Aim(Finish);
    public void Far2CamTarget() => Aim(far2);

    /// <summary>
    /// The crash camera: with <paramref name="givefollow"/> false it follows nothing and keeps the
    /// vehicle in frame; with true it follows the target like the others.
    /// </summary>
    public void CrashCamTarget(bool givefollow)
    {
        if (Crash == null) return;
        Crash.Follow = givefollow ? Lead : null;
        Crash.LookAt = givefollow ? Lead : Transform;
    }

    /// <summary>The rig's look-ahead point, which runs ahead of <see cref="CameraRigTarget"/>.</summary>
    Transform? Lead
    {
        get
        {
            if (CSDC?.GetComponent<CameraLead>() is not { } lead) return CameraRigTarget;
            lead.Target = CameraRigTarget;
            return lead.Transform;
        }
    }

    void Aim(VirtualCamera? cam)
    {
        if (cam == null) return;
        cam.Follow = Lead;
        cam.LookAt = null;
    }
}
