using Rampline.Engine.Scenes;
using Rampline.Game.Bike;
using Rampline.Game.Level;
using Rampline.Game.Level.Truck;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Replays;

/// <summary>
/// Plays a replay's controls into the level: it drives the player's truck or bike in the player's place
/// (the controls of step <c>i</c> on the level's step <c>i</c>), and holds the control-map presses the
/// replay holds one step ahead, so the frame that reads them is the one that read them when recorded.
/// It stops where the level's run ends (the same step as the recorded run, unless the replay has gone
/// another way), or when its steps run out first.
/// </summary>
[RunOrder(RunOrder.Drivers - 10)]
public sealed class ReplayPlayback : Component, ITruckDriverInput, IBikeDriverInput
{
    int step;
    ReplayControls current;
    ReplayControlFlags held;
    FuelSystem? fuel;
    GameManager? level;

    /// <summary>Events of the replay that have happened in the playback, by the level's own doing or the playback's.</summary>
    int eventsDone;

    public required Replay Replay { get; init; }

    /// <summary>The level's count of the run where playback stopped; null while it plays.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    /// <summary>Steps played so far.</summary>
    public int StepsPlayed => step;

    public bool Finished => Outcome != null;

    protected internal override void Awake()
    {
        level = GameManager.instance;
        if (level != null) level.CountdownStarted += OnCountdownStarted;
    }

    protected internal override void OnDestroy()
    {
        if (level != null) level.CountdownStarted -= OnCountdownStarted;
    }

    /// <summary>A countdown the level starts by itself (a career level's) is the recorded one it matches: it is not started again.</summary>
    void OnCountdownStarted(int seconds)
    {
        if (eventsDone < Replay.Events.Count) eventsDone++;
    }

    /// <summary>Starts the countdowns due now that the level has not started by itself, as the player's button did.</summary>
    void StartDueCountdowns(bool afterStep)
    {
        while (eventsDone < Replay.Events.Count && Replay.Events[eventsDone] is var e && e.Step == step && e.AfterStep == afterStep)
        {
            if (level is not { IsDestroyed: false } gm) return;
            HideStartScreens(gm);
            gm.StartRace(e.CountdownSeconds);
        }
    }

    /// <summary>The briefing or matching screen the player's button closed gives way to the countdown, as it did then.</summary>
    static void HideStartScreens(GameManager gm)
    {
        if (LevelUi.UIController.instance is { } ui)
        {
            ui.challangeInfoPanel?.SetActive(false);
            ui.startCountdownPanel?.SetActive(true);
        }
        gm.race?.matching?.Hide();
    }

    protected internal override void Start()
    {
        fuel = GameObject.FindObjectOfType<FuelSystem>();
        Hold(MapFlagsOf(0));
    }

    protected internal override void FixedUpdate()
    {
        if (Outcome != null) return;
        var gm = GameManager.instance;
        if (step >= Replay.Steps.Count)
        {
            Stop(RunEnd.Outcome(ReplayOutcome.Unfinished, gm));
            return;
        }
        StartDueCountdowns(afterStep: false);
        current = Replay.Steps[step];
        TakeTheWheel(gm);
        step++;
        Hold(MapFlagsOf(step));
    }

    /// <summary>After the frame's steps: stops where the run has ended.</summary>
    protected internal override void Update()
    {
        if (Outcome != null) return;
        StartDueCountdowns(afterStep: true);
        var gm = GameManager.instance;
        if (RunEnd.Check(gm, fuel) is { } end) Stop(RunEnd.Outcome(end, gm));
    }

    void TakeTheWheel(GameManager? gm)
    {
        if (gm?.playerBike is { IsDestroyed: false } bike) bike.Driver = this;
        else if (gm?.playerCar?.GetComponent<TruckInput>() is { } truck) truck.Driver = this;
    }

    public TruckControls ReadControls(TruckInput truck) => current.ToTruck();

    public BikeControls ReadControls(Motorcycle_Controller bike) => current.ToBike();

    ReplayControlFlags MapFlagsOf(int i) =>
        i < Replay.Steps.Count ? Replay.Steps[i].Flags & (ReplayControlFlags.Parachute | ReplayControlFlags.CheckpointReset) : ReplayControlFlags.None;

    void Hold(ReplayControlFlags flags)
    {
        Set(PlayerControls.Parachute, ReplayControlFlags.Parachute, flags);
        Set(PlayerControls.ResetToCheckpoint, ReplayControlFlags.CheckpointReset, flags);
        held = flags;
    }

    void Set(string control, ReplayControlFlags flag, ReplayControlFlags flags)
    {
        bool want = (flags & flag) != 0;
        if (want == ((held & flag) != 0) && step > 0) return;
        if (want) Loop.Controls.Press(control);
        else Loop.Controls.Release(control);
    }

    void Stop(ReplayOutcome outcome)
    {
        Outcome = outcome;
        Hold(ReplayControlFlags.None);
        current = ReplayControls.None;
    }
}
