namespace Rampline.Game.Menu;

/// <summary>The daily-reward panel, which opens by itself on a menu visit; the main menu waits until it is closed.</summary>
public interface IDailyRewardPanel
{
    bool IsShowing { get; }
}
