/*
 * Runs a truck in a test world and checks how the stored direction affects its tilt. The inversion
 * is attached to the preference store and the loop's controls, a key or on-screen button is
 * pressed, and the truck's rotation value is read after stepping the world. The attachment is
 * disposed before the world it was given.
 */
using Rampline.Engine.Input;
using Rampline.Game.Level;
using Rampline.Game.Level.Truck;
using Rampline.Game.Services.Settings;
using Rampline.Game.Tests.Level.Truck;

namespace Rampline.Game.Tests.Services.Settings;

/// <summary>"YAxisInvertMultiplier" at -1 turns the truck's tilt keys round; the on-screen tilt keeps its pictured way.</summary>
public class TiltInversionTests
{
    /// <summary>
    /// Holds exactly the given keys for one step and returns the resulting tilt. Clearing first
    /// keeps a key from an earlier call from counting again.
    /// </summary>
    static float TiltAfter(TruckWorld world, CarRotate truck, params Key[] keys)
    {
        world.Host.Input.KeysDown.Clear();
        world.Host.Input.KeysDown.UnionWith(keys);
        world.Step();
        return truck.rotateangle;
    }

    [Theory]
    [InlineData(null, Key.Up, -1f)]   // never set: Up lifts the nose (tilts back)
    [InlineData(1, Key.Up, -1f)]
    [InlineData(-1, Key.Up, 1f)]      // inverted: Up tilts the nose down
    [InlineData(-1, Key.W, 1f)]
    [InlineData(-1, Key.Down, -1f)]
    [InlineData(0, Key.Up, -1f)]      // not a direction: the keys tilt as labelled
    public void The_stored_direction_sets_which_way_a_tilt_key_turns_the_truck(int? stored, Key key, float tilt)
    {
        using var world = new TruckWorld();
        // A null row leaves the key unset. Otherwise the value is stored before attaching, so it
        // must be picked up without any later change.
        if (stored is { } s) world.Prefs.SetInt("YAxisInvertMultiplier", s);
        using var inversion = TiltInversion.Attach(world.Prefs, world.Loop.Controls);
        var truck = world.Truck().GetComponent<CarRotate>()!;
        world.RunFor(0.5f);

        Assert.Equal(tilt, TiltAfter(world, truck, key));
        // The truck's input component must report the same sign, so the reversal is already
        // present in the input it read.
        Assert.Equal(tilt, truck.GetComponent<TruckInput>()!.Last.Tilt);
    }

    [Fact]
    public void Saving_the_setting_turns_the_tilt_round_at_once_and_back()
    {
        using var world = new TruckWorld();
        using var inversion = TiltInversion.Attach(world.Prefs, world.Loop.Controls);
        var truck = world.Truck().GetComponent<CarRotate>()!;
        world.RunFor(0.5f);
        Assert.Equal(-1f, TiltAfter(world, truck, Key.Up));

        // Stored after attaching, so the change itself has to reach the controls; the next single
        // step must already tilt the other way.
        world.Prefs.SetInt("YAxisInvertMultiplier", -1);
        Assert.Equal(1f, TiltAfter(world, truck, Key.Up));

        world.Prefs.SetInt("YAxisInvertMultiplier", 1);
        Assert.Equal(-1f, TiltAfter(world, truck, Key.Up));
    }

    [Fact]
    public void An_on_screen_tilt_button_keeps_its_pictured_direction_when_inverted()
    {
        using var world = new TruckWorld();
        world.Prefs.SetInt("YAxisInvertMultiplier", -1);
        using var inversion = TiltInversion.Attach(world.Prefs, world.Loop.Controls);
        var truck = world.Truck().GetComponent<CarRotate>()!;
        world.RunFor(0.5f);

        // Pressed through the controls rather than the keyboard. With -1 stored the Up key would
        // give 1, yet this button must still give -1.
        world.Loop.Controls.Press(Game.Services.Controls.PlayerControls.Left);
        world.Step(2);

        Assert.Equal(-1f, truck.rotateangle);
    }
}
