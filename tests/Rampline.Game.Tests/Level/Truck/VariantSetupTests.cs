/*
 * Checks how PlayerScript picks a body variant and a driver and hands their settings to the
 * truck's other components. Tests build a TruckWorld, set the wanted numbers on the level
 * controller, preferences or economy, and only then create the truck, because set-up runs as it is
 * made. Disabling and enabling the truck runs set-up again, which some tests use to apply later
 * changes. The variants come from TruckWorld.Variants, whose tuning differs by index, so a value
 * read back tells which variant was applied.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Level.Truck;
using Rampline.Game.Tests.Services;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Level.Truck;

/// <summary>Which body variant and driver a truck shows, and the tuning it takes from them.</summary>
public class VariantSetupTests
{
    /// <summary>
    /// The list is in catalogue order, so an index into it is the vehicle number for these
    /// fixtures.
    /// </summary>
    static List<VehicleSettings_2> VariantsOf(GameObject truck) => truck.GetComponent<PlayerScript>()!.vehiclesSettings;

    [Fact]
    public void With_three_variants_and_vehicle_1_only_variant_1_and_its_parts_are_on_and_its_tuning_is_applied()
    {
        using var world = new TruckWorld();
        world.Manager.currentVehicle = 1;
        var truck = world.Truck(TruckWorld.Variants(3), TruckWorld.Drivers());
        var variants = VariantsOf(truck);
        // Parts that belong to each variant: set-up must switch them with it (a re-enable repeats it).
        var parts = variants.Select(v => v.objects = [GameObject.Create("Part", Vector2.Zero, v.Transform), GameObject.Create("Part2", Vector2.Zero, truck.Transform)]).ToArray();
        // The parts were added after the truck's first set-up, which knew nothing of them.
        // Switching the truck off and on repeats set-up with the parts in place.
        truck.SetActive(false);
        truck.SetActive(true);

        Assert.Equal(new[] { false, true, false }, variants.Select(v => v.GameObject.ActiveSelf));
        Assert.Equal(new[] { false, true, false }, parts.Select(p => p.All(o => o.ActiveSelf)));
        // All and Any are both needed: All shows that variant 1 has both parts on, and Any shows
        // that the others have not even one left on.
        Assert.Equal(new[] { false, true, false }, parts.Select(p => p.Any(o => o.ActiveSelf)));

        // Variant 1 of the fixture: 21 m/s, 3100 / 5100 N·m, radii 0.52 front and 0.57 rear, 31 kg wheels.
        var vc = truck.GetComponent<VehicleController>()!;
        // The variant gives m/s and the controller holds km/h, so 21 becomes 75.6.
        Assert.Equal(21f * 3.6f, vc.MaxSpeed, 3);
        Assert.Equal(3100f, vc.EngineTorque);
        Assert.Equal(5100f, vc.BrakeTorque);
        Assert.Equal(0.52f, vc.GetWheelRadius(WheelPosition.FrontRight), 4);
        Assert.Equal(0.57f, vc.GetWheelRadius(WheelPosition.RearLeft), 4);
        Assert.Equal(31f, vc.RearWheel.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(31f, vc.FrontWheel.GetComponent<Rigidbody>()!.Mass);
        var rotate = truck.GetComponent<CarRotate>()!;
        // The fixture's flySpeed for index 1, 0.3 + 0.01, arrives as flyDelay. The next check is
        // its carSliderspeed, 0.3 + 0.02, which arrives as sliderCarSpeed.
        Assert.Equal(0.31f, rotate.flyDelay, 4);
        Assert.Equal(0.32f, rotate.sliderCarSpeed, 4);
        Assert.Same(variants[1].engineSound, truck.GetComponent<EngineSound>()!.HighRevClip);
    }

    [Fact]
    public void A_variant_with_no_parts_is_still_switched_on()
    {
        using var world = new TruckWorld();
        world.Manager.currentVehicle = 2;
        var truck = world.Truck(TruckWorld.Variants(3), TruckWorld.Drivers());

        var shown = VariantsOf(truck)[2];
        // Guards the premise: with no parts listed, the variant's own object must still be
        // switched on.
        Assert.Empty(shown.objects);
        Assert.True(shown.GameObject.ActiveSelf);
        Assert.NotNull(shown.GetComponent<TruckRenderer>());
    }

    [Theory]
    [InlineData(true, 2)]   // a lent vehicle wins over the owned one
    [InlineData(false, 1)]  // otherwise the owned current vehicle
    public void Without_a_level_controller_the_trial_vehicle_or_else_the_owned_one_is_set_up(bool onTrial, int expected)
    {
        using var economy = new EconomyHost();
        using var world = new TruckWorld();
        world.Manager.GameObject.Destroy();
        // The step lets the controller's removal take effect before the truck is made, so that
        // set-up has to fall back to the stored vehicle.
        world.Step();
        // The owned vehicle is 1 in both cases. Only the trial case also stores 2, so the result
        // shows which source was used.
        economy.Economy.userstats.user_Current_Vehicle = 1;
        if (onTrial) world.Prefs.Set(PrefKeys.TrialVehicle, 2);

        var truck = world.Truck(TruckWorld.Variants(3), TruckWorld.Drivers());

        Assert.Equal(expected, truck.GetComponent<PlayerScript>()!.activeVehicle);
        // Single returns the one active variant and fails on none or several, so this checks both
        // the number shown and which one it is.
        Assert.Same(VariantsOf(truck)[expected], Assert.Single(VariantsOf(truck), v => v.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_level_controllers_choice_is_the_one_set_up()
    {
        using var world = new TruckWorld();
        // A trial vehicle is stored as a rival choice; the controller's 2 must win over it.
        world.Prefs.Set(PrefKeys.TrialVehicle, 0);
        world.Manager.currentVehicle = 2;
        world.Manager.currentCharacter = 3;

        var truck = world.Truck(TruckWorld.Variants(3), TruckWorld.Drivers());
        var player = truck.GetComponent<PlayerScript>()!;

        Assert.Equal(2, player.activeVehicle);
        Assert.Equal(3, player.activeCharacter);
        Assert.Equal(PlayerScript.PlayerType.Player, player.playerType);
    }

    [Fact]
    public void The_chosen_driver_is_on_board_holding_the_variants_grips()
    {
        using var world = new TruckWorld();
        world.Manager.currentVehicle = 1;
        world.Manager.currentCharacter = 2;
        var truck = world.Truck(TruckWorld.Variants(3), TruckWorld.Drivers());
        var player = truck.GetComponent<PlayerScript>()!;
        var variant = player.vehiclesSettings[1];
        var driver = player.characters[2];

        // The expected list is cut to the roster's length, so a roster of three to six drivers
        // fits. All is true for an empty list, so a driver without objects would count as shown
        // and fail this.
        Assert.Equal(new[] { false, false, true, false, false, false }.Take(player.characters.Count),
            player.characters.Select(c => c.objects.All(o => o.ActiveSelf)));
        var rotate = truck.GetComponent<CarRotate>()!;
        Assert.Same(driver.characterIKSnap2, rotate.characterIkSnap);
        // The hand and head targets belong to the variant while the rig belongs to the driver.
        // Set-up has to join them, or the driver would reach for another truck's grips.
        Assert.Same(variant.leftHandIK, driver.characterIKSnap2!.StratureLeftPoint);
        Assert.Same(variant.rightHandIK, driver.characterIKSnap2.StratureRightPoint);
        Assert.Same(variant.headLookAt, driver.characterIKSnap2.lookat_transform);
        Assert.Equal(driver.tauntAnimations, player.TauntAnimation);
        Assert.NotEmpty(player.tauntSounds);
    }

    [Fact]
    public void A_vehicle_number_without_a_variant_shows_variant_0_and_says_so()
    {
        // Capture starts before the truck is made, since the message is written during set-up.
        using var log = new LogCapture();
        using var world = new TruckWorld();
        // The fixture has variants 0 to 2, so 7 is out of range and set-up falls back to 0.
        world.Manager.currentVehicle = 7;

        var truck = world.Truck(TruckWorld.Variants(3), TruckWorld.Drivers());

        Assert.True(VariantsOf(truck)[0].GameObject.ActiveSelf);
        Assert.Equal(1, log.Count("has no body variant 7 (it has 3); showing variant 0"));
    }

    [Fact]
    public void The_opponent_draws_its_variant_anew_on_every_enable_and_carries_the_race_driver()
    {
        // A fixed seed for the headless host, so that the draws below do not change from run to
        // run.
        using var world = new TruckWorld(seed: 5);
        var truck = world.Truck(TruckWorld.Variants(3), TruckWorld.Drivers(), PlayerScript.PlayerType.AI);
        var player = truck.GetComponent<PlayerScript>()!;
        // Set after the truck's first set-up; the re-enables in the loop are what pick it up.
        player.opponentCharacter = 4;

        var drawn = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            truck.SetActive(false);
            truck.SetActive(true);
            // The set keeps each drawn number once, so a count above 1 means that the draw changed
            // at least once in twelve enables.
            drawn.Add(player.activeVehicle);
            // Checked on every round: a new draw must also switch off the variant shown before.
            Assert.Single(player.vehiclesSettings, v => v.GameObject.ActiveSelf);
        }

        Assert.True(drawn.Count > 1, "twelve enables always drew the same variant");
        Assert.Equal(PlayerScript.PlayerType.AI, player.playerType);
        Assert.Equal(4, player.activeCharacter);
        Assert.Equal("AI", truck.Tag);
    }

    [Fact]
    public void A_negative_vehicle_number_leaves_the_truck_as_it_was_made()
    {
        using var world = new TruckWorld();
        var truck = world.Truck(TruckWorld.Variants(3), TruckWorld.Drivers());
        var player = truck.GetComponent<PlayerScript>()!;
        var vc = truck.GetComponent<VehicleController>()!;
        float speed = vc.MaxSpeed;
        // ToArray takes the flags now. A lazy query would be read after SetupVehicle and would
        // compare the new state with itself.
        var shown = player.vehiclesSettings.Select(v => v.GameObject.ActiveSelf).ToArray();

        player.activeVehicle = -1;
        // A marker value: had set-up applied this variant, MaxSpeed would have dropped to 3.6
        // km/h.
        player.vehiclesSettings[2].CarSpeed = 1f;
        player.SetupVehicle();

        Assert.Equal(speed, vc.MaxSpeed);
        Assert.Equal(shown, player.vehiclesSettings.Select(v => v.GameObject.ActiveSelf));
    }
}
