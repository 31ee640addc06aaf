using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Storage;

namespace Rampline.Game.Services;

/// <summary>
/// Analytics on the desktop: every event is one JSON object on its own line of
/// <c>&lt;data&gt;/analytics.jsonl</c> — <c>{"time":…,"event":…,"parameter":…,"value":…}</c>, the time in
/// ISO-8601 UTC. Each line is flushed as it is written, so a crash loses nothing already logged.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Longest name or value kept; longer text is cut so one bad call cannot bloat the file.</summary>
    public const int MaxFieldLength = 512;

    readonly object gate = new();
    readonly string folder;
    readonly TimeProvider time;
    FileStream? stream;
    bool failing;
    volatile bool debugLogging;

    /// <param name="dataFolder">The app's data folder; the file is made there on the first event.</param>
    /// <param name="time">Wall clock for the time stamps (the system clock unless a test gives one).</param>
    public JsonLinesAnalytics(string dataFolder, TimeProvider? time = null)
    {
        if (string.IsNullOrWhiteSpace(dataFolder))
            throw new ArgumentException("the data folder must be a path", nameof(dataFolder));
        folder = dataFolder;
        this.time = time ?? TimeProvider.System;
        FilePath = Path.Combine(dataFolder, FileName);
    }

    public string FilePath { get; }

    public bool DebugLogging
    {
        get => debugLogging;
        set => debugLogging = value;
    }

    public void LogEvent(string eventName, string parameterName, string parameterValue)
    {
        if (string.IsNullOrWhiteSpace(eventName))
        {
            Log.Info($"analytics: an event without a name was dropped (parameter \"{parameterName}\")");
            return;
        }
        string stamp = time.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        // Broken UTF-16 (a lone surrogate) comes out as U+FFFD, so every line stays valid JSON.
        byte[] line = FormatLine(stamp, Cut(eventName), Cut(parameterName ?? ""), Cut(parameterValue ?? ""));
        if (debugLogging) Log.Info($"analytics: {eventName} {parameterName}={parameterValue}");
        lock (gate) Append(line);
    }

    public Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(CheckFolder);

    public void Dispose()
    {
        lock (gate)
        {
            stream?.Dispose();
            stream = null;
        }
    }

    /// <summary>The folder must exist (it is made when missing) and take a file.</summary>
    AnalyticsDependencyStatus CheckFolder()
    {
        string probe = Path.Combine(folder, $".analytics-check-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return AnalyticsDependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return AnalyticsDependencyStatus.UnavailablePermission;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException)
        {
            return AnalyticsDependencyStatus.UnavailableOther;
        }
    }

    void Append(byte[] line)
    {
        try
        {
            if (stream == null)
            {
                Directory.CreateDirectory(folder);
                // Opening a named pipe in the file's place would wait for ever for a reader.
                if (!DamagedFile.SetAsideIfNotAFile(FilePath, "analytics: the events file")) throw new IOException($"{FilePath} is not a file");
                stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            }
            stream.Write(line);
            stream.Flush();
            if (failing)
            {
                failing = false;
                Log.Info($"analytics: writing to {FilePath} again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Drop the broken stream and try afresh with the next event; say so only once per outage.
            stream?.Dispose();
            stream = null;
            if (!failing)
            {
                failing = true;
                Log.Info($"analytics: cannot write {FilePath} ({e.Message}); events are not recorded until it works again");
            }
        }
    }

    static string Cut(string text)
    {
        if (text.Length <= MaxFieldLength) return text;
        int end = char.IsHighSurrogate(text[MaxFieldLength - 1]) ? MaxFieldLength - 1 : MaxFieldLength;
        return text[..end];
    }

    static byte[] FormatLine(string stamp, string eventName, string parameterName, string value)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", stamp);
            json.WriteString("event", eventName);
            json.WriteString("parameter", parameterName);
            json.WriteString("value", value);
            json.WriteEndObject();
        }
        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';
        return line;
    }
}
