using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Derby;

/// <summary>One lap of the circuit against the computer cars; the first across the finish line decides the race.</summary>
public sealed class RacingLevelDerby : LevelDerby
{
    protected override AiDriveMode EnemyMode => AiDriveMode.FollowWaypoints;

    protected internal override void Start()
    {
        base.Start();
        Track(Vehicle);
        foreach (var enemy in currentEnemies) Track(enemy);
    }

    protected override void Configure(GameObject enemy)
    {
        base.Configure(enemy);
        // A racer does not leave the road to ram anyone.
        if (enemy.GetComponent<AiCarController>() is { } ai) ai.EngageRadius = 0f;
        Log.Info("Race Mode");
    }

    void Track(GameObject? car)
    {
        if (car != null && car.GetComponent<RaceProgressDerby>() == null)
            car.AddComponent(new RaceProgressDerby { Route = waypointsContainer });
    }
}
