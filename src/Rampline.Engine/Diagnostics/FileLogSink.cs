namespace Rampline.Engine.Diagnostics;

/// <summary>Appends log lines with a time stamp to a file under the logs folder.</summary>
public sealed class FileLogSink : IDisposable
{
    readonly StreamWriter? writer;
    readonly IDisposable registration;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"log file {path} cannot be opened: {e.Message}");
        }
        registration = Log.AddSink(Write);
    }

    void Write(string line)
    {
        lock (this) writer?.WriteLine($"{DateTime.UtcNow:O} {line}");
    }

    public void Dispose()
    {
        registration.Dispose();
        lock (this) writer?.Dispose();
    }
}
