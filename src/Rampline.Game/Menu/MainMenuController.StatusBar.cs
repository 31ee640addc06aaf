/*
 * Writes the coin and gem balances into the status bar's texts and answers the menu's rating,
 * apps, sharing and privacy buttons. Nothing here watches the balances, so code that changes them
 * has to call LoadStatusBarData afterwards, as BuyEnergyUsingHardCurrency does. The buttons that
 * lead to a page share OpenPage, which logs a failed attempt and returns normally to its caller.
 */
using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Game.Economy;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Menu;

public partial class MainMenuController
{
    /// <summary>Shows the coin and gem balances again (after every change of them in the menu).</summary>
    public void LoadStatusBarData()
    {
        // Without an economy manager both balances fall back to 0, so the bar reads "0 $" and "0".
        var stats = EconomyManager.instance?.Game_Eco.userstats;
        int coins = stats?.User_Coins ?? 0;
        Log.Info("LoadStatusBarData");
        Log.Info("Apun k Coins:" + coins.ToString(CultureInfo.InvariantCulture));
        // The player's culture picks the group separator: 12500 coins read "12,500 $" in US
        // English.
        statusBarPanel.CoinText.Content = FormatCoins(coins, CultureInfo.CurrentCulture);
        statusBarPanel.GemText.Content = (stats?.User_Gems ?? 0).ToString("#,##0", CultureInfo.CurrentCulture);
    }

    /// <summary>The coin balance as the status bar shows it: thousands grouped, "0 $" for none.</summary>
    public static string FormatCoins(int coins, IFormatProvider culture) => coins.ToString("#,##0", culture) + " $";

    public void RateUsClicked()
    {
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        OpenPage(Links.StorePage, "the game's store page");
        // Logged whether or not the page opened, so the event counts presses, not visits.
        GameAnalytics.LogEvent(AnalyticsEvents.MainMenuEvents, "ButtonClicked", "RateUs");
    }

    public void MoreApps()
    {
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        OpenPage(Links.DeveloperPage, "the developer's page");
        GameAnalytics.LogEvent(AnalyticsEvents.MainMenuEvents, "ButtonClicked", "MoreApps");
    }

    public void ShareClicked()
    {
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        // Sharing only files this report; the press is still logged as an event.
        MissingReceiverLog.Process.Report("ShareGame_Simple", "the game link sharing (ShareGame_Simple)", "nothing is shared");
        GameAnalytics.LogEvent(AnalyticsEvents.MainMenuEvents, "ButtonClicked", "ShareClicked");
    }

    public void PrivacyPolicy()
    {
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        OpenPage(Links.PrivacyPolicy, "the privacy policy");
    }

    /// <summary>Opens a page from the settings; an empty setting opens nothing, and the browser takes only http(s) addresses.</summary>
    void OpenPage(string address, string what)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Info($"menu: no address is set for {what}; nothing to open");
            return;
        }
        // A missing browser service and a false result from OpenUrl end in the same log line.
        if (Loop.GetService<IBrowser>() is not { } browser || !browser.OpenUrl(address)) Log.Info($"menu: {what} could not be opened");
    }
}
