using Rampline.Desktop.Hosting;
using Rampline.Engine.Timing;
using Rampline.Game.Menu;
using Rampline.Game.Scenes;
using Rampline.Tools.Menu;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot --scene menu --panel P</c>: the menu on a first start, taken to panel P the way a player gets
/// there (the consent question answered, the splash over), given time to settle before the picture.
/// </summary>
static class MenuShot
{
    /// <summary>Real seconds the menu may take to show a panel, and a panel's entrance gets before the picture.</summary>
    const float ReadySeconds = 20f, SettleSeconds = 1.5f;

    public static TimeSpan Open(WindowHost host, string panel, float at)
    {
        host.Loop.Scenes.LoadScene(GameScenes.Menu);
        var firstFrame = ShotCommand.FirstFrame(host);
        ShotCommand.RunRealTimeUntil(host, _ => MenuScript.MenuReady(), ReadySeconds);
        if (panel != "consent")
        {
            if (MainMenuController.instance?.Consent is { IsAsking: true } consent) consent.Yes();
            ShotCommand.RunRealTimeUntil(host, _ => MenuScript.MenuReady() && MainMenuController.instance?.FadeCovering == false, ReadySeconds);
            if (MainMenuController.instance is { } menu)
            {
                // A first start opens the daily calendar by itself; every other panel is pictured without it.
                if (panel != "daily" && menu.DailyReward.IsShowing) MenuScript.FindButton(host.Loop, "Close")?.Click();
                else if (panel == "daily" && !menu.DailyReward.IsShowing) menu.DailyReward.OpenDailyRewardPanel();
                OpenPanel(host, menu, panel);
            }
        }
        ShotCommand.RunRealTime(host, Math.Max(SettleSeconds, at));
        return firstFrame;
    }

    static void OpenPanel(WindowHost host, MainMenuController menu, string panel)
    {
        switch (panel)
        {
            case "modes": menu.PlayButton(); break;
            case "levels":
                menu.PlayButton();
                ShotCommand.RunRealTimeUntil(host, _ => !menu.InTransition, ReadySeconds);
                menu.SelectModeButton(0);
                break;
            case "garage": menu.MainMenuToVs(); break;
            case "characters": menu.MMTOCharacterSelection(); break;
            case "settings": menu.OpenSettings(); break;
            case "exit": menu.ShowExitPanel(); break;
            case "store": menu.OpenMarketPanel(); break;
            case "carousel":
                menu.OpenMarketPanel();
                ShotCommand.RunRealTimeUntil(host, _ => !menu.InTransition, ReadySeconds);
                menu.OpenCarousel();
                break;
        }
        ShotCommand.RunRealTimeUntil(host, _ => !menu.InTransition, ReadySeconds);
    }
}
