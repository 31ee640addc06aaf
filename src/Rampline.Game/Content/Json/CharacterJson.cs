/*
 * One character as written in the catalogue: name and both prices must be present, while an
 * omitted id is taken from its position.
 */
using System.Text.Json.Serialization;

namespace Rampline.Game.Content.Json;

internal sealed class CharacterJson
{
    public int? id { get; set; }
    [JsonRequired] public string Character_Name { get; set; } = "";
    public string Characterimage { get; set; } = "";
    public bool equipped { get; set; }
    public bool unlocked { get; set; }
    [JsonRequired] public int Coins_To_Buy { get; set; }
    [JsonRequired] public int Gems_To_Buy { get; set; }
}
