/*
 * Checks the side-view truck, a chassis on two sprung wheels, by driving it over a ground line and
 * reading speed, position, tilt and wheel contact. Truck resets the physics layers, makes the loop
 * and ground, and builds the vehicle above it; tests usually let it settle before setting inputs.
 * Inputs keep their value between frames, so a throttle set once acts until it is changed. The
 * last tests cover bad definitions, a controller added without Build and out-of-range numbers.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tests.Physics;
using Rampline.Engine.Vehicles;

namespace Rampline.Engine.Tests.Vehicles;

public class VehicleControllerTests
{
    const float Step = 1f / 60f;

    /// <summary>Flat ground from x = -30 to 20, a 25-degree ramp up to x = 40, then a plateau to x = 150.</summary>
    static readonly Vector2[] Track =
    [
        new(-30, 0), new(20, 0), new(40, 20 * MathF.Tan(25f * MathF.PI / 180f)), new(150, 20 * MathF.Tan(25f * MathF.PI / 180f)),
    ];

    /// <summary>
    /// About 9.33 m: 20 m of run at 25 degrees.
    /// </summary>
    static float PlateauHeight => Track[2].Y;

    static void Steps(GameLoop loop, int count)
    {
        for (int i = 0; i < count; i++) loop.Frame(Step);
    }

    /// <summary>
    /// The chassis object has its layer and position before Build is called on it; one test expects
    /// the rear wheel to carry the same layer. Passing a ground replaces the ramp track for tests
    /// that need a long flat run.
    /// </summary>
    static VehicleController Truck(out GameLoop loop, Vector2 start, VehicleDefinition? def = null, Vector2[]? ground = null)
    {
        PhysicsLayers.ResetToDefaults();
        loop = new GameLoop();
        var track = new GameObject("track");
        track.AddComponent<EdgeChainCollider>().Points = ground ?? Track;
        var chassis = new GameObject("truck") { Layer = TestLayers.Vehicle };
        chassis.Transform.Position = start;
        return VehicleController.Build(chassis, def ?? new VehicleDefinition());
    }

    [Fact]
    public void Truck_drives_forward_climbs_the_ramp_upright_and_stops_with_the_brake()
    {
        var truck = Truck(out var loop, new Vector2(0, 1.5f));

        // Settles on its springs without sinking or bouncing on.
        loop.RunFor(2f);
        Assert.True(truck.BothWheelsGrounded);
        float restHeight = truck.Chassis.Position.Y;
        loop.RunFor(1f);
        // Two readings a second apart must agree to two decimals, which fails if the truck is
        // still sinking or bouncing.
        Assert.Equal(restHeight, truck.Chassis.Position.Y, 2);
        // At rest on ground at y = 0 the wheel's centre sits one radius up, 0.45 m.
        Assert.InRange(truck.RearWheel.Transform.Position.Y, 0.44f, 0.46f);
        Assert.True(MathF.Abs(truck.Speed) < 0.05f);

        // Full throttle: off it goes, nose never up like a wheelie on the flat.
        truck.ThrottleInput = 1f;
        float startX = truck.Chassis.Position.X;
        for (int i = 0; i < 60 * 2; i++)
        {
            loop.Frame(Step);
            // Checked in each frame, since a brief wheelie could be over by the end of the run.
            Assert.InRange(truck.Chassis.Rotation, -15f, 15f);
        }
        Assert.True(truck.Chassis.Position.X > startX + 8f, $"drove forward, at {truck.Chassis.Position.X}");
        Assert.True(truck.Speed > 5f);

        // Up the 25-degree ramp onto the plateau, still on its wheels.
        loop.RunFor(6f);
        // The throttle is still fully on from the flat. The ramp ends at x = 40, so 45 means the
        // truck is over the crest.
        Assert.True(truck.Chassis.Position.X > 45f, $"climbed the ramp, at {truck.Chassis.Position.X}");
        Assert.True(truck.Chassis.Position.Y > PlateauHeight, "on the plateau");
        Assert.InRange(truck.Chassis.Rotation, -30f, 30f);

        // Brake: stops within a few seconds, wheels down.
        truck.ThrottleInput = 0f;
        truck.BrakeInput = 1f;
        loop.RunFor(5f);
        Assert.True(MathF.Abs(truck.Speed) < 0.2f, $"stopped, at {truck.Speed} m/s");
        Assert.True(truck.BothWheelsGrounded);
        Assert.InRange(truck.Chassis.Rotation, -5f, 5f);
    }

    [Fact]
    public void Truck_climbs_the_ramp_from_a_standstill_at_its_foot()
    {
        // Starts 4 m before the ramp, so there is little room to gather speed and the engine must
        // pull the truck up.
        var truck = Truck(out var loop, new Vector2(16, 1.5f));
        loop.RunFor(1f);
        truck.ThrottleInput = 1f;
        loop.RunFor(10f);
        Assert.True(truck.Chassis.Position.X > 45f, $"reached the plateau, at {truck.Chassis.Position.X}");
        Assert.InRange(truck.Chassis.Rotation, -30f, 30f);
    }

    [Fact]
    public void Top_speed_is_held_at_max_speed_on_the_flat()
    {
        // Twelve seconds at 60 km/h (16.7 m/s) cover about 200 m, so the ground cannot run out,
        // and there is no ramp to slow the truck.
        var flat = new Vector2[] { new(-10, 0), new(2000, 0) };
        var truck = Truck(out var loop, new Vector2(0, 1.5f), new VehicleDefinition { MaxSpeed = 60f }, flat);
        loop.RunFor(1f);
        truck.ThrottleInput = 1f;
        float fastest = 0f;
        for (int i = 0; i < 60 * 12; i++)
        {
            loop.Frame(Step);
            // Keeping the peak catches both faults of a limiter: an overshoot above 62 km/h,
            // however short, and a truck that never gets to 55.
            fastest = MathF.Max(fastest, truck.SpeedKmh);
            Assert.InRange(truck.Chassis.Rotation, -15f, 15f);
        }
        Assert.InRange(fastest, 55f, 62f);
        Assert.InRange(truck.EnginePitch, 2.0f, 2.2f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void No_control_or_a_stopped_engine_gives_no_drive(bool canControl, bool engineRunning)
    {
        // Each row switches off just one of the two conditions, so either alone must cut the
        // drive. The pitch must then stay near 0.8, against 2.0 to 2.2 at top speed.
        var truck = Truck(out var loop, new Vector2(0, 1.5f));
        loop.RunFor(1f);
        truck.CanControl = canControl;
        truck.EngineRunning = engineRunning;
        truck.ThrottleInput = 1f;
        float x = truck.Chassis.Position.X;
        loop.RunFor(2f);
        Assert.Equal(x, truck.Chassis.Position.X, 1);
        Assert.Equal(0.8f, truck.EnginePitch, 1);
    }

    [Fact]
    public void Handbrake_stops_the_truck_while_control_is_taken_away()
    {
        var truck = Truck(out var loop, new Vector2(-25, 1.5f), ground: [new(-30, 0), new(3000, 0)]);
        loop.RunFor(1f);
        truck.ThrottleInput = 1f;
        loop.RunFor(3f);
        Assert.True(truck.Speed > 8f);
        // The throttle input is left at 1, so the truck must stop although it is still being asked
        // to drive. The handbrake has to work without control.
        truck.CanControl = false;
        truck.Handbrake = true;
        loop.RunFor(4f);
        Assert.True(MathF.Abs(truck.Speed) < 0.2f, $"stopped, at {truck.Speed} m/s");
        Assert.InRange(truck.Chassis.Rotation, -10f, 10f);
    }

    [Fact]
    public void Negative_throttle_reverses()
    {
        var truck = Truck(out var loop, new Vector2(0, 1.5f));
        loop.RunFor(1f);
        truck.ThrottleInput = -1f;
        loop.RunFor(2f);
        Assert.True(truck.Speed < -2f, $"rolling back at {truck.Speed}");
        Assert.True(truck.Chassis.Position.X < -1f);
    }

    [Fact]
    public void Wheels_report_grounded_only_while_touching_and_the_four_names_map_onto_two_wheels()
    {
        // Dropped from 6 m, the truck falls only a few centimetres in the first five frames (about
        // 0.08 s), so both wheels are still in the air at the first contact check.
        var truck = Truck(out var loop, new Vector2(0, 6f));
        // Left and right names of an axle lead to the same object, because the side view has one
        // wheel per axle.
        Assert.Same(truck.RearWheel, truck.WheelObject(WheelPosition.RearRight));
        Assert.Same(truck.FrontWheel, truck.WheelObject(WheelPosition.FrontLeft));
        Steps(loop, 5);
        Assert.False(truck.AnyWheelGrounded);
        loop.RunFor(2f);
        Assert.True(truck.IsGrounded(WheelPosition.RearLeft));
        Assert.True(truck.IsGrounded(WheelPosition.FrontRight));
        Assert.True(truck.BothWheelsGrounded);
        Assert.Equal(TestLayers.Vehicle, truck.RearWheel.Layer);
    }

    [Fact]
    public void Moving_the_truck_object_carries_the_wheels_along()
    {
        var truck = Truck(out var loop, new Vector2(0, 1.5f));
        loop.RunFor(1f);
        truck.GameObject.Transform.Position = new Vector2(60, PlateauHeight + 1.5f);
        // Read before any frame runs, so setting the position must itself move the wheel's body.
        // The rear wheel sits 1.15 m behind the chassis centre.
        Assert.Equal(truck.Chassis.Position.X - 1.15f, truck.RearWheel.GetComponent<Rigidbody>()!.Position.X, 2);
        loop.RunFor(2f);
        Assert.True(truck.BothWheelsGrounded);
        Assert.Equal(60f, truck.Chassis.Position.X, 0);
    }

    [Fact]
    public void Runtime_wheel_mass_and_radius_are_applied()
    {
        var truck = Truck(out var loop, new Vector2(0, 1.5f));
        truck.WheelMass = 70f;
        // Set through FrontRight and read back through Front, as both name the one front wheel.
        // The rear keeps 0.45, which is what WheelRadius returns here.
        truck.SetWheelRadius(WheelPosition.FrontRight, 0.3f);
        loop.RunFor(2f);
        Assert.Equal(70f, truck.RearWheel.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(0.3f, truck.GetWheelRadius(WheelPosition.Front));
        Assert.Equal(0.45f, truck.WheelRadius);
        // The wheel now rests with its centre 0.3 m up, so the new radius reached the physics
        // shape and not just the stored number.
        Assert.InRange(truck.FrontWheel.Transform.Position.Y, 0.29f, 0.31f);
        Assert.True(truck.BothWheelsGrounded);
    }

    [Fact]
    public void Unusable_definition_values_fall_back_to_defaults_with_a_log_line()
    {
        var lines = new List<string>();
        // The using declaration ends the sink with the test, so later log lines do not go on
        // filling this list.
        using var sink = Diagnostics.Log.AddSink(lines.Add);
        // NaN and a negative number stand for two kinds of bad value; each must be replaced by its
        // default and named in the log.
        var def = new VehicleDefinition { ChassisMass = float.NaN, RearWheelRadius = -1f }.Validated();
        Assert.Equal(new VehicleDefinition().ChassisMass, def.ChassisMass);
        Assert.Equal(new VehicleDefinition().RearWheelRadius, def.RearWheelRadius);
        Assert.Contains(lines, l => l.Contains("ChassisMass"));
        Assert.Contains(lines, l => l.Contains("RearWheelRadius"));
    }

    [Fact]
    public void Controller_added_without_build_logs_and_stays_inert()
    {
        PhysicsLayers.ResetToDefaults();
        var loop = new GameLoop();
        var lines = new List<string>();
        using var sink = Diagnostics.Log.AddSink(lines.Add);
        var loose = new GameObject("loose").AddComponent<VehicleController>();
        loop.Frame(Step);
        // The second frame shows that the message is logged once and not repeated per frame.
        loop.Frame(Step);
        Assert.False(loose.Enabled);
        Assert.Single(lines, l => l.Contains("was not made by VehicleController.Build"));
    }

    [Fact]
    public void Bad_tuning_numbers_fail_where_they_enter()
    {
        var truck = Truck(out _, new Vector2(0, 1.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => truck.EngineTorque = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => truck.BrakeTorque = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => truck.MaxSpeed = float.PositiveInfinity);
        // Driver inputs are treated more gently than tuning values: instead of throwing, NaN
        // becomes 0 and 7 is clamped to 1.
        truck.ThrottleInput = float.NaN;
        Assert.Equal(0f, truck.ThrottleInput);
        truck.BrakeInput = 7f;
        Assert.Equal(1f, truck.BrakeInput);
    }
}
