using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level.Track;
using Rampline.Game.Level.Truck;

namespace Rampline.Game.Level;

public partial class CarRotate
{
    /// <summary>
    /// Respawn at the last checkpoint (the revive): a fresh player truck at the checkpoint facing +X
    /// becomes the level's player vehicle, the track's changed segments are restored, the timers run
    /// again, and this wrecked truck is destroyed. Nothing happens after the finish or without a
    /// checkpoint. The new truck is <see cref="Respawned"/> (and the level's <see cref="GameManager.playerCar"/>).
    /// </summary>
    public void ResetToCheckpoint()
    {
        var gm = GameManager.instance;
        if (gm is { ended: true }) return;
        var point = Checkpoint.lastPoint;
        // A marker of a level that has been unloaded counts as no checkpoint.
        if (point == null || point.GameObject.IsDestroyed || point.GameObject.IsGone)
        {
            Log.Info("ResetToCheckpoint: no checkpoint to respawn at");
            return;
        }

        var fresh = PlayerTruckFactory.Create(GameObject.Scene, point.Position, PlayerScript.PlayerType.Player);
        if (gm != null)
        {
            gm.playerCar = fresh.GetComponent<VehicleController>();
            // The clock goes on from where the crash stopped it; a level without a running clock stays so.
            gm.timerEnabled = !gm.IsUntimedLevel;
        }
        RestoreTrackSegments();
        Respawned = fresh;
        GameObject.Destroy();
    }

    /// <summary>The segments the run has changed (dropped planks, fallen bridges) are made afresh by the track's generator.</summary>
    static void RestoreTrackSegments()
    {
        var generators = GameObject.FindObjectsOfType<TrackGenerator>();
        if (generators.Count == 0) Log.Info("ResetToCheckpoint: no track generator; the track stays as the run left it");
        foreach (var generator in generators) generator.ResetGeneratedTrackSegments();
    }

    /// <summary>The truck the last <see cref="ResetToCheckpoint"/> of this vehicle made.</summary>
    public GameObject? Respawned { get; private set; }
}
