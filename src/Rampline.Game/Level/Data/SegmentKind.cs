using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>Which list of a track set a segment template belongs to.</summary>
public enum SegmentKind
{
    /// <summary>Carries the spawn point, the level-number sign and the start line.</summary>
    [JsonStringEnumMemberName("start")] Start,

    /// <summary>A piece of normal track between start and end.</summary>
    [JsonStringEnumMemberName("middle")] Middle,

    /// <summary>A middle piece of a bonus track, with a bonus coin group.</summary>
    [JsonStringEnumMemberName("bonus")] Bonus,

    /// <summary>Carries the finish line.</summary>
    [JsonStringEnumMemberName("end")] End,

    /// <summary>Scenery strip laid behind the track; nothing drives on it.</summary>
    [JsonStringEnumMemberName("background")] Background,
}
