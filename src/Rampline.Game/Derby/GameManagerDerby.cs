using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Derby;

/// <summary>The state of the running derby level: the level, its type, the player's car and gauge, and the attack kill count.</summary>
public sealed class GameManagerDerby : Component
{
    public LevelDerby? currentlvl;
    public int currentlvltype;
    public GameObject? currentPlayer;

    /// <summary>The player's health bar object, given by the level.</summary>
    public GameObject? Healthfuel;

    /// <summary>The HUD gauge of the player's health (it shows health, not fuel).</summary>
    public Image? Fuelbar;

    public int EnemiesKilled;
    public int maxKills;

    public LevelType LevelKind => (LevelType)currentlvltype;

    public UIManagerDerby? Ui => DependencyManagerDerby.Instance?.uiManager;

    protected internal override void Start() => AudioManager.instance?.Stop(SoundNames.MainMenuBG);

    /// <summary>An enemy car has been removed: in an attack level it counts, and the last one needed wins the level.</summary>
    public void IncrementEnemies()
    {
        if (LevelKind != LevelType.Attack) return;
        EnemiesKilled++;
        Ui?.ShowKills(EnemiesKilled, maxKills);
        if (EnemiesKilled == maxKills) Ui?.LevelCompleted();
    }
}
