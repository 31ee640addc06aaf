using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Menu;

public partial class MainMenuController
{
    /// <summary>The panel the store goes back to: the one it was opened from, if it can return there.</summary>
    MenuScreen storeReturn = MenuScreen.Main;

    /// <summary>
    /// Opens the store over the panel shown now. The store goes back to the main menu, the garage or mode
    /// selection when it was opened from one of them, else to the main menu: a level list is built for the
    /// level chosen on the way in, so it is not shown again as it was.
    /// </summary>
    public void OpenMarketPanel()
    {
        var from = CurrentScreen;
        if (!ChangePanel(MenuScreen.Store, faded: false, sound: SoundNames.ButtonSound)) return;
        storeReturn = from is MenuScreen.Main or MenuScreen.Garage or MenuScreen.Modes ? from.Value : MenuScreen.Main;
        GameAnalytics.LogEvent(AnalyticsEvents.MainMenuEvents, "ButtonClicked", "Store");
    }

    /// <summary>The store's showroom button: the swipe carousel, over the store.</summary>
    public void OpenCarousel() => ChangePanel(MenuScreen.Carousel, faded: false, sound: SoundNames.ButtonSound);

    /// <summary>Back from the carousel to the store, which still goes back to the panel it was opened from.</summary>
    public void CloseCarousel() => ChangePanel(MenuScreen.Store, faded: false, sound: SoundNames.ButtonSound);

    /// <summary>Closes the store and goes back to the panel it opened over (see <see cref="OpenMarketPanel"/>).</summary>
    public void turnoffMarketPanel()
    {
        Engine.Diagnostics.Log.Info("turnoffMarketPanel");
        var back = storeReturn;
        storeReturn = MenuScreen.Main;
        ChangePanel(back, faded: false, sound: SoundNames.ButtonSound);
    }
}
