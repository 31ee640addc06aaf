using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>
/// Source-generated JSON for level content. Names are camelCase; unknown members are refused so a
/// misspelt key is reported rather than silently ignored; comments and trailing commas are allowed
/// for designers.
/// </summary>
/// <remarks>
/// Optional members of the content records have setters rather than init accessors: generated
/// deserialisation passes every init-only member to the object initialiser, so one missing from the
/// file would lose its default (a blast radius of 0, an empty list as null).
/// </remarks>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    Converters = [typeof(Vector2JsonConverter)])]
[JsonSerializable(typeof(SegmentTemplateFile))]
[JsonSerializable(typeof(TrackSetFile))]
[JsonSerializable(typeof(VehicleFile))]
[JsonSerializable(typeof(DriverFile))]
[JsonSerializable(typeof(Bike.BikeDefinition))]
internal partial class LevelContentJsonContext : JsonSerializerContext;
