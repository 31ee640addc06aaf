using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Derby.Data;

namespace Rampline.Game.Derby;

/// <summary>
/// One derby level in play. Made with its cars and route set, it sets itself up at once: the player's
/// car and the first enemies (0 to <see cref="lvl"/>) are placed, the level registers with the game
/// manager, the brief opens and the arena waits frozen. When it starts, its kind tells the computer cars
/// how to drive and switches them on. Enemies destroyed in survival and attack are replaced one by one
/// from the rest of the list.
/// </summary>
public abstract class LevelDerby : Component
{
    public DerbyCarTemplate PlayerCar = null!;
    public DerbySpawn Playerstartpos;
    public List<DerbyCarTemplate> enemiesPrefab = [];
    public List<DerbySpawn> Enemystartpos = [];

    /// <summary>Index of the last enemy present at the start: enemies 0 to lvl start in the arena.</summary>
    public int lvl;
    public int lvltype;

    /// <summary>The player's health bar object for this level.</summary>
    public GameObject? Health;

    public GameObject? Vehicle;

    /// <summary>Index of the last enemy spawned so far.</summary>
    public int nextenemy = -1;
    public List<GameObject> currentEnemies = [];

    /// <summary>The route computer cars drive round.</summary>
    public IReadOnlyList<Vector2> waypointsContainer = [];

    /// <summary>The level's number (1 to 10), for the interface.</summary>
    public int Number = 1;

    /// <summary>How this level's computer cars drive.</summary>
    protected abstract AiDriveMode EnemyMode { get; }

    static DependencyManagerDerby? Locator => DependencyManagerDerby.Instance;

    protected internal override void Awake()
    {
        var scene = GameObject.Scene;
        Vehicle = PlayerCar.Create(scene, Playerstartpos);
        for (int i = 0; i <= lvl && i < enemiesPrefab.Count; i++) Spawn(i);
        Locator?.vehicleLevelManager?.SetActive(true);
        if (Locator?.gameManager is { } game)
        {
            game.currentlvl = this;
            game.currentPlayer = Vehicle;
            game.currentlvltype = lvltype;
            game.Healthfuel = Health;
        }
        Locator?.uiManager?.ShowBrief(this);
        Loop.Clock.TimeScale = 0f;
    }

    protected internal override void Start()
    {
        foreach (var enemy in currentEnemies) Configure(enemy);
    }

    /// <summary>
    /// An enemy has been removed: the next of the list comes in at its start point, driving as the level's
    /// enemies do; when the list is used up nothing comes.
    /// </summary>
    public void NextEnemy()
    {
        if (nextenemy + 1 >= enemiesPrefab.Count) return;
        var enemy = Spawn(nextenemy + 1);
        // A newcomer drives like the ones it replaces (a template knows no level, so it would stand idle).
        Configure(enemy);
    }

    GameObject Spawn(int index)
    {
        var enemy = enemiesPrefab[index].Create(GameObject.Scene, Enemystartpos[index]);
        currentEnemies.Add(enemy);
        nextenemy = index;
        return enemy;
    }

    /// <summary>Sets an enemy's driving mode and route and switches it on.</summary>
    protected virtual void Configure(GameObject enemy)
    {
        if (enemy.GetComponent<AiCarController>() is not { } ai) return;
        ai.Mode = EnemyMode;
        ai.Waypoints = waypointsContainer;
        ai.Target = Vehicle?.Transform;
        ai.StartRouteNear(enemy.Transform.Position);
        ai.ControlEnabled = true;
        enemy.SetActive(true);
    }
}
