/*
 * Adds a stunt count, zero when absent, to the shared level fields.
 */
namespace Rampline.Game.Content.Json;

internal sealed class RaceLevelJson : LevelJson
{
    public int requiredStunts { get; set; }
}
