using System.Globalization;
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Level.Track;

/// <summary>
/// The floor under a built track (see <see cref="TrackFloorProfile"/>): a vehicle that falls below it
/// has its driver killed, so the run ends as any crash does (the wreck, then the revive offer or the
/// restart panel) instead of falling for ever. Also tells whether a position is below the track, where
/// no flip counts.
/// </summary>
/// <remarks>Checked every physics step against the player's vehicle and the race opponent; each vehicle once.</remarks>
public sealed class TrackFloor : Component
{
    readonly List<GameObject> fallen = new();

    /// <summary>The profile of the track built last; null until a track with ground is built.</summary>
    public TrackFloorProfile? Profile { get; set; }

    /// <summary>Whether <paramref name="position"/> is below the track's lowest ground near it (false without a profile).</summary>
    public bool IsBelowTrack(Vector2 position) => Profile?.IsBelowTrack(position) ?? false;

    protected internal override void FixedUpdate()
    {
        if (Profile == null || GameManager.instance is not { } level) return;
        fallen.RemoveAll(v => v.IsDestroyed);
        Check(level.playerCar?.GameObject);
        Check(level.AICar?.GameObject);
        Check(level.playerBike?.GameObject);
    }

    void Check(GameObject? vehicle)
    {
        if (vehicle is not { ActiveInHierarchy: true } || fallen.Contains(vehicle)) return;
        var at = vehicle.Transform.Position;
        if (!Profile!.IsBelowFloor(at)) return;
        fallen.Add(vehicle);
        var c = CultureInfo.InvariantCulture;
        Log.Info(string.Create(c, $"{vehicle.Name} fell below the track's floor at x {at.X:0.0}, y {at.Y:0.0} (floor {Profile.FloorAt(at.X):0.0}); the run ends as a crash"));
        if (vehicle.GetComponentInChildren<BodyTrigger>(includeInactive: true) is { } driver) driver.DeadPlayer();
        else Log.Info($"{vehicle.Name} has no driver's body trigger; nothing ends its run");
    }
}
