using Rampline.Engine.Vehicles;

namespace Rampline.Game.Derby;

/// <summary>Destroy every enemy of the list; they patrol the arena's route and charge the player when near.</summary>
public sealed class AttackLevelDerby : LevelDerby
{
    protected override AiDriveMode EnemyMode => AiDriveMode.FollowWaypoints;

    protected internal override void Start()
    {
        base.Start();
        if (DependencyManagerDerby.Instance?.gameManager is { } game) game.maxKills = enemiesPrefab.Count;
    }
}
