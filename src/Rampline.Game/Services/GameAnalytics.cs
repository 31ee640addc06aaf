using Rampline.Engine;
using Rampline.Engine.Platform;

namespace Rampline.Game.Services;

/// <summary>
/// The one call the game makes to report something: an event name with exactly one string parameter.
/// It goes to the running loop's <see cref="IAnalytics"/> service, and is skipped silently when there is none.
/// </summary>
public static class GameAnalytics
{
    /// <summary>Logs <paramref name="eventName"/> with <paramref name="parameterName"/> = <paramref name="parameterValue"/>; fire and forget.</summary>
    public static void LogEvent(string eventName, string parameterName, string parameterValue) =>
        Client?.LogEvent(eventName, parameterName, parameterValue);

    /// <summary>The analytics client of the running loop, or null.</summary>
    public static IAnalytics? Client => GameLoop.Current?.GetService<IAnalytics>();
}
