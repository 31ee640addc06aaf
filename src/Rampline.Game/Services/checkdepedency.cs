using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Services;

/// <summary>
/// Starts the analytics client: when created it asks the client to check its dependencies on a worker
/// thread. The continuation only logs and turns on debug logging; events logged meanwhile go through
/// as they come. Also offers the two menu start events for binding in scenes.
/// </summary>
// The scenes bind to this class by its given name, all lower case.
#pragma warning disable CS8981
public sealed class checkdepedency : Component
#pragma warning restore CS8981
{
    /// <summary>The check's continuation, for whoever must know it has finished; null when no client was found.</summary>
    internal Task? DependencyCheck { get; private set; }

    protected internal override void Awake()
    {
        var client = GameAnalytics.Client;
        if (client == null) return;
        DependencyCheck = client.CheckAndFixDependenciesAsync().ContinueWith(t => Report(client, t), TaskScheduler.Default);
    }

    /// <summary>"MainMenu_IOS" with "MainMenuPanel_IOS" = "Start_IOS".</summary>
    public void Call1() => GameAnalytics.LogEvent(AnalyticsEvents.MainMenuIos, "MainMenuPanel_IOS", "Start_IOS");

    /// <summary>"MainMenu" with "MainMenuPanel" = "Start".</summary>
    public void Call2() => GameAnalytics.LogEvent(AnalyticsEvents.MainMenu, "MainMenuPanel", "Start");

    // Runs on a worker thread: it must not touch scene objects.
    static void Report(IAnalytics client, Task<AnalyticsDependencyStatus> check)
    {
        if (check.IsFaulted || check.IsCanceled)
        {
            Log.Info($"Could not resolve all analytics dependencies: {check.Exception?.GetBaseException().Message ?? "the check was cancelled"}");
            return;
        }
        if (check.Result == AnalyticsDependencyStatus.Available)
        {
            client.DebugLogging = true;
            Log.Info("DepdencySolved");
        }
        else
        {
            Log.Info($"Could not resolve all analytics dependencies: {check.Result}");
        }
    }
}
