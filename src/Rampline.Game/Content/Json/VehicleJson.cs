/*
 * Holds one vehicle read from JSON, with its attributes nested as a list. Absent members marked as
 * required make deserialization throw; the others fall back to null, zero or false.
 */
using System.Text.Json.Serialization;

namespace Rampline.Game.Content.Json;

internal sealed class VehicleJson
{
    /// <summary>Optional; when given it must be the 1-based position.</summary>
    public int? id { get; set; }
    [JsonRequired] public string name { get; set; } = "";
    [JsonRequired] public int fuelTime { get; set; }
    public int levelNumberLimit { get; set; }
    [JsonRequired] public List<VehicleAttributeJson> attributes { get; set; } = new();
    public bool unlocked { get; set; }
    public bool equipped { get; set; }
    [JsonRequired] public int Coins_To_Buy { get; set; }
    [JsonRequired] public int Gems_To_Buy { get; set; }
}
