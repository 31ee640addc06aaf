using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.LevelUi.Hud;

/// <summary>
/// The level's on-screen pedals and reverse button, pressed with the mouse where they are drawn, and
/// the keys beside them, driving the truck of a real career level (level 3 starts on a flat).
/// </summary>
public class OnScreenControlsTests
{
    const int FlatStartLevel = 3;

    /// <summary>A level past its countdown with the truck settled at a standstill.</summary>
    static PlayedLevel StandingStill()
    {
        var level = new PlayedLevel(FlatStartLevel);
        level.RunCountdown();
        level.RunFor(0.5f);
        Assert.InRange(level.Truck.Speed, -0.1f, 0.1f);
        return level;
    }

    static GameObject Control(PlayedLevel level, string which) => which switch
    {
        "reverse" => level.Ui.reverse!,
        "brake" => level.Ui.brake!,
        "gas" => level.Ui.accelerate!,
        _ => throw new ArgumentOutOfRangeException(nameof(which), which, null),
    };

    [Theory]
    [InlineData("reverse")]
    [InlineData("brake")]   // the brake held at a standstill reverses
    public void Holding_the_reverse_button_or_the_brake_pedal_at_a_standstill_backs_the_truck_up(string button)
    {
        using var level = StandingStill();
        float startX = level.Truck.Transform.Position.X;

        level.PressPointerOn(Control(level, button));
        // The cliff behind the start leaves a few metres to back up into.
        bool backed = level.Host.RunUntil(() => level.Truck.Transform.Position.X < startX - 1f, maxSeconds: 2f);

        Assert.True(backed, $"moved from x {startX} to {level.Truck.Transform.Position.X}");
        Assert.True(level.Truck.Speed < -0.5f, $"speed {level.Truck.Speed} m/s");

        // Let go and it stops backing: no control stays held behind the button.
        level.ReleasePointer();
        level.Step();
        Assert.Equal(0f, level.Truck.ThrottleInput);
    }

    [Fact]
    public void The_brake_key_held_at_a_standstill_backs_the_truck_up_too()
    {
        using var level = StandingStill();
        float startX = level.Truck.Transform.Position.X;

        level.Hold(Key.Left);
        level.RunFor(2f);

        Assert.True(level.Truck.Transform.Position.X < startX - 1f, $"moved from x {startX} to {level.Truck.Transform.Position.X}");
    }

    // A press on frame N acts on frame N's physics step: the controls are read before the first step,
    // and the pointer is routed before they are read. Before that order an on-screen pedal acted one
    // frame late (the key did not).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gas_press_drives_the_wheels_in_the_physics_step_of_the_same_frame(bool onScreen)
    {
        using var level = StandingStill();
        float spinAtRest = level.RearWheelSpin;

        if (onScreen) level.PressPointerOn(Control(level, "gas"));
        else level.Hold(Key.Right);
        level.Step();

        Assert.Equal(1f, level.Truck.ThrottleInput);
        // Negative spin rolls forward. The wheel is still at rest; one step of full throttle turns it
        // about 10 deg/s, where a frame late it would not have moved yet.
        Assert.True(level.RearWheelSpin < spinAtRest - 5f, $"rear wheel at {level.RearWheelSpin} deg/s after the frame, {spinAtRest} at rest");
    }
}
