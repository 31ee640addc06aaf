/*
 * Returns the listed points themselves as the coin positions, in list order.
 */
using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>Coins at listed points.</summary>
public sealed record CoinPoints : CoinGroup
{
    public required IReadOnlyList<Vector2> Points { get; init; }

    public override IEnumerable<Vector2> Positions() => Points;
}
