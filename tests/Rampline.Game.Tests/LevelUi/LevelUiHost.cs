using Rampline.Engine;
using Rampline.Engine.Input;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Vehicles;
using Rampline.Game.Ads;
using Rampline.Game.Bike;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.LevelUi;
using Rampline.Game.Menu;
using Rampline.Game.Services.Controls;
using Rampline.Game.Tests.Ads;
using Rampline.Game.Tests.Services;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.LevelUi;

/// <summary>
/// A level scene on the headless loop: a level controller in a chosen mode, a player truck, the whole
/// interface from <see cref="LevelInterfaceBuilder"/>, a preference store on a temporary folder and
/// recorded analytics. Scenes 0 to 3 other than the level's are empty stand-ins, so scene changes can be seen.
/// </summary>
sealed class LevelUiHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    readonly TempFolder folder = new();
    readonly InputFrame input = new();

    /// <param name="houseAds">With a mode: the house-ad client and the ad wrapper run from before the level loads, as
    /// they do in the game, so <see cref="HouseAds"/> shows what the player would see on screen.</param>
    public LevelUiHost(GameManager.LevelType mode = GameManager.LevelType.Simple, int level = 7, int sceneIndex = 1,
        int modeType = 0, bool withTruck = true, bool withBike = false, GameEconomy? economy = null, HouseAdMode? houseAds = null)
    {
        ResetStatics();
        MainMenuController.modeType = modeType;
        // The economy records as the save-file manager would hold them (without files behind them).
        if (economy != null) EconomyManager.instance = new EconomyManager { Game_Eco = economy };
        Loop = new GameLoop();
        Prefs = new PreferenceStore(folder.File("prefs.json"));
        Loop.SetService(Prefs);
        PlayerControls.Install(Loop);
        Analytics = new RecordingAnalytics();
        Loop.SetService<IAnalytics>(Analytics);
        if (houseAds is { } adMode)
        {
            HouseAds = HouseAdClient.Install(Loop, HouseAdSettings.Default with { Mode = adMode });
            new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
            Frame();
        }
        for (int i = 0; i <= 3; i++)
            if (i != sceneIndex) Loop.Scenes.Register(i, new EmptyScene("Scene" + i));
        Loop.Scenes.Register(sceneIndex, new LevelScene(this, mode, level, withTruck, withBike));
        Loop.Scenes.LoadScene(sceneIndex);
        Frame();
        // The level's own start-up events are the level controller's business, not the interface's.
        Analytics.Events.Clear();
    }

    public GameLoop Loop { get; }
    public PreferenceStore Prefs { get; }
    public RecordingAnalytics Analytics { get; }
    public GameManager Game { get; private set; } = null!;
    public UIController Ui { get; private set; } = null!;
    public CarRotate? Truck { get; private set; }
    public BikeRecorder? Bike { get; private set; }

    /// <summary>The house-ad client, when the host was made with house ads: its banners and cards are what is on screen.</summary>
    public HouseAdClient? HouseAds { get; }

    /// <summary>The ad client once <see cref="AddAds"/> has run.</summary>
    public RecordingAdClient? AdClient { get; private set; }

    /// <summary>Installs a recording ad client and the ad wrapper, and lets the wrapper start.</summary>
    public AdsWrapper AddAds(bool rewardedReady = true)
    {
        AdClient = new RecordingAdClient(Loop) { IsRewardedVideoReady = rewardedReady };
        Loop.SetService<IAdClient>(AdClient);
        var wrapper = new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
        Frame();
        return wrapper;
    }

    public IEnumerable<string> Events(string eventName) =>
        Analytics.Events.Where(e => e.Event == eventName).Select(e => e.Parameter);

    public void Frame(float seconds = FrameSeconds)
    {
        Loop.Input.BeginFrame(input);
        Loop.Frame(seconds);
    }

    /// <summary>Frames of <see cref="FrameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f);
        for (int i = 0; i < frames; i++) Frame();
    }

    public void Hold(Key key) => input.KeysDown.Add(key);
    public void Release(Key key) => input.KeysDown.Remove(key);

    /// <summary>Presses a key for one frame.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        Frame();
        Release(key);
        Frame();
    }

    /// <summary>
    /// A tap shorter than a frame: the device reports the key pressed and already let go when the frame
    /// reads it; then a frame with the key up.
    /// </summary>
    public void QuickTap(Key key)
    {
        input.KeysPressed.Add(key);
        Frame();
        input.KeysPressed.Remove(key);
        Frame();
    }

    /// <summary>Presses a gamepad button for one frame.</summary>
    public void Tap(GamepadButton button)
    {
        input.GamepadConnected = true;
        input.GamepadDown.Add(button);
        Frame();
        input.GamepadDown.Remove(button);
        Frame();
    }

    /// <summary>The build index of the scene that is loaded now.</summary>
    public int ActiveScene => Loop.Scenes.ActiveBuildIndex;

    public void Dispose()
    {
        ResetStatics();
        folder.Dispose();
    }

    static void ResetStatics()
    {
        GameManager.NumberOfRevivals = 0;
        GameManager.LevelsPlayed = 0;
        CarRotate.score = 0;
        Motorcycle_Controller.score = 0;
        MainMenuController.modeType = 0;
        MainMenuController.showLevelSelection = false;
        MainMenuController.showModeSelection = false;
        MainMenuController.showModeSelectionSimple = false;
        EconomyManager.ResetStatics();
    }

    sealed class LevelScene(LevelUiHost host, GameManager.LevelType mode, int level, bool withTruck, bool withBike) : ISceneBuilder
    {
        public string Name => "Level";

        public IEnumerable<float> Build(Scene scene)
        {
            var game = new GameObject("GameManager", scene).AddComponent<GameManager>();
            game.levelModes = mode;
            game.currentLevel = level;
            if (withTruck)
            {
                var truck = new GameObject("Truck", scene) { Tag = "Player" };
                game.playerCar = VehicleController.Build(truck, new VehicleDefinition());
                host.Truck = truck.AddComponent<CarRotate>();
            }
            if (withBike)
            {
                var bike = new GameObject("Bike", scene);
                host.Bike = bike.AddComponent<BikeRecorder>();
                game.playerBike = host.Bike;
            }
            host.Game = game;
            host.Ui = LevelInterfaceBuilder.Build(scene);
            yield return 1f;
        }
    }

    sealed class EmptyScene(string name) : ISceneBuilder
    {
        public string Name => name;

        public IEnumerable<float> Build(Scene scene)
        {
            yield return 1f;
        }
    }
}
