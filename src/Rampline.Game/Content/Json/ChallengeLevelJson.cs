/*
 * Adds flip counts to the common level fields; leaving one out fails the parse, while
 * TimeOffsetMultiplier falls back to 15.
 */
using System.Text.Json.Serialization;

namespace Rampline.Game.Content.Json;

internal sealed class ChallengeLevelJson : LevelJson
{
    [JsonRequired] public int requiredStunts { get; set; }
    [JsonRequired] public int requiredStuntsFront { get; set; }
    [JsonRequired] public int requiredStuntsBack { get; set; }
    public int TimeOffsetMultiplier { get; set; } = 15;
}
