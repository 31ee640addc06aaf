using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Level;
using Rampline.Game.Level.Track;
using Rampline.Game.Level.Truck;

namespace Rampline.Tools.Autopilot;

/// <summary>
/// Plays a level like a player: drives the truck with the pedals and tilt buttons through a set of
/// strategies (cruise on the wheels, level or flip in the air), and answers the level's screens
/// (briefing, refill and revive offers through their videos, interstitial ads). It follows whichever
/// truck is the level's player vehicle, so a respawned truck is driven on.
/// </summary>
/// <remarks>
/// A truck with a <see cref="TruckInput"/> is driven through it (the autopilot is its
/// <see cref="TruckInput.Driver"/>, asked for the controls each physics step, as the player's keys
/// are read); any other vehicle gets the commands through <see cref="Output"/>.
/// </remarks>
[RunOrder(RunOrder.Drivers)]
public sealed class Autopilot : Component, ITruckDriverInput
{
    /// <summary>Throttle commands from this much up hold the gas pedal down.</summary>
    const float GasPedalFrom = 0.5f;

    /// <summary>Metres per second below which the truck counts as stopped.</summary>
    const float StoppedBelow = 0.5f;

    readonly List<IDrivingStrategy> driving = new();
    readonly List<ILevelFlowStrategy> flowStrategies = new();
    readonly AttitudeControl attitude = new();
    readonly RefuelStrategy refuel = new();
    AutopilotFlow flow = null!;
    IDriveOutput? output;
    TrackSurvey? survey;
    int surveyedVersion = -1;
    VehicleController? lastCar;
    TruckInput? truckInput;
    BikePilot? bikePilot;

    /// <summary>Throw flips on long jumps.</summary>
    public bool Stunts { get; set; }

    /// <summary>The host's input, for clicking ad close buttons (optional).</summary>
    public InputFrame? Pointer { get; set; }

    public int MaxRevives { get; set; } = 3;
    public int MaxRefuels { get; set; } = 3;

    /// <summary>Starts the level but never drives: the player who sits at the start (a race must then be lost).</summary>
    public bool Idle { get; set; }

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

    protected override void Start()
    {
        var gm = GameManager.instance;
        Goal ??= gm?.levelModes == GameManager.LevelType.Challange ? FlipGoal.For(gm.ChallengeRequirements(), Stunts) : new FlipGoal(Stunts);
        output ??= new VehicleDriveOutput(Loop.Controls, () => GameManager.instance?.playerCar);
        var air = new AirStrategy(attitude, Goal);
        air.Landed += turns =>
        {
            if (turns > 0) Report.BackFlipsSeen += turns;
            else Report.FrontFlipsSeen -= turns;
        };
        driving.Add(air);
        driving.Add(new CruiseStrategy { FlipSeconds = () => air.SecondsForAFlip });
        flow = new AutopilotFlow(Report, Pointer, MaxRevives, MaxRefuels);
        flowStrategies.Add(new BriefingStrategy());
        flowStrategies.Add(new MatchingStrategy());
        flowStrategies.Add(refuel);
        flowStrategies.Add(new ReviveStrategy());
        flowStrategies.Add(new AdCloseStrategy());
    }

    protected override void Update()
    {
        float real = Loop.Clock.UnscaledDeltaTime;
        foreach (var strategy in flowStrategies) strategy.Update(flow, real);
    }

    protected override void FixedUpdate()
    {
        var gm = GameManager.instance;
        // The bike asks for its controls itself, in its own step.
        if (gm?.playerBike is { IsDestroyed: false } bike)
        {
            bikePilot ??= new BikePilot(() => SurveyOf(GameManager.instance?.trackGenerator));
            bike.Driver ??= bikePilot;
            return;
        }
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
            truckInput = car.GetComponent<TruckInput>();
            if (truckInput != null) truckInput.Driver = this;
        }
        // A truck input asks for its controls itself, in its own step.
        if (truckInput is { IsDestroyed: false }) return;
        LastCommand = Command(car);
        output?.Apply(LastCommand);
    }

    /// <summary>The controls of the coming step, as the truck's input asks for them.</summary>
    public TruckControls ReadControls(TruckInput truck)
    {
        var car = truck.GetComponent<VehicleController>();
        LastCommand = car == null ? DriveCommand.Idle : Command(car);
        // A truck's tilt of +1 is nose down; the autopilot's is nose up.
        return new TruckControls(LastCommand.Throttle >= GasPedalFrom, LastCommand.Brake > 0f, -LastCommand.Tilt);
    }

    DriveCommand Command(VehicleController car)
    {
        var gm = GameManager.instance;
        var track = SurveyOf(gm?.trackGenerator);
        if (gm == null || track == null || Idle) return DriveCommand.Idle;
        float dt = Loop.Clock.FixedDeltaTime;
        track.Refresh();
        var state = TruckState.Of(car);
        attitude.Observe(state, dt);
        return Decide(gm, state, track, dt);
    }

    DriveCommand Decide(GameManager gm, in TruckState state, TrackSurvey track, float dt)
    {
        // Past the line the truck stops (and then lets go: the brake held at a stand reverses). With
        // the tank empty it only coasts (the game pauses on the refill offer a moment later): braking
        // to a stand on a collapsing bridge would drop it.
        if (gm.ended || BodyTrigger.finish) return state.ForwardSpeed > StoppedBelow ? DriveCommand.Stop : DriveCommand.Idle;
        foreach (var strategy in driving)
        {
            // Every step goes through the strategies, so each sees its take-offs and landings.
            if (!strategy.Applies(state)) continue;
            if (CarRotate.crash) return DriveCommand.Idle;
            // With the tank empty the truck only coasts on its wheels; in the air it is still kept landable.
            return refuel.Holding && !state.Airborne ? DriveCommand.Idle : strategy.Decide(state, track, dt);
        }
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

    protected override void OnDisable()
    {
        output?.Release();
        if (truckInput != null && truckInput.Driver == this) truckInput.Driver = null;
    }
}
