using Rampline.Game.Level;
using Rampline.Game.Services;

namespace Rampline.Game.LevelUi;

/// <summary>The interface's analytics events: "LevelDesignEvents" with a parameter that depends on the level mode.</summary>
internal static class LevelAnalytics
{
    /// <summary>Sends <paramref name="eventName"/> with <paramref name="parameter"/> = "Level" + the level number.</summary>
    public static void SendLevel(string eventName, string parameter, int level) =>
        GameAnalytics.LogEvent(eventName, parameter, AnalyticsEvents.LevelValue(level));

    /// <summary>
    /// Sends a "LevelDesignEvents" event whose parameter is the entry of <paramref name="perMode"/> for
    /// the mode (career, challenge, race, bonus…); nothing when the mode has no entry or a null one.
    /// </summary>
    public static void SendForMode(GameManager.LevelType mode, int level, params string?[] perMode)
    {
        int index = (int)mode;
        if (index < 0 || index >= perMode.Length || perMode[index] is not { } parameter) return;
        SendLevel(AnalyticsEvents.LevelDesignEvents, parameter, level);
    }

    public static void Send(string eventName, string parameter, string value) =>
        GameAnalytics.LogEvent(eventName, parameter, value);
}
