using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>What a segment's ground is made of; <see cref="Theme"/> takes the level's theme.</summary>
public enum GroundStyle
{
    [JsonStringEnumMemberName("theme")] Theme,
    [JsonStringEnumMemberName("dirt")] Dirt,
    [JsonStringEnumMemberName("rock")] Rock,
    [JsonStringEnumMemberName("wood")] Wood,
    [JsonStringEnumMemberName("metal")] Metal,
}
