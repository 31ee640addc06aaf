using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Derby.Data;
using Rampline.Game.Economy;

namespace Rampline.Game.Derby;

/// <summary>
/// The derby's level list: at scene start it reads "CurrentLevel", makes that level (which sets itself
/// up at once) and, in a race, hides the arena's obstacles. It also moves the player on to the next
/// level and opens the next one in the level list.
/// </summary>
public sealed class LevelManagerDerby : Component
{
    /// <summary>The derby level number in play, 1 to 10 (kept across scene loads, read again at every start).</summary>
    public static int currentLevel = 1;

    /// <summary>The ten level records; level n is element n − 1.</summary>
    public IReadOnlyList<DerbyLevelRecord> levels = [];

    /// <summary>Arena decoration and obstacles, hidden in racing levels.</summary>
    public GameObject? SceneObjects;

    /// <summary>The player's car.</summary>
    public DerbyCarKind? PlayerCarKind;

    /// <summary>The level made at start.</summary>
    public LevelDerby? Level { get; private set; }

    PreferenceStore? Prefs => Loop.GetService<PreferenceStore>();

    protected internal override void Start()
    {
        currentLevel = ReadCurrentLevel();
        if (levels.Count == 0 || PlayerCarKind == null)
        {
            Log.Info("derby: no levels to play");
            return;
        }
        var record = levels[Math.Min(currentLevel, levels.Count) - 1];
        Level = Create(record);
        if (DependencyManagerDerby.Instance?.gameManager?.LevelKind == LevelType.Racing)
        {
            Log.Info("In Racing Level");
            SceneObjects?.SetActive(false);
        }
    }

    /// <summary>
    /// "CurrentLevel" (default 1): above the last level it wraps to 1 and is written back; below 1 (a
    /// damaged preference) it is read as 1, with a log line.
    /// </summary>
    int ReadCurrentLevel()
    {
        int level = Prefs?.Get(PrefKeys.CurrentLevel) ?? 1;
        Log.Info("Current Level " + level.ToString(CultureInfo.InvariantCulture));
        if (level > DerbyContent.LevelCount)
        {
            level = 1;
            Prefs?.Set(PrefKeys.CurrentLevel, 1);
        }
        else if (level < 1)
        {
            Log.Info($"derby: \"CurrentLevel\" {level.ToString(CultureInfo.InvariantCulture)} names no derby level; playing level 1");
            level = 1;
            Prefs?.Set(PrefKeys.CurrentLevel, 1);
        }
        return level;
    }

    LevelDerby Create(DerbyLevelRecord record)
    {
        var go = new GameObject("Level " + record.Number.ToString(CultureInfo.InvariantCulture), GameObject.Scene);
        go.Transform.SetParent(Transform, keepWorldPose: false);
        LevelDerby level = record.Type switch
        {
            LevelType.Survival => new SurvivalLevelDerby { Timer = record.Timer },
            LevelType.Racing => new RacingLevelDerby(),
            _ => new AttackLevelDerby(),
        };
        level.Number = record.Number;
        level.lvltype = (int)record.Type;
        level.lvl = record.Lvl;
        level.PlayerCar = new DerbyCarTemplate(PlayerCarKind!, IsPlayer: true, PlayerVehicleIndex());
        level.Playerstartpos = record.PlayerStart;
        level.enemiesPrefab = record.Enemies.Select(e => new DerbyCarTemplate(e.Car, IsPlayer: false)).ToList();
        level.Enemystartpos = record.Enemies.Select(e => e.Start).ToList();
        level.waypointsContainer = record.Route;
        level.Health = DependencyManagerDerby.Instance?.gameManager?.Fuelbar?.GameObject;
        // Adding the level runs its set-up at once.
        return go.AddComponent(level);
    }

    static int PlayerVehicleIndex() => EconomyManager.instance?.Game_Eco?.userstats.user_Current_Vehicle ?? 0;

    /// <summary>The next-level button: "CurrentLevel" + 1 (after the last level the next start wraps to 1).</summary>
    public void LoadNextLevel() => Prefs?.Set(PrefKeys.CurrentLevel, currentLevel + 1);

    /// <summary>A level won: the next one opens in the level list, up to the last.</summary>
    public void CompleteLevel()
    {
        var prefs = Prefs;
        if (prefs == null) return;
        int unlocked = prefs.Get(PrefKeys.DerbyUnlocked);
        if (currentLevel >= unlocked && unlocked <= DerbyContent.LevelCount - 1)
            prefs.Set(PrefKeys.DerbyUnlocked, currentLevel + 1);
    }
}
