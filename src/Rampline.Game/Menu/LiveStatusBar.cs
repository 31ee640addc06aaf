namespace Rampline.Game.Menu;

/// <summary>The menu's status bar when it is asked to refresh (the menu's panels are made before the controller that shows it).</summary>
sealed class LiveStatusBar : IStatusBar
{
    public static readonly LiveStatusBar Instance = new();

    public void LoadStatusBarData() => MainMenuController.instance?.LoadStatusBarData();
}
