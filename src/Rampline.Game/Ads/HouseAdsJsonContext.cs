using System.Text.Json.Serialization;

namespace Rampline.Game.Ads;

/// <summary>Reading of <c>ads.json</c>.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(HouseAdSettingsFile))]
internal sealed partial class HouseAdsJsonContext : JsonSerializerContext;
