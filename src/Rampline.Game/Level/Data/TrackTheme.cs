using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>The look of a level: sky, ground colours and scenery.</summary>
public enum TrackTheme
{
    [JsonStringEnumMemberName("meadow")] Meadow,
    [JsonStringEnumMemberName("desert")] Desert,
    [JsonStringEnumMemberName("canyon")] Canyon,
    [JsonStringEnumMemberName("snow")] Snow,
    [JsonStringEnumMemberName("night")] Night,
    [JsonStringEnumMemberName("storm")] Storm,
}
