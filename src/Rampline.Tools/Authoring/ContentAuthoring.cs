using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Content;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Rules;
using Rampline.Game.Level.Track;

namespace Rampline.Tools.Authoring;

/// <summary>
/// The designers' tools that change content files: order strings of a track set, challenge
/// requirements in the economy, fuel cans and coin grids of segment templates. Every file is read,
/// changed where asked, checked by loading the whole track content again, and only then written
/// (atomically); only files inside the content folder are written.
/// </summary>
public sealed class ContentAuthoring
{
    static readonly JsonDocumentOptions documentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public ContentAuthoring(string contentFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(contentFolder);
        if (!Directory.Exists(contentFolder)) throw new DirectoryNotFoundException($"the content folder {contentFolder} does not exist");
        ContentFolder = Path.GetFullPath(contentFolder);
    }

    public string ContentFolder { get; }

    string TracksFolder => Path.Combine(ContentFolder, TrackLibrary.TracksFolder);

    /// <summary>The track set file of <paramref name="setName"/> ("career", "challenge").</summary>
    public string SetFile(string setName) => ContentPath.Inside(ContentFolder, Path.Combine(TrackLibrary.TracksFolder, TrackContentLoader.SetsFolder, setName + ".json"));

    /// <summary>
    /// Writes new order strings for orders <see cref="LevelAuthoringSettings.StartingLevels"/> up to
    /// (excluding) <see cref="LevelAuthoringSettings.EndingLevels"/> of a track set; returns the orders written.
    /// </summary>
    public IReadOnlyList<string> GenerateLevels(string setName, LevelAuthoringSettings settings, Random random)
    {
        string path = SetFile(setName);
        var set = Read(path);
        var orders = set["predefinedTrackOrders"]?.AsArray().Select(o => o?.GetValue<string>() ?? "").ToArray() ?? [];
        int middles = set["trackSegments"]?.AsArray().Count ?? 0;
        var written = LevelAuthoring.GenerateLevel(orders, settings, middles, random);
        set["predefinedTrackOrders"] = new JsonArray(written.Select(o => (JsonNode)JsonValue.Create(o)!).ToArray());
        DropIntrosOfNewTracks(set, setName, orders, written);
        WriteChecked(path, set);
        return written[settings.StartingLevels..settings.EndingLevels];
    }

    /// <summary>
    /// An intro's shots are framed on its level's track: a level whose track was generated anew loses its
    /// intro (with a log line), to be framed again on the new track.
    /// </summary>
    static void DropIntrosOfNewTracks(JsonObject set, string setName, IReadOnlyList<string> before, IReadOnlyList<string> after)
    {
        if (set["introCutScenes"] is not JsonArray intros) return;
        for (int i = intros.Count - 1; i >= 0; i--)
        {
            if (intros[i]?["level"] is not JsonValue value || !value.TryGetValue(out int level)) continue;
            int at = level - 1;
            if (at < 0 || at >= after.Count || (at < before.Count && before[at] == after[at])) continue;
            intros.RemoveAt(i);
            Log.Info($"{setName} level {level}: its track is new, so its intro (framed on the old one) is taken out; frame it again on the new track");
        }
    }

    /// <summary>Sets the front and back flips and the clock multiplier of challenge levels <paramref name="from"/> (0-based) up to <paramref name="to"/>.</summary>
    public void SetEconomy(int from, int to, int front, int back, int multiplier)
    {
        string path = ContentPath.Inside(ContentFolder, ContentLoader.EconomyFile);
        var economy = Read(path);
        var list = economy["level_detailsChallange"]?.AsArray() ?? throw new InvalidDataException($"{path} has no level_detailsChallange list");
        var setups = list.Select(e => new ChallengeLevelSetup(
            new ChallengeRequirements(Int(e, "requiredStunts"), Int(e, "requiredStuntsFront"), Int(e, "requiredStuntsBack")),
            Int(e, "TimeOffsetMultiplier"))).ToArray();
        var updated = LevelAuthoring.SetEconomy(setups, from, to, front, back, multiplier);
        for (int i = from; i < to; i++)
        {
            var entry = list[i]!.AsObject();
            entry["requiredStuntsFront"] = updated[i].Requirements.RequiredStuntsFront;
            entry["requiredStuntsBack"] = updated[i].Requirements.RequiredStuntsBack;
            entry["TimeOffsetMultiplier"] = updated[i].TimeOffsetMultiplier;
        }
        string text = CompactJson.Write(economy, CompactJson.EconomyLineLength, recordsInline: true);
        // The game must still start with the changed catalogue.
        ContentLoader.ParseEconomy(text, path);
        AtomicFile.WriteAllText(path, text);
    }

