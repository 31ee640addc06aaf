/*
 * Puts keys, on-screen controls, a slider and a coded driver into a headless level, then reads
 * what arrived at the truck's throttle, brake, tilt and engine sound. Most tests start from
 * Parked, which owns a TruckWorld with one truck at rest on flat ground. The usual path is to
 * change what is held, step the loop so that the truck reads it, and then look at
 * VehicleController or CarRotate. The brake's meaning depends on speed, so tests that need a
 * rolling truck hold the gas for two seconds first.
 */
using System.Numerics;
using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level;
using Rampline.Game.Level.Truck;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Tests.Level.Truck;

/// <summary>The player's controls reaching the truck, and the engine sound following it.</summary>
public class TruckInputTests
{
    /// <summary>
    /// Fixture for one test: it owns the world, and disposing it clears the level statics that the
    /// next test would otherwise inherit.
    /// </summary>
    sealed class Parked : IDisposable
    {
        public readonly TruckWorld World = new();
        public readonly GameObject Truck;
        public readonly VehicleController Vehicle;
        public readonly CarRotate Rotate;

        public Parked()
        {
            World.FlatGround();
            Truck = World.Truck();
            Vehicle = Truck.GetComponent<VehicleController>()!;
            Rotate = Truck.GetComponent<CarRotate>()!;
            // The truck is made 1.8 above the ground and needs about half a second to settle. A
            // full second leaves it standing, which the tests of reversing from rest and of the
            // idle pitch rely on.
            World.RunFor(1f);
        }

