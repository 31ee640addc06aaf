using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Services;

/// <summary>Offers a level-start event for binding in scenes.</summary>
public sealed class AnalyticsCustomCallings : Component
{
    /// <summary>Writes a log line, then logs "LevelProgression" with "Started" = "Level1".</summary>
    public void LevelStartCall()
    {
        Log.Info("LevelStartCall");
        GameAnalytics.LogEvent(AnalyticsEvents.LevelProgression, "Started", AnalyticsEvents.LevelValue(1));
    }
}
