using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rampline.Game.Content.Json;

// Designer files may carry comments and trailing commas; an unknown member is an error, so a misspelt
// field name is reported instead of silently taking its default.
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    RespectNullableAnnotations = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(EconomyJson))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
