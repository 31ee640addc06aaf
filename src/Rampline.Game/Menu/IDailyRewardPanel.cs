namespace Rampline.Game.Menu;

/// <summary>The daily-reward panel, which opens by itself on a menu visit; the main menu waits until it is closed.</summary>
public interface IDailyRewardPanel
{
    bool IsShowing { get; }

    /// <summary>The menu has started: the panel opens by itself when a gift is due on the first visit.</summary>
    void MenuShown();

    /// <summary>The main menu's daily button: shows the calendar.</summary>
    void OpenDailyRewardPanel();
}
