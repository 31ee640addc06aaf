/*
 * Puts something the game cannot read into a fresh data folder, runs a short level there with
 * PlayOn, then inspects what is left. Aside finds the renamed original and ReadLog fetches the log
 * that must give the reason. The damage has to be in place before PlayOn, and the log is read
 * after the process has ended.
 */
using System.Text;
using Rampline.Engine.Tests.Storage;

namespace Rampline.Game.Tests.Desktop;

/// <summary>
/// The game started as a player's machine starts it, on a data folder whose files were damaged: it plays,
/// exits 0, keeps its log, and the original of every damaged file is still on disk under a new name.
/// </summary>
public class DamagedFilesProcessTests
{
    /// <summary>
    /// The first test looks for "level run Career 1" in the log, so a change of mode or level here
    /// must be made there too.
    /// </summary>
    static readonly string[] sim = ["sim", "--mode", "career", "--level", "1", "--autopilot", "--seconds", "1"];

    [Fact]
    public void A_save_with_a_lone_surrogate_reference_is_kept_aside_and_the_log_survives_the_shutdown()
    {
        using var temp = new Support.TempFolder();
        var save = Path.Combine(temp.Path, "GameSave01.dat");
        // The text is sound UTF-8, but the reference names half of a surrogate pair, which XML
        // does not allow as a character. The parser has to fail on the value, not on the encoding.
        var bytes = Encoding.UTF8.GetBytes("""<?xml version="1.0" encoding="utf-8"?><root><UserStats><Coins value="&#xD800;" /></UserStats></root>""");
        File.WriteAllBytes(save, bytes);

        PlayOn(temp.Path);

        // Comparing bytes shows that the save was kept as it was, not read and written out again.
        Assert.Equal(bytes, File.ReadAllBytes(Aside(temp.Path, "GameSave01.dat")));
        var log = ReadLog(temp.Path);
        Assert.Contains("0xD800", log);
        // The last line of the run made it into the file: the shutdown flushed the log.
        Assert.Contains("level run Career 1", log);
    }

    /// <summary>
    /// Opening a named pipe for reading normally blocks until something writes to it, so a game
    /// that simply opened the path could hang instead of failing.
    /// </summary>
    [UnixTheory]
    [InlineData("GameSave01.dat", "pipe")]
    [InlineData("GameSave01.dat", "folder")]
    [InlineData("prefs.json", "pipe")]
    [InlineData("prefs.json", "folder")]
    public void Something_that_is_not_a_file_is_set_aside_and_the_game_starts_fresh(string name, string kind)
    {
        using var temp = new Support.TempFolder();
        SpecialFiles.Make(kind, Path.Combine(temp.Path, name));

        PlayOn(temp.Path);

        Assert.True(SpecialFiles.StillThere(kind, Aside(temp.Path, name)));
        // The rename freed the name, so what stands here now was written by this run.
        Assert.True(File.Exists(Path.Combine(temp.Path, name)), $"no fresh {name} was written");
        Assert.Contains("not a file", ReadLog(temp.Path));
    }

    /// <summary>
    /// In the last row the log itself is the pipe. ReadLog can find the reason there only if the
    /// pipe was moved before the log was opened.
    /// </summary>
    [UnixTheory]
    [InlineData("analytics.jsonl")]
    [InlineData("notifications.json")]
    [InlineData("logs/rampline.log")]
    public void A_named_pipe_in_place_of_another_file_of_the_data_folder_is_set_aside_too(string name)
    {
        using var temp = new Support.TempFolder();
        var path = Path.Combine(temp.Path, name);
        // Needed for the row under logs/. For the other rows the folder already exists and the
        // call changes nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SpecialFiles.Make("pipe", path);

        PlayOn(temp.Path);

        // The renamed entry is looked for beside the original, which for the log is the logs
        // folder and not the data folder.
        Assert.True(SpecialFiles.StillThere("pipe", Aside(Path.GetDirectoryName(path)!, Path.GetFileName(path))));
        Assert.Contains("not a file", ReadLog(temp.Path));
    }

    /// <summary>
    /// An administrator can read a file whatever its permission bits say, so the failure this test
    /// needs would not occur.
    /// </summary>
    [NotAsAdministratorFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_preference_file_without_read_permission_is_kept_aside_whole()
    {
        using var temp = new Support.TempFolder();
        var prefs = Path.Combine(temp.Path, "prefs.json");
        const string Contents = "{\"ints\": {\"LevelsUnlocked\": 12}}";
        File.WriteAllText(prefs, Contents);
        // Takes every permission away, the owner's included. Renaming needs rights on the folder
        // and not on the file, so the game can still move it aside.
        File.SetUnixFileMode(prefs, UnixFileMode.None);

        PlayOn(temp.Path);

        var aside = Aside(temp.Path, "prefs.json");
        // The renamed file is still unreadable, so the test restores access before it compares the
        // contents.
        File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(Contents, File.ReadAllText(aside));
        Assert.Contains("cannot be read", ReadLog(temp.Path));
    }

    /// <summary>
    /// Exit code 0 is required here for every test: damage in the data folder must not end the game
    /// with an error.
    /// </summary>
    static void PlayOn(string dataDir)
    {
        var (exitCode, output, errors) = ProgramProcess.Run([.. sim, "--data-dir", dataDir]);
        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}{errors}");
    }

    /// <summary>
    /// Fails when there is no renamed entry and also when there are two. Listing file system
    /// entries, not files, lets it find a folder that was set aside.
    /// </summary>
    static string Aside(string folder, string name) =>
        Assert.Single(Directory.GetFileSystemEntries(folder, name + ".damaged-*"));

    static string ReadLog(string folder) => File.ReadAllText(Path.Combine(folder, "logs", "rampline.log"));
}
