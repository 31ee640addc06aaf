using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level.Track;

namespace Rampline.Game.Level.Autopilot;

/// <summary>
/// Plays a level like a player: drives the truck with the pedals and tilt buttons through a set of
/// strategies (cruise on the wheels, level or flip in the air), and answers the level's screens
/// (briefing, refill and revive offers through their videos, interstitial ads). It follows whichever
/// truck is the level's player vehicle, so a respawned truck is driven on.
/// </summary>
public sealed class Autopilot : Component
{
    readonly List<IDrivingStrategy> driving = new();
    readonly List<ILevelFlowStrategy> flowStrategies = new();
    readonly AttitudeControl attitude = new();
    readonly RefuelStrategy refuel = new();
    AutopilotFlow flow = null!;
    IDriveOutput? output;
    TrackSurvey? survey;
    int surveyedVersion = -1;
    VehicleController? lastCar;

    /// <summary>Throw flips on long jumps.</summary>
    public bool Stunts { get; set; }

    /// <summary>The host's input, for clicking ad close buttons (optional).</summary>
    public InputFrame? Pointer { get; set; }

    public int MaxRevives { get; set; } = 3;
    public int MaxRefuels { get; set; } = 3;

    /// <summary>Flips still wanted; set before the level starts, or made from the challenge's requirements.</summary>
    public FlipGoal? Goal { get; set; }

    public AutopilotReport Report { get; } = new();

    /// <summary>Where the commands go (the player's controls unless a test sets another).</summary>
    public IDriveOutput? Output
    {
        get => output;
        set => output = value;
    }

    /// <summary>The command of the last physics step.</summary>
    public DriveCommand LastCommand { get; private set; }

    protected internal override void Start()
    {
        var gm = GameManager.instance;
        Goal ??= gm?.levelModes == GameManager.LevelType.Challange ? FlipGoal.For(gm.ChallengeRequirements(), Stunts) : new FlipGoal(Stunts);
        output ??= new VehicleDriveOutput(Loop.Input, () => GameManager.instance?.playerCar);
        var air = new AirStrategy(attitude, Goal);
        air.Landed += turns =>
        {
            if (turns > 0) Report.BackFlipsSeen += turns;
            else Report.FrontFlipsSeen -= turns;
        };
        driving.Add(air);
        driving.Add(new CruiseStrategy());
        flow = new AutopilotFlow(Report, Pointer, MaxRevives, MaxRefuels);
        flowStrategies.Add(new BriefingStrategy());
        flowStrategies.Add(refuel);
        flowStrategies.Add(new ReviveStrategy());
        flowStrategies.Add(new AdCloseStrategy());
    }

    protected internal override void Update()
    {
        float real = Loop.Clock.UnscaledDeltaTime;
        foreach (var strategy in flowStrategies) strategy.Update(flow, real);
    }

    protected internal override void FixedUpdate()
    {
        var gm = GameManager.instance;
        var car = gm?.playerCar;
        if (gm == null || car == null || !car.IsActiveAndEnabled || car.IsDestroyed)
        {
            lastCar = null;
            return;
        }
        if (car != lastCar)
        {
            lastCar = car;
            attitude.Relax();
        }
        var track = SurveyOf(gm.trackGenerator);
        if (track == null) return;
        float dt = Loop.Clock.FixedDeltaTime;
        var state = TruckState.Of(car);
        attitude.Observe(state, dt);
        LastCommand = Decide(gm, state, track, dt);
        output?.Apply(LastCommand);
    }

    DriveCommand Decide(GameManager gm, in TruckState state, TrackSurvey track, float dt)
    {
        // Past the line, or with the tank empty, the truck stands; a dead driver drives nothing.
        if (gm.ended || BodyTrigger.finish || refuel.Holding) return DriveCommand.Stop;
        if (CarRotate.crash) return DriveCommand.Idle;
        foreach (var strategy in driving)
            if (strategy.Applies(state)) return strategy.Decide(state, track, dt);
        return DriveCommand.Idle;
    }

    /// <summary>The survey of the current track, made again when the track's segments change (a respawn rebuilds some).</summary>
    TrackSurvey? SurveyOf(TrackGenerator? generator)
    {
        if (generator == null) return null;
        var segments = generator.generatedTrackObjects.Count > 0 ? generator.generatedTrackObjects : generator.generatedbonusTrackObjects;
        if (segments.Count == 0) return null;
        if (survey == null || generator.Version != surveyedVersion)
        {
            survey = TrackSurvey.Of(segments);
            surveyedVersion = generator.Version;
        }
        return survey;
    }

    protected internal override void OnDisable() => output?.Release();
}
