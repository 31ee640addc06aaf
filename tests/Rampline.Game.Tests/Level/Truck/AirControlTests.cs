using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level;
using Rampline.Game.Level.Truck;

namespace Rampline.Game.Tests.Level.Truck;

/// <summary>Tilting in the air, the airborne state, the stop after the finish and the lift, on a real truck.</summary>
public class AirControlTests
{
    /// <summary>One physics step of air control, measured on its own: the truck's step runs by hand between the loop's physics steps.</summary>
    readonly record struct ControlStep(bool RearGrounded, bool FrontGrounded, float SpinAdded, bool CameraInAir);

    sealed class Rig : IDisposable
    {
        public readonly TruckWorld World = new();
        public readonly Animator Camera;
        public GameObject Truck = null!;
        public CarRotate Rotate = null!;
        public Rigidbody Body = null!;
        public VehicleController Vehicle = null!;

        public Rig() => Camera = World.Manager.bikeVirtualCamAnimator = new GameObject("CameraRig").AddComponent<Animator>();

        public void Make(float x = 0f, float height = TruckWorld.SpawnHeight)
        {
            Truck = World.Truck(x);
            Truck.Transform.Position = new Vector2(x, height);
            Rotate = Truck.GetComponent<CarRotate>()!;
            Body = Truck.GetComponent<Rigidbody>()!;
            Vehicle = Truck.GetComponent<VehicleController>()!;
            Truck.GetComponent<TruckInput>()!.Enabled = false;
            World.Step();
        }

