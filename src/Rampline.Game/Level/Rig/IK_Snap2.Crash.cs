using Rampline.Engine.Physics;
using Rampline.Game.Level.Truck;

namespace Rampline.Game.Level.Rig;

public partial class IK_Snap2
{
    /// <summary>The ragdoll's part the crash camera follows.</summary>
    public const string HipsName = "rig:Hips";

    /// <summary>
    /// The crash flag is consumed here, once: the seated driver (and the body trigger with it) is
    /// hidden, a ragdoll thrown with the truck's motion takes its place and becomes the level's
    /// ragdoll, the second camera target follows the ragdoll's hips, the vehicle hears of the crash
    /// again, and this rig stops. The truck left behind is a wreck from now on.
    /// </summary>
    void HandOverToRagdoll()
    {
        var pose = CurrentPose();
        var root = Transform.Root.GameObject;
        var body = root.GetComponent<Rigidbody>();
        if (pose is { } seated)
        {
            var velocity = body != null ? body.GetPointVelocity(seated.Hip) : System.Numerics.Vector2.Zero;
            float spin = body?.AngularVelocity ?? 0f;
            var ragdoll = DriverRagdoll.Spawn(GameObject.Scene, look, seated, velocity, spin);
            if (GameManager.instance != null) GameManager.instance.ragdollTarget = ragdoll;
            var target2 = cr?.cameraTarget2;
            if (target2 != null && playerScript != null)
            {
                target2.SetParent(playerScript.Transform);
                var follower = target2.GameObject.GetComponent<FixedRotationFollower>() ?? target2.GameObject.AddComponent<FixedRotationFollower>();
                follower.target = ragdoll.Transform.Find(HipsName);
            }
        }
        GameObject.SetActive(false);
        cr?.bodyTrigger?.GameObject.SetActive(false);
        TruckWreck.On(root).BecomeWreck();
        playerScript?.OnCrashed();
        CarRotate.crash = false;
        Enabled = false;
    }
}
