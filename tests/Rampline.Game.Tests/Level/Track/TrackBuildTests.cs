/*
 * Builds tracks from order strings with TrackFixture and inspects the segments that come out:
 * their places, joined ground, checkpoints, coins and backdrop. Segment 0 is the start, the last
 * one is the end, and the middles lie between in the order's sequence. Templates are put on the
 * generator before the build. Which checkpoint is live is settled by a separate call,
 * CheckIfHasCheckPoint, after it. Following ResetGeneratedTrackSegments and a frame, the segments
 * must be read again, because rebuilt ones are new objects.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Game.Level;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Track;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Level.Track;

/// <summary>The track build from order strings into scene objects, and the checkpoints it leaves live.</summary>
public class TrackBuildTests
{
    /// <summary>
    /// A segment without a checkpoint object counts as false, so the array has one entry per
    /// segment and its index matches the place in the order.
    /// </summary>
    static bool[] Checkpoints(IEnumerable<TrackSegment> s) => s.Select(x => x.checkPointObject?.ActiveSelf ?? false).ToArray();
    static bool[] CoinGroups(IEnumerable<TrackSegment> s) => s.Select(x => x.coinsContainer?.ActiveSelf ?? false).ToArray();

    /// <summary>
    /// Without middles there is no half-way segment to carry the live checkpoint, so it falls to
    /// the start. The names begin with the place in the order, counted from 1.
    /// </summary>
    [Fact]
    public void An_order_of_two_numbers_builds_start_and_end_and_the_start_holds_the_live_checkpoint()
    {
        var track = new TrackFixture();
        var segments = track.Build("1,1");
        track.Generator.CheckIfHasCheckPoint();

        Assert.Equal(["1 - start1", "2 - end1"], segments.Select(s => s.Name).ToArray());
        Assert.Same(segments[0], track.Generator.currentStartSegment);
        Assert.Same(segments[1], track.Generator.currentEndSegment);
        Assert.True(segments[0].checkPointObject!.ActiveSelf);
    }

    /// <summary>
    /// The number is looked up in both lists, so "2" gives two segments, start template 2 and end
    /// template 2.
    /// </summary>
    [Fact]
    public void A_single_number_is_both_the_start_and_the_end()
    {
        var track = new TrackFixture();
        var segments = track.Build("2");
        Assert.Equal(["start2", "end2"], segments.Select(s => s.Template!.Name).ToArray());
    }

    [Fact]
    public void Segments_are_laid_end_to_end_with_their_gaps_and_height_steps()
    {
        var track = new TrackFixture();
        // The empty with expression copies the record, so the gap set below stays off the template
        // that Start returned.
        var start = TrackFixture.Start(1) with { };
        // Equal ends leave the range a single value, which makes the positions below predictable.
        // The same is done for the height step.
        start.NextSegmentDistanceMinMax = new FloatRange(4f, 4f);
        var middle = TrackFixture.Middle(1, "stepped");
        middle.NextSegmentHeightMinMax = new FloatRange(-2f, -2f);
        track.Generator.startSegments = [start];
        track.Generator.trackSegments = [middle];

        var segments = track.Build("1,1,1");

        Assert.Equal(new Vector2(TrackFixture.StartLength + 4f, 0f), segments[1].Transform.Position);
        // The end follows the middle's end point, stepped down by the middle's height range.
        Assert.Equal(new Vector2(TrackFixture.StartLength + 4f + TrackFixture.MiddleLength, -2f), segments[2].Transform.Position);
    }

    static GroundRenderer Ground(TrackSegment segment) => segment.GameObject.GetComponentsInChildren<GroundRenderer>().Single();

    /// <summary>
    /// Next links a piece of ground to the one it runs into. The 4 m gap follows the start alone,
    /// so the start stands by itself, while the two middles and the end form one chain that stops
    /// at the end.
    /// </summary>
    [Fact]
    public void Ground_that_runs_on_into_the_next_segment_is_one_strip_and_a_gap_leaves_the_ends_apart()
    {
        var track = new TrackFixture();
        var start = TrackFixture.Start(1) with { };
        start.NextSegmentDistanceMinMax = new FloatRange(4f, 4f);
        track.Generator.startSegments = [start];

        var segments = track.Build("1,1,3,1");

        Assert.Null(Ground(segments[0]).Next);
        Assert.Same(Ground(segments[2]), Ground(segments[1]).Next);
        Assert.Same(Ground(segments[3]), Ground(segments[2]).Next);
        Assert.Null(Ground(segments[3]).Next);
        // The first piece of a run answers for all of it.
        Assert.Equal(segments[3].EndPointPosition.X + 1f, Ground(segments[1]).GetBounds().Max.X, 3);
    }

    [Fact]
    public void A_rebuilt_segment_is_joined_to_its_neighbours_again()
    {
        // Middle template 2 is the one that is rebuilt, here at index 2. Its replacement needs a
        // link from the piece before it and one to the piece after it, or the strip would still
        // refer to the removed ground.
        var track = new TrackFixture();
        var segments = track.Build("1,1,2,1,1");
        track.Generator.ResetGeneratedTrackSegments();
        track.Loop.Frame(0f);
        var fresh = track.Segments;

        Assert.NotSame(segments[2], fresh[2]);
        Assert.Same(Ground(fresh[2]), Ground(fresh[1]).Next);
        Assert.Same(Ground(fresh[3]), Ground(fresh[2]).Next);
    }

    [Fact]
    public void Every_third_middle_gets_its_checkpoint_and_coins_and_the_live_checkpoint_is_half_way()
    {
        var track = new TrackFixture();
        var segments = track.Build("1,1,1,1,1,1,1,1,1", everyKth: 3);

        // Seven middles (entries 1..7): middles 3 and 6 on.
        Assert.Equal([false, false, false, true, false, false, true, false, false], Checkpoints(segments));
        Assert.Equal(Checkpoints(segments), CoinGroups(segments));

        // This call moves the live checkpoint and nothing else: the ones on middles 3 and 6 go
        // dark, and the coin groups are left alone.
        track.Generator.CheckIfHasCheckPoint();

        // ceiling((9 − 2) / 2) = 4: middle 4 alone; the coin groups stay as built.
        Assert.Equal([false, false, false, false, true, false, false, false, false], Checkpoints(segments));
        Assert.Equal([false, false, false, true, false, false, true, false, false], CoinGroups(segments));
        Assert.All(segments, s => Assert.False(s.fuelContainer?.ActiveSelf ?? false));
        // The flag remembers what the build handed out, not what is showing now. A rebuilt segment
        // goes by it, as the respawn test below shows.
        Assert.True(segments[3].isCheckpointEnabled && segments[6].isCheckpointEnabled);
    }

    [Fact]
    public void A_race_track_shows_no_checkpoint_and_no_coins_on_its_middles()
    {
        var track = new TrackFixture();
        track.Generator.raceTrackOrders = ["1,1,3,1,1"];
        track.Generator.GenerateRaceTrackPredefinedAtRuntime(1);

        // The start and the end are left out, as the rule covers the middles.
        Assert.All(track.Segments.Skip(1).SkipLast(1), s =>
        {
            Assert.False(s.checkPointObject!.ActiveSelf);
            Assert.False(s.coinsContainer!.ActiveSelf);
        });
    }

    [Fact]
    public void A_bonus_middle_with_bonus_coins_shows_only_the_bonus_coins()
    {
        var track = new TrackFixture();
        track.Generator.predefinedBonusTrackOrders = ["1,1,1,1"];
        track.Generator.GenerateBonusTrackPredefinedAtRuntime(1);
        // A bonus track is kept as game objects in a list of its own, so the segment has to be
        // fetched from each of them.
        var middles = track.Generator.generatedbonusTrackObjects.Skip(1).SkipLast(1).Select(o => o.GetComponent<TrackSegment>()!).ToArray();

        // The count comes first because Assert.All also passes on an empty list.
        Assert.Equal(2, middles.Length);
        Assert.All(middles, s =>
        {
            Assert.True(s.BonusCoins!.ActiveSelf);
            Assert.False(s.coinsContainer!.ActiveSelf);
            Assert.False(s.checkPointObject!.ActiveSelf);
        });
        // A bonus track hides the level number on its start segment.
        Assert.False(track.Generator.currentStartSegment!.startSegLevelNumberTextRef!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_respawn_rebuilds_a_resettable_segment_in_place_with_the_checkpoint_the_build_gave_it()
    {
        var track = new TrackFixture();
        // Five entries: the live checkpoint is entry 2; the resettable middle is entry 1.
        var segments = track.Build("1,2,1,1,1");
        track.Generator.CheckIfHasCheckPoint();
        var old = segments[1];
        // The build gave entry 1 a checkpoint, but the live one has since moved to entry 2,
        // ceiling((5 − 2) / 2). The flag is therefore on while the object is off, and the rebuild
        // is judged on which of the two it follows.
        Assert.True(old.isCheckpointEnabled);
        Assert.False(old.checkPointObject!.ActiveSelf);

        track.Generator.ResetGeneratedTrackSegments();
        track.Loop.Frame(0f);
        var fresh = track.Segments[1];

        Assert.NotSame(old, fresh);
        Assert.True(old.GameObject.IsGone);
        Assert.Equal(old.Name, fresh.Name);
        Assert.Equal(old.Transform.Position, fresh.Transform.Position);
        // The replacement goes by the flag, so its checkpoint shows again although the old one was
        // hidden. Its coin group stays off.
        Assert.True(fresh.checkPointObject!.ActiveSelf);
        Assert.False(fresh.coinsContainer!.ActiveSelf);
        // The others are left alone.
        Assert.Same(segments[2], track.Segments[2]);
    }

    [Fact]
    public void The_build_makes_solid_ground_a_finish_line_pits_and_a_background_strip()
    {
        var track = new TrackFixture();
        var segments = track.Build("1,1,1");
        var ground = segments[1].GetComponentsInChildren<EdgeChainCollider>();
        var finish = segments[2].GetComponentInChildren<FinishLineTrigger>()!;
        // Picking by tag and Single also proves that the middle has exactly one pit.
        var pit = segments[1].GetComponentsInChildren<BoxCollider>().Single(b => b.GameObject.Tag == "Pit");
        var strip = track.Generator.Transform.Find(TrackGenerator.BackgroundGroupName)!;

        Assert.All(ground, g => Assert.Equal(GameLayers.Env, g.GameObject.Layer));
        Assert.Equal("Finish", finish.GameObject.Tag);
        Assert.True(finish.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.True(pit.IsTrigger);
        // n = ceiling((X of the end's end point − 0) / 40) = ceiling(75 / 40) = 2, and two more.
        Assert.Equal(4, strip.ChildCount);
    }

    [Fact]
    public void The_background_skyline_follows_a_dropping_track_instead_of_towering_over_it()
    {
        var track = new TrackFixture();
        var middle = TrackFixture.Middle(1, "step down");
        // Each of the four middles sets its follower 15 m lower. A backdrop kept at the start's
        // height would stand 60 m too high over the end and fall outside the range below.
        middle.NextSegmentHeightMinMax = new FloatRange(-15f, -15f);
        track.Generator.trackSegments = [middle];
        // Start at 0 m, then middles whose followers each sit 15 m lower: the track drops 60 m in all.
        var segments = track.Build("1,1,1,1,1,1");
        var strip = track.Generator.Transform.Find(TrackGenerator.BackgroundGroupName)!;

        foreach (var skyline in strip.GameObject.GetComponentsInChildren<ShapeRenderer>())
        {
            // The points are local to the skyline's own transform, so they are moved to world
            // space before being compared with the track.
            var world = skyline.Points.Select(p => skyline.Transform.TransformPoint(p)).ToList();
            var top = world.MaxBy(p => p.Y);
            // The baseline under the highest point: the segment (or gap) there, start to end point.
            var under = segments.LastOrDefault(s => s.Transform.Position.X <= top.X) ?? segments[0];
            // The segment found is the last one that begins at or before the highest point, or the
            // first one if the point lies ahead of the track. Beyond that segment's end point the
            // skyline is over a gap, so the end point's height counts there. Elsewhere it is the
            // height at which the segment begins.
            float baseline = top.X >= under.EndPointPosition.X ? under.EndPointPosition.Y : under.Transform.Position.Y;
            // Bent in a straight line between its ends, a skyline can be one 15 m step off in its middle.
            Assert.InRange(top.Y - baseline, BackdropFit.PeekMetres - 15.01f, BackdropFit.PeekMetres + 15.01f);
        }
    }

    /// <summary>
    /// The three orders stop at different stages: "x" does not parse, 9 parses but names no
    /// template, and an empty order asks for no track.
    /// </summary>
    [Theory]
    [InlineData("1,x,1")]
    [InlineData("1,9,1")]
    [InlineData("")]
    public void A_bad_order_builds_nothing(string order)
    {
        // The capture is opened before the fixture, so that messages from the whole build are
        // counted.
        using var log = new LogCapture();
        var track = new TrackFixture();
        Assert.Empty(track.Build(order));
        Assert.Null(track.Generator.currentStartSegment);
        // An empty order is not a mistake and logs nothing, while a faulty one is reported exactly
        // once.
        Assert.Equal(order.Length == 0 ? 0 : 1, log.Count("no track is built"));
    }
}
