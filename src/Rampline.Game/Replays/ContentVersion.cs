using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Rampline.Game.Replays;

/// <summary>
/// The version of the game's content as it is on disk: a hash of every file under the content folder, its
/// relative path and its bytes, so that changing any track, vehicle or rule file changes it. A replay is
/// only played on the content it was recorded on.
/// </summary>
public static class ContentVersion
{
    /// <summary>Hex digits kept of the hash: plenty to tell versions apart, short enough to read in a message.</summary>
    const int Digits = 16;

    static readonly ConcurrentDictionary<string, string> known = new(StringComparer.Ordinal);

    /// <summary>The version of the content in <paramref name="folder"/> (worked out once per folder and process).</summary>
    public static string Of(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        return known.GetOrAdd(Path.GetFullPath(folder), Compute);
    }

    /// <summary>Works the version out afresh (a designer's tool that has just rewritten a file).</summary>
    public static string Compute(string folder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (Directory.Exists(folder))
        {
            // Sorted by their relative paths written one way, so every machine walks them in one order.
            var files = Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
                .Select(f => (Relative: Path.GetRelativePath(folder, f).Replace('\\', '/'), Full: f))
                .OrderBy(f => f.Relative, StringComparer.Ordinal);
            foreach (var (relative, full) in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(relative));
                hash.AppendData([0]);
                var bytes = File.ReadAllBytes(full);
                hash.AppendData(BitConverter.GetBytes((long)bytes.Length));
                hash.AppendData(bytes);
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..Digits];
    }
}
