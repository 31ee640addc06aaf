using System.Text.Json.Serialization;

namespace Rampline.Game.Level.Data;

/// <summary>How the planks of a collapsing bridge go.</summary>
public enum BridgeCollapse
{
    /// <summary>Each plank drops a moment after the truck leaves it.</summary>
    [JsonStringEnumMemberName("drop")] Drop,

    /// <summary>Each plank blows up and falls as the truck leaves it.</summary>
    [JsonStringEnumMemberName("explode")] Explode,
}
