using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>A block of coins: <see cref="Columns"/> along +X and <see cref="Rows"/> up from <see cref="Start"/>.</summary>
public sealed record CoinGrid : CoinGroup
{
    /// <summary>The lowest coin of the first column.</summary>
    public required Vector2 Start { get; init; }

    public required int Columns { get; init; }
    public int Rows { get; set; } = 1;

    /// <summary>Metres between columns (X) and between rows (Y).</summary>
    public Vector2 Spacing { get; set; } = new(1.5f, 1.2f);

    public override IEnumerable<Vector2> Positions()
    {
        for (int c = 0; c < Columns; c++)
            for (int r = 0; r < Rows; r++)
                yield return Start + new Vector2(c * Spacing.X, r * Spacing.Y);
    }
}
