using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Hosting;
using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Engine.Vehicles;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.LevelUi;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.Support;

/// <summary>
/// The whole game started headless as the window starts it (own data folder, shipped content, no ads)
/// with a career level loaded the way the menu loads it. The player's devices are the host's input:
/// keys, and a mouse that can press any control of the interface where it is drawn.
/// </summary>
sealed class PlayedLevel : IDisposable
{
    readonly TempFolder folder = new();
    readonly GameBootstrap boot;
    readonly IDisposable logSink;

    /// <param name="storedPreferences">Written into the preference file before the game starts, as a previous run would have left them.</param>
    public PlayedLevel(int level, Action<PreferenceStore>? storedPreferences = null)
    {
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
        if (storedPreferences != null)
        {
            using var earlier = new PreferenceStore(folder.File("prefs.json"));
            storedPreferences(earlier);
        }
        logSink = Log.AddSink(line => { lock (LogLines) LogLines.Add(line); });
        Host = new HeadlessHost(seed: 1);
        boot = GameBootstrap.Start(Host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = 1, AdsMode = "never" }, new NullAudioOutput());
        LevelRun.Load(Host.Loop, LevelRunMode.Career, level);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameLoop Loop => Host.Loop;
    public UIController Ui => UIController.instance ?? throw new InvalidOperationException("the level has no interface");
    public GameManager Game => GameManager.instance ?? throw new InvalidOperationException("the level has no level controller");
    public VehicleController Truck => Game.playerCar ?? throw new InvalidOperationException("the level has no truck");

    /// <summary>Every log line written since the game started.</summary>
    public List<string> LogLines { get; } = new();

    /// <summary>Runs frames until the countdown has let the truck go.</summary>
    public void RunCountdown()
    {
        bool released() => Ui.pauseButton_InGame is { ActiveSelf: true } && Truck.Chassis.Constraints == Engine.Physics.RigidbodyConstraints.None;
        if (!Host.RunUntil(released, maxSeconds: 15f))
            throw new InvalidOperationException("the countdown never ended");
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step();
    }

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void Hold(Key key) => Host.Input.KeysDown.Add(key);

    public void Release(Key key) => Host.Input.KeysDown.Remove(key);

    /// <summary>Puts the mouse down on the middle of <paramref name="control"/> as it is laid out now (it counts from the next frame).</summary>
    public void PressPointerOn(GameObject control)
    {
        var rect = control.GetComponent<RectTransform>() ?? throw new ArgumentException($"{control.Name} is not on a canvas", nameof(control));
        Host.Input.MousePosition = rect.CanvasBounds.Center;
        Host.Input.MouseDown.Add(MouseButton.Left);
    }

    public void ReleasePointer() => Host.Input.MouseDown.Remove(MouseButton.Left);

    /// <summary>The truck's rear wheel spin (negative rolls forward).</summary>
    public float RearWheelSpin => Truck.RearWheel.GetComponent<Engine.Physics.Rigidbody>()!.AngularVelocity;

    public void Dispose()
    {
        boot.Dispose();
        logSink.Dispose();
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
        folder.Dispose();
    }
}
