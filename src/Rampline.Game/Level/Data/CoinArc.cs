using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>
/// Coins along a parabola from <see cref="From"/> to <see cref="To"/> that rises <see cref="Height"/>
/// above the straight line between them at its middle: the line a truck flies over a jump.
/// </summary>
public sealed record CoinArc : CoinGroup
{
    public required Vector2 From { get; init; }
    public required Vector2 To { get; init; }
    public required float Height { get; init; }

    /// <summary>Number of coins, both ends included; at least 2.</summary>
    public required int Count { get; init; }

    public override IEnumerable<Vector2> Positions()
    {
        for (int i = 0; i < Count; i++)
        {
            float t = Count == 1 ? 0.5f : i / (float)(Count - 1);
            yield return Vector2.Lerp(From, To, t) + new Vector2(0f, 4f * Height * t * (1f - t));
        }
    }
}
