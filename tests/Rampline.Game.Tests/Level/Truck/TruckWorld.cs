using System.Globalization;
using System.Numerics;
using System.Text;
using Rampline.Engine;
using Rampline.Engine.Hosting;
using Rampline.Engine.Physics;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Level;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Truck;
using Rampline.Game.LevelUi;
using Rampline.Game.Services.Controls;
using Rampline.Game.Tests.Services;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Level.Truck;

/// <summary>
/// A stunt level without a track: a headless loop with preferences, analytics and haptics, a level
/// controller, an interface, ground to drive on, and player trucks made by the factory. Level statics
/// start cleared, as after a fresh start of the game.
/// </summary>
sealed class TruckWorld : IDisposable
{
    readonly TempFolder folder = new();

    public TruckWorld(int seed = 1)
    {
        ResetLevelStatics();
        Host = new HeadlessHost(seed);
        Prefs = new PreferenceStore(folder.File("prefs.json"), Loop);
        Loop.SetService(Prefs);
        Loop.SetService<IAnalytics>(Analytics);
        Loop.SetService<IHaptics>(Haptics);
        PlayerControls.Install(Loop);
        Manager = new GameObject("GameManager").AddComponent<GameManager>();
        Ui = new GameObject("UIController").AddComponent<UIController>();
        Ui.goToCheckpoint_RewardedVideoPanel = Panel("goToCheckpoint_RewardedVideoPanel");
        Ui.reviveTimerImage = Panel("reviveTimerImage");
        Ui.inGameUI_RestartLevelButton = Panel("inGameUI_RestartLevelButton");
        Ui.freeTrialPopup = Panel("freeTrialPopup");
        // The level controller starts before any truck exists: its countdown then holds no truck.
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameLoop Loop => Host.Loop;
    public Scene Scene => Loop.Scenes.Active;
    public PreferenceStore Prefs { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public CountingHaptics Haptics { get; } = new();
    public GameManager Manager { get; }
    public UIController Ui { get; }

    /// <summary>Ground on layer "Env" through <paramref name="points"/>.</summary>
    public GameObject Ground(params Vector2[] points)
    {
        var go = new GameObject("Ground") { Layer = GameLayers.Env };
        go.AddComponent<EdgeChainCollider>().Points = points;
        go.GetComponent<EdgeChainCollider>()!.Friction = 1f;
        return go;
    }

    /// <summary>A long flat ground at height 0.</summary>
    public GameObject FlatGround() => Ground(new Vector2(-200f, 0f), new Vector2(2000f, 0f));

    /// <summary>Height above the ground at which a fresh truck settles onto its wheels within half a second.</summary>
    public const float SpawnHeight = 1.8f;

    /// <summary>The player's truck from the shipped content, dropped onto the ground at <paramref name="x"/>.</summary>
    public GameObject Truck(float x = 0f, float groundY = 0f)
    {
        var truck = PlayerTruckFactory.Create(Scene, new Vector2(x, groundY + SpawnHeight), PlayerScript.PlayerType.Player);
        Manager.playerCar = truck.GetComponent<Engine.Vehicles.VehicleController>();
        return truck;
    }

    /// <summary>A truck made from the given variants and drivers.</summary>
    public GameObject Truck(VehicleCatalogue vehicles, DriverRoster drivers, PlayerScript.PlayerType type = PlayerScript.PlayerType.Player, float x = 0f) =>
        PlayerTruckFactory.Create(Scene, new Vector2(x, SpawnHeight), type, vehicles, drivers);

    /// <summary>Variants numbered 0.. with distinct tuning: speed 20 + i m/s, torques 3000 + 100 i and 5000 + 100 i, radii 0.5 + 0.02 i (front) and 0.55 + 0.02 i (rear), wheel mass 30 + i, fly speed 0.3 + 0.01 i, gauge 0.3 + 0.02 i.</summary>
    public static VehicleCatalogue Variants(int count)
    {
        var json = new StringBuilder("{ \"variants\": [");
        for (int i = 0; i < count; i++)
        {
            var c = CultureInfo.InvariantCulture;
            json.Append(i == 0 ? "" : ",").Append(string.Create(c, $$"""
                { "vehicleIndex": {{i}}, "name": "V{{i}}", "look": "pickup", "bodyColor": "#808080", "accentColor": "#000000",
                  "CarSpeed": {{20 + i}}, "EngineTorque": {{3000 + 100 * i}}, "BrakeTorque": {{5000 + 100 * i}},
                  "wheelRadiusFront": {{0.5f + 0.02f * i}}, "wheelRadiusRear": {{0.55f + 0.02f * i}}, "WheelMass": {{30 + i}},
                  "flySpeed": {{0.3f + 0.01f * i}}, "carSliderspeed": {{0.3f + 0.02f * i}}, "engineSound": "growl" }
                """));
        }
        return VehicleCatalogue.Parse(json.Append("] }").ToString());
    }

    /// <summary>The shipped drivers.</summary>
    public static DriverRoster Drivers() => DriverRoster.Load(Path.Combine(AppContext.BaseDirectory, "content", DriverRoster.FileName));

    /// <summary>Steps <paramref name="frames"/> headless frames (one physics step each).</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step();
    }

    public void RunFor(float seconds) => Host.RunFor(seconds);

    GameObject Panel(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    static void ResetLevelStatics() => LevelStatics.Clear();

    public void Dispose()
    {
        Prefs.Detach();
        ResetLevelStatics();
        folder.Dispose();
    }
}

/// <summary>Counts warning pulses.</summary>
sealed class CountingHaptics : IHaptics
{
    public int Warnings { get; private set; }

    public void Warning() => Warnings++;
}
