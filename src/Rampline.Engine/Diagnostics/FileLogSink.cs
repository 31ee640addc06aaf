using System.Text;

namespace Rampline.Engine.Diagnostics;

/// <summary>Appends log lines with a time stamp to a file under the logs folder.</summary>
/// <remarks>
/// Logging never throws: a line can quote a damaged file (a lone surrogate from a character reference, say),
/// so characters that UTF-8 cannot hold are written as U+FFFD instead of failing the write, and a failing disk
/// costs the line, not the game. The stock UTF-8 writer throws on such a character and keeps it buffered, so
/// every later write and the final flush at shutdown would throw again.
/// </remarks>
public sealed class FileLogSink : IDisposable
{
    /// <summary>UTF-8 without a byte-order mark that replaces what it cannot encode.</summary>
    static readonly UTF8Encoding replacingUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    readonly StreamWriter? writer;
    readonly IDisposable registration;
    bool reportedFailure;

    public FileLogSink(string path)
    {
        string? setAside = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!Storage.DamagedFile.SetAsideIfNotAFile(path, "log file", line => setAside = line))
                throw new IOException(setAside);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), replacingUtf8) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"log file {path} cannot be opened: {e.Message}");
        }
        registration = Log.AddSink(Write);
        if (setAside != null && writer != null) Log.Info(setAside);
    }

    void Write(string line)
    {
        lock (this)
        {
            if (writer == null) return;
            try
            {
                writer.WriteLine($"{DateTime.UtcNow:O} {line}");
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                ReportFailure(e);
            }
        }
    }

    void ReportFailure(Exception e)
    {
        if (reportedFailure) return;
        reportedFailure = true;
        Console.Error.WriteLine($"log file cannot be written: {e.Message}");
    }

    public void Dispose()
    {
        registration.Dispose();
        lock (this)
        {
            try
            {
                writer?.Dispose();
            }
            catch (IOException e)
            {
                ReportFailure(e);
            }
        }
    }
}
