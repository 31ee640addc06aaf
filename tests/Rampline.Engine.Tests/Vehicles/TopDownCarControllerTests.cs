using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Engine.Tests.Vehicles;

/// <summary>The car seen from above: it grips, drifts a little at the limit, turns only when rolling, brakes and reverses.</summary>
public class TopDownCarControllerTests
{
    const float Step = 1f / 60f;

    static TopDownCarController Car(out GameLoop loop, TopDownCarTuning? tuning = null)
    {
        PhysicsLayers.ResetToDefaults();
        loop = new GameLoop();
        var go = new GameObject("car");
        go.Scene.Physics.Gravity = Vector2.Zero;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1400f;
        go.AddComponent<BoxCollider>().Size = new Vector2(4.4f, 2.2f);
        return go.AddComponent(new TopDownCarController { Tuning = tuning ?? new TopDownCarTuning() });
    }

    static void Run(GameLoop loop, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Step); i++) loop.Frame(Step);
    }

    [Fact]
    public void Full_throttle_reaches_top_speed_along_the_nose_and_the_brake_stops_then_reverses()
    {
        var car = Car(out var loop);
        car.Throttle = 1f;
        Run(loop, 4f);
        Assert.InRange(car.ForwardSpeed, car.Tuning.MaxSpeed * 0.8f, car.Tuning.MaxSpeed * 1.01f);
        Assert.InRange(MathF.Abs(car.Transform.Position.Y), 0f, 0.01f);
        car.Throttle = -1f;
        // About 30 m/s² of brakes and drag: half a second takes most of the speed, still rolling forward.
        Run(loop, 0.5f);
        Assert.InRange(car.ForwardSpeed, 0.5f, 8f);
        Run(loop, 3f);
        Assert.InRange(car.ForwardSpeed, -car.Tuning.MaxReverseSpeed - 0.01f, -car.Tuning.MaxReverseSpeed * 0.8f);
    }

    // A car shoved sideways (a ram from the side) slides, then the tyres take the slide away within a
    // fraction of a second: it neither skates on like ice nor stops dead.
    [Theory]
    [InlineData(4f, 0.1f, 0.3f)]
    [InlineData(12f, 0.25f, 0.6f)]
    public void A_sideways_shove_is_caught_by_the_tyres(float shove, float slidingStill, float goneBy)
    {
        var car = Car(out var loop);
        car.Body.LinearVelocity = new Vector2(0f, shove);
        Run(loop, slidingStill);
        Assert.True(car.SidewaysSpeed > 0.5f, $"after {slidingStill} s the car slides at {car.SidewaysSpeed} m/s: it should still be sliding");
        Run(loop, goneBy - slidingStill);
        Assert.InRange(car.SidewaysSpeed, -0.01f, 0.01f);
    }

    [Fact]
    public void The_wheel_turns_a_rolling_car_and_not_a_parked_one()
    {
        var parked = Car(out var loop);
        parked.Steer = 1f;
        Run(loop, 1f);
        Assert.InRange(parked.Transform.Rotation, -0.5f, 0.5f);

        var rolling = Car(out loop);
        rolling.Throttle = 1f;
        Run(loop, 1.5f);
        rolling.Steer = 1f;
        Run(loop, 0.5f);
        Assert.True(rolling.Transform.Rotation > 40f, $"turned only {rolling.Transform.Rotation} degrees left");
        // Turning left, the car's path bends left too: it does not slide on along its old line.
        Assert.True(rolling.Body.LinearVelocity.Y > 3f);
    }

    [Fact]
    public void Without_control_the_car_rolls_out()
    {
        var car = Car(out var loop);
        car.Throttle = 1f;
        Run(loop, 2f);
        float speed = car.ForwardSpeed;
        car.CanControl = false;
        Run(loop, 2f);
        Assert.InRange(car.ForwardSpeed, speed * 0.3f, speed * 0.7f);
    }
}
