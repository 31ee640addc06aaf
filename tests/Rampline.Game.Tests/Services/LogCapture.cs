using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Tests.Services;

/// <summary>Collects log lines while it lives (lines may come from worker threads).</summary>
sealed class LogCapture : IDisposable
{
    readonly List<string> lines = new();
    readonly IDisposable registration;

    public LogCapture() => registration = Log.AddSink(line => { lock (lines) lines.Add(line); });

    public string[] Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public int Count(string fragment) => Lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => registration.Dispose();
}
