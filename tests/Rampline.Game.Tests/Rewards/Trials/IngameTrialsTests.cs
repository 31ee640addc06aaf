/*
 * Checks that a free trial lends an item without unlocking it. PlayTrial requests a video for the
 * component's Item; the completed video stores a trial key in the preferences, marks a lent
 * vehicle or character as a free trial and tells the menu to equip the item or start the level.
 * The host supplies the economy, preferences, ads and one trial component per kind, and a recorder
 * takes the menu's place. Item has to be set before PlayTrial, because the request keeps the value
 * it had at the press. TruckChoice shows which vehicle or character is in use while the loan
 * lasts.
 */
using Rampline.Game.Economy;
using Rampline.Game.Level.Truck;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Rewards.Trials;
using Rampline.Game.Tests.Menu.Daily;
namespace Rampline.Game.Tests.Rewards.Trials;

// The tests one folder up have a stand-in of the same name.
using IngameTrials = Rampline.Game.Rewards.Trials.IngameTrials;

public class IngameTrialsTests
{
    /// <summary>Records what the trials ask of the menu.</summary>
    sealed class MenuCalls : ITrialMenu
    {
        public List<string> Calls { get; } = new();
        public void EquipVehicleItemButtonClicked() => Calls.Add("EquipVehicle");
        public void equipCharacterItembuttonclicked() => Calls.Add("EquipCharacter");
        public void StartMission_FromLevelSelection(int levelNo) => Calls.Add("Start " + levelNo);
    }

    // A fresh save owns vehicle 0 and character 0 only (content/economy.json).
    const int LockedVehicle = 3, LockedCharacter = 2;

    [Fact]
    public void A_vehicle_trial_ends_and_the_equipped_vehicle_returns()
    {
        using var host = new RewardsHost();
        var menu = new MenuCalls();
        host.VehicleTrial.MMController = menu;
        var loop = host.Economy.Loop;
        // Baseline: with no trial key the choice is the owned vehicle 0, which is also what must
        // come back at the end.
        Assert.Equal(0, TruckChoice.Vehicle(loop));

        host.VehicleTrial.Item = LockedVehicle;
        host.VehicleTrial.PlayTrial();

        Assert.Equal(1, host.VideosShown);
        Assert.True(host.Economy.Prefs.TryGet(PrefKeys.TrialVehicle, out int lent));
        Assert.Equal(LockedVehicle, lent);
        // A loan lives in two places, the preference key with the vehicle's index and this flag in
        // the economy. Ending a trial has to clear both, while Unlocked stays false throughout
        // because nothing was bought.
        Assert.True(host.Economy.Economy.vehicles[LockedVehicle].freeTrial);
        Assert.Equal(LockedVehicle, TruckChoice.Vehicle(loop));
        Assert.Equal(["EquipVehicle"], menu.Calls);
        Assert.False(host.Economy.Economy.vehicles[LockedVehicle].Unlocked);

        // The level's trial popup sends the player back; the menu's start ends every trial.
        var menuStart = new Engine.Scenes.GameObject("MenuTrials").AddComponent(new IngameTrials { TrialType = IngameTrials.Trial.All });
        // A different component from the one that lent the vehicle ends the trial. This works
        // because the loan is held in the shared preferences and economy, not in the lending
        // component.
        menuStart.EndTrials();

        Assert.False(host.Economy.Prefs.HasKey(PrefKeys.TrialVehicle));
        Assert.DoesNotContain(host.Economy.Economy.vehicles, v => v.freeTrial);
        Assert.Equal(0, TruckChoice.Vehicle(loop));
        // A garage built from the same economy and preferences must also see vehicle 0, so the
        // loan has not replaced the equipped vehicle.
        Assert.Equal(0, new GarageShop(host.Economy.Economy, host.Economy.Prefs).CurrentVehicle);
    }

    [Fact]
    public void The_vehicle_lent_is_the_one_pressed_for_even_when_the_garage_moved_on_during_the_video()
    {
        // The unavailable video leaves the request pending while Item moves from 3 to 4, as
        // browsing the garage would do. The stored 3 shows that the index was captured at the
        // press and not read again at the completion.
        using var host = new RewardsHost();
        host.Ads.IsRewardedVideoReady = false;
        host.VehicleTrial.Item = LockedVehicle;
        host.VehicleTrial.PlayTrial();
        host.VehicleTrial.Item = LockedVehicle + 1;
        host.Handler.RewardedVideoComplete();

        Assert.True(host.Economy.Prefs.TryGet(PrefKeys.TrialVehicle, out int lent));
        Assert.Equal(LockedVehicle, lent);
    }

