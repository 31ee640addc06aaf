using System.Numerics;
using Rampline.Engine.Input;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.Level.Flips;
using Rampline.Game.Level.Truck;
using Rampline.Game.Tests.Level.Truck;

namespace Rampline.Game.Tests.Level.Flips;

/// <summary>Flips of a real truck turned by hand through its ring of sensors, in the air with no gravity.</summary>
public class FlipCountTests
{
    sealed class Spinner : IDisposable
    {
        public readonly TruckWorld World = new();
        public readonly GameObject Truck;
        public readonly Rigidbody Body;
        public readonly Player_FlipCount Counter;
        float angle;

        public Spinner()
        {
            World.Scene.Physics.Gravity = Vector2.Zero;
            Truck = World.Truck();
            Truck.Transform.Position = new Vector2(0f, 30f);
            Body = Truck.GetComponent<Rigidbody>()!;
            Counter = Truck.GetComponentInChildren<Player_FlipCount>()!;
            World.Step(3);
        }

        /// <summary>Turns the truck by <paramref name="degrees"/> (counter-clockwise positive), a few degrees a step.</summary>
        public void Turn(float degrees, float perStep = 6f)
        {
            int steps = (int)MathF.Ceiling(MathF.Abs(degrees) / perStep);
            for (int i = 0; i < steps; i++)
            {
                angle += degrees / steps;
                Body.Rotation = angle;
                Body.AngularVelocity = 0f;
                World.Step();
            }
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void One_turn_nose_down_is_a_front_flip_worth_200_in_the_score_and_the_front_counter()
    {
        using var s = new Spinner();
        var scored = new List<Player_FlipCount.BackOrFront>();
        s.Counter.FlipScored += scored.Add;

        s.Turn(-360f);

        Assert.Equal([Player_FlipCount.BackOrFront.frontFlip], scored);
        Assert.Equal(200, CarRotate.score);
        Assert.Equal(200, s.World.Ui.frontflipScore);
        Assert.Equal(0, s.World.Ui.backflipScore);
        Assert.Equal(1, s.Counter._flipCount);
    }

    [Theory]
    [InlineData(720f, 0, 400)]    // two turns nose up in one jump: two back flips
    [InlineData(-720f, 400, 0)]   // two turns nose down: two front flips
    [InlineData(-1080f, 600, 0)]
    public void Every_full_turn_in_one_jump_scores_a_flip_of_its_direction(float degrees, int front, int back)
    {
        using var s = new Spinner();

        s.Turn(degrees);

        Assert.Equal(front, s.World.Ui.frontflipScore);
        Assert.Equal(back, s.World.Ui.backflipScore);
        Assert.Equal(front + back, CarRotate.score);
    }

    // The name follows what the player sees: driving right, a turn nose up over the tail (counter-clockwise)
    // is a back flip, nose down over the bonnet a front flip; also after a steep pitch that came back
    // (a landing nose down on a slope touched the sensor ahead), which used to put the next turn out of
    // step so that it was scored half-way round under the other name.
    [Theory]
    [InlineData(0f, 360f, Player_FlipCount.BackOrFront.backFlip)]
    [InlineData(0f, -360f, Player_FlipCount.BackOrFront.frontFlip)]
    [InlineData(-75f, 360f, Player_FlipCount.BackOrFront.backFlip)]
    [InlineData(-75f, -360f, Player_FlipCount.BackOrFront.frontFlip)]
    [InlineData(75f, 360f, Player_FlipCount.BackOrFront.backFlip)]
    [InlineData(75f, -360f, Player_FlipCount.BackOrFront.frontFlip)]
    public void A_whole_turn_is_named_by_its_way_round(float pitchFirst, float turn, Player_FlipCount.BackOrFront name)
    {
        using var s = new Spinner();
        var scored = new List<Player_FlipCount.BackOrFront>();
        s.Counter.FlipScored += scored.Add;
        s.Turn(pitchFirst);
        s.Turn(-pitchFirst);

        s.Turn(turn / 2f);
        Assert.Empty(scored);
        s.Turn(turn / 2f);

        Assert.Equal([name], scored);
    }

    // The keys of the README: Up (or W) tilts nose up for a back flip, Down (or S) nose down for a front flip.
    [Theory]
    [InlineData(Key.Up, Player_FlipCount.BackOrFront.backFlip)]
    [InlineData(Key.W, Player_FlipCount.BackOrFront.backFlip)]
    [InlineData(Key.Down, Player_FlipCount.BackOrFront.frontFlip)]
    [InlineData(Key.S, Player_FlipCount.BackOrFront.frontFlip)]
    public void Holding_a_tilt_key_in_the_air_flips_the_way_its_name_says(Key key, Player_FlipCount.BackOrFront name)
    {
        using var s = new Spinner();
        var scored = new List<Player_FlipCount.BackOrFront>();
        s.Counter.FlipScored += scored.Add;

        s.World.Host.Input.KeysDown.Add(key);
        s.World.Host.RunUntil(() => scored.Count > 0, maxSeconds: 4f);

        Assert.Equal([name], scored);
        Assert.Equal(name == Player_FlipCount.BackOrFront.backFlip, s.Body.Rotation > 300f);
    }

    [Fact]
    public void Half_a_turn_and_back_scores_nothing()
    {
        using var s = new Spinner();

        s.Turn(200f);
        s.Turn(-200f);
        s.Turn(200f);
        s.Turn(-200f);

        Assert.Equal(0, CarRotate.score);
        Assert.Equal(0, s.Counter._flipCount);
    }

    [Fact]
    public void Rocking_on_the_ground_never_reaches_the_side_sensors()
    {
        using var s = new Spinner();

        for (int i = 0; i < 6; i++)
        {
            s.Turn(35f);
            s.Turn(-70f);
            s.Turn(35f);
        }

        Assert.False(s.Counter.bk_Quatr1);
        Assert.False(s.Counter.bk_Quatr3);
        Assert.Equal(0, CarRotate.score);
    }

    [Fact]
    public void A_turn_finished_after_a_pause_still_scores()
    {
        using var s = new Spinner();

        s.Turn(180f);
        s.World.Step(120);
        s.Turn(180f);

        Assert.Equal(200, s.World.Ui.backflipScore);
    }

    [Fact]
    public void The_ring_follows_the_truck_without_turning()
    {
        using var s = new Spinner();
        var ring = s.World.Scene.AllObjects.Single(o => o.Name == "FlipSensorRing");

        foreach (var body in s.Truck.GetComponentsInChildren<Rigidbody>())
            if (!body.IsKinematic) body.LinearVelocity = new Vector2(25f, 4f);
        s.Turn(-300f);

        Assert.Null(ring.Transform.Parent);
        Assert.Equal(0f, ring.Transform.Rotation);
        Assert.True(Vector2.Distance(ring.Transform.Position, s.Truck.Transform.Position) < 0.05f + 25f / 60f);
    }

    [Fact]
    public void A_truck_placed_at_its_spawn_point_takes_its_ring_along()
    {
        using var s = new Spinner();
        s.Truck.Transform.Position = new Vector2(300f, 40f);
        s.World.Step(2);

        s.Turn(360f);

        Assert.Equal(200, s.World.Ui.backflipScore);
    }

    [Fact]
    public void A_wreck_tumbling_after_the_crash_scores_nothing()
    {
        using var s = new Spinner();
        s.Truck.GetComponent<PlayerScript>()!.OnCrashed();

        s.Turn(-360f);

        Assert.Equal(0, CarRotate.score);
        Assert.Equal(0, s.World.Ui.frontflipScore);
    }
}
