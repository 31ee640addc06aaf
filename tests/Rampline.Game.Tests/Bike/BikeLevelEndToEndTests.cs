/*
 * Boots the game on a headless host with a throwaway data folder and plays bonus tracks with
 * nothing drawn or heard. The first test hands a whole run to LevelRun.Play and reads its result.
 * The others boot through GameBootstrap, load a level into the host's loop and step it themselves.
 * What they check lives in statics (GameManager.instance, EconomyManager.instance,
 * UIController.instance, the score and throw flag of Motorcycle_Controller), so the order is boot,
 * load, run some frames, then read. A manager fetched before a load or restart belongs to the old
 * level and must be fetched again.
 */
using System.Xml.Linq;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Input;
using Rampline.Game.Bike;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.LevelUi;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.Bike;

/// <summary>Bonus tracks on the bike in the whole game on the headless host, as the window starts it.</summary>
public class BikeLevelEndToEndTests
{
    [Fact]
    public void The_autopilot_rides_the_first_bonus_track_to_the_finish_on_the_bike()
    {
        using var folder = new TempFolder();
        var result = LevelRun.Play(new GameStartOptions { DataDir = folder.Path, Seed = 3, AdsMode = "always" },
            new LevelRunRequest(LevelRunMode.Bonus, 1, MaxSeconds: 180f));
        Assert.Equal("bike", result.Vehicle);
        Assert.True(result.Completed, $"{result.Outcome} ({result.Reason}) after {result.SimulatedSeconds} s");
        Assert.True(result.CoinsCollected > 0);
    }

    [Fact]
    public void A_bonus_track_the_bike_does_not_ride_is_driven_in_the_truck()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(seed: 2);
        using var boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = 2 }, new NullAudioOutput());
        // Set after the boot and before the first load, so both loads see a definition that lists
        // track 2 only: track 1 then gets the truck and track 2 the bike.
        host.Loop.SetService(new BikeDefinition { BonusTracks = [2] });
        LevelRun.Load(host.Loop, LevelRunMode.Bonus, 1);
        host.RunFor(0.05f);
        Assert.Null(GameManager.instance!.playerBike);
        Assert.NotNull(GameManager.instance.playerCar);

        // The second load runs in the same game, which also shows that the truck of track 1 does
        // not linger in the manager beside the bike.
        LevelRun.Load(host.Loop, LevelRunMode.Bonus, 2);
        host.RunFor(0.05f);
        Assert.NotNull(GameManager.instance!.playerBike);
        Assert.Null(GameManager.instance.playerCar);
    }

    [Fact]
    public void A_bail_out_shows_its_distance_and_keeps_the_best_in_the_levels_record_written_once_as_the_throw_ends()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(seed: 4);
        // A block and not a using declaration: the boot has to be disposed before the save file is
        // opened below.
        using (GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = 4, AdsMode = "never" }, new NullAudioOutput()))
        {
            LevelRun.Start(host.Loop, new LevelRunRequest(LevelRunMode.Bonus, 3), host.Input);
            host.RunFor(6f);
            var gm = GameManager.instance!;
            // Level numbers count from 1 and the list from 0, so level 3's record is at index 2.
            var record = EconomyManager.instance!.Game_Eco.level_details[gm.currentLevel - 1];
            // A low best of 1 m that the throw will beat. It also betrays an early write: any
            // other value in mid-flight means the record was touched too soon.
            record.BailoutDistance = 1f;
            var bike = gm.playerBike!;

            bike.PlayerEject();
            var ui = UIController.instance!;
            // The flag rises some steps after the eject, once the throw is being measured, so the
            // test waits for it before reading distances.
            Assert.True(host.RunUntil(() => Motorcycle_Controller.hasEjected, maxSeconds: 1f), "the throw is never measured");
            host.RunFor(0.3f);
            Assert.True(ui.playerBailoutDistanceObject!.ActiveSelf);
            float flying = bike.playerBailoutDistanceTemp;
            Assert.True(flying > 1f, $"thrown only {flying} m");
            // While the rider flies the record stands: it is written once, at the end of the throw.
            Assert.Equal(1f, record.BailoutDistance);
            Assert.Equal(Motorcycle_Controller.DistanceText(flying), ui.playerBailoutDistanceText!.Content);
            Assert.True(ui.bailoutDistanceNewRecordObject!.ActiveSelf);

            // The controller's own limit on a throw plus a second of slack, so a change to that
            // constant carries over here.
            Assert.True(host.RunUntil(() => !Motorcycle_Controller.hasEjected, maxSeconds: Motorcycle_Controller.ThrowLongestSeconds + 1f), "the throw never ends");
            float thrown = bike.playerBailoutDistanceTemp;
            Assert.Equal(thrown, record.BailoutDistance);
            Assert.Equal("BEST " + Motorcycle_Controller.DistanceText(thrown), ui.playerBailoutMaxtDistanceText!.Content);
            // A further second of play after the throw has ended, in which the stored distance
            // must not move.
            host.RunFor(1f);
            Assert.Equal(thrown, record.BailoutDistance);
        }
        // In the save file, on the level's own record.
        var save = XDocument.Load(Path.Combine(folder.Path, "GameSave01.dat"));
        // The save is XML. Elements without the attribute give null and fail the pattern, a plain
        // "0" is passed over, and the invariant culture keeps the decimal point readable on every
        // machine.
        Assert.Contains(save.Descendants(), e => (string?)e.Attribute(PlayerPrefsManager.bailOutDistance) is { } v && v != "0" && float.Parse(v, System.Globalization.CultureInfo.InvariantCulture) > 1f);
    }

    [Fact]
    public void The_reset_keys_go_through_the_bikes_resets_and_their_checks()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(seed: 6);
        using var boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = 6, AdsMode = "never" }, new NullAudioOutput());
        LevelRun.Load(host.Loop, LevelRunMode.Bonus, 1);
        host.RunFor(1f);
        var gm = GameManager.instance!;
        var bike = gm.playerBike!;

        // No checkpoint reached: C leaves the bike where it is.
        Press(host, Key.C);
        Assert.False(bike.IsDestroyed);
        Assert.Same(bike, gm.playerBike);

        // After the finish R restarts nothing.
        gm.ended = true;
        // A marker value: it survives while R is refused and drops to 0 when the level really
        // restarts.
        Motorcycle_Controller.score = 400;
        Press(host, Key.R);
        Assert.Same(gm, GameManager.instance);
        Assert.Equal(400, Motorcycle_Controller.score);

        // In play R starts the level again, without the stunt coins.
        gm.ended = false;
        Press(host, Key.R);
        host.RunFor(0.1f);
        // A restart is recognised by a new GameManager, so the old reference is compared and not
        // used further.
        Assert.NotSame(gm, GameManager.instance);
        Assert.Equal(0, Motorcycle_Controller.score);
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so that a second press of the same
    /// key, as with R above, starts from a key that is up.
    /// </summary>
    static void Press(HeadlessHost host, Key key)
    {
        host.Input.KeysDown.Add(key);
        host.Step();
        host.Input.KeysDown.Remove(key);
        host.Step();
    }
}