        /// <summary>Runs <paramref name="steps"/> steps with the air control taken out of the loop and run by hand before each.</summary>
        public List<ControlStep> Run(int steps)
        {
            Rotate.Enabled = false;
            var log = new List<ControlStep>();
            for (int i = 0; i < steps; i++)
            {
                bool rear = Vehicle.IsGrounded(WheelPosition.RearLeft), front = Vehicle.IsGrounded(WheelPosition.FrontRight);
                float before = Body.AngularVelocity;
                Rotate.FixedUpdate();
                log.Add(new ControlStep(rear, front, Body.AngularVelocity - before, Camera.GetBool(CarRotate.InAirParameter)));
                World.Step();
            }
            return log;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>+1 held: a clockwise push of the air-control strength for one step.</summary>
    static float Push(CarRotate rotate) => -rotate.car_Rot_Speed_WithVelocity * (1f / 60f);

    [Theory]
    [InlineData("flat", 0)]
    [InlineData("nose over a ledge", 1)]
    [InlineData("in the air", 2)]
    public void Tilting_turns_the_truck_only_while_neither_tested_wheel_touches_the_ground(string where, int setup)
    {
        using var rig = new Rig();
        if (setup == 0) rig.World.FlatGround();
        // The ground ends just behind the front wheel and drops away: the rear wheel stands, the front one hangs.
        if (setup == 1) rig.World.Ground(new Vector2(-50f, 0f), new Vector2(0.6f, 0f), new Vector2(0.6f, -30f), new Vector2(50f, -30f));
        rig.Make();
        rig.World.RunFor(setup == 2 ? 0f : 1f);
        rig.Rotate.rotateangle = 1f;

        var steps = rig.Run(20);

        foreach (var s in steps)
        {
            bool grounded = s.RearGrounded || s.FrontGrounded;
            Assert.Equal(grounded ? 0f : Push(rig.Rotate), s.SpinAdded, 3);
            Assert.Equal(!grounded, s.CameraInAir);
        }
        Func<ControlStep, bool> expected = setup switch
        {
            0 => s => s.RearGrounded && s.FrontGrounded,
            1 => s => s.RearGrounded && !s.FrontGrounded,
            _ => s => !s.RearGrounded && !s.FrontGrounded,
        };
        Assert.True(steps.Count(expected) >= 10, $"{where}: the case under test held in only {steps.Count(expected)} of 20 steps");
    }

    // Held for five seconds in the air, the tilt builds up to about a turn a second and no more: flips
    // at a pace a player can follow (before, with no limit, seven turns, the last ones in under half a
    // second each). The first turn from still still takes about one and a half seconds.
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_held_tilt_turns_at_most_one_turn_a_second(float tilt)
    {
        using var rig = new Rig();
        rig.World.Scene.Physics.Gravity = Vector2.Zero;
        rig.Make(height: 50f);
        rig.Rotate.rotateangle = tilt;
        float start = rig.Body.Rotation, fastest = 0f, firstTurn = float.NaN;

        for (int i = 1; i <= 5 * 60; i++)
        {
            rig.World.Step();
            fastest = MathF.Max(fastest, MathF.Abs(rig.Body.AngularVelocity));
            if (float.IsNaN(firstTurn) && MathF.Abs(rig.Body.Rotation - start) >= 360f) firstTurn = i / 60f;
        }

        Assert.InRange(fastest, CarRotate.MaxAirSpin - 10f, CarRotate.MaxAirSpin + 0.5f);
        Assert.InRange(MathF.Abs(rig.Body.Rotation - start) / 360f, 4f, 4.7f);
        Assert.InRange(firstTurn, 1.4f, 1.7f);
        // The other way, the tilt brakes the spin at once.
        rig.Rotate.rotateangle = -tilt;
        float before = rig.Body.AngularVelocity;
        rig.World.Step();
        Assert.True(MathF.Abs(rig.Body.AngularVelocity) < MathF.Abs(before) - 4f);
    }

    [Fact]
    public void The_tilt_stops_working_the_step_a_wheel_touches_down()
    {
        using var rig = new Rig();
        rig.World.FlatGround();
        rig.Make(height: 4f);
        rig.Rotate.rotateangle = -1f;

        var steps = rig.Run(90);

        int touch = steps.FindIndex(s => s.RearGrounded || s.FrontGrounded);
        Assert.True(touch > 10, "the truck should fall for a while first");
        Assert.All(steps.Take(touch), s => Assert.Equal(-Push(rig.Rotate), s.SpinAdded, 3));
        Assert.All(steps.Take(touch), s => Assert.True(s.CameraInAir));
        Assert.Equal(0f, steps[touch].SpinAdded, 3);
        Assert.False(steps[touch].CameraInAir);
        Assert.False(rig.Rotate.inAir);
    }

    [Fact]
    public void After_the_finish_the_truck_brakes_below_a_fifth_of_a_metre_a_second_once_and_gets_control_back()
    {
        using var rig = new Rig();
        rig.World.FlatGround();
        rig.Make();
        rig.World.RunFor(0.5f);
        rig.Truck.GetComponent<TruckInput>()!.Enabled = true;
        rig.Truck.GetComponent<TruckInput>()!.Driver = new HoldGas();
        rig.World.RunFor(3f);
        Assert.True(rig.Vehicle.Speed > 10f);

        rig.Rotate.brakingAfterFinish = true;
        rig.World.Step();
        Assert.False(rig.Vehicle.CanControl);
        Assert.True(rig.Vehicle.Handbrake);
        bool stopped = rig.World.Host.RunUntil(() => rig.Rotate.brakingAfterFinishDone, maxSeconds: 10f);

        Assert.True(stopped);
        Assert.True(rig.Body.LinearVelocity.Length() < CarRotate.StoppedSpeed + 0.05f);
        Assert.True(rig.Vehicle.CanControl);
        Assert.False(rig.Vehicle.Handbrake);
        // The gas is still held: the truck drives off, and the stop is not made again.
        rig.World.RunFor(2f);
        Assert.True(rig.Vehicle.Speed > 3f);
        Assert.True(rig.Vehicle.CanControl);
    }

    [Fact]
    public void The_stop_after_the_finish_does_not_start_in_the_air()
    {
        using var rig = new Rig();
        rig.Make(height: 40f);
        rig.Rotate.brakingAfterFinish = true;

        for (int i = 0; i < 60; i++)
        {
            rig.World.Step();
            Assert.True(rig.Rotate.inAir);
            Assert.True(rig.Vehicle.CanControl);
            Assert.False(rig.Vehicle.Handbrake);
        }
        Assert.False(rig.Rotate.brakingAfterFinishDone);
    }

    /// <summary>The velocity the lift adds to the chassis in one step, from the same state with and without it (no gravity, no ground).</summary>
    static Vector2 LiftOverOneStep(float forwardSpeed, bool lift, bool finished)
    {
        using var rig = new Rig();
        rig.World.Scene.Physics.Gravity = Vector2.Zero;
        rig.Make(height: 50f);
        foreach (var body in rig.Truck.GetComponentsInChildren<Rigidbody>())
            if (!body.IsKinematic) { body.LinearVelocity = new Vector2(forwardSpeed, 0f); body.AngularVelocity = 0f; }
        rig.Rotate.enableParachute = lift;
        BodyTrigger.finish = finished;
        var before = rig.Body.LinearVelocity;
        rig.World.Step();
        return rig.Body.LinearVelocity - before;
    }

    [Fact]
    public void The_lift_pushes_up_and_below_6_metres_a_second_forward_by_half_as_much()
    {
        var slow = LiftOverOneStep(2f, lift: true, finished: false);
        var fast = LiftOverOneStep(10f, lift: true, finished: false);
        var off = LiftOverOneStep(2f, lift: false, finished: false);

        Assert.True(slow.Y > 0.05f, $"no upward push: {slow}");
        // Half the upward push, a little more at once because the wheels hang on springs only up and down.
        Assert.InRange((slow.X - off.X) / (slow.Y - off.Y), 0.47f, 0.53f);
        Assert.Equal(slow.Y, fast.Y, 3);
        Assert.Equal(off.X, fast.X, 3);
    }

    [Fact]
    public void The_lift_ends_at_the_finish()
    {
        var finished = LiftOverOneStep(2f, lift: true, finished: true);
        var off = LiftOverOneStep(2f, lift: false, finished: false);

        Assert.Equal(off.X, finished.X, 4);
        Assert.Equal(off.Y, finished.Y, 4);
    }

    [Fact]
    public void Lowering_the_lift_device_ends_the_lift_and_restores_the_drag()
    {
        using var rig = new Rig();
        rig.Make(height: 50f);
        rig.Rotate.enableParachute = true;
        rig.Body.LinearDamping = 3f;

        rig.Rotate.activeDragEffect(false);

        Assert.False(rig.Rotate.enableParachute);
        Assert.Equal(rig.Rotate.tempDrag, rig.Body.LinearDamping);
    }

    sealed class HoldGas : ITruckDriverInput
    {
        public TruckControls ReadControls(TruckInput truck) => new(Gas: true, Brake: false, Tilt: 0f);
    }
}
