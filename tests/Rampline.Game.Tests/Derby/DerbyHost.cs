using Rampline.Engine;
using Rampline.Engine.Input;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Ads;
using Rampline.Game.Derby;
using Rampline.Game.Economy;
using Rampline.Game.Scenes;
using Rampline.Game.Scenes.Derby;
using Rampline.Game.Services.Controls;
using Rampline.Game.Tests.Ads;
using Rampline.Game.Tests.Services;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Derby;

/// <summary>
/// The derby scene from the shipped content on the headless loop, on the level asked for: a preference
/// store on a temporary folder, recorded analytics, the economy records in memory and, if asked, a
/// recording ad client with the ad wrapper. The menu is an empty stand-in, so leaving can be seen.
/// </summary>
sealed class DerbyHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    readonly TempFolder folder = new();
    readonly InputFrame input = new();

    public DerbyHost(int level, bool withAds = false, Action<PreferenceStore>? prefs = null)
    {
        EconomyManager.ResetStatics();
        EconomyManager.instance = new EconomyManager { Game_Eco = TestCatalogue.Small() };
        Loop = new GameLoop(seed: 5);
        Loop.MakeCurrent();
        Prefs = new PreferenceStore(folder.File("prefs.json"));
        Loop.SetService(Prefs);
        PlayerControls.Install(Loop);
        Analytics = new RecordingAnalytics();
        Loop.SetService<IAnalytics>(Analytics);
        if (withAds)
        {
            AdClient = new RecordingAdClient(Loop);
            Loop.SetService<IAdClient>(AdClient);
            new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
            Frame();
        }
        Prefs.Set(PrefKeys.CurrentLevel, level);
        prefs?.Invoke(Prefs);
        Loop.Scenes.Register(GameScenes.Menu, new EmptyScene());
        Loop.Scenes.Register(GameScenes.Derby, new DerbySceneBuilder());
        Loop.Scenes.LoadScene(GameScenes.Derby);
        for (int i = 0; i < 600 && Ui?.BriefPanel?.IsShown != true; i++) Frame();
        Analytics.Events.Clear();
    }

    public GameLoop Loop { get; }
    public PreferenceStore Prefs { get; }
    public RecordingAnalytics Analytics { get; }
    public RecordingAdClient? AdClient { get; }

    public UIManagerDerby Ui => DependencyManagerDerby.Instance?.uiManager ?? throw new InvalidOperationException("no derby scene");
    public GameManagerDerby Game => DependencyManagerDerby.Instance!.gameManager!;
    public LevelDerby Level => Game.currentlvl!;
    public CarScriptDerby Player => Game.currentPlayer!.GetComponent<CarScriptDerby>()!;
    public IEnumerable<CarScriptDerby> LiveEnemies => Level.currentEnemies.Where(e => !e.IsDestroyed).Select(e => e.GetComponent<CarScriptDerby>()!);
    public int Coins => EconomyManager.instance!.Game_Eco.userstats.User_Coins;

    public IEnumerable<string> Events(string parameter) => Analytics.Events.Where(e => e.Parameter == parameter).Select(e => e.Value);

    public void Frame()
    {
        Loop.Input.BeginFrame(input);
        Loop.Frame(FrameSeconds);
    }

    /// <summary>Frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f);
        for (int i = 0; i < frames; i++) Frame();
    }

    public void Hold(Key key) => input.KeysDown.Add(key);

    /// <summary>Closes the brief as its play button does.</summary>
    public void Play()
    {
        Ui.BriefPanel!.DefaultButton!.Click();
        Frame();
    }

    /// <summary>Switches every computer car off, so a test decides alone what happens.</summary>
    public void StopEnemies()
    {
        foreach (var enemy in Level.currentEnemies)
            if (enemy.GetComponent<Engine.Vehicles.AiCarController>() is { } ai) ai.ControlEnabled = false;
    }

    /// <summary>Wrecks <paramref name="car"/> with blows of the player's ram.</summary>
    public static void Wreck(CarScriptDerby car)
    {
        while (!car.IsWrecked) car.Damage(CarScriptDerby.DamageToEnemy);
    }

    public void Dispose()
    {
        EconomyManager.ResetStatics();
        folder.Dispose();
    }

    sealed class EmptyScene : ISceneBuilder
    {
        public string Name => "Menu";

        public IEnumerable<float> Build(Scene scene)
        {
            yield return 1f;
        }
    }
}
