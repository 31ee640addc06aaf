/*
 * Checks that FileKinds.Of tells regular files, folders, missing paths and other things such as
 * pipes and devices apart by looking at the path, without opening it.
 */
using Rampline.Engine.Storage;

namespace Rampline.Engine.Tests.Storage;

public class FileKindsTests
{
    [UnixTheory]
    [InlineData("pipe", FileKind.Other)]
    [InlineData("folder", FileKind.Directory)]
    public void Tells_what_is_not_a_regular_file_without_opening_it(string kind, FileKind expected)
    {
        using var temp = new TempFolder();
        var path = temp.File("GameSave01.dat");
        SpecialFiles.Make(kind, path);
        // Opening the pipe would wait here for a writer that never comes.
        Assert.Equal(expected, FileKinds.Of(path));
    }

    [Fact]
    public void Tells_a_file_a_missing_path_and_a_device()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("prefs.json"), "{}");
        Assert.Equal(FileKind.Regular, FileKinds.Of(temp.File("prefs.json")));
        Assert.Equal(FileKind.Missing, FileKinds.Of(temp.File("absent.json")));
        // A path that runs through a regular file is a different error for the system than a plain
        // missing name, but must be reported as Missing as well.
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(temp.File("prefs.json"), "below-a-file")));
        // The device path exists only on Unix-like systems.
        if (!OperatingSystem.IsWindows()) Assert.Equal(FileKind.Other, FileKinds.Of("/dev/null"));
    }
}
