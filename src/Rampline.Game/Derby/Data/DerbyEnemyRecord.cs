namespace Rampline.Game.Derby.Data;

/// <summary>One enemy of a level: its kind and its start point, in spawn order.</summary>
public sealed record DerbyEnemyRecord(DerbyCarKind Car, DerbySpawn Start);
