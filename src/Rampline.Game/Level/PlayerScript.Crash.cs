using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Storage;
using Rampline.Engine.Timing;
using Rampline.Engine.Vehicles;
using Rampline.Game.Economy;
using Rampline.Game.Level.Truck;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Level;

public partial class PlayerScript
{
    /// <summary>Game seconds between the crash and the wreck falling apart.</summary>
    public const float WreckDelay = 1f;

    bool crashSequenceStarted;

    /// <summary>Whether this vehicle's crash sequence has started (a vehicle crashes once).</summary>
    public bool HasCrashed => crashSequenceStarted;

    /// <summary>
    /// Crash notification: a haptic warning, and the crash sequence the first time. Later notices of
    /// the same crash (the rig after spawning the ragdoll, a pit) only repeat the pulse.
    /// </summary>
    public void OnCrashed()
    {
        Loop.GetService<IHaptics>()?.Warning();
        if (crashSequenceStarted || !IsActiveAndEnabled) return;
        crashSequenceStarted = true;
        StartCoroutine(OnCrashedCoroutine());
    }

    /// <summary>
    /// The crash: the camera lets go, a second later the wreck falls apart and explodes, then the fail
    /// sequence runs (or the free-trial popup; nothing after the finish).
    /// </summary>
    public IEnumerator OnCrashedCoroutine()
    {
        var target = GetComponent<CarRotate>()?.cameraTarget;
        target?.SetParent(null);
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(WreckDelay);

        var rotate = GetComponent<CarRotate>();
        if (rotate != null) rotate.Enabled = false;
        var vehicle = GetComponent<VehicleController>();
        if (vehicle != null)
        {
            vehicle.Enabled = false;
            var pieces = TruckWreck.On(GameObject).DetachWheels(vehicle);
            var garbage = GameManager.instance?.previousCarGarbage;
            if (garbage != null)
            {
                garbage.Add(GameObject);
                garbage.AddRange(pieces);
            }
        }
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();

        if (GetComponent<TruckWreck>() is { } wreck) wreck.Explode();
        else Log.Info($"{Name}: no wreck to blow up");

        if (IsOnFreeTrial())
        {
            UIController.instance?.EnableFreeTrialPopup();
            yield break;
        }
        if (GameManager.instance is { ended: true }) yield break;
        FailedCall(0f);
        alternateCall = !alternateCall;
    }

    /// <summary>Whether the level is played with a lent character, vehicle or level.</summary>
    bool IsOnFreeTrial()
    {
        var prefs = Loop.GetService<PreferenceStore>();
        return prefs != null && (prefs.HasKey(PrefKeys.TrialCharacter) || prefs.HasKey(PrefKeys.TrialVehicle) || prefs.HasKey(PrefKeys.TrialLevel));
    }
}
