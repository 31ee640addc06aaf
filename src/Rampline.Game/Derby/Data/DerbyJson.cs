/*
 * Mirrors the derby JSON before any checking. Members are nullable so that DerbyContentLoader can
 * tell an absent value from a zero and choose a default or an error. No naming policy is set, so
 * member names are the JSON keys, case included, and renaming one changes the file format.
 * DerbyJsonContext supplies the generated metadata the loader deserializes with.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rampline.Game.Derby.Data;

// The shapes of content/derby/*.json. Points are [x, y] in metres, angles degrees.

internal sealed class DerbyArenasJson
{
    public List<DerbyArenaJson>? arenas { get; set; }
}

internal sealed class DerbyArenaJson
{
    public string? name { get; set; }
    public string? ground { get; set; }
    public float[]? size { get; set; }
    public float? wallThickness { get; set; }
    /// <summary>
    /// Three levels deep: walls, points, coordinates. [[[0, 0], [4, 0]]] is a single wall of two
    /// points.
    /// </summary>
    public List<float[][]>? walls { get; set; }
    public List<DerbyPropJson>? props { get; set; }
    public List<float[]>? pickups { get; set; }
    public List<float[]>? route { get; set; }
    public float? routeWidth { get; set; }
}

internal sealed class DerbyPropJson
{
    public string? kind { get; set; }
    public float[]? at { get; set; }
    public float? angle { get; set; }
    public float[]? size { get; set; }
}

internal sealed class DerbyLevelsJson
{
    public DerbyCarJson? player { get; set; }
    /// <summary>
    /// The key is the name an enemy's car member must match exactly.
    /// </summary>
    public Dictionary<string, DerbyCarJson>? cars { get; set; }
    public List<DerbyLevelJson>? levels { get; set; }
}

internal sealed class DerbyCarJson
{
    public float? health { get; set; }
    public float? mass { get; set; }
    public float[]? size { get; set; }
    public int? palette { get; set; }
    public float? maxSpeed { get; set; }
    public float? acceleration { get; set; }
    public float? grip { get; set; }
    public float? turnRate { get; set; }
    public float? survivalDelay { get; set; }
    public float? throttle { get; set; }
    public float? engageRadius { get; set; }
}

internal sealed class DerbyLevelJson
{
    public int? number { get; set; }
    public string? type { get; set; }
    public string? arena { get; set; }
    /// <summary>
    /// Absent counts as 0, which a survival level refuses and the other types require.
    /// </summary>
    public float? timer { get; set; }
    /// <summary>
    /// Zero-based index into enemies, 0 when absent.
    /// </summary>
    public int? lvl { get; set; }
    public DerbySpawnJson? player { get; set; }
    public List<DerbyEnemyJson>? enemies { get; set; }
    /// <summary>
    /// Absent means the arena's route is used.
    /// </summary>
    public List<float[]>? route { get; set; }
    public int? reward { get; set; }
}

internal sealed class DerbySpawnJson
{
    public float[]? at { get; set; }
    public float? angle { get; set; }
}

internal sealed class DerbyEnemyJson
{
    public string? car { get; set; }
    public float[]? at { get; set; }
    public float? angle { get; set; }
}

// Designer files may carry comments and trailing commas; a misspelt member is an error, not a silent default.
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(DerbyArenasJson))]
[JsonSerializable(typeof(DerbyLevelsJson))]
internal sealed partial class DerbyJsonContext : JsonSerializerContext
{
}
