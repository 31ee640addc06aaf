using Rampline.Game.Menu;
using Rampline.Game.Menu.Store;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Tests.MainMenu;

/// <summary>The store in the menu: opened from the main menu, bought from by pressing its buttons (as a menu script does), and closed back.</summary>
public class MenuStoreTests
{
    [Fact]
    public void The_store_opens_from_the_main_menu_without_the_status_bar_and_back_comes_home()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Press("Store");
        Assert.Equal(MenuScreen.Store, menu.Menu.CurrentScreen);
        Assert.True(menu.Menu.MarketPanel.IsShown);
        // The store shows the balances itself, where the status bar would cover them.
        Assert.False(menu.Menu.statusBarPanel.IsShown);

        menu.Press("Back");
        Assert.Equal(MenuScreen.Main, menu.Menu.CurrentScreen);
        Assert.False(menu.Menu.MarketPanel.IsShown);
    }

    [Fact]
    public void Pressing_a_tile_and_buy_spends_the_gems_and_grants_the_pack_once()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Stats.User_Gems = 60;
        menu.Press("Store");
        menu.Press("StoreTile4"); // the once-only Starter Bundle: 25 gems for 3000 coins, 10 gems and driver 2
        menu.Press("Buy");
        Assert.Equal(45, menu.Stats.User_Gems);
        Assert.Equal(3000, menu.Stats.User_Coins);
        menu.Press("Ok");

        // Owned now: neither the tile nor the board's button can be pressed again.
        Assert.Null(menu.Find("StoreTile4"));
        Assert.Null(menu.Find("Buy"));
        Assert.Equal(45, menu.Stats.User_Gems);
    }

    [Fact]
    public void The_store_opened_over_a_level_list_goes_back_to_the_main_menu()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Press("Play");
        menu.Press("CareerMode");
        Assert.Equal(MenuScreen.CareerLevels, menu.Menu.CurrentScreen);

        menu.Menu.OpenMarketPanel();
        menu.Host.RunFor(1f);
        Assert.Equal(MenuScreen.Store, menu.Menu.CurrentScreen);
        menu.Press("Back");
        Assert.Equal(MenuScreen.Main, menu.Menu.CurrentScreen);
    }

    [Fact]
    public void The_store_opened_over_the_garage_goes_back_to_the_garage()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Press("Garage");
        menu.Menu.OpenMarketPanel();
        menu.Host.RunFor(1f);
        menu.Press("Back");
        Assert.Equal(MenuScreen.Garage, menu.Menu.CurrentScreen);
    }

    [Fact]
    public void The_showroom_opens_from_the_store_and_back_returns_to_the_store_which_still_returns_to_the_garage()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Press("Garage");
        menu.Menu.OpenMarketPanel();
        menu.Host.RunFor(1f);
        menu.Press("Showroom");
        Assert.Equal(MenuScreen.Carousel, menu.Menu.CurrentScreen);
        Assert.IsType<swipejhaz>(menu.Menu.CarouselPanel);
        Assert.True(menu.Menu.CarouselPanel.IsShown);
        Assert.False(menu.Menu.MarketPanel.IsShown);
        // The showroom buys with its own coins; the game's balances stay off its header.
        Assert.False(menu.Menu.statusBarPanel.IsShown);

        menu.Press("Back");
        Assert.Equal(MenuScreen.Store, menu.Menu.CurrentScreen);
        menu.Press("Back");
        Assert.Equal(MenuScreen.Garage, menu.Menu.CurrentScreen);
    }

    [Fact]
    public void Escape_in_the_showroom_goes_back_one_step_to_the_store()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Press("Store");
        menu.Press("Showroom");
        menu.Host.Loop.Controls.Press(PlayerControls.Back);
        menu.Host.Step();
        menu.Host.Loop.Controls.Release(PlayerControls.Back);
        menu.Host.RunFor(1f);
        Assert.Equal(MenuScreen.Store, menu.Menu.CurrentScreen);
        Assert.True(menu.Menu.MarketPanel.IsShown);
        Assert.False(menu.Menu.CarouselPanel.IsShown);
    }

    [Fact]
    public void Play_in_the_showroom_goes_on_to_mode_selection()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Press("Store");
        menu.Press("Showroom");
        menu.Press("StartLevel_button"); // the first car is the player's from the start
        Assert.Equal(MenuScreen.Modes, menu.Menu.CurrentScreen);
        Assert.False(menu.Menu.CarouselPanel.IsShown);
        Assert.True(menu.Menu.statusBarPanel.IsShown);
    }
}
