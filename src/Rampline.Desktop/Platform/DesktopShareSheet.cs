using System.Diagnostics;
using System.Text.RegularExpressions;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;

namespace Rampline.Desktop.Platform;

/// <summary>
/// Sharing on the desktop: the picture is saved in the user's Pictures folder under a numbered name
/// (<c>&lt;prefix&gt;-0001.png</c>, the next free number; an existing file is never replaced), the text is
/// copied to the clipboard where a clipboard tool exists, and <see cref="Shared"/> tells the game what
/// happened so it can show a toast that names the file.
/// </summary>
public sealed partial class DesktopShareSheet : IShareSheet
{
    /// <summary>Pictures larger than this are not saved (a screenshot is a few megabytes).</summary>
    public const long MaxPictureBytes = 64L * 1024 * 1024;

    static readonly byte[] pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    readonly string prefix;
    readonly IProcessLauncher launcher;
    readonly DesktopOs os;
    readonly Func<string, string?> environment;

    /// <param name="filePrefix">Start of the saved files' names: letters, digits, '-' and '_' only.</param>
    /// <param name="picturesFolder">Where pictures go; null finds the user's Pictures folder.</param>
    public DesktopShareSheet(string filePrefix, string? picturesFolder = null, IProcessLauncher? launcher = null,
        DesktopOs? os = null, Func<string, string?>? environment = null)
    {
        if (!SafePrefix().IsMatch(filePrefix))
            throw new ArgumentException($"file prefix \"{filePrefix}\" may hold only letters, digits, '-' and '_'", nameof(filePrefix));
        prefix = filePrefix;
        this.launcher = launcher ?? new SystemProcessLauncher();
        this.os = os ?? HostOs.Current;
        this.environment = environment ?? Environment.GetEnvironmentVariable;
        PicturesFolder = picturesFolder ?? FindPicturesFolder(this.environment, this.os);
    }

    public string PicturesFolder { get; }

    /// <summary>Raised after every share with what was done.</summary>
    public event Action<ShareOutcome>? Shared;

    public void Share(ShareRequest request)
    {
        string? saved = null;
        var picture = ReadPicture(request);
        if (picture != null) saved = SavePicture(picture);
        bool copied = !string.IsNullOrEmpty(request.Text) && CopyToClipboard(request.Text);

        string message = (saved, copied) switch
        {
            (not null, true) => $"Saved {saved}; text copied",
            (not null, false) => $"Saved {saved}",
            (null, true) => "Text copied to the clipboard",
            _ => "Nothing could be shared",
        };
        Log.Info($"share \"{request.Subject}\": {message}");
        Shared?.Invoke(new ShareOutcome(saved, copied, message));
        request.Reported?.Invoke(message);
    }

