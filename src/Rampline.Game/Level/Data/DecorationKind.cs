/*
 * Lists the kinds of scenery; each attribute fixes the name a string enum converter uses in JSON,
 * so a member can be renamed freely, but changing its string invalidates existing content.
 */
using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>Scenery drawn by the track; nothing collides with it.</summary>
public enum DecorationKind
{
    [JsonStringEnumMemberName("tree")] Tree,
    [JsonStringEnumMemberName("pine")] Pine,
    [JsonStringEnumMemberName("bush")] Bush,
    [JsonStringEnumMemberName("cactus")] Cactus,
    [JsonStringEnumMemberName("rock")] Rock,
    [JsonStringEnumMemberName("sign")] Sign,
    [JsonStringEnumMemberName("fence")] Fence,
    [JsonStringEnumMemberName("flag")] Flag,
    [JsonStringEnumMemberName("lamp")] Lamp,
    [JsonStringEnumMemberName("tyres")] Tyres,
}