    /// <summary>
    /// Gives a template a fuel can <see cref="TrackSegment.xOffsetCheckpoint"/> metres past its checkpoint, at
    /// <see cref="TrackSegment.FuelCanHeight"/> above it; returns where.
    /// </summary>
    public Vector2 AddFuel(string templateName, float offset = 5f)
    {
        var (path, file, template) = FindTemplate(templateName);
        if (template["checkpoint"] is not JsonArray checkpoint)
            throw new InvalidDataException($"template \"{templateName}\" has no checkpoint to place the fuel can by");
        var at = new Vector2(checkpoint[0]!.GetValue<float>() + offset, checkpoint[1]!.GetValue<float>() + TrackSegment.FuelCanHeight);
        template["fuelCan"] = Point(at);
        WriteChecked(path, file);
        return at;
    }

    /// <summary>Adds a grid of coins to a template's coin group (or its bonus coin group).</summary>
    public void AddCoinGrid(string templateName, CoinGrid grid, bool bonus)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var (path, file, template) = FindTemplate(templateName);
        string key = bonus ? "bonusCoins" : "coins";
        if (template[key] is not JsonArray groups) template[key] = groups = new JsonArray();
        groups.Add((JsonNode)new JsonObject
        {
            ["type"] = "grid",
            ["start"] = Point(grid.Start),
            ["columns"] = grid.Columns,
            ["rows"] = grid.Rows,
            ["spacing"] = Point(grid.Spacing),
        });
        WriteChecked(path, file);
    }

    /// <summary>Adds coins at listed points (a template's local metres) to its coin group (or its bonus coin group).</summary>
    public void AddCoinPoints(string templateName, IReadOnlyList<Vector2> points, bool bonus)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0) throw new ArgumentException("a coin group needs at least one coin", nameof(points));
        foreach (var p in points)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"coin point {p} is not finite", nameof(points));
        var (path, file, template) = FindTemplate(templateName);
        string key = bonus ? "bonusCoins" : "coins";
        if (template[key] is not JsonArray groups) template[key] = groups = new JsonArray();
        var list = new JsonArray();
        foreach (var p in points) list.Add((JsonNode)Point(p));
        groups.Add((JsonNode)new JsonObject { ["type"] = "points", ["points"] = list });
        WriteChecked(path, file);
    }

    (string Path, JsonObject File, JsonObject Template) FindTemplate(string name)
    {
        foreach (var (relative, _) in TrackContentLoader.TemplateFiles)
        {
            string path = ContentPath.Inside(ContentFolder, Path.Combine(TrackLibrary.TracksFolder, relative));
            var file = Read(path);
            foreach (var node in file["templates"]?.AsArray() ?? [])
                if (node is JsonObject t && t["name"]?.GetValue<string>() == name) return (path, file, t);
        }
        throw new KeyNotFoundException($"no segment template is named \"{name}\"");
    }

    static JsonObject Read(string path) =>
        JsonNode.Parse(File.ReadAllText(path), documentOptions: documentOptions)?.AsObject() ?? throw new InvalidDataException($"{path} holds no JSON object");

    /// <summary>Writes <paramref name="file"/> to <paramref name="path"/> only if the track content still loads with it.</summary>
    void WriteChecked(string path, JsonObject file)
    {
        string text = CompactJson.Write(file);
        var texts = Directory.GetFiles(TracksFolder, "*.json", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(TracksFolder, f).Replace('\\', '/'), File.ReadAllText);
        texts[Path.GetRelativePath(TracksFolder, path).Replace('\\', '/')] = text;
        TrackContentLoader.Load(texts);
        AtomicFile.WriteAllText(path, text);
        Log.Info($"wrote {path}");
    }

    static int Int(JsonNode? entry, string key) => entry?[key]?.GetValue<int>() ?? 0;

    static JsonArray Point(Vector2 p) => new(CompactJson.Number(p.X), CompactJson.Number(p.Y));
}
