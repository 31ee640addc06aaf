/*
 * Covers PreferenceStore, a typed key-value store kept in one JSON file: round trips, defaults,
 * write timing, damaged or unreadable files, change events and use from two threads. A store loads
 * its file in the constructor, and writes on Save or, when attached to a GameLoop, after frames in
 * which something changed. Tests usually check the result by opening a second store on the same
 * path, which sees only what reached the disk. Whatever cannot be loaded is moved aside under a
 * "damaged" name, so a later Save never destroys it.
 */
using System.Text;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;

namespace Rampline.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new PreferenceStore(path);
        store.SetInt("LevelsUnlocked", 7);
        store.SetFloat("Volume", 0.35f);
        // Text that looks like a boolean must come back as the same text.
        store.SetString("Music", "False");
        store.SetString("Empty", "");
        store.Save();

        var again = new PreferenceStore(path);
        Assert.Equal(7, again.GetInt("LevelsUnlocked"));
        Assert.Equal(0.35f, again.GetFloat("Volume"));
        Assert.Equal("False", again.GetString("Music"));
        // An empty string is a stored value, so the key exists, unlike one that was never set.
        Assert.True(again.HasKey("Empty"));
        Assert.Equal(PreferenceKind.Float, again.KindOf("Volume"));
        Assert.Null(again.KindOf("Missing"));
    }

    [Fact]
    public void Absent_keys_give_the_defaults_and_deletes_persist()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var store = new PreferenceStore(path);
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal(1, store.GetInt("a", 1));
        Assert.Equal("", store.GetString("s"));
        Assert.Equal("True", store.GetString("s", "True"));

        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.DeleteKey("a");
        store.Save();
        var again = new PreferenceStore(path);
        Assert.False(again.HasKey("a"));
        Assert.Equal(2, again.GetInt("b"));

        // Clearing is a change like any other: the file must be rewritten although no values are
        // left.
        again.DeleteAll();
        again.Save();
        Assert.False(new PreferenceStore(path).HasKey("b"));
    }

    [Fact]
    public void Attached_store_writes_at_most_once_per_frame_and_only_after_a_change()
    {
        using var temp = new TempFolder();
        var loop = new GameLoop();
        // Passing the loop attaches the store, so frames write its changes and this test never
        // calls Save.
        var store = new PreferenceStore(temp.File("prefs.json"), loop);

        loop.Frame(1f / 60f);
        // A frame without changes must not even create an empty file.
        Assert.Equal(0, store.WriteCount);
        Assert.False(File.Exists(store.FilePath));

        for (int i = 0; i < 50; i++) store.SetInt("Screenshot", i);
        store.SetString("Music", "True");
        Assert.False(File.Exists(store.FilePath));
        loop.Frame(1f / 60f);
        // The 51 sets end up in a single write, and the last number, 49, is the one stored.
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(49, new PreferenceStore(store.FilePath).GetInt("Screenshot"));

        loop.Frame(1f / 60f);
        store.SetInt("Screenshot", 49); // same value: nothing to write
        loop.Frame(1f / 60f);
        Assert.Equal(1, store.WriteCount);

        store.SetInt("Screenshot", 50);
        // The value was set after the last frame, so only the shutdown can have written it.
        loop.Shutdown(); // quitting flushes what the last frame did not
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(50, new PreferenceStore(store.FilePath).GetInt("Screenshot"));

        store.Detach();
        store.SetInt("Screenshot", 51);
        loop.Frame(1f / 60f);
        // The value did change, but a detached store no longer hears of frames, so the count stays
        // at 2.
        Assert.Equal(2, store.WriteCount);
    }

    /// <summary>
    /// Covers text that is no JSON, a root that is no object, sections and values of the wrong
    /// type, one key in two sections, a file cut short, and a number beyond the int range
    /// (99999999999 against 2147483647). A single bad entry condemns the whole file; nothing is
    /// salvaged from it.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"LevelsUnlocked\": \"three\"}}")]
    [InlineData("{\"ints\": {\"LevelsUnlocked\": 1.5}}")]
    [InlineData("{\"ints\": [1, 2]}")]
    [InlineData("{\"floats\": {\"Volume\": \"0.5\"}}")]
    [InlineData("{\"strings\": {\"Music\": null}}")]
    [InlineData("{\"strings\": {\"Music\": 5}}")]
    [InlineData("{\"ints\": {\"Music\": 1}, \"strings\": {\"Music\": \"True\"}}")]
    [InlineData("{\"ints\": {\"a\": 1}")]
    [InlineData("{\"ints\": {\"a\": 99999999999}}")]
    public void Damaged_file_is_kept_aside_and_the_store_starts_empty(string contents)
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var bytes = Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(path, bytes);
        var lines = new List<string>();
        using (Log.AddSink(lines.Add))
        {
            var store = new PreferenceStore(path);
            Assert.False(store.HasKey("LevelsUnlocked"));
            Assert.False(store.HasKey("Music"));
            // In the truncated row "a" is complete before the cut, so a loader that kept what it
            // had read so far would fail here.
            Assert.False(store.HasKey("a"));
            store.SetInt("LevelsUnlocked", 2);
            store.Save();
        }

        var aside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.damaged-*"));
        // Compared byte for byte: the damaged file is moved, not rewritten, and the Save above has
        // not touched it.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // The log line must give the new name, so the user can find the old settings.
        Assert.Contains(lines, l => l.Contains("damaged") && l.Contains(Path.GetFileName(aside)));
        Assert.Equal(2, new PreferenceStore(path).GetInt("LevelsUnlocked"));
    }

    [UnixTheory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void Something_that_is_not_a_file_is_set_aside_unopened_and_the_store_starts_empty(string kind)
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        SpecialFiles.Make(kind, path);
        var lines = new List<string>();
        PreferenceStore store;
        // Opening the pipe to read would wait for a writer, so the store has to learn what the
        // path is before it opens it.
        using (Log.AddSink(lines.Add)) store = new PreferenceStore(path);
        store.SetInt("LevelsUnlocked", 2);
        store.Save();

        // Lists entries of every kind, because GetFiles would leave out a folder that was set
        // aside.
        var aside = Assert.Single(Directory.GetFileSystemEntries(temp.Path, "prefs.json.damaged-*"));
        Assert.True(SpecialFiles.StillThere(kind, aside));
        Assert.Contains(lines, l => l.Contains("not a file") && l.Contains(Path.GetFileName(aside)));
        Assert.Equal(2, new PreferenceStore(path).GetInt("LevelsUnlocked"));
    }

    [Theory]
    [InlineData(typeof(UnauthorizedAccessException))] // no read permission
    [InlineData(typeof(IOException))]                  // a read error of the disk
    public void A_file_that_cannot_be_read_is_kept_aside_whole_and_never_written_over(Type failure)
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        // Perfectly valid contents: the failure lies in the reading, so the value 9 must be
        // preserved although the store never saw it.
        var bytes = Encoding.UTF8.GetBytes("{\"ints\": {\"LevelsUnlocked\": 9}}");
        File.WriteAllBytes(path, bytes);
        var lines = new List<string>();
        PreferenceStore store;
        // The second argument replaces the function that reads the file, so both failures can be
        // produced without real permissions or a faulty disk.
        using (Log.AddSink(lines.Add))
            store = new PreferenceStore(path, _ => throw (Exception)Activator.CreateInstance(failure, "the file cannot be read")!);
        Assert.False(store.HasKey("LevelsUnlocked"));
        store.SetInt("LevelsUnlocked", 1);
        store.Save();

        var aside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(lines, l => l.Contains("cannot be read") && l.Contains(Path.GetFileName(aside)));
        // Opened with the normal reader, which shows that the new file took the freed path.
        Assert.Equal(1, new PreferenceStore(path).GetInt("LevelsUnlocked"));
    }

    /// <summary>
    /// An administrator can read a file whatever its mode, so the failure this test needs would not
    /// occur.
    /// </summary>
    [NotAsAdministratorFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_file_without_read_permission_is_kept_aside_whole()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        File.WriteAllText(path, "{\"ints\": {\"LevelsUnlocked\": 9}}");
        // Takes away all access to the file itself. Renaming it needs rights on the folder only,
        // so it can still be moved aside.
        File.SetUnixFileMode(path, UnixFileMode.None);
        var store = new PreferenceStore(path);
        store.SetInt("LevelsUnlocked", 1);
        store.Save();

        var aside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.damaged-*"));
        // The moved file keeps its mode, so access is restored before its contents can be checked.
        File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(9, new PreferenceStore(aside).GetInt("LevelsUnlocked"));
        Assert.Equal(1, new PreferenceStore(path).GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void Unknown_members_of_a_valid_file_are_ignored()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        File.WriteAllText(path, "{\"version\": 1, \"written_by\": \"a later build\", \"ints\": {\"a\": 4}}");
        // Extra members, here a number and a string at the top level, are skipped and do not count
        // as damage.
        Assert.Equal(4, new PreferenceStore(path).GetInt("a"));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.damaged-*"));
    }

    [Fact]
    public void Reading_with_another_type_gives_the_default_and_logs_once()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.File("prefs.json"));
        store.SetString("Music", "True");
        var lines = new List<string>();
        using (Log.AddSink(lines.Add))
        {
            Assert.Equal(5, store.GetInt("Music", 5));
            // A different default from the line above shows that the caller's value is returned
            // and nothing is remembered from the first mismatch.
            Assert.Equal(6, store.GetInt("Music", 6));
            Assert.Equal(0.5f, store.GetFloat("Music", 0.5f));
        }
        // Three mismatched reads of one key, in two types, give a single line, so a read repeated
        // every frame cannot flood the log.
        Assert.Single(lines, l => l.Contains("\"Music\""));
        Assert.Equal("True", store.GetString("Music"));

        // Writing another type replaces the value and its type.
        store.SetInt("Music", 0);
        // The default 9 differs from the stored 0, so a result of 0 proves the key now holds an
        // int.
        Assert.Equal(0, store.GetInt("Music", 9));
        Assert.Equal("x", store.GetString("Music", "x"));
    }

    [Fact]
    public void Floats_are_written_in_invariant_form_whatever_the_culture()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        // German writes decimals with a comma; a number formatted by the current culture would
        // come out as 1,25 and break the JSON.
        using (new CultureScope("de-DE"))
        {
            var store = new PreferenceStore(path);
            store.SetFloat("Volume", 1.25f);
            store.Save();
        }
        Assert.Contains("1.25", File.ReadAllText(path));
        Assert.DoesNotContain("1,25", File.ReadAllText(path));
        using (new CultureScope("en-US")) Assert.Equal(1.25f, new PreferenceStore(path).GetFloat("Volume"));
        // Reading must ignore the culture as well, or the point could be taken for a thousands
        // separator.
        using (new CultureScope("de-DE")) Assert.Equal(1.25f, new PreferenceStore(path).GetFloat("Volume"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused_where_they_enter(float value)
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.File("prefs.json"));
        // JSON has no notation for NaN or the infinities, so they are refused in the setter rather
        // than later in a Save far from the cause.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("Volume", value));
        // The check comes before the value is stored, so a refused call leaves no key behind.
        Assert.False(store.HasKey("Volume"));
    }

    [Fact]
    public void Leftover_temporary_file_from_a_crash_is_removed_at_load()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        File.WriteAllText(path, "{\"ints\": {\"a\": 1}}");
        // Named as AtomicFile names its temporary files, with contents cut off in the middle. The
        // load must take the complete file and delete this one, without treating it as damage.
        File.WriteAllText(temp.File(".prefs.json.deadbeef.tmp"), "{\"ints\": {\"a\"");
        Assert.Equal(1, new PreferenceStore(path).GetInt("a"));
        Assert.Equal(["prefs.json"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Changed_names_each_key_whose_value_changed_and_no_other()
    {
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.File("prefs.json"));
        store.SetString("Music", "True");
        var changed = new List<string>();
        // Subscribed after the first set, so that one is not in the list.
        store.Changed += changed.Add;

        store.SetString("Music", "True"); // the same value: nothing changed
        store.SetString("Music", "False");
        store.SetInt("Graphics", 2);
        store.DeleteKey("Absent");
        store.DeleteKey("Graphics");
        store.SetInt("Screenshot", 4);
        store.DeleteAll();

        // In call order: Music becomes False, Graphics is set and then deleted, Screenshot is set.
        // The repeated value and the deletion of an absent key raise nothing.
        Assert.Equal(["Music", "Graphics", "Graphics", "Screenshot"], changed[..4]);
        // DeleteAll reports each key still present. The order of these is not fixed, so they are
        // sorted before the comparison.
        Assert.Equal(["Music", "Screenshot"], changed[4..].Order());
    }

    [Fact]
    public async Task A_write_from_another_thread_while_values_change_writes_what_was_there()
    {
        // What the exit hook does when the process ends in the middle of a frame: without one lock over
        // the values and the write, the write walks a dictionary that is being changed under it.
        const int Live = 100;
        using var temp = new TempFolder();
        var store = new PreferenceStore(temp.File("prefs.json"));
        store.SetInt("key0", 0);
        // Saves again and again on a pool thread while the test thread adds and removes keys
        // below.
        var writer = Task.Run(() =>
        {
            for (int i = 0; i < 200; i++) store.Save();
        });
        int last = 0;
        // Runs for as long as the writer does, so the two overlap however fast the machine is;
        // afterwards last is the number of keys that were set.
        for (; !writer.IsCompleted; last++)
        {
            store.SetInt("key" + last, last);
            // Keeps a sliding window of 100 keys: when last is 150, key50 goes and key51 to key150
            // stay. The dictionary thus keeps changing shape without growing.
            if (last >= Live) store.DeleteKey("key" + (last - Live));
        }
        // Rethrows whatever a Save threw on the other thread, which is how a collision would show
        // up.
        await writer;

        // The writer's last Save may have come before the final changes, so one more is needed
        // before the contents can be compared.
        store.Save();
        var reloaded = new PreferenceStore(store.FilePath);
        // If last ended at 250, key150 to key249 must hold their own numbers. Math.Max covers a
        // run that ended before the window was full, and the default -1 matches no stored value.
        for (int i = Math.Max(0, last - Live); i < last; i++) Assert.Equal(i, reloaded.GetInt("key" + i, -1));
        // The key just below the window, key149 in that example, was deleted by the final pass.
        Assert.False(reloaded.HasKey("key" + (last - Live - 1)));
    }
}
