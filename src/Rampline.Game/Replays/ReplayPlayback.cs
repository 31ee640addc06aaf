using Rampline.Engine.Scenes;
using Rampline.Game.Bike;
using Rampline.Game.Level;
using Rampline.Game.Level.Truck;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Replays;

/// <summary>
/// Plays a replay's controls into the level: it drives the player's truck or bike in the player's place
/// (the controls of step <c>i</c> on the level's step <c>i</c>), and holds the control-map presses the
/// replay holds one step ahead, so the frame that reads them is the one that read them when recorded; it
/// starts the countdowns and grants the refills and revives where the player's buttons and videos did.
/// It stops where the level's run is over (the same step as the recorded run, unless the replay has gone
/// another way), or when its steps run out, with the level's count of the run after its last step.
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

    /// <summary>A step ran in this frame (its count is read after it, as the recording read it).</summary>
    bool stepRan;

    /// <summary>The run's count after the last step played.</summary>
    ReplayOutcome? lastCount;

    public required Replay Replay { get; init; }

    /// <summary>The level's count of the run where playback stopped; null while it plays.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    /// <summary>Steps played so far.</summary>
    public int StepsPlayed => step;

    public bool Finished => Outcome != null;

    protected internal override void Awake()
    {
        level = GameManager.instance;
        if (level != null)
        {
            level.CountdownStarted += OnCountdownStarted;
            level.Revived += OnRevived;
        }
    }

    protected internal override void Start()
    {
        // Also while hidden: a level's intro hides the HUD, fuel gauge and all, when the level starts.
        fuel = GameObject.FindObjectOfType<FuelSystem>(includeInactive: true);
        if (fuel != null) fuel.Refilled += OnRefilled;
        Hold(MapFlagsOf(0));
    }

    protected internal override void OnDestroy()
    {
        if (level != null)
        {
            level.CountdownStarted -= OnCountdownStarted;
            level.Revived -= OnRevived;
        }
        if (fuel != null) fuel.Refilled -= OnRefilled;
    }

    void OnCountdownStarted(int seconds) => Happened(ReplayEventKind.Countdown);

    void OnRevived() => Happened(ReplayEventKind.Revive);

    void OnRefilled() => Happened(ReplayEventKind.Refill);

    /// <summary>
    /// The level did what the replay's next event holds: by the playback's doing, or by its own (a career
    /// level starts its countdown itself), which then is the recorded one and is not done again.
    /// </summary>
    void Happened(ReplayEventKind kind)
    {
        if (eventsDone < Replay.Events.Count && Replay.Events[eventsDone].Kind == kind) eventsDone++;
    }

    /// <summary>
    /// Does the events due at this point of the frame as the player's buttons and videos did. An event of a
    /// still game waits for the game to stand still here too (a refill's offer), but at the latest goes
    /// before the next step (a video stood the game still when recorded, nothing does when replayed).
    /// </summary>
    void DoDueEvents(ReplayEventPhase phase)
    {
        while (eventsDone < Replay.Events.Count && Replay.Events[eventsDone] is var e && e.Step == step && Due(e.Phase, phase))
        {
            int before = eventsDone;
            Do(e);
            // Whatever it did, it is done: never the same event twice.
            if (eventsDone == before) eventsDone++;
        }
    }

    bool Due(ReplayEventPhase recorded, ReplayEventPhase now) => recorded switch
    {
        ReplayEventPhase.BeforeStep => now == ReplayEventPhase.BeforeStep,
        ReplayEventPhase.AfterStep => now == ReplayEventPhase.AfterStep,
        _ => now == ReplayEventPhase.BeforeStep || (now == ReplayEventPhase.AfterStep && Loop.Clock.TimeScale == 0f),
    };

    void Do(ReplayEvent e)
    {
        switch (e.Kind)
        {
            case ReplayEventKind.Countdown when level is { IsDestroyed: false } gm:
                HideStartScreens(gm);
                gm.StartRace(e.CountdownSeconds);
                break;
            case ReplayEventKind.Revive when level is { IsDestroyed: false } gm:
                gm.GoToCheckpoint_GiveReward();
                break;
            case ReplayEventKind.Refill when fuel is { IsDestroyed: false }:
                fuel.SuccessRefill();
                break;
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

    protected internal override void FixedUpdate()
    {
        if (Outcome != null) return;
        if (step >= Replay.Steps.Count)
        {
            Stop(lastCount ?? RunEnd.Outcome(GameManager.instance, fuel));
            return;
        }
        DoDueEvents(ReplayEventPhase.BeforeStep);
        current = Replay.Steps[step];
        TakeTheWheel(GameManager.instance);
        step++;
        stepRan = true;
        Hold(MapFlagsOf(step));
    }

    /// <summary>After the frame's step: the run's count, the end of a run that is over, then the events due after the step.</summary>
    protected internal override void Update()
    {
        if (Outcome != null) return;
        if (stepRan)
        {
            stepRan = false;
            var gm = GameManager.instance;
            lastCount = RunEnd.Outcome(gm, fuel);
            if (RunEnd.Final(gm) != null)
            {
                Stop(lastCount);
                return;
            }
        }
        DoDueEvents(ReplayEventPhase.AfterStep);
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
