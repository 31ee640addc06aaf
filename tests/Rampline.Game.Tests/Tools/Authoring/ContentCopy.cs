/*
 * Copies the whole content folder into a temporary folder at construction and deletes it with
 * Dispose, so a test can edit files and read them back by a path relative to Root.
 */
using Rampline.Game.Tests.Level.Data;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Authoring;

namespace Rampline.Game.Tests.Tools.Authoring;

/// <summary>A copy of the shipped content folder to write into.</summary>
sealed class ContentCopy : IDisposable
{
    readonly TempFolder folder = new();

    public ContentCopy()
    {
        foreach (string file in Directory.GetFiles(ContentFiles.Root, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(folder.Path, Path.GetRelativePath(ContentFiles.Root, file));
            // The search returns files only, so each file's folder is made first; one that already
            // exists is left alone.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root => folder.Path;
    public ContentAuthoring Authoring => new(Root);
    public string Read(string relative) => File.ReadAllText(Path.Combine(Root, relative));
    public void Dispose() => folder.Dispose();
}
