using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Content;

namespace Rampline.Game.Economy;

/// <summary>
/// Owns the save file "GameSave01.dat": loads it into <see cref="Game_Eco"/> when first created (writing the
/// first-run contents when there is none) and rewrites the attributes that record properties changed.
/// One instance lives for the whole run and survives scene loads; later copies destroy their own
/// object. Also carries the in-memory energy counter.
/// </summary>
/// <remarks>
/// Every change asked for during a frame is written at the frame's end, all together, as one atomic
/// replace of the file (and when the game quits, however it quits): a level's finish costs one write,
/// and a kill at any moment leaves the file as the last finished frame wrote it.
/// <para>
/// It takes its <see cref="AppPaths"/>, <see cref="PreferenceStore"/> and <see cref="GameEconomy"/> from the
/// loop's services when it wakes (a <see cref="Game_Eco"/> assigned before that wins); missing ones are
/// made from the defaults (the user's data folder, the content folder) and registered.
/// </para>
/// </remarks>
public sealed partial class EconomyManager : Component
{
    /// <summary>The one live manager; null until the first one wakes.</summary>
    public static EconomyManager? instance;

    /// <summary>The economy records the save file is overlaid on.</summary>
    public GameEconomy Game_Eco = null!;

    public string saveFileName = "GameSave01.dat";

    /// <summary>Written as "ConfigVersion"; replaced by the file's value on load.</summary>
    public int saveFileVersion = 1;

    /// <summary>True when this start created the save file.</summary>
    public bool firstRun;

    /// <summary>True while the file is being read: record setters then change memory only.</summary>
    public bool inLoading;

    AppPaths paths = null!;
    PreferenceStore prefs = null!;
    string savePath = "";
    GameLoop? savingLoop;

    /// <summary>Full path of the save file (known once the manager has woken).</summary>
    public string SavePath => savePath;

    protected internal override void Awake()
    {
        if (instance != null && instance != this && instance.IsLiveIn(Loop))
        {
            Log.Info($"a second {nameof(EconomyManager)} on \"{Name}\" removes itself");
            GameObject.Destroy();
            return;
        }
        instance = this;
        Loop.Scenes.DontDestroyOnLoad(GameObject);
        TakeServices();
        Load();
        savingLoop = Loop;
        savingLoop.FrameEnded += WritePendingChanges;
        savingLoop.Quitting += WritePendingChanges;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (savingLoop == null) return;
        WritePendingChanges();
        savingLoop.FrameEnded -= WritePendingChanges;
        savingLoop.Quitting -= WritePendingChanges;
        savingLoop = null;
    }

    bool IsLiveIn(GameLoop loop) => !IsDestroyed && GameObject.Scene.Loop == loop;

    void TakeServices()
    {
        var loop = Loop;
        paths = loop.GetService<AppPaths>() ?? Register(loop, new AppPaths(), "the user's data folder");
        prefs = loop.GetService<PreferenceStore>() ?? Register(loop, new PreferenceStore(paths.Preferences, loop), paths.Preferences);
        if (Game_Eco == null)
            Game_Eco = loop.GetService<GameEconomy>() ?? Register(loop, ContentLoader.Locate().LoadEconomy(), "the content folder");
        savePath = paths.SaveFile(saveFileName);
    }

    static T Register<T>(GameLoop loop, T service, string from) where T : class
    {
        Log.Info($"no {typeof(T).Name} was provided; {nameof(EconomyManager)} uses {from}");
        loop.SetService(service);
        return service;
    }

    /// <summary>Forgets the instance and the energy counter, as a new process would start.</summary>
    internal static void ResetStatics()
    {
        instance = null;
        energyBar = 0;
        previousEnergyRefillTime = 0;
        timeAfterLastRun = 0;
        lastSaved = default;
        hasUnlimitedEnergy = false;
    }
}
