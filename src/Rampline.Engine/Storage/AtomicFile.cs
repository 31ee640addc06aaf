using System.Text;
using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Storage;

/// <summary>
/// Writes files so that a crash or a kill at any moment leaves either the old contents or the new ones,
/// never a torn file: the bytes go to a temporary file in the same folder, are flushed to the disk, and
/// the temporary file is then renamed over the target (an atomic replace on one volume).
/// </summary>
/// <remarks>
/// Temporary files are named <c>.&lt;file name&gt;.&lt;random&gt;.tmp</c> beside the target. A crash can leave one
/// behind; readers never look at them and <see cref="DeleteLeftovers"/> removes them.
/// </remarks>
public static class AtomicFile
{
    const string TempSuffix = ".tmp";
    const int BufferSize = 16 * 1024;

    static readonly UTF8Encoding utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Raised with the full path after every replace, so a test can count the writes a file gets.</summary>
    internal static event Action<string>? Replaced;

    /// <summary>Replaces the file with <paramref name="contents"/> as UTF-8 (no byte-order mark).</summary>
    public static void WriteAllText(string path, string contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        WriteAllBytes(path, utf8NoBom.GetBytes(contents));
    }

    /// <summary>Replaces the file with <paramref name="bytes"/>.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = BeginTemp(path, out var stream);
        try
        {
            stream.Write(bytes);
            Commit(stream, temp, path);
        }
        catch
        {
            Abandon(stream, temp);
            throw;
        }
    }

    /// <summary>
    /// Replaces the file with whatever <paramref name="writeContents"/> writes into the stream it is given;
    /// if it throws, the old file stays as it was.
    /// </summary>
    public static void Write(string path, Action<Stream> writeContents)
    {
        ArgumentNullException.ThrowIfNull(writeContents);
        var temp = BeginTemp(path, out var stream);
        try
        {
            writeContents(stream);
            Commit(stream, temp, path);
        }
        catch
        {
            Abandon(stream, temp);
            throw;
        }
    }

    /// <summary>Reads the whole file as UTF-8 text.</summary>
    public static string ReadAllText(string path) => File.ReadAllText(path, Encoding.UTF8);

    /// <summary>Reads the whole file.</summary>
    public static byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>Reads the file as text if it exists; false when there is no such file.</summary>
    public static bool TryReadAllText(string path, out string text)
    {
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            text = "";
            return false;
        }
    }

    /// <summary>
    /// Deletes temporary files that an interrupted write of <paramref name="path"/> left behind; returns
    /// how many. Call it when the owner of the file starts, before anything writes the file.
    /// </summary>
    public static int DeleteLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder == null || !Directory.Exists(folder)) return 0;
        int deleted = 0;
        foreach (var leftover in Directory.EnumerateFiles(folder, TempPrefix(path) + "*" + TempSuffix))
        {
            try
            {
                File.Delete(leftover);
                deleted++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info($"leftover temporary file {leftover} cannot be deleted: {e.Message}");
            }
        }
        if (deleted > 0) Log.Info($"deleted {deleted} leftover temporary file(s) of {Path.GetFileName(path)}");
        return deleted;
    }

    static string TempPrefix(string path) => "." + Path.GetFileName(path) + ".";

    static string BeginTemp(string path, out FileStream stream)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full) ?? throw new ArgumentException($"\"{path}\" names no file", nameof(path));
        if (Path.GetFileName(full).Length == 0) throw new ArgumentException($"\"{path}\" names a folder, not a file", nameof(path));
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, TempPrefix(full) + Guid.NewGuid().ToString("N") + TempSuffix);
        stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, BufferSize);
        return temp;
    }

    static void Commit(FileStream stream, string temp, string path)
    {
        // Flush(true) asks the system to put the bytes on the disk before the rename makes them the file.
        stream.Flush(flushToDisk: true);
        stream.Dispose();
        File.Move(temp, path, overwrite: true);
        if (Replaced is { } replaced) replaced(Path.GetFullPath(path));
    }

    static void Abandon(FileStream stream, string temp)
    {
        stream.Dispose();
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"temporary file {temp} cannot be deleted: {e.Message}");
        }
    }
}
