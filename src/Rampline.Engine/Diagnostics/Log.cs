namespace Rampline.Engine.Diagnostics;

/// <summary>
/// The one log facade. Lines are plain text; sinks decide where they go (a log file,
/// the console with --verbose, a test's list).
/// </summary>
public static class Log
{
    static readonly List<Action<string>> sinks = new();
    static readonly object gate = new();

    /// <summary>Adds a receiver of every line; returns a handle that removes it.</summary>
    public static IDisposable AddSink(Action<string> sink)
    {
        lock (gate) sinks.Add(sink);
        return new Removal(sink);
    }

    /// <summary>Writes one diagnostic line.</summary>
    public static void Info(string line)
    {
        Action<string>[] current;
        lock (gate) current = sinks.ToArray();
        foreach (var sink in current)
        {
            try { sink(line); }
            catch (Exception) { /* a broken sink must never break the game */ }
        }
    }

    sealed class Removal(Action<string> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (gate) sinks.Remove(sink);
        }
    }
}
