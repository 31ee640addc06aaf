/*
 * Holds one store pack read from JSON: a missing title, diamond price or consumable flag makes
 * deserialization throw, while the other members default to empty or zero.
 */
using System.Text.Json.Serialization;

namespace Rampline.Game.Content.Json;

internal sealed class StorePackJson
{
    [JsonRequired] public string Title { get; set; } = "";
    public string Image { get; set; } = "";
    public int Coins { get; set; }
    public int Gems { get; set; }
    public int[] Characters { get; set; } = [];
    public int[] Vehicles { get; set; } = [];
    [JsonRequired] public int Price_Diamonds { get; set; }
    [JsonRequired] public bool isConsumable { get; set; }
}
