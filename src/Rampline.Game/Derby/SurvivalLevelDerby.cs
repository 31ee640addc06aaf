using Rampline.Engine.Vehicles;

namespace Rampline.Game.Derby;

/// <summary>Stay alive until <see cref="Timer"/> runs out; every enemy chases the player's car.</summary>
public sealed class SurvivalLevelDerby : LevelDerby
{
    /// <summary>The survival time limit (seconds).</summary>
    public float Timer = 60f;

    protected override AiDriveMode EnemyMode => AiDriveMode.ChaseTarget;

    protected internal override void Start()
    {
        base.Start();
        if (DependencyManagerDerby.Instance?.uiManager is { } ui) ui.Timerr = Timer;
    }
}
