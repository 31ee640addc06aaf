using Rampline.Game.Services;

namespace Rampline.Game.Menu;

/// <summary>Stands in for the daily-reward panel until it is built: never showing, so the main menu opens at once.</summary>
public sealed class DailyRewardPanelStandIn(MissingReceiverLog log) : IDailyRewardPanel
{
    public bool IsShowing
    {
        get
        {
            log.Report("DailyRewardPanel", "the daily-reward panel (DailyRewared.dailyRewardPanel)", "the main menu opens without it");
            return false;
        }
    }
}
