using System.Globalization;
using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Storage;

/// <summary>Keeps the bytes of a file that cannot be read, so a player's data is never silently lost.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Renames <paramref name="path"/> to <c>&lt;path&gt;.damaged-&lt;UTC time&gt;</c> (with a counter if that name is
    /// taken) and returns the new path; null, with a log line, if it cannot be moved.
    /// </summary>
    public static string? KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"damaged file {path} cannot be moved aside: {e.Message}");
            return null;
        }
    }
}
