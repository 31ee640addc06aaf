using System.Text.Json.Serialization;

namespace Rampline.Engine.Storage;

/// <summary>
/// The shape of <c>prefs.json</c>: one object per value type, so each value keeps its type across runs.
/// </summary>
internal sealed class PreferenceFile
{
    public const int CurrentVersion = 1;

    [JsonPropertyName("version")]
    public int Version { get; set; } = CurrentVersion;

    [JsonPropertyName("ints")]
    public IDictionary<string, int>? Ints { get; set; }

    [JsonPropertyName("floats")]
    public IDictionary<string, float>? Floats { get; set; }

    [JsonPropertyName("strings")]
    public IDictionary<string, string>? Strings { get; set; }
}
