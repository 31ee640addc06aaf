namespace Rampline.Game.Derby.Data;

/// <summary>
/// One derby level as the designers wrote it.
/// </summary>
/// <param name="Number">1 to 10.</param>
/// <param name="Type">Survival, racing or attack.</param>
/// <param name="Arena">The ground it is played on.</param>
/// <param name="Timer">Survival: seconds to stay alive; 0 otherwise.</param>
/// <param name="Lvl">Index of the last enemy in the arena at the start: enemies 0 to <paramref name="Lvl"/> start, the rest replace them one by one.</param>
/// <param name="PlayerStart">Where the player's car starts.</param>
/// <param name="Enemies">Every enemy, in spawn order.</param>
/// <param name="Route">The waypoints computer cars follow: the arena's patrol or the circuit's centre line, unless the level gives its own.</param>
/// <param name="Reward">Coins for winning it.</param>
public sealed record DerbyLevelRecord(
    int Number,
    LevelType Type,
    DerbyArenaRecord Arena,
    float Timer,
    int Lvl,
    DerbySpawn PlayerStart,
    IReadOnlyList<DerbyEnemyRecord> Enemies,
    IReadOnlyList<System.Numerics.Vector2> Route,
    int Reward);
