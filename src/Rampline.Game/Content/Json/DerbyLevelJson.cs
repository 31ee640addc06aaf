/*
 * One derby level, whose optional id must match its 1-based position.
 */
namespace Rampline.Game.Content.Json;

internal sealed class DerbyLevelJson
{
    public int? id { get; set; }
}
