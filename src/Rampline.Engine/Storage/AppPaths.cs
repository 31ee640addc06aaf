using System.Runtime.InteropServices;
using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Storage;

/// <summary>
/// Where the game keeps the files it writes: the user data folder of the platform
/// (<c>$XDG_DATA_HOME/Rampline</c> or <c>~/.local/share/Rampline</c> on Linux, <c>%APPDATA%\Rampline</c> on
/// Windows, <c>~/Library/Application Support/Rampline</c> on macOS) unless the host passes a folder of its
/// own (the <c>--data-dir</c> option). Each accessor creates the folder that holds its path.
/// </summary>
public sealed class AppPaths
{
    /// <summary>Name of the game's folder inside the platform's user data folder.</summary>
    public const string FolderName = "Rampline";

    readonly string root;

    /// <param name="dataDirOverride">A folder to use instead of the platform's; null for the platform's.</param>
    /// <exception cref="ArgumentException">The override is empty or not a usable path.</exception>
    public AppPaths(string? dataDirOverride = null)
        : this(dataDirOverride, CurrentOs(), Environment.GetEnvironmentVariable, HomeFolder())
    {
    }

    internal AppPaths(string? dataDirOverride, OSPlatform os, Func<string, string?> environment, string home)
    {
        root = dataDirOverride != null ? FullOverride(dataDirOverride) : DefaultRoot(os, environment, home);
    }

    /// <summary>The game's data folder.</summary>
    public string Root => Ensure(root);

    /// <summary>The app's persistent data folder, <c>Root/data</c>.</summary>
    public string PersistentData => Ensure(Path.Combine(root, "data"));

    /// <summary>The preference store, <c>Root/prefs.json</c>.</summary>
    public string Preferences => InRoot("prefs.json");

    /// <summary>Analytics events, one JSON object per line.</summary>
    public string Analytics => InRoot("analytics.jsonl");

    /// <summary>The reminder schedule.</summary>
    public string Notifications => InRoot("notifications.json");

    /// <summary>The folder of log files.</summary>
    public string Logs => Ensure(Path.Combine(root, "logs"));

    /// <summary>
    /// A save file: it sits in the parent of the persistent data folder, so <c>Root/&lt;name&gt;</c>.
    /// </summary>
    /// <param name="name">A plain file name: no folder separators, not "." or "..".</param>
    public string SaveFile(string name) => InRoot(CheckPlainName(name));

    public override string ToString() => root;

    string InRoot(string fileName) => Path.Combine(Root, fileName);

    static string Ensure(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }

    static string FullOverride(string dataDir)
    {
        if (string.IsNullOrWhiteSpace(dataDir))
            throw new ArgumentException("the data folder given with --data-dir is empty; name a folder", nameof(dataDir));
        try
        {
            return Path.GetFullPath(dataDir);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"the data folder \"{dataDir}\" given with --data-dir is not a usable path: {e.Message}", nameof(dataDir), e);
        }
    }

    internal static string CheckPlainName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || name.Trim().Length == 0)
            throw new ArgumentException("a file name is needed; an empty one was given", nameof(name));
        if (name is "." or "..")
            throw new ArgumentException($"\"{name}\" is not a file name", nameof(name));
        if (name.Contains('/') || name.Contains('\\') || name.Contains(Path.DirectorySeparatorChar) || name.Contains(Path.AltDirectorySeparatorChar))
            throw new ArgumentException($"the file name \"{name}\" contains a folder separator; pass a plain name", nameof(name));
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains(':'))
            throw new ArgumentException($"the file name \"{name}\" contains a character that file names cannot hold", nameof(name));
        return name;
    }

    /// <param name="os">Windows and macOS have their own conventions; every other system follows the freedesktop one.</param>
    internal static string DefaultRoot(OSPlatform os, Func<string, string?> environment, string home)
    {
        if (os == OSPlatform.Windows)
        {
            var appData = environment("APPDATA");
            if (!string.IsNullOrWhiteSpace(appData) && Path.IsPathRooted(appData)) return Path.Combine(appData, FolderName);
            return Path.Combine(home, "AppData", "Roaming", FolderName);
        }
        if (os == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", FolderName);
        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, FolderName);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    static OSPlatform CurrentOs() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    static string HomeFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? "";
        if (home.Length > 0) return home;
        var fallback = Path.GetTempPath();
        Log.Info($"no home folder is known; keeping game data under {fallback} (pass --data-dir to choose a folder)");
        return fallback;
    }
}
