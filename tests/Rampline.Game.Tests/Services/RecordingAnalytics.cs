using Rampline.Engine.Platform;

namespace Rampline.Game.Tests.Services;

/// <summary>Keeps the events it is given; the dependency check answers with a chosen status.</summary>
sealed class RecordingAnalytics(AnalyticsDependencyStatus status = AnalyticsDependencyStatus.Available) : IAnalytics
{
    public List<(string Event, string Parameter, string Value)> Events { get; } = new();

    public bool DebugLogging { get; set; }

    public void LogEvent(string eventName, string parameterName, string parameterValue) =>
        Events.Add((eventName, parameterName, parameterValue));

    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => status);
}
