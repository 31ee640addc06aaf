/*
 * Holds one vehicle attribute read from JSON, which must give both members.
 */
using System.Text.Json.Serialization;

namespace Rampline.Game.Content.Json;

internal sealed class VehicleAttributeJson
{
    [JsonRequired] public string name { get; set; } = "";
    [JsonRequired] public float value { get; set; }
}
