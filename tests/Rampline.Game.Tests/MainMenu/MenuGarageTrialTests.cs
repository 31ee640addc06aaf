using Rampline.Engine.Platform;
using Rampline.Game.Economy;
using Rampline.Game.Menu;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Tests.Ads;

namespace Rampline.Game.Tests.MainMenu;

/// <summary>TRY in the garage and on the driver panel: a locked item lent for one level after a video, pressed as a player does.</summary>
public class MenuGarageTrialTests
{
    // A fresh save owns vehicle 1 and driver 1 only; these are locked and for sale (content/economy.json).
    const int LockedVehicle = 3, LockedDriver = 2;

    static MenuHost RichMenu(bool videoReady, out RecordingAdClient ads)
    {
        var menu = new MenuHost(MenuHost.Answered);
        ads = new RecordingAdClient(menu.Host.Loop) { IsRewardedVideoReady = videoReady };
        menu.Host.Loop.SetService<IAdClient>(ads);
        // Enough to buy anything, so a purchase by mistake would show in the balances.
        menu.Stats.User_Coins = 1_000_000;
        menu.Stats.User_Gems = 10_000;
        return menu;
    }

    [Theory]
    [InlineData("Garage", LockedVehicle, "TryVehicle", "TrialVehicle")]
    [InlineData("Characters", LockedDriver, "TryDriver", "TrialCharacter")]
    public void Try_on_a_locked_item_with_a_watched_video_lends_it_for_a_level_and_charges_nothing(string panel, int index, string tryButton, string trialKey)
    {
        using var menu = RichMenu(videoReady: true, out var ads);
        menu.Press(panel);
        Assert.Null(menu.Find(tryButton)); // the panel opens on the owned, driven item
        menu.Press("Thumbnail" + (index + 1));
        menu.Press(tryButton);
        menu.Host.RunFor(2f);

        Assert.Equal(1, ads.CallNames.Count(c => c == "ShowRewardedVideo"));
        Assert.Equal(index, menu.Prefs.GetInt(trialKey, -1));
        var economy = EconomyManager.instance!.Game_Eco;
        bool trialFlag = panel == "Garage" ? economy.vehicles[index].freeTrial : economy.characters[index].freeTrial;
        bool unlocked = panel == "Garage" ? economy.vehicles[index].Unlocked : economy.characters[index].Unlocked;
        Assert.True(trialFlag);
        Assert.False(unlocked);
        Assert.Equal(1_000_000, menu.Stats.User_Coins);
        Assert.Equal(10_000, menu.Stats.User_Gems);
        Assert.Equal(0, menu.Stats.user_Current_Vehicle);
        Assert.Equal(0, menu.Stats.user_Current_Character);
        Assert.Null(menu.Find(tryButton));

        // Either way the garage ends up showing what is driven next, lent or not, with NEXT to go on.
        Assert.Equal(MenuScreen.Garage, menu.Menu.CurrentScreen);
        Assert.NotNull(menu.Find("nextButton"));
    }

    [Fact]
    public void A_lent_driver_is_seen_at_the_wheel_in_the_garage()
    {
        using var menu = RichMenu(videoReady: true, out _);
        menu.Press("Characters");
        menu.Press("Thumbnail" + (LockedDriver + 1));
        menu.Press("TryDriver");
        menu.Host.RunFor(2f);
        var garage = (GaragePanel)menu.Menu.VSPanel;
        var shownDriver = garage.itemsObjects[0].GetComponent<VehicleShowcase>()!.Driver;
        var roster = Rampline.Game.Level.Truck.TruckContent.Drivers(menu.Host.Loop);
        Assert.Equal(roster.DriverFor(LockedDriver).Name, shownDriver?.Name);
    }

    [Fact]
    public void The_garage_shows_the_lent_vehicle_on_its_turntable_with_next_instead_of_try()
    {
        using var menu = RichMenu(videoReady: true, out _);
        menu.Press("Garage");
        menu.Press("Thumbnail" + (LockedVehicle + 1));
        menu.Press("TryVehicle");
        var garage = (GaragePanel)menu.Menu.VSPanel;
        Assert.Equal(LockedVehicle + 1, garage.currentItemId);
        Assert.True(garage.itemsObjects[LockedVehicle].ActiveSelf);
        Assert.True(garage.lockimage.ActiveSelf); // lent, not bought
        Assert.True(garage.CarSelectionButtons[LockedVehicle].selectedImage.ActiveSelf);

        // Browsing away and back keeps it lent; another locked vehicle still offers TRY.
        // (A change of the shown vehicle runs out its drop before the next one is taken.)
        menu.Host.RunFor(1f);
        menu.Press("Thumbnail" + (LockedVehicle + 2));
        Assert.NotNull(menu.Find("TryVehicle"));
        menu.Host.RunFor(1f);
        menu.Press("Thumbnail" + (LockedVehicle + 1));
        Assert.Null(menu.Find("TryVehicle"));
        Assert.NotNull(menu.Find("nextButton"));
    }

    [Theory]
    [InlineData("Garage", LockedVehicle, "TryVehicle", "TrialVehicle")]
    [InlineData("Characters", LockedDriver, "TryDriver", "TrialCharacter")]
    public void Try_without_a_video_ready_lends_nothing(string panel, int index, string tryButton, string trialKey)
    {
        using var menu = RichMenu(videoReady: false, out _);
        menu.Press(panel);
        menu.Press("Thumbnail" + (index + 1));
        menu.Press(tryButton);
        menu.Host.RunFor(1f);
        Assert.False(menu.Prefs.HasKey(trialKey));
        Assert.NotNull(menu.Find(tryButton));
    }

    [Fact]
    public void An_owned_vehicle_shows_no_try_button()
    {
        using var menu = RichMenu(videoReady: true, out _);
        EconomyManager.instance!.Game_Eco.vehicles[LockedVehicle].Unlocked = true;
        menu.Press("Garage");
        menu.Press("Thumbnail" + (LockedVehicle + 1));
        Assert.Null(menu.Find("TryVehicle"));
        Assert.NotNull(menu.Find("selectimage"));
    }
}
