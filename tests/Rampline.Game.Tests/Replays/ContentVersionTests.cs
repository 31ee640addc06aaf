/*
 * Checks what a content version depends on, by computing it for small folders of JSON files
 * written by WriteContent. It must change with a file's text, the set of files or a file's name,
 * and must not change with the folder's location.
 */
using Rampline.Game.Replays;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Replays;

public class ContentVersionTests
{
    /// <summary>Changes a designer could make: a number in a track, a new file, a renamed one.</summary>
    [Theory]
    [InlineData("edit")]
    [InlineData("add")]
    [InlineData("rename")]
    public void Any_change_of_the_content_files_changes_the_version(string change)
    {
        using var folder = new TempFolder();
        WriteContent(folder.Path);
        string before = ContentVersion.Compute(folder.Path);

        switch (change)
        {
            // Swaps 3 for 4, so the file keeps its length and only its text can give the change
            // away. The rename below keeps all text and alters only a name.
            case "edit": File.WriteAllText(Path.Combine(folder.Path, "tracks", "career.json"), """{ "segments": [1, 2, 4] }"""); break;
            case "add": File.WriteAllText(Path.Combine(folder.Path, "tracks", "extra.json"), "{}"); break;
            case "rename": File.Move(Path.Combine(folder.Path, "vehicles.json"), Path.Combine(folder.Path, "vehicles2.json")); break;
        }

        Assert.NotEqual(before, ContentVersion.Compute(folder.Path));
    }

    [Fact]
    public void The_same_content_in_another_folder_has_the_same_version()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();
        WriteContent(a.Path);
        WriteContent(b.Path);

        Assert.Equal(ContentVersion.Compute(a.Path), ContentVersion.Compute(b.Path));
    }

    /// <summary>
    /// The edit and rename cases rely on these two file names, one at the root and one in a
    /// subfolder.
    /// </summary>
    static void WriteContent(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "tracks"));
        File.WriteAllText(Path.Combine(folder, "vehicles.json"), """{ "trucks": 3 }""");
        File.WriteAllText(Path.Combine(folder, "tracks", "career.json"), """{ "segments": [1, 2, 3] }""");
    }
}
