/*
 * Builds a fixed DerbyContent in code, without files or the loader's checks, so edits here must
 * keep the loader's rules by hand. Make runs once, during type initialization, and Content then
 * returns that same instance.
 */
using System.Numerics;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Derby.Data;

/// <summary>The plain levels played when the derby's content is missing or broken: ten attack levels in a walled square.</summary>
internal static class DerbyFallback
{
    public static DerbyContent Content { get; } = Make();

    static DerbyContent Make()
    {
        // The wall repeats its first point to close the loop. It runs 2 metres inside the floor's
        // edge, at 38 of 40 and 28 of 30.
        var arena = new DerbyArenaRecord("Square", false, new Vector2(80f, 60f), 1.5f,
            [[new(-38f, -28f), new(38f, -28f), new(38f, 28f), new(-38f, 28f), new(-38f, -28f)]],
            [], [], [new(-25f, -18f), new(25f, -18f), new(25f, 18f), new(-25f, 18f)], 0f);
        var player = new DerbyCarKind("player", 100f, 1400f, new Vector2(4.4f, 2.2f), 0, new TopDownCarTuning { MaxSpeed = 20f, Acceleration = 14f }, 2.5f, 1f, 0f);
        var enemy = new DerbyCarKind("enemy", 30f, 1100f, new Vector2(4f, 2f), 1, new TopDownCarTuning { MaxSpeed = 11f, Acceleration = 8f }, 3f, 0.85f, 14f);
        // The levels differ only in their number and share one arena and route.
        var levels = Enumerable.Range(1, DerbyContent.LevelCount).Select(n => new DerbyLevelRecord(
            n, LevelType.Attack, arena, 0f, 0, new DerbySpawn(new Vector2(0f, -18f), 90f),
            [new DerbyEnemyRecord(enemy, new DerbySpawn(new Vector2(-25f, 18f), 0f)), new DerbyEnemyRecord(enemy, new DerbySpawn(new Vector2(25f, 18f), 180f))],
            arena.Route, 1000)).ToList();
        return new DerbyContent(player, [arena], levels);
    }
}
