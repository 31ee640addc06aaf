using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Bike;
using Rampline.Game.Level;
using Rampline.Game.Level.Truck;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Replays;

/// <summary>
/// Records the level's run: on every physics step, the controls the player's vehicle took (from the
/// player's control map, or from whoever drives in the player's place) and the control-map presses read
/// outside the vehicle (parachute, the bike's checkpoint reset); when the countdown starts and when a
/// refill or a revive is granted; for a truck, its pose every few steps. When the run is over
/// (<see cref="RunEnd"/>), or the level is left or the game closes before, the replay is made and handed
/// to <see cref="Recorded"/>.
/// </summary>
/// <remarks>
/// It notes the step's vehicle before every driver runs and files what the vehicle took once the frame's
/// step is done; the end is looked for in the frame's game logic, at the same point as the replay's
/// playback looks for it, so both read the same outcome.
/// </remarks>
[RunOrder(RunOrder.Drivers - 10)]
public sealed class ReplayRecorder : Component
{
    readonly List<ReplayControls> steps = new();
    readonly List<GhostPose> poses = new();
    readonly List<ReplayEvent> events = new();
    GameManager? level;
    long frameOfLastStep = -1;

    /// <summary>The run's count after the last step (what a run left before its end is kept with).</summary>
    ReplayOutcome? lastCount;
    TruckInput? truckOfLastStep;
    Motorcycle_Controller? bikeOfLastStep;
    ReplayControlFlags mapOfLastStep;
    bool stepPending;
    bool stopped;
    FuelSystem? fuel;

    /// <summary>The seed the level's randomness was set to as the level was built.</summary>
    public int Seed { get; init; }

    /// <summary>The content version written into the replay.</summary>
    public string ContentVersion { get; init; } = "";

    /// <summary>Called once with the replay when the run ends.</summary>
    public Action<Replay, GameManager>? Recorded { get; init; }

    /// <summary>The replay of the run, once it has ended; null before.</summary>
    public Replay? Replay { get; private set; }

    protected internal override void Awake()
    {
        // Before the level's own start, which may start its countdown at once.
        level = GameManager.instance;
        if (level != null)
        {
            level.CountdownStarted += OnCountdownStarted;
            level.Revived += OnRevived;
        }
        Loop.Quitting += OnQuitting;
    }

    protected internal override void Start()
    {
        // Also while hidden: a level's intro hides the HUD, fuel gauge and all, when the level starts.
        fuel = GameObject.FindObjectOfType<FuelSystem>(includeInactive: true);
        if (fuel != null) fuel.Refilled += OnRefilled;
    }

    /// <summary>The level is left (a restart, the menu): a run not yet over is kept as it stands.</summary>
    protected internal override void OnDestroy()
    {
        if (level != null)
        {
            level.CountdownStarted -= OnCountdownStarted;
            level.Revived -= OnRevived;
        }
        if (fuel != null) fuel.Refilled -= OnRefilled;
        Loop.Quitting -= OnQuitting;
        StopAsItStands();
    }

    /// <summary>The game closes with the level open.</summary>
    void OnQuitting() => StopAsItStands();

    void OnCountdownStarted(int seconds) => Note(ReplayEventKind.Countdown, seconds);

    void OnRevived() => Note(ReplayEventKind.Revive, 0);

    void OnRefilled() => Note(ReplayEventKind.Refill, 0);

    void Note(ReplayEventKind kind, int seconds)
    {
        if (stopped) return;
        var phase = Loop.Clock.TimeScale == 0f ? ReplayEventPhase.Frozen
            : Loop.Clock.FrameCount == frameOfLastStep ? ReplayEventPhase.AfterStep
            : ReplayEventPhase.BeforeStep;
        events.Add(new ReplayEvent(kind, steps.Count + (stepPending ? 1 : 0), phase, seconds));
    }

