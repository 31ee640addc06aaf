using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level;
using Rampline.Game.Level.Track;

namespace Rampline.Game.Tests.Level.Track;

/// <summary>Only the stretch of a long track near the truck is switched on, and the level's own rules survive it.</summary>
public class TrackStreamerTests
{
    /// <summary>Start (0–20 m), twenty 30 m middles (20–620 m; the second of them, segment 3, resettable), end (620–645 m).</summary>
    const string LongOrder = "1,1,2,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1,1";

    sealed class LongTrack
    {
        public LongTrack(bool withTruck = true)
        {
            Track = new TrackFixture();
            Segments = Track.Build(LongOrder, everyKth: 1);
            Track.Generator.CheckIfHasCheckPoint();
            Streamer = Track.Generator.GameObject.AddComponent<TrackStreamer>();
            // A level controller that only names the player's truck: it builds no track of its own.
            var game = new GameObject("GameManager").AddComponent(new GameManager { generateTrackAtStart = false });
            if (!withTruck) return;
            var truck = new GameObject("Truck");
            game.playerCar = VehicleController.Build(truck, new VehicleDefinition());
        }

        public TrackFixture Track { get; }
        public List<TrackSegment> Segments { get; }
        public TrackStreamer Streamer { get; }
        public Transform Truck => GameManager.instance!.playerCar!.Transform;

        /// <summary>Puts the truck at <paramref name="x"/> and runs a frame (the streamer works before each physics step).</summary>
        public void DriveTo(float x)
        {
            Truck.Position = new Vector2(x, 1f);
            Track.Loop.Frame(1f / 60f);
        }

        /// <summary>Names of the segments switched on, in track order.</summary>
        public string[] On() => Track.Segments.Where(s => s.GameObject.ActiveSelf).Select(s => s.Name).ToArray();
    }

    static string[] Names(int first, int last) => Enumerable.Range(first, last - first + 1).Select(k => k switch
    {
        1 => "1 - start1",
        22 => "22 - end1",
        3 => "3 - resettable",
        _ => $"{k} - plain",
    }).ToArray();

    [Theory]
    // Segment k (2..21) spans 20 + 30(k - 2) .. 50 + 30(k - 2) metres; near means within 200 m behind, 120 m ahead.
    [InlineData(0f, 1, 5)]       // up to 120 m: the start and the middles that begin before it
    [InlineData(300f, 4, 15)]    // 100 .. 420 m
    [InlineData(600f, 14, 22)]   // 400 .. 720 m: to the end
    public void Only_the_segments_within_reach_of_the_truck_are_switched_on(float truckX, int first, int last)
    {
        var track = new LongTrack();
        track.DriveTo(truckX);
        Assert.Equal(Names(first, last), track.On());
    }

    [Fact]
    public void A_respawn_far_back_finds_its_track_switched_on_again_and_rebuilt_segments_are_followed()
    {
        var track = new LongTrack();
        track.DriveTo(600f);
        Assert.DoesNotContain("1 - start1", track.On());

        // The respawn rebuilds the resettable middle (far from the truck for now) and puts the truck back.
        track.Track.Generator.ResetGeneratedTrackSegments();
        track.Track.Loop.Frame(1f / 60f);
        Assert.DoesNotContain("3 - resettable", track.On());
        track.DriveTo(10f);
        Assert.Equal(Names(1, 5), track.On());
    }

    [Fact]
    public void What_the_level_hid_stays_hidden_and_a_switched_off_checkpoint_still_counts_as_on_the_track()
    {
        var track = new LongTrack();
        // The build leaves one checkpoint live, half-way; near the start it is on a switched-off segment.
        var live = track.Segments.Single(s => s.checkPointObject is { ActiveSelf: true }).checkPointObject!;
        var hidden = track.Segments[1].checkPointObject!;
        track.DriveTo(0f);
        Assert.False(live.ActiveInHierarchy);
        Assert.True(track.Streamer.ActiveOnTrack(live));
        Assert.False(track.Streamer.ActiveOnTrack(hidden));

        track.DriveTo(live.Transform.Position.X);
        Assert.True(live.ActiveInHierarchy);
        Assert.False(hidden.ActiveSelf);
    }

    [Fact]
    public void Without_a_vehicle_nothing_is_switched_off_and_a_disabled_streamer_gives_everything_back()
    {
        var idle = new LongTrack(withTruck: false);
        idle.Track.Loop.Frame(1f / 60f);
        Assert.Equal(Names(1, 22), idle.On());

        var track = new LongTrack();
        track.DriveTo(0f);
        Assert.True(track.Streamer.SwitchedOffCount > 0);
        track.Streamer.Enabled = false;
        Assert.Equal(Names(1, 22), track.On());
    }

    public enum ShotCamera { Standing, WatchingTheTruck, FollowingTheTruck }

    [Theory]
    // A cut-scene's shot stands where it shoots, or stands and turns after the truck: the rig cuts to it in the
    // frame it is switched on, so its track must be on by then. A camera that follows the truck shoots the truck.
    [InlineData(ShotCamera.Standing, true)]
    [InlineData(ShotCamera.WatchingTheTruck, true)]
    [InlineData(ShotCamera.FollowingTheTruck, false)]
    public void A_camera_standing_far_ahead_finds_its_track_switched_on_in_the_frame_it_comes_on(ShotCamera kind, bool switchesOn)
    {
        var track = new LongTrack();
        track.DriveTo(0f);
        Assert.DoesNotContain("22 - end1", track.On());

        var shot = GameObject.Create("CutScene", new Vector2(630f, 3f));
        var camera = shot.AddComponent(new VirtualCamera());
        if (kind == ShotCamera.WatchingTheTruck) (camera.Follow, camera.LookAt) = (shot.Transform, track.Truck);
        if (kind == ShotCamera.FollowingTheTruck) camera.Follow = track.Truck;
        track.DriveTo(0f);

        Assert.Equal(switchesOn, track.On().Contains("22 - end1"));
        Assert.Contains("1 - start1", track.On());
    }
}