    [Fact]
    public void A_character_trial_is_stored_like_a_vehicle_trial()
    {
        using var host = new RewardsHost();
        var menu = new MenuCalls();
        host.CharacterTrial.MMController = menu;
        host.CharacterTrial.Item = LockedCharacter;
        host.CharacterTrial.PlayTrial();

        // Characters have their own key, flag, lookup and menu call, so each is checked separately
        // from the vehicle's.
        Assert.True(host.Economy.Prefs.TryGet(PrefKeys.TrialCharacter, out int lent));
        Assert.Equal(LockedCharacter, lent);
        Assert.True(host.Economy.Economy.characters[LockedCharacter].freeTrial);
        Assert.Equal(LockedCharacter, TruckChoice.Character(host.Economy.Loop));
        Assert.Equal(["EquipCharacter"], menu.Calls);
    }

    [Fact]
    public void A_level_trial_stores_the_level_of_its_button_and_starts_it()
    {
        using var host = new RewardsHost();
        var menu = new MenuCalls();
        host.LevelTrial.MMController = menu;
        // The current level is set to 2 so that it differs from the button's 12; a trial that read
        // the current level instead of Item would store and start the wrong one.
        host.Economy.Prefs.Set(PrefKeys.CurrentLevel, 2);
        host.LevelTrial.Item = 12;
        host.LevelTrial.PlayTrial();

        Assert.True(host.Economy.Prefs.TryGet(PrefKeys.TrialLevel, out int level));
        Assert.Equal(12, level);
        Assert.Equal(["Start 12"], menu.Calls);
    }

    // Items no trial is offered for: no video is asked for and no key is stored.
    [Theory]
    [InlineData(IngameTrials.Trial.Vehicle, 0)]      // owned already
    [InlineData(IngameTrials.Trial.Vehicle, -1)]
    [InlineData(IngameTrials.Trial.Vehicle, 99)]
    [InlineData(IngameTrials.Trial.Character, 0)]
    [InlineData(IngameTrials.Trial.Level, 0)]
    [InlineData(IngameTrials.Trial.Level, 31)]
    public void No_trial_is_offered_for_an_owned_or_unknown_item(IngameTrials.Trial kind, int item)
    {
        using var host = new RewardsHost();
        var trial = kind switch
        {
            IngameTrials.Trial.Vehicle => host.VehicleTrial,
            IngameTrials.Trial.Character => host.CharacterTrial,
            _ => host.LevelTrial,
        };
        // With a menu attached, the refusal comes from the item itself. Levels 0 and 31 sit just
        // outside the range 1 to 30, and vehicles -1 and 99 match no vehicle.
        trial.MMController = new MenuCalls();
        // Forgets keys changed while the host was set up, so that the final check covers PlayTrial
        // alone.
        host.ChangedKeys.Clear();
        trial.Item = item;
        trial.PlayTrial();

        Assert.Equal(0, host.VideosShown);
        Assert.Empty(host.ChangedKeys);
    }

    [Theory]
    [InlineData(IngameTrials.Trial.Level, new[] { "TrialCharacter", "TrialVehicle" })]
    [InlineData(IngameTrials.Trial.Vehicle, new[] { "TrialCharacter", "TrialLevel" })]
    [InlineData(IngameTrials.Trial.Character, new[] { "TrialVehicle", "TrialLevel" })]
    [InlineData(IngameTrials.Trial.All, new string[0])]
    public void Clearing_removes_the_keys_of_its_own_kind_only(IngameTrials.Trial kind, string[] left)
    {
        using var host = new RewardsHost();
        var prefs = host.Economy.Prefs;
        prefs.Set(PrefKeys.TrialCharacter, 1);
        prefs.Set(PrefKeys.TrialVehicle, 2);
        prefs.Set(PrefKeys.TrialLevel, 5);
        // Calls the key removal on its own, without EndTrials, so this covers the preferences and
        // not the free-trial flags. The stored numbers do not matter, only whether each key
        // exists.
        new Engine.Scenes.GameObject("Clear").AddComponent(new IngameTrials { TrialType = kind }).DeleteTrialPref();

        // Filtering keeps this order and the sequence comparison is sensitive to it, so the
        // expected arrays above must list character, vehicle, level in that order.
        string[] all = ["TrialCharacter", "TrialVehicle", "TrialLevel"];
        Assert.Equal(left, all.Where(prefs.HasKey));
    }
}
