/*
 * Checks where AppPaths puts the game's data: the default folder for each platform, an override
 * directory, and the files and folders below the root. Platform, environment lookup and home
 * folder are passed in, so the rules of one system can be tested on another. Bad overrides and bad
 * save file names must be refused with a message that tells the user what is wrong.
 */
using System.Runtime.InteropServices;
using Rampline.Engine.Storage;

namespace Rampline.Engine.Tests.Storage;

public class AppPathsTests
{
    const string Home = "/home/pat";

    [Theory]
    // Linux: XDG_DATA_HOME when it is an absolute path, else ~/.local/share (a relative one is invalid).
    [InlineData("LINUX", "XDG_DATA_HOME", "/data/xdg", "/data/xdg/Rampline")]
    [InlineData("LINUX", "XDG_DATA_HOME", "", "/home/pat/.local/share/Rampline")]
    [InlineData("LINUX", "XDG_DATA_HOME", "relative/xdg", "/home/pat/.local/share/Rampline")]
    [InlineData("LINUX", null, null, "/home/pat/.local/share/Rampline")]
    [InlineData("OSX", "XDG_DATA_HOME", "/data/xdg", "/home/pat/Library/Application Support/Rampline")]
    [InlineData("WINDOWS", "APPDATA", "/roaming", "/roaming/Rampline")]
    [InlineData("WINDOWS", null, null, "/home/pat/AppData/Roaming/Rampline")]
    public void Platform_folder_follows_the_platform_convention(string os, string? variable, string? value, string expected)
    {
        // Stands for the environment: only the row's variable has a value and every other name
        // gives null. The OSX row sets XDG_DATA_HOME to show that it is ignored there.
        string? Env(string name) => name == variable ? value : null;
        // Both sides are normalised because path joining uses the separator of the machine running
        // the test, not that of the platform asked for.
        Assert.Equal(Normalise(expected), Normalise(AppPaths.DefaultRoot(OSPlatform.Create(os), Env, Home)));
    }

    [Fact]
    public void Override_wins_and_files_sit_where_the_game_expects_them()
    {
        using var temp = new TempFolder();
        var root = Path.Combine(temp.Path, "game data");
        // Every environment variable answers "/ignored", so the expected root can only come from
        // the override.
        var paths = new AppPaths(root, OSPlatform.Linux, _ => "/ignored", Home);

        // The constructor creates nothing; folders appear when a path that needs them is first
        // asked for.
        Assert.False(Directory.Exists(root));
        Assert.Equal(Path.Combine(root, "GameSave01.dat"), paths.SaveFile("GameSave01.dat"));
        Assert.True(Directory.Exists(root));
        // The save file sits in the parent of the persistent data folder.
        Assert.Equal(Path.GetDirectoryName(paths.PersistentData), Path.GetDirectoryName(paths.SaveFile("GameSave01.dat")));
        Assert.Equal(Path.Combine(root, "data"), paths.PersistentData);
        Assert.True(Directory.Exists(paths.PersistentData));
        Assert.Equal(Path.Combine(root, "prefs.json"), paths.Preferences);
        Assert.Equal(Path.Combine(root, "analytics.jsonl"), paths.Analytics);
        Assert.Equal(Path.Combine(root, "notifications.json"), paths.Notifications);
        Assert.Equal(Path.Combine(root, "logs"), paths.Logs);
        Assert.True(Directory.Exists(paths.Logs));
    }

    [Fact]
    public void Relative_override_is_made_absolute()
    {
        var paths = new AppPaths("some-relative-dir", OSPlatform.Linux, _ => null, Home);
        Assert.True(Path.IsPathRooted(paths.ToString()));
        // ToString gives the root, which must still end in the name that was passed.
        Assert.EndsWith("some-relative-dir", paths.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("bad\0dir")]
    public void Unusable_override_is_rejected(string dataDir)
    {
        var e = Assert.Throws<ArgumentException>(() => new AppPaths(dataDir, OSPlatform.Linux, _ => null, Home));
        // The message must name the command-line option, so the user can tell which setting to
        // correct.
        Assert.Contains("--data-dir", e.Message);
    }

    /// <summary>
    /// The second value is a fragment of the message, so each name has to fail for its own reason.
    /// Both slash forms are refused on every platform, even though a backslash is a legal file name
    /// character on Linux.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData(" ", "empty")]
    [InlineData("..", "not a file name")]
    [InlineData(".", "not a file name")]
    [InlineData("../GameSave01.dat", "separator")]
    [InlineData("sub/GameSave01.dat", "separator")]
    [InlineData("sub\\GameSave01.dat", "separator")]
    [InlineData("bad\0name", "character")]
    public void Save_file_names_must_be_plain(string name, string problem)
    {
        using var temp = new TempFolder();
        var paths = new AppPaths(temp.Path);
        var e = Assert.Throws<ArgumentException>(() => paths.SaveFile(name));
        Assert.Contains(problem, e.Message);
    }

    static string Normalise(string path) => path.Replace('\\', '/');
}
