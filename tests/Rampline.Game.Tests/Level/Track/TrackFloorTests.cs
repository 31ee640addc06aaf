using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Game.Level;
using Rampline.Game.Level.Flips;
using Rampline.Game.Level.Rules;
using Rampline.Game.Level.Track;
using Rampline.Game.Level.Truck;
using Rampline.Game.Tests.Level.Scenes;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.Level.Track;

/// <summary>The floor under a built track: where its bottom and floor lie, and what happens below them.</summary>
public class TrackFloorTests
{
    static readonly Vector2[] Flat = [new(0f, 0f), new(40f, 0f)];

    // A flat start, a pit 6 m deep from 50 to 60, then a gap from 70 to 100 with ground again after it.
    static readonly IReadOnlyList<Vector2>[] Track =
    [
        [new(0f, 0f), new(50f, 0f), new(52f, -6f), new(58f, -6f), new(60f, 0f), new(70f, 0f)],
        [new(100f, -2f), new(160f, -2f)],
    ];

    // Expected bottoms: the lowest ground within 12 m either way; beyond the ends the end's value.
    [Theory]
    [InlineData(-30f, 0f)]     // behind the start
    [InlineData(10f, 0f)]
    [InlineData(45f, -6f)]     // the pit is within reach
    [InlineData(55f, -6f)]
    [InlineData(85f, -2f)]     // in the gap, no ground within reach: the lower of its two sides
    [InlineData(130f, -2f)]
    [InlineData(400f, -2f)]    // past the end
    public void The_bottom_is_the_lowest_ground_near_and_the_floor_lies_below_it(float x, float bottom)
    {
        var profile = TrackFloorProfile.FromGround(Track)!;

        Assert.Equal(bottom, profile.BottomAt(x), 2);
        Assert.Equal(bottom - TrackFloorProfile.FloorDepth, profile.FloorAt(x), 2);
    }

    [Fact]
    public void A_truck_driving_anywhere_on_the_ground_is_never_below_the_track()
    {
        var profile = TrackFloorProfile.FromGround(Track)!;
        foreach (var piece in Track)
            for (int i = 0; i + 1 < piece.Count; i++)
                for (float t = 0f; t <= 1f; t += 0.05f)
                {
                    var ground = Vector2.Lerp(piece[i], piece[i + 1], t);
                    Assert.False(profile.IsBelowTrack(ground + new Vector2(0f, 0.5f)), $"at {ground}");
                }
        Assert.True(profile.IsBelowTrack(new Vector2(-5f, -0.5f)));
        Assert.False(profile.IsBelowFloor(new Vector2(-5f, -5f)));
        Assert.True(profile.IsBelowFloor(new Vector2(-5f, -6.5f)));
    }

    [Fact]
    public void No_ground_has_no_profile() => Assert.Null(TrackFloorProfile.FromGround([Array.Empty<Vector2>()]));

    [Fact]
    public void A_truck_below_the_track_scores_no_flip_and_on_it_again_it_does()
    {
        using var game = new HeadlessGame();
        LevelRun.Load(game.Host.Loop, LevelRunMode.Career, 2);
        game.Host.Step();
        var level = GameManager.instance!;
        var floor = level.trackGenerator!.Floor!;
        // Held in the air by hand: no gravity, and the floor does not end the run while we look.
        floor.Enabled = false;
        game.Host.Loop.Scenes.Active.Physics.Gravity = Vector2.Zero;
        var truck = level.playerCar!;
        var body = truck.GetComponent<Rigidbody>()!;
        float x = truck.Transform.Position.X;

        void TurnOnceAt(float y)
        {
            for (int i = 1; i <= 60; i++)
            {
                body.Position = new Vector2(x, y);
                body.Rotation = 6f * i;
                body.LinearVelocity = Vector2.Zero;
                body.AngularVelocity = 0f;
                game.Host.Step();
            }
        }

        TurnOnceAt(floor.Profile!.BottomAt(x) - 3f);
        Assert.Equal(0, CarRotate.score);

        TurnOnceAt(floor.Profile.BottomAt(x) + 20f);
        Assert.Equal(FlipStateMachine.StuntCoinsPerFlip, CarRotate.score);
    }
}
