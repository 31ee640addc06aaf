using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Bike;
using Rampline.Game.Level.Track;
using Rampline.Game.LevelUi;

namespace Rampline.Game.Level;

/// <summary>
/// A checkpoint on the track: the player's vehicle (or, on a bike, the thrown rider) driving through
/// it makes it the respawn point. The start line is a checkpoint too, but reaching it does not count
/// as reaching a checkpoint, so it offers no revive.
/// </summary>
public partial class Checkpoint : Component
{
    /// <summary>The text the interface shows when a checkpoint is reached.</summary>
    public const string ReachedInfo = "Checkpoint!";

    /// <summary>The respawn point: the marker of the last activated checkpoint (see <see cref="LastPoint"/>).</summary>
    public static Transform? lastPoint;

    /// <summary>The vehicle template respawns are made from.</summary>
    public static VehicleTemplate? moto;

    /// <summary>Stunt score and the two flip counters when the checkpoint was reached.</summary>
    public static int scoreAtLastPoint, frontScoreAtLastPoint, backScoreAtLastPoint;

    public bool isStartLineCheckpoint;
    public VehicleTemplate? motorcyclePrefab;
    public string tagToCheck = "Player";
    public List<string> layersToCheck = new() { "Motorcycle", "Ragdoll" };
    public Color activatedColor = new(0, 255, 0);
    public CheckpointMarker? objectToChangeColor;
    public GameObject? objectToAnimate;
    public AudioSource? audioSource;

    /// <summary>Where a respawned vehicle appears (a marker above the checkpoint's foot).</summary>
    public Transform? respawnMarker;

    /// <summary>
    /// The respawn point if it still belongs to the running level; a marker left behind by a level that
    /// was unloaded (or destroyed with its segment) counts as none.
    /// </summary>
    public static Transform? LastPoint
    {
        get
        {
            var point = lastPoint;
            if (point == null) return null;
            var go = point.GameObject;
            bool alive = !go.IsDestroyed && !go.IsGone && go.Scene.IsLive && go.Scene.Loop == GameLoop.Current;
            return alive ? point : null;
        }
    }

    Transform Marker => respawnMarker ?? Transform;

    protected internal override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        motorcyclePrefab = GameManager.instance?.playerBikePrefab;
        if (motorcyclePrefab != null) moto = motorcyclePrefab;
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (lastPoint == Marker) return;
        string layer = PhysicsLayers.LayerToName(other.GameObject.Layer);
        if (!layersToCheck.Contains(layer)) return;
        if (layer == "Ragdoll")
        {
            if (GameManager.instance?.playerBike == null || !Motorcycle_Controller.hasEjected) return;
        }
        else if (layer == "Motorcycle" && Motorcycle_Controller.crashed)
        {
            return;
        }
        Activate();
    }

    /// <summary>Makes this checkpoint the respawn point, with its colour, sound, particles and info text.</summary>
    public void Activate()
    {
        lastPoint = Marker;
        Log.Info(ReachedInfo);
        objectToChangeColor?.SetColor(activatedColor);
        objectToAnimate?.SetActive(true);
        UIController.instance?.EnableInfo(ReachedInfo);
        // A checkpoint without a sound (or a clip) still counts.
        audioSource?.Play();
        scoreAtLastPoint = CarRotate.score;
        frontScoreAtLastPoint = UIController.instance?.frontflipScore ?? 0;
        backScoreAtLastPoint = UIController.instance?.backflipScore ?? 0;
        GetComponentInChildren<ParticleSystem2D>(includeInactive: true)?.Play();
        CarRotate.hasEnteredCheckpoint = !isStartLineCheckpoint;
        Motorcycle_Controller.hasEnteredCheckpoint = !isStartLineCheckpoint;
    }

    /// <summary>
    /// Makes a fresh player vehicle from <see cref="moto"/> at the respawn point, facing +X along the
    /// track whatever the checkpoint's own rotation, and makes it the level's player vehicle.
    /// Returns null (and does nothing) without a respawn point or a template.
    /// </summary>
    public static GameObject? Reset()
    {
        var point = LastPoint;
        if (point == null || moto == null)
        {
            Log.Info("no checkpoint to respawn at");
            return null;
        }
        var vehicle = moto(point.GameObject.Scene, point.Position);
        vehicle.Transform.Rotation = 0f;
        if (GameManager.instance is { } gm && vehicle.GetComponent<VehicleController>() is { } controller)
            gm.playerCar = controller;
        return vehicle;
    }

    /// <summary>Forgets the respawn point and the template (a new process, a new test).</summary>
    internal static void ResetStatics()
    {
        lastPoint = null;
        moto = null;
        scoreAtLastPoint = frontScoreAtLastPoint = backScoreAtLastPoint = 0;
    }
}