    protected internal override void FixedUpdate()
    {
        if (stopped) return;
        if (steps.Count >= ReplayFile.MaxSteps)
        {
            Log.Info($"replay: the run is longer than {ReplayFile.MaxSteps} steps; it is not recorded further");
            stopped = true;
            return;
        }
        var gm = GameManager.instance;
        if (steps.Count % Replay.PoseEverySteps == 0 && gm?.playerCar is { IsDestroyed: false } car && PoseOf(car) is { } pose) poses.Add(pose);
        truckOfLastStep = gm?.playerCar?.GetComponent<TruckInput>();
        bikeOfLastStep = gm?.playerBike;
        mapOfLastStep = MapFlags();
        stepPending = true;
        frameOfLastStep = Loop.Clock.FrameCount;
    }

    /// <summary>After the frame's step: files the controls it took and the run's count, and stops when the run is over.</summary>
    protected internal override void Update()
    {
        if (stopped || !stepPending) return;
        steps.Add(ControlsOfLastStep());
        stepPending = false;
        var gm = GameManager.instance;
        lastCount = RunEnd.Outcome(gm, fuel);
        if (RunEnd.Final(gm) != null) Stop(lastCount, gm);
    }

    void StopAsItStands()
    {
        if (stopped || lastCount == null) return;
        Stop(lastCount, GameManager.instance ?? level);
    }

    ReplayControls ControlsOfLastStep()
    {
        var controls = bikeOfLastStep != null ? ReplayControls.Of(bikeOfLastStep.LastControls)
            : truckOfLastStep != null ? ReplayControls.Of(truckOfLastStep.Last)
            : ReplayControls.None;
        return controls.With(mapOfLastStep);
    }

    ReplayControlFlags MapFlags()
    {
        var map = Loop.Controls;
        var flags = ReplayControlFlags.None;
        if (map.IsHeld(PlayerControls.Parachute)) flags |= ReplayControlFlags.Parachute;
        if (map.IsHeld(PlayerControls.ResetToCheckpoint)) flags |= ReplayControlFlags.CheckpointReset;
        return flags;
    }

    void Stop(ReplayOutcome outcome, GameManager? gm)
    {
        stopped = true;
        if (gm == null) return;
        var header = new ReplayHeader(ModeOf(gm), LevelOf(gm), gm.raceTrack, gm.playerBike != null,
            gm.currentVehicle, gm.currentCharacter, Seed, ContentVersion, Loop.Clock.FixedDeltaTime,
            Intro: GameObject.FindObjectOfType<Level.Camera.LevelIntro>(includeInactive: true)?.CutScene != null);
        Replay = new Replay(header, steps.ToArray(), outcome, gm.playerBike == null ? poses.ToArray() : null, events.ToArray());
        Recorded?.Invoke(Replay, gm);
    }

    public static ReplayMode ModeOf(GameManager gm) => gm.levelModes switch
    {
        GameManager.LevelType.Challange => ReplayMode.Challenge,
        GameManager.LevelType.Multiplayer => ReplayMode.Race,
        GameManager.LevelType.BonusLevel => ReplayMode.Bonus,
        _ => ReplayMode.Career,
    };

    /// <summary>The number the menu starts the level with: a bonus track's own number, else the level's.</summary>
    static int LevelOf(GameManager gm) => gm.levelModes == GameManager.LevelType.BonusLevel && gm.bonusTrack > 0 ? gm.bonusTrack : gm.currentLevel;

    /// <summary>The truck's pose now, or null when a part is missing or not a number.</summary>
    public static GhostPose? PoseOf(VehicleController car)
    {
        if (car.RearWheel == null || car.FrontWheel == null) return null;
        var root = car.Transform.Root;
        var pose = new GhostPose(root.Position, root.Rotation, car.RearWheel.Transform.Position, car.FrontWheel.Transform.Position,
            car.RearWheel.Transform.Rotation, car.FrontWheel.Transform.Rotation);
        return pose.IsFinite ? pose : null;
    }
}
