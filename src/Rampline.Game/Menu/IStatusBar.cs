namespace Rampline.Game.Menu;

/// <summary>The menu's status bar: shows the coin balance again after it changed.</summary>
public interface IStatusBar
{
    void LoadStatusBarData();
}
