using System.Collections;
using System.Globalization;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Bike;

public partial class Motorcycle_Controller
{
    /// <summary>A throw is over once the rider has lain this slow (m/s) for <see cref="ThrowRestSeconds"/>, or after <see cref="ThrowLongestSeconds"/>.</summary>
    public const float ThrowRestSpeed = 0.3f, ThrowRestSeconds = 0.5f, ThrowLongestSeconds = 8f;

    /// <summary>The push a bail-out gives the rider, in the bike's frame (m/s forward and up).</summary>
    public static readonly Vector2 EjectThrow = new(5f, 7f);

    Transform? onDestroyedRagdollHips;

    /// <summary>The crash under way is a bail-out: the rig throws the rider clear.</summary>
    public bool Ejecting { get; private set; }
    float throwSeconds, restingSeconds;

    /// <summary>The thrown distance as the interface shows it: one decimal and "m" (12.3m).</summary>
    public static string DistanceText(float metres) => metres.ToString("0.0", CultureInfo.InvariantCulture) + "m";

    /// <summary>The rig tells the bike which ragdoll took the rider's place.</summary>
    public void SetOnDestroyRagdoll(GameObject g) => onDestroyedRagdoll = g;

    /// <summary>
    /// The crash, once: the rider is let go (every joint that held the rider is removed), the controls
    /// stop, and the vehicle's player script starts the level's crash and fail flow.
    /// </summary>
    void Crash()
    {
        foreach (var joint in new[] { leftHand, rightHand, leftFoot, rightFoot, hips })
            if (joint is { IsDestroyed: false }) joint.Remove();
        leftHand = rightHand = leftFoot = rightFoot = null;
        hips = null;
        LockWheels(false);
        isControllable = false;
        crashed = true;
        IK_Snap1.inStunt = false;
        accelerate = brake = reverse = left = right = leftORright = false;
        playerScript?.OnCrashed();
    }

    /// <summary>The eject button: the rider is killed like a hit, and thrown; the throw is measured from where the hips were.</summary>
    public virtual void PlayerEject()
    {
        if (!isControllable || crash) return;
        Ejecting = true;
        var trigger = bodyTrigger ?? GetComponentInChildren<BodyTrigger>(includeInactive: true);
        if (trigger != null) trigger.DeadPlayer();
        else crash = true;
        StartCoroutine(StartMeasuringThrow());
    }

    IEnumerator StartMeasuringThrow()
    {
        yield return new WaitForEndOfFrame();
        yield return null;
        yield return new WaitForEndOfFrame();
        if (onDestroyedRagdoll == null || onDestroyedRagdoll.IsGone)
        {
            Log.Info("PlayerEject: the rider left no ragdoll; no distance is recorded");
            yield break;
        }
        onDestroyedRagdollHips = onDestroyedRagdoll.Transform.Find(Level.Rig.IK_Snap2.HipsName) ?? onDestroyedRagdoll.Transform;
        ejectionPosition = onDestroyedRagdollHips.Position;
        throwSeconds = restingSeconds = 0f;
        hasEjected = true;
        UIController.instance?.playerBailoutDistanceObject?.SetActive(true);
        ShowDistance(0f, BestThrow);
    }

    /// <summary>
    /// While the rider flies: the distance from the ejection point, shown as it grows with the best and
    /// a new-record marker. The best is written once, as the throw ends, into the level's record.
    /// </summary>
    void UpdateThrownDistance(float dt)
    {
        if (onDestroyedRagdollHips == null || onDestroyedRagdollHips.GameObject.IsGone)
        {
            EndThrow();
            return;
        }
        playerBailoutDistanceTemp = MathF.Max(playerBailoutDistanceTemp, Vector2.Distance(ejectionPosition, onDestroyedRagdollHips.Position));
        ShowDistance(playerBailoutDistanceTemp, BestThrow);
        throwSeconds += dt;
        float speed = onDestroyedRagdollHips.GameObject.GetComponent<Rigidbody>()?.LinearVelocity.Length() ?? 0f;
        restingSeconds = speed < ThrowRestSpeed ? restingSeconds + dt : 0f;
        if (restingSeconds >= ThrowRestSeconds || throwSeconds >= ThrowLongestSeconds) EndThrow();
    }

    void ShowDistance(float metres, float best)
    {
        var ui = UIController.instance;
        if (ui == null) return;
        if (ui.playerBailoutDistanceText != null) ui.playerBailoutDistanceText.Content = DistanceText(metres);
        if (ui.playerBailoutMaxtDistanceText != null) ui.playerBailoutMaxtDistanceText.Content = "BEST " + DistanceText(MathF.Max(best, metres));
        if (metres > best) ui.bailoutDistanceNewRecordObject?.SetActive(true);
    }

    /// <summary>The level's record of the farthest throw: the career record of the level being played.</summary>
    static LevelRecord? ThrowRecord
    {
        get
        {
            var levels = EconomyManager.instance?.Game_Eco?.level_details;
            int level = GameManager.instance?.currentLevel ?? 1;
            return levels != null && level >= 1 && level <= levels.Count ? levels[level - 1] : null;
        }
    }

    static float BestThrow => ThrowRecord?.BailoutDistance ?? 0f;

    /// <summary>The throw is over: a distance beyond the record becomes the record, written once.</summary>
    void EndThrow()
    {
        if (!hasEjected) return;
        hasEjected = false;
        onDestroyedRagdollHips = null;
        var record = ThrowRecord;
        if (record == null)
        {
            Log.Info($"the thrown distance {DistanceText(playerBailoutDistanceTemp)} has no level record to go into");
            return;
        }
        if (playerBailoutDistanceTemp > record.BailoutDistance) record.BailoutDistance = playerBailoutDistanceTemp;
    }
}
