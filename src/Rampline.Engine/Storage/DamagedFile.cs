using System.Globalization;
using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Storage;

/// <summary>Keeps the bytes of a file that cannot be read, so a player's data is never silently lost.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Makes way to open <paramref name="path"/> as a file: anything else there (a folder, a named pipe, a device)
    /// is renamed aside like a damaged file, with a line to <paramref name="report"/> (the log by default) that
    /// names it as <paramref name="what"/>. Opening a named pipe would wait for ever for its other end, so callers
    /// ask this before they open. False when such a thing is there and will not move.
    /// </summary>
    public static bool SetAsideIfNotAFile(string path, string what, Action<string>? report = null)
    {
        var kind = FileKinds.Of(path);
        if (kind is FileKind.Missing or FileKind.Regular) return true;
        var aside = KeepAside(path);
        (report ?? Log.Info)(aside != null
            ? $"{what} {path} is {FileKinds.Describe(kind)}, not a file; kept as {Path.GetFileName(aside)}, starting a new one"
            : $"{what} {path} is {FileKinds.Describe(kind)}, not a file, and cannot be moved aside; it is left alone");
        return aside != null;
    }

    /// <summary>
    /// Renames <paramref name="path"/> to <c>&lt;path&gt;.damaged-&lt;UTC time&gt;</c> (with a counter if that name is
    /// taken) and returns the new path; null, with a log line, if it cannot be moved. A folder, a named pipe or
    /// a device in the file's place is renamed the same way, so the game's fresh file can take the name.
    /// </summary>
    public static string? KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 2; Path.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"damaged file {path} cannot be moved aside: {e.Message}");
            return null;
        }
    }
}