    /// <summary>
    /// $XDG_PICTURES_DIR when it is an absolute path, else (outside Windows and macOS) the XDG user folders
    /// file's XDG_PICTURES_DIR (<c>$XDG_CONFIG_HOME/user-dirs.dirs</c>, else <c>~/.config/user-dirs.dirs</c>),
    /// else the system's Pictures folder, else ~/Pictures.
    /// </summary>
    /// <param name="readFile">Reads a text file, null when it cannot; the real file system when null.</param>
    public static string FindPicturesFolder(Func<string, string?> environment, DesktopOs os, Func<string, string?>? readFile = null)
    {
        var xdg = environment("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return xdg;
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home) || !Path.IsPathFullyQualified(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (os is not (DesktopOs.Windows or DesktopOs.MacOS) && UserDirsPictures(environment, home, readFile ?? ReadText) is { } listed) return listed;
        if (os == DesktopOs.Windows)
        {
            var mine = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            if (!string.IsNullOrEmpty(mine)) return mine;
        }
        return Path.Combine(home, "Pictures");
    }

    /// <summary>
    /// The pictures folder the XDG user folders file names: a line <c>XDG_PICTURES_DIR="$HOME/…"</c> or an
    /// absolute path in quotes. Anything else (no file, no line, a relative path) gives null.
    /// </summary>
    static string? UserDirsPictures(Func<string, string?> environment, string home, Func<string, string?> readFile)
    {
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrWhiteSpace(config) || !Path.IsPathFullyQualified(config)) config = Path.Combine(home, ".config");
        var text = readFile(Path.Combine(config, "user-dirs.dirs"));
        if (text == null) return null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') return null;
            value = value[1..^1];
            if (value == "$HOME" || value == "$HOME/") return null; // the home folder itself is no pictures folder
            if (value.StartsWith("$HOME/", StringComparison.Ordinal)) value = Path.Combine(home, value["$HOME/".Length..]);
            return Path.IsPathFullyQualified(value) && !value.Contains('$') ? value : null;
        }
        return null;
    }

    static string? ReadText(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    byte[]? ReadPicture(ShareRequest request)
    {
        byte[]? bytes = request.PngBytes;
        if (bytes == null && request.AttachedFile != null)
        {
            try
            {
                var info = new FileInfo(request.AttachedFile);
                if (!info.Exists) { Log.Info($"share: attached file {request.AttachedFile} does not exist"); return null; }
                if (info.Length > MaxPictureBytes) { Log.Info($"share: attached file {request.AttachedFile} is too large to share"); return null; }
                bytes = File.ReadAllBytes(info.FullName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Info($"share: attached file {request.AttachedFile} cannot be read ({e.Message})");
                return null;
            }
        }
        if (bytes == null) return null;
        if (bytes.Length > MaxPictureBytes || !bytes.AsSpan().StartsWith(pngSignature))
        {
            Log.Info("share: the picture is not a PNG image; it was not saved");
            return null;
        }
        return bytes;
    }

    string? SavePicture(byte[] png)
    {
        try
        {
            Directory.CreateDirectory(PicturesFolder);
            int number = NextNumber();
            // CreateNew never replaces a file; if another program took the number, try the next ones.
            for (int attempt = 0; attempt < 100; attempt++, number++)
            {
                string path = Path.Combine(PicturesFolder, $"{prefix}-{number:D4}.png");
                try
                {
                    using var f = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                    f.Write(png);
                    f.Flush(flushToDisk: true);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                }
            }
            Log.Info($"share: no free file name in {PicturesFolder}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Info($"share: cannot save the picture in {PicturesFolder} ({e.Message})");
        }
        return null;
    }

    /// <summary>One past the highest number already used by this prefix.</summary>
    int NextNumber()
    {
        int highest = 0;
        foreach (var file in Directory.EnumerateFiles(PicturesFolder, $"{prefix}-*.png"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (int.TryParse(name.AsSpan(prefix.Length + 1), System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out int n) && n > highest && n < int.MaxValue - 100)
                highest = n;
        }
        return highest + 1;
    }

    bool CopyToClipboard(string text)
    {
        var tool = FindClipboardTool();
        if (tool == null)
        {
            Log.Info("share: no clipboard tool on this desktop; the text was not copied");
            return false;
        }
        // The text goes in on standard input, never as an argument.
        return launcher.TryStart(tool, text);
    }

    ProcessStartInfo? FindClipboardTool()
    {
        ProcessStartInfo? Tool(string name, params string[] args)
        {
            var path = launcher.FindExecutable(name);
            if (path == null) return null;
            var info = new ProcessStartInfo(path) { UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            return info;
        }

        switch (os)
        {
            case DesktopOs.Windows: return Tool("clip");
            case DesktopOs.MacOS: return Tool("pbcopy");
        }
        bool wayland = !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
        bool x11 = !string.IsNullOrEmpty(environment("DISPLAY"));
        if (wayland && Tool("wl-copy") is { } wl) return wl;
        if (x11 && Tool("xclip", "-selection", "clipboard") is { } xc) return xc;
        return null;
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SafePrefix();
}
