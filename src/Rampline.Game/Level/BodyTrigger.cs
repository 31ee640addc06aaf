using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Bike;

namespace Rampline.Game.Level;

/// <summary>
/// The driver's body trigger: any contact of the driver's body with the world that is not one of the
/// harmless kinds kills the driver; it also recognises the finish line and plays the coin, refuel and
/// crash sounds.
/// </summary>
/// <remarks>
/// Only the player's vehicle reacts to contacts. An opponent's body trigger is ignored: its finish or
/// its crash must not complete, or end, the player's attempt (the finish flag and the crash flags are
/// shared by the whole level).
/// </remarks>
public partial class BodyTrigger : Component
{
    public enum VehicleType { Car = 0, Bike = 1 }

    /// <summary>Camera state machine parameter set by a crash.</summary>
    public const string CrashParameter = "Crash";

    /// <summary>The finish line has been reached in this level; cleared when a body trigger starts.</summary>
    public static bool finish;

    public AudioClip[] bonesCrackSound = [];
    public AudioClip? hitSound;
    public AudioClip? oohCrowdSound;
    public AudioClip? coinCollectSound;
    public AudioClip[] woohooSounds = [];
    public AudioClip? fuelRefillSounds;
    public AudioSource? bonesCrackSC, hitSC, coinCollectSC, woohooSC, fuelRefillSC;

    /// <summary>Mixer group of all five sources.</summary>
    public string VFXMixer = AudioMixer.Sfx;

    public VehicleType vehicleType;
    public bool nextLevel;

    /// <summary>The vehicle's player script (on the root of this object's hierarchy).</summary>
    PlayerScript? Vehicle => Transform.Root.GameObject.GetComponent<PlayerScript>();

    bool IsOpponent => Vehicle is { playerType: PlayerScript.PlayerType.AI };

    static bool BothCrashFlags => Motorcycle_Controller.crash && CarRotate.crash;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (IsOpponent) return;
        var go = other.GameObject;
        // A part of its own vehicle (the bike under its rider) never hurts the driver.
        if (go.Transform.Root == Transform.Root) return;
        if (go.CompareTag("Finish"))
        {
            if (BothCrashFlags) return;
            Log.Info("enterring finish line");
            Log.Info(go.Tag + "  /tag " + go.Name);
            finish = true;
            Vehicle?.OnFinishLineReached();
            return;
        }
        if (go.CompareTag("Pit"))
        {
            DeadPlayer();
            return;
        }
        if (IsHarmless(go) || BothCrashFlags) return;
        Log.Info("Boddy Trigger - OnTriggerEnter" + go.Tag);
        DeadPlayer();
    }

    /// <summary>Checkpoints, fuel, level triggers and flip sensors never hurt the driver.</summary>
    static bool IsHarmless(GameObject go) =>
        go.CompareTag("Checkpoint") || go.CompareTag("Fuel")
        || go.Layer == PhysicsLayers.NameToLayer("LevelTriggers") || go.Layer == PhysicsLayers.NameToLayer("Flip");

    /// <summary>
    /// Kills the driver: sets the crash flags and the camera's crash state, stops the truck (or moves
    /// the trigger onto the bike), tells the vehicle's player script, and plays the crash sounds.
    /// On an opponent's truck (an explosion can reach it) only that truck stops.
    /// </summary>
    public void DeadPlayer()
    {
        if (IsOpponent)
        {
            if (GetComponentInParent<VehicleController>() is { } opponent)
            {
                opponent.EngineRunning = false;
                opponent.CanControl = false;
                opponent.Handbrake = true;
            }
            PlayCrashSounds();
            return;
        }
        Motorcycle_Controller.crash = true;
        CarRotate.crash = true;
        GameManager.instance?.bikeVirtualCamAnimator?.SetBool(CrashParameter, true);

        var bike = GetComponentInParent<Motorcycle_Controller>();
        if (bike != null)
        {
            Transform.SetParent(bike.Transform);
        }
        else if (GetComponentInParent<VehicleController>() is { } truck)
        {
            truck.EngineRunning = false;
            truck.CanControl = false;
            truck.Handbrake = true;
        }

        Vehicle?.OnCrashed();
        PlayCrashSounds();
    }
}
