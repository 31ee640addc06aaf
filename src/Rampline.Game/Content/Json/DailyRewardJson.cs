/*
 * One day's reward; both amounts must be written out, even when one is zero.
 */
using System.Text.Json.Serialization;

namespace Rampline.Game.Content.Json;

internal sealed class DailyRewardJson
{
    [JsonRequired] public string rewardTilte { get; set; } = "";
    public string rewardImage { get; set; } = "";
    [JsonRequired] public int Coins { get; set; }
    [JsonRequired] public int Gems { get; set; }
}
