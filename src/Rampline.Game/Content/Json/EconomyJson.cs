/*
 * Root object that ContentLoader.ParseEconomy deserializes and EconomyCatalogue.Build then checks.
 * A missing required list already fails the parse; an empty one parses and is turned down by
 * Build's count checks.
 */
using System.Text.Json.Serialization;

namespace Rampline.Game.Content.Json;

/// <summary>The shape of <c>content/economy.json</c>, the designer's economy catalogue.</summary>
internal sealed class EconomyJson
{
    [JsonRequired] public string gameTitle { get; set; } = "";
    /// <summary>
    /// Optional: when left out it is 0, which Build accepts.
    /// </summary>
    public int Level_Reward_Coins { get; set; }
    [JsonRequired] public List<VehicleJson> vehicles { get; set; } = new();
    [JsonRequired] public List<CharacterJson> characters { get; set; } = new();
    [JsonRequired] public List<DailyRewardJson> daily_Rewards { get; set; } = new();
    [JsonRequired] public List<StorePackJson> storeItems { get; set; } = new();
    [JsonRequired] public List<LevelJson> level_details { get; set; } = new();
    [JsonRequired] public List<ChallengeLevelJson> level_detailsChallange { get; set; } = new();
    [JsonRequired] public List<DerbyLevelJson> level_detailsDerby { get; set; } = new();
    [JsonRequired] public List<RaceLevelJson> level_detailsMultiplayer { get; set; } = new();
}