        /// <summary>
        /// Replaces the whole set of held keys and steps one frame so that the truck reads it.
        /// Called with no keys it releases everything.
        /// </summary>
        public void Keys(params Key[] keys)
        {
            World.Host.Input.KeysDown.Clear();
            foreach (var k in keys) World.Host.Input.KeysDown.Add(k);
            World.Step();
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Covers both key sets from rest. Left gives throttle -1 with brake 0, because a standing
    /// truck backs up instead of braking.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]   // standing still the brake reverses
    [InlineData(Key.A, -1f, 0f)]
    public void Gas_and_brake_keys_reach_the_vehicle(Key key, float throttle, float brake)
    {
        using var p = new Parked();

        p.Keys(key);

        Assert.Equal(throttle, p.Vehicle.ThrottleInput);
        Assert.Equal(brake, p.Vehicle.BrakeInput);
    }

    [Fact]
    public void Rolling_forward_the_brake_brakes()
    {
        using var p = new Parked();
        p.World.Host.Input.KeysDown.Add(Key.Right);
        // Two seconds of gas give the forward speed that makes the same key mean brake. The Keys
        // call below drops the gas key as it presses Left, so the two are not held together.
        p.World.RunFor(2f);

        p.Keys(Key.Left);

        Assert.Equal(0f, p.Vehicle.ThrottleInput);
        Assert.Equal(1f, p.Vehicle.BrakeInput);
    }

    /// <summary>
    /// Only the input value is checked here, with the truck on its wheels; the turning itself is
    /// tested in the air further down.
    /// </summary>
    [Theory]
    [InlineData(Key.Up, -1f)]    // tilt back, nose up
    [InlineData(Key.W, -1f)]
    [InlineData(Key.Down, 1f)]   // tilt forward, nose down
    [InlineData(Key.S, 1f)]
    public void Tilt_keys_set_the_air_control_input(Key key, float tilt)
    {
        using var p = new Parked();

        p.Keys(key);

        Assert.Equal(tilt, p.Rotate.rotateangle);
    }

    [Fact]
    public void The_pedal_buttons_drive_and_the_interfaces_tilt_buttons_are_not_overridden()
    {
        using var p = new Parked();

        p.World.Loop.Controls.Press(PlayerControls.Accelerate);
        // Stands for the interface's tilt button, which writes the tilt straight to CarRotate.
        // Five frames without a tilt key must leave the 1 in place, so idle keys may not write a
        // zero over it.
        p.Rotate.Rotate(1f);
        p.World.Step(5);

        Assert.Equal(1f, p.Vehicle.ThrottleInput);
        Assert.Equal(1f, p.Rotate.rotateangle);

        // A tilt key pressed and let go hands the input back to zero.
        p.Keys(Key.Up);
        // The empty call is the release; the zero comes from letting go of the key, not from the
        // key being up.
        p.Keys();
        Assert.Equal(0f, p.Rotate.rotateangle);
    }

    [Fact]
    public void The_reverse_control_brakes_while_rolling_forward_then_backs_the_truck_up()
    {
        using var p = new Parked();
        p.World.Host.Input.KeysDown.Add(Key.Right);
        p.World.RunFor(2f);
        p.World.Host.Input.KeysDown.Clear();

        // The control is pressed once and not released, so the same press first brakes and later
        // reverses.
        p.World.Loop.Controls.Press(PlayerControls.Reverse);
        p.World.Step();
        Assert.Equal((0f, 1f), (p.Vehicle.ThrottleInput, p.Vehicle.BrakeInput));

        // Waits up to six seconds for the truck to stop and roll back. Speed is signed, so below
        // -0.5 means that it is really moving backwards.
        Assert.True(p.World.Host.RunUntil(() => p.Vehicle.Speed < -0.5f, maxSeconds: 6f), $"still at {p.Vehicle.Speed} m/s");
        Assert.Equal((-1f, 0f), (p.Vehicle.ThrottleInput, p.Vehicle.BrakeInput));
    }

    [Fact]
    public void A_tilt_key_turns_the_truck_in_the_air_in_the_physics_step_of_the_same_frame()
    {
        using var world = new TruckWorld();
        var truck = world.Truck();
        truck.Transform.Position = new Vector2(0f, 50f);   // no ground: falling all the while
        var body = truck.GetComponent<Engine.Physics.Rigidbody>()!;
        world.Step(3);
        // Baseline from before the key, so that the difference below holds only what the one step
        // with the key added.
        float spin = body.AngularVelocity;

        world.Host.Input.KeysDown.Add(Key.Up);   // tilt back: nose up, counter-clockwise
        world.Step();

        // One step of air control adds 330 deg/s² × 1/60 s = 5.5 deg/s, less a little angular damping;
        // a step late it would have added nothing yet.
        float oneStep = PlayerTruckFactory.AirControl * Engine.Timing.Clock.DefaultFixedDelta;
        // With 5.5 deg/s for a full step the accepted range is 4.4 to 5.5. The lower end leaves
        // room for damping, and zero, a step late, fails.
        Assert.InRange(body.AngularVelocity - spin, 0.8f * oneStep, oneStep);
    }

    [Fact]
    public void A_driver_set_in_code_drives_instead_of_the_devices()
    {
        using var p = new Parked();
        var input = p.Truck.GetComponent<TruckInput>()!;
        // The driver asks for no gas while the Right key is held below; a throttle of 0 shows that
        // the key was not read.
        input.Driver = new Scripted(new TruckControls(Gas: false, Brake: false, Tilt: -1f));

        p.Keys(Key.Right);

        Assert.Equal(0f, p.Vehicle.ThrottleInput);
        Assert.Equal(-1f, p.Rotate.rotateangle);
        Assert.Equal(new TruckControls(false, false, -1f), input.Last);
    }

    [Fact]
    public void A_slider_let_go_anywhere_springs_back_to_the_middle_which_is_no_input()
    {
        using var p = new Parked();
        var canvas = UiFactory.CreateCanvas("Controls");
        var slider = UiFactory.CreateSlider(canvas, "Throttle", size: new Vector2(600, 80));
        var input = slider.GameObject.AddComponent(new SliderInput { slider = slider });
        p.World.Step();
        Assert.Equal(SliderInput.Centre, slider.Value);

        // Presses 250 units right of x = 960, at 1210, which is off the middle and so gives gas.
        slider.PointerDown(Pointer(new Vector2(960 + 250, 540)));
        p.World.Step();
        Assert.True(input.isSliderBeingUsed);
        Assert.True(slider.Value > SliderInput.Centre);
        Assert.True(TruckInput.Read(p.World.Loop.Controls).Gas);

        // Lets go at the same point as the press, so the return to the middle comes from the
        // release and not from the pointer moving back.
        slider.PointerUp(Pointer(new Vector2(960 + 250, 540)));
        p.World.Step();
        Assert.False(input.isSliderBeingUsed);
        Assert.Equal(SliderInput.Centre, slider.Value);
        Assert.Equal(TruckControls.None, TruckInput.Read(p.World.Loop.Controls));
    }

    static PointerEventData Pointer(Vector2 at) => new(at, Vector2.Zero, at, 0f, 1f / 60f);

    [Fact]
    public void The_engine_sound_follows_the_revs_and_falls_silent_at_the_crash()
    {
        using var p = new Parked();
        var engine = p.Truck.GetComponent<EngineSound>()!;
        float idle = engine.Source!.Pitch;
        Assert.True(engine.Source.IsPlaying);

        p.World.Host.Input.KeysDown.Add(Key.Right);
        p.World.RunFor(3f);
        Assert.True(engine.Source.Pitch > idle + 0.4f, $"pitch {engine.Source.Pitch} at speed, {idle} at rest");
        // Compared to one decimal place, so the source may differ slightly from the controller's
        // pitch.
        Assert.Equal(p.Vehicle.EnginePitch, engine.Source.Pitch, 1);

        // Calls the crash directly on the body's trigger, so the test needs no real accident.
        p.Truck.GetComponentInChildren<BodyTrigger>()!.DeadPlayer();
        p.World.Step();
        Assert.False(engine.Source.IsPlaying);
    }

    /// <summary>
    /// Gives the same controls on every read, whatever the truck is doing.
    /// </summary>
    sealed class Scripted(TruckControls controls) : ITruckDriverInput
    {
        public TruckControls ReadControls(TruckInput truck) => controls;
    }
}
