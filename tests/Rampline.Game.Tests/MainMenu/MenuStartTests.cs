using Rampline.Game.Menu;
using Xunit;

namespace Rampline.Game.Tests.MainMenu;

public class MenuStartTests
{
    [Fact]
    public void A_fresh_data_folder_opens_the_main_menu_with_0_coins()
    {
        using var menu = new MenuHost();
        Assert.Equal(MenuScreen.Main, menu.Menu.CurrentScreen);
        Assert.Equal("0 $", menu.Menu.statusBarPanel.CoinText.Content);
        Assert.True(menu.Menu.MMPanel.IsShown);
    }
}
