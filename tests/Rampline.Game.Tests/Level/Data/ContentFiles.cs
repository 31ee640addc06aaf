using System.Text.Json.Nodes;

namespace Rampline.Game.Tests.Level.Data;

/// <summary>The shipped content folders, and editable copies of the track files for broken fixtures.</summary>
static class ContentFiles
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    public static string Tracks => Path.Combine(Root, "tracks");

    /// <summary>Every track file as text, keyed by its path below the tracks folder.</summary>
    public static Dictionary<string, string> TrackTexts() =>
        Directory.GetFiles(Tracks, "*.json", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(Tracks, f).Replace('\\', '/'), File.ReadAllText);

    /// <summary>The track files with one of them changed through its JSON tree.</summary>
    public static Dictionary<string, string> TrackTextsWith(string file, Action<JsonNode> change)
    {
        var files = TrackTexts();
        JsonNode node = JsonNode.Parse(files[file], documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        change(node);
        files[file] = node.ToJsonString();
        return files;
    }
}
