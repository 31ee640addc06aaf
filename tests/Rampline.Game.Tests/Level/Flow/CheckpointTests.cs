/*
 * Moves a probe truck across a start line and a mid-track checkpoint and reads what each crossing
 * left in the static fields of Checkpoint and CarRotate. A test builds a Course, which resets the
 * static state and lays out the objects, then moves the probe from point to point along the x
 * axis. The respawn tests also set the static factory Checkpoint.moto and call Checkpoint.Reset,
 * to see where the new truck stands and when none is made.
 */
using System.Numerics;
using Rampline.Game.Tests.Support;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level;
using Rampline.Game.Level.Track;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Level.Flow;

/// <summary>Checkpoints as the truck drives through them, and the respawn at the last one.</summary>
public class CheckpointTests
{
    /// <summary>
    /// The start line lies at x = 5 and the mid checkpoint at x = 40 under one root, with the truck
    /// waiting at x = 0, short of both.
    /// </summary>
    sealed class Course
    {
        public Course()
        {
            // The last point and the reached flag are static and would carry over from the test
            // before, so the reset comes ahead of everything else.
            FreshProcess.Reset();
            Loop = new GameLoop();
            var root = new GameObject("Segment");
            Start = SegmentFactory.AddCheckpoint(root, "StartLine", new Vector2(5f, 0f), startLine: true).GetComponent<Checkpoint>()!;
            var mid = SegmentFactory.AddCheckpoint(root, "CheckpointFlag", new Vector2(40f, 0f), startLine: false);
            mid.SetActive(true);
            Middle = mid.GetComponent<Checkpoint>()!;
            Truck = Probe.Make("Truck", PhysicsLayers.Motorcycle, new Vector2(0f, 1f), "Player");
            Loop.Frame(1f / 60f);
        }

        public GameLoop Loop { get; }
        public Checkpoint Start { get; }
        public Checkpoint Middle { get; }
        public GameObject Truck { get; }
    }

    [Fact]
    public void Passing_the_same_checkpoint_twice_activates_it_once()
    {
        using var log = new LogCapture();
        var course = new Course();
        course.Truck.MoveTo(new Vector2(40f, 1f));
        // Going on to x = 50 leaves the checkpoint, which makes the next move a second entry and
        // not a longer stay in the first.
        course.Truck.MoveTo(new Vector2(50f, 1f));
        course.Truck.MoveTo(new Vector2(40f, 1f));

        Assert.Equal(1, log.Count(Checkpoint.ReachedInfo));
        Assert.Same(course.Middle.respawnMarker, Checkpoint.lastPoint);
        Assert.True(CarRotate.hasEnteredCheckpoint);
        Assert.True(course.Middle.objectToChangeColor!.Reached);
    }

    [Fact]
    public void The_start_line_after_the_mid_checkpoint_takes_the_respawn_back_and_clears_the_reached_flag()
    {
        var course = new Course();
        course.Truck.MoveTo(new Vector2(5f, 1f));
        Assert.Same(course.Start.respawnMarker, Checkpoint.lastPoint);
        Assert.False(CarRotate.hasEnteredCheckpoint);

        course.Truck.MoveTo(new Vector2(40f, 1f));
        Assert.True(CarRotate.hasEnteredCheckpoint);

        course.Truck.MoveTo(new Vector2(20f, 1f));
        course.Truck.MoveTo(new Vector2(5f, 1f));
        Assert.Same(course.Start.respawnMarker, Checkpoint.lastPoint);
        Assert.False(CarRotate.hasEnteredCheckpoint);
    }

    [Theory]
    [InlineData(PhysicsLayers.Ragdoll)]
    [InlineData(PhysicsLayers.Default)]
    [InlineData(PhysicsLayers.Env)]
    public void Only_the_players_vehicle_reaches_a_checkpoint_in_a_truck_level(int layer)
    {
        var course = new Course();
        // The probe under test starts beyond the checkpoint, and the course's own truck stays at x
        // = 0, so a last point could come only from this probe.
        var other = Probe.Make("Other", layer, new Vector2(60f, 1f));
        other.MoveTo(new Vector2(40f, 1f));
        Assert.Null(Checkpoint.lastPoint);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-75f)]
    public void A_respawned_truck_faces_along_the_track_at_the_checkpoint_and_becomes_the_player_vehicle(float checkpointRotation)
    {
        var course = new Course();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        course.Middle.Transform.Rotation = checkpointRotation;
        course.Truck.MoveTo(new Vector2(40f, 1f));
        Checkpoint.moto = (scene, at) =>
        {
            var truck = new GameObject("Respawned", scene);
            truck.Transform.Position = at;
            // An angle that no row uses: the final 0 shows that Reset turns the truck after the
            // factory has built it.
            truck.Transform.Rotation = 123f;
            VehicleController.Build(truck, new VehicleDefinition());
            return truck;
        };

        var fresh = Checkpoint.Reset()!;

        Assert.Equal(0f, fresh.Transform.Rotation);
        Assert.Equal(course.Middle.respawnMarker!.Position, fresh.Transform.Position);
        Assert.Same(fresh.GetComponent<VehicleController>(), gm.playerCar);
    }

    [Fact]
    public void There_is_no_respawn_without_a_checkpoint_or_after_its_level_is_gone()
    {
        var course = new Course();
        // With a factory in place, a null result comes from the missing checkpoint and not from
        // having nothing to build with.
        Checkpoint.moto = (scene, at) => new GameObject("Respawned", scene);
        Assert.Null(Checkpoint.Reset());

        course.Truck.MoveTo(new Vector2(40f, 1f));
        // The parent is the root of both checkpoints, so the marker goes with it; the zero-length
        // frame lets the destruction take effect.
        course.Middle.GameObject.Transform.Parent!.GameObject.Destroy();
        course.Loop.Frame(0f);
        Assert.Null(Checkpoint.LastPoint);
        Assert.Null(Checkpoint.Reset());
    }
}
