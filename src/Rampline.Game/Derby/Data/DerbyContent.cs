namespace Rampline.Game.Derby.Data;

/// <summary>Everything the derby reads from content: the player's car, the grounds and the ten levels.</summary>
public sealed record DerbyContent(DerbyCarKind PlayerCar, IReadOnlyList<DerbyArenaRecord> Arenas, IReadOnlyList<DerbyLevelRecord> Levels)
{
    /// <summary>How many derby levels there are.</summary>
    public const int LevelCount = 10;

    /// <summary>Level <paramref name="number"/> (1-based).</summary>
    public DerbyLevelRecord Level(int number) => Levels[number - 1];
}
