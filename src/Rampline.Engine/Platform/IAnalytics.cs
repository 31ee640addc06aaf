namespace Rampline.Engine.Platform;

/// <summary>The analytics client: events with one string parameter, and a start-up dependency check.</summary>
public interface IAnalytics
{
    /// <summary>Records one event. Fire and forget: bad input and write failures are logged, never thrown.</summary>
    void LogEvent(string eventName, string parameterName, string parameterValue);

    /// <summary>
    /// Checks (and where it can, repairs) what the client needs, on a worker thread. Events logged
    /// before it finishes are recorded as they come.
    /// </summary>
    Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>When set, every recorded event is also written to the diagnostic log. Safe from any thread.</summary>
    bool DebugLogging { get; set; }
}
