/*
 * Checks that AtomicFile replaces a file as a whole: new contents go to a temporary file in the
 * same folder, which takes the target's place only once it is complete. The tests look at the
 * target in the middle of a write, after a writer that throws, and next to leftovers of a killed
 * process. Most also list the folder, since a stray temporary file would otherwise go unnoticed.
 * Each works in its own TempFolder.
 */
using System.Text;
using Rampline.Engine.Storage;

namespace Rampline.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.dat");
        // Long first and short second, so a write over the old file in place, without cutting it,
        // would leave a tail of x.
        AtomicFile.WriteAllText(path, new string('x', 10_000));
        AtomicFile.WriteAllText(path, "short");

        Assert.Equal("short", AtomicFile.ReadAllText(path));
        Assert.Equal(["save.dat"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
        Assert.Equal(Encoding.UTF8.GetBytes("short"), File.ReadAllBytes(path)); // no byte-order mark
    }

    [Fact]
    public void Target_keeps_its_old_contents_until_the_new_ones_are_complete()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.dat");
        AtomicFile.WriteAllText(path, "old contents");

        string? seenDuringWrite = null;
        AtomicFile.Write(path, stream =>
        {
            stream.Write(Encoding.UTF8.GetBytes("new con"));
            // Pushes the first half out before the target is read; bytes still held in a buffer
            // would make the old contents prove nothing.
            stream.Flush();
            // A reader (or a crash) in the middle of the write still finds the complete old file.
            seenDuringWrite = File.ReadAllText(path);
            stream.Write(Encoding.UTF8.GetBytes("tents"));
        });

        Assert.Equal("old contents", seenDuringWrite);
        Assert.Equal("new contents", File.ReadAllText(path));
    }

    [Fact]
    public void Failed_write_keeps_the_old_file_and_removes_its_temporary_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.dat");
        AtomicFile.WriteAllText(path, "old contents");

        // The writer's own exception must reach the caller unchanged, after the temporary file has
        // been cleaned up.
        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write(Encoding.UTF8.GetBytes("half of the n"));
            throw new InvalidOperationException("disk gone");
        }));

        Assert.Equal("old contents", File.ReadAllText(path));
        Assert.Equal(["save.dat"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Leftovers_of_an_interrupted_write_are_ignored_and_cleaned_without_touching_other_files()
    {
        using var temp = new TempFolder();
        var path = temp.File("save.dat");
        AtomicFile.WriteAllText(path, "complete");
        // What a kill between "write temp" and "rename" leaves behind.
        File.WriteAllText(temp.File(".save.dat.0123abcd.tmp"), "torn");
        File.WriteAllText(temp.File(".other.dat.0123abcd.tmp"), "someone else's");

        Assert.Equal("complete", AtomicFile.ReadAllText(path));
        // The count covers only temporary files that carry this target's name; one for other.dat
        // may belong to a write still under way.
        Assert.Equal(1, AtomicFile.DeleteLeftovers(path));
        // Sorted because a folder listing has no guaranteed order; in ordinal order the dot comes
        // before the s.
        Assert.Equal([".other.dat.0123abcd.tmp", "save.dat"],
            Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Missing_folder_is_created_and_missing_file_reads_as_absent()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "nested", "prefs.json");
        // Folder and file are both missing here, and that must read as false rather than throw.
        Assert.False(AtomicFile.TryReadAllText(path, out _));
        AtomicFile.WriteAllBytes(path, [1, 2, 3]);
        Assert.Equal([1, 2, 3], AtomicFile.ReadAllBytes(path));
    }
}
