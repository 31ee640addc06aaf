/*
 * Registers a sink with the log on construction and drops it on Dispose, with one lock guarding
 * the list.
 */
using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Tests.Presentation.Art;

/// <summary>Collects log lines while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly IDisposable sink;
    readonly List<string> lines = new();

    public LogCapture() => sink = Log.AddSink(line => { lock (lines) lines.Add(line); });

    public IReadOnlyList<string> Lines
    {
        // Returns a snapshot, so callers can enumerate it while logging continues.
        get { lock (lines) return lines.ToArray(); }
    }

    public void Dispose() => sink.Dispose();
}
