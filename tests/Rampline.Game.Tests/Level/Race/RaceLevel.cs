using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Physics;
using Rampline.Engine.Vehicles;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Level.Race;
using Rampline.Game.LevelUi;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Level.Race;

/// <summary>
/// The whole game started headless with a race loaded the way the menu starts one (<see cref="RaceEntry"/>),
/// on the matching screen. Nobody drives unless a test does.
/// </summary>
sealed class RaceLevel : IDisposable
{
    readonly TempFolder folder = new();
    readonly GameBootstrap boot;

    public RaceLevel(int track = 1, int seed = 1)
    {
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
        Host = new HeadlessHost(seed);
        boot = GameBootstrap.Start(Host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = seed, AdsMode = "never" }, new NullAudioOutput());
        RaceEntry.Load(Host.Loop, track);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameManager Game => GameManager.instance ?? throw new InvalidOperationException("no level controller");
    public MultiplayerManager Race => Game.race ?? throw new InvalidOperationException("no race manager");
    public UIController Ui => UIController.instance ?? throw new InvalidOperationException("no interface");
    public VehicleController Player => Game.playerCar!;
    public VehicleController Opponent => Game.AICar ?? throw new InvalidOperationException("no opponent");
    public AiController Ai => Opponent.GetComponent<AiController>()!;
    public int Coins => EconomyManager.instance!.Game_Eco!.userstats.User_Coins;

    /// <summary>Where the track's finish line stands.</summary>
    public Vector2 FinishLine => Game.trackGenerator!.currentEndSegment!.GetComponentInChildren<FinishLineTrigger>(includeInactive: true)!.Transform.Position;

    /// <summary>The analytics lines written so far.</summary>
    public string[] Events
    {
        get
        {
            string path = Path.Combine(folder.Path, "analytics.jsonl");
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
    }

    /// <summary>Waits for the matching screen's start button, presses it and runs the countdown out.</summary>
    public void StartRace()
    {
        if (!Host.RunUntil(() => Race.CanStart, maxSeconds: 10f)) throw new InvalidOperationException("the start button never came");
        Race.StartPressed();
        if (!Host.RunUntil(() => Ai._canMove, maxSeconds: 10f)) throw new InvalidOperationException("the countdown never ended");
    }

    /// <summary>Puts <paramref name="vehicle"/> so that the front of its driver's body is <paramref name="metresBefore"/> short of the line, rolling at it.</summary>
    public void RollDriverAtFinish(VehicleController vehicle, float metresBefore, float speed = 12f)
    {
        var sensor = vehicle.GetComponentInChildren<BodyTrigger>()!.GetComponent<Engine.Physics.BoxCollider>()!;
        RollAtFinish(vehicle, metresBefore + sensor.Offset.X + sensor.Size.X / 2f, speed);
    }

    /// <summary>Puts <paramref name="vehicle"/> (chassis and wheels) <paramref name="metresBefore"/> short of the line, rolling at it.</summary>
    public void RollAtFinish(VehicleController vehicle, float metresBefore, float speed = 12f)
    {
        // The wheels hang under the chassis's transform and move with it.
        vehicle.Transform.Rotation = 0f;
        vehicle.Transform.Position = FinishLine + new Vector2(-metresBefore, 1.4f);
        foreach (var body in new[] { vehicle.Chassis, vehicle.RearWheel.GetComponent<Rigidbody>()!, vehicle.FrontWheel.GetComponent<Rigidbody>()! })
        {
            body.LinearVelocity = new Vector2(speed, 0f);
            body.AngularVelocity = 0f;
        }
    }

    public void Dispose()
    {
        boot.Dispose();
        folder.Dispose();
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
    }
}
