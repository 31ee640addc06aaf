namespace Rampline.Tools.Authoring;

/// <summary>
/// Where the designers' tools may write: only files inside the content folder. A path that climbs
/// out of it (with "..", as an absolute path elsewhere, or through a link that points outside) is refused.
/// </summary>
public static class ContentPath
{
    /// <summary>The full path of <paramref name="relativeOrFull"/>, which must lie inside <paramref name="contentFolder"/>.</summary>
    /// <exception cref="UnauthorizedAccessException">The path leads outside the content folder.</exception>
    public static string Inside(string contentFolder, string relativeOrFull)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentFolder);
        ArgumentException.ThrowIfNullOrEmpty(relativeOrFull);
        string root = Resolve(Path.GetFullPath(contentFolder));
        string full = Path.GetFullPath(Path.Combine(root, relativeOrFull));
        string real = Resolve(full);
        string prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!real.StartsWith(prefix, comparison))
            throw new UnauthorizedAccessException($"\"{relativeOrFull}\" is outside the content folder {root}; only content files can be written");
        return full;
    }

    /// <summary>The path with every link along it followed (the parts that exist).</summary>
    static string Resolve(string path)
    {
        string? existing = path;
        var rest = new Stack<string>();
        while (existing != null && !File.Exists(existing) && !Directory.Exists(existing))
        {
            rest.Push(Path.GetFileName(existing));
            existing = Path.GetDirectoryName(existing);
        }
        if (existing == null) return path;
        string real = RealPath(existing);
        while (rest.Count > 0) real = Path.Combine(real, rest.Pop());
        return real;
    }

    static string RealPath(string path)
    {
        // Follow links from the root down, so a linked folder part way along is seen too.
        string? parent = Path.GetDirectoryName(path);
        string head = parent == null ? path : Path.Combine(RealPath(parent), Path.GetFileName(path));
        FileSystemInfo info = Directory.Exists(head) ? new DirectoryInfo(head) : new FileInfo(head);
        if (info.LinkTarget == null) return head;
        var target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target == null ? head : Path.GetFullPath(target.FullName);
    }
}
