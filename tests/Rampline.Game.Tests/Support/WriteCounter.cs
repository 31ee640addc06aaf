using Rampline.Engine.Storage;

namespace Rampline.Game.Tests.Support;

/// <summary>Counts the atomic replaces (the renames over the file) of each file in one folder.</summary>
sealed class WriteCounter : IDisposable
{
    readonly string folder;
    readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    public WriteCounter(string folder)
    {
        this.folder = Path.GetFullPath(folder);
        AtomicFile.Replaced += OnReplaced;
    }

    /// <summary>Replaces of <paramref name="fileName"/> so far.</summary>
    public int this[string fileName]
    {
        get { lock (counts) return counts.GetValueOrDefault(fileName); }
    }

    void OnReplaced(string path)
    {
        if (Path.GetDirectoryName(path) != folder) return;
        var name = Path.GetFileName(path);
        lock (counts) counts[name] = counts.GetValueOrDefault(name) + 1;
    }

    public void Dispose() => AtomicFile.Replaced -= OnReplaced;
}
