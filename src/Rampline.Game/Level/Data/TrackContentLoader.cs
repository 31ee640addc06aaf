using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Level.Data;

/// <summary>
/// Loads and checks the track content folder:
/// <c>segments/start.json</c>, <c>segments/middle.json</c>, <c>segments/bonus.json</c>,
/// <c>segments/end.json</c> and <c>segments/background.json</c> hold the templates of each kind, and
/// every <c>sets/*.json</c> holds the track set of one level scene. Content that cannot be played
/// stops the load with a <see cref="TrackContentException"/> listing every problem; each is also logged.
/// </summary>
public static class TrackContentLoader
{
    public const string SetsFolder = "sets";

    /// <summary>Template files and the kind each holds, relative to the tracks folder.</summary>
    public static IReadOnlyList<(string File, SegmentKind Kind)> TemplateFiles { get; } =
    [
        ("segments/start.json", SegmentKind.Start),
        ("segments/middle.json", SegmentKind.Middle),
        ("segments/bonus.json", SegmentKind.Bonus),
        ("segments/end.json", SegmentKind.End),
        ("segments/background.json", SegmentKind.Background),
    ];

    /// <summary>The tracks folder shipped beside the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "tracks");

    /// <summary>Loads the tracks folder at <paramref name="directory"/>.</summary>
    public static TrackContent Load(string directory)
    {
        if (!Directory.Exists(directory))
            throw Fail([$"the track content folder \"{directory}\" is missing"]);
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        IEnumerable<string> setFiles = Directory.Exists(Path.Combine(directory, SetsFolder))
            ? Directory.GetFiles(Path.Combine(directory, SetsFolder), "*.json").Order(StringComparer.Ordinal)
            : [];
        foreach (string path in TemplateFiles.Select(f => Path.Combine(directory, f.File)).Concat(setFiles))
        {
            string relative = Path.GetRelativePath(directory, path).Replace('\\', '/');
            if (!File.Exists(path))
                continue;
            try
            {
                files[relative] = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"{relative} cannot be read: {e.Message}");
            }
        }
        if (problems.Count > 0)
            throw Fail(problems);
        return Load(files);
    }

    /// <summary>Loads content given as file texts keyed by their path relative to the tracks folder.</summary>
    public static TrackContent Load(IReadOnlyDictionary<string, string> files)
    {
        var problems = new List<string>();
        var templates = new Dictionary<string, TrackSegmentTemplate>(StringComparer.Ordinal);
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);

        foreach (var (file, kind) in TemplateFiles)
        {
            if (!files.TryGetValue(file, out string? json))
            {
                problems.Add($"{file} is missing");
                continue;
            }
            if (Parse(json, file, LevelContentJsonContext.Default.SegmentTemplateFile, problems) is not { } parsed)
                continue;
            for (int i = 0; i < parsed.Templates.Count; i++)
            {
                TrackSegmentTemplate? t = parsed.Templates[i];
                string where = $"{file} template {i + 1}";
                if (t is null)
                {
                    problems.Add($"{where} is empty");
                    continue;
                }
                SegmentTemplateValidator.Check(t, file, i + 1, kind, problems);
                if (!templates.TryAdd(t.Name, t))
                    problems.Add($"{where} \"{t.Name}\": the name is already used by {owners[t.Name]}");
                else
                    owners[t.Name] = where;
            }
        }

        var sets = new List<TrackSet>();
        var setFiles = files.Keys.Where(k => k.StartsWith(SetsFolder + "/", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList();
        if (setFiles.Count == 0)
            problems.Add($"there are no track sets in {SetsFolder}/");
        foreach (string file in setFiles)
        {
            if (Parse(files[file], file, LevelContentJsonContext.Default.TrackSetFile, problems) is not { } parsed)
                continue;
            if (sets.Any(s => s.Scene == parsed.Scene))
                problems.Add($"{file}: scene {parsed.Scene} already has a track set");
            if (TrackSetValidator.Check(parsed, file, templates, problems) is { } set)
                sets.Add(set);
        }

        if (problems.Count > 0)
            throw Fail(problems);
        return new TrackContent(templates, sets);
    }

    static T? Parse<T>(string json, string file, JsonTypeInfo<T> type, List<string> problems) where T : class
    {
        try
        {
            T? value = JsonSerializer.Deserialize(json, type);
            if (value is null)
                problems.Add($"{file} holds null");
            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            // Missing or unknown "type" on a coin group or hazard surfaces as NotSupportedException.
            problems.Add($"{file} is damaged: {e.Message}");
            return null;
        }
    }

    static TrackContentException Fail(IReadOnlyList<string> problems)
    {
        foreach (string p in problems)
            Log.Info($"Track content: {p}");
        return new TrackContentException(problems);
    }
}
