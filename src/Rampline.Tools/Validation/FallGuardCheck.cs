using System.Numerics;
using Rampline.Game.Bike;
using System.Globalization;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Boot;
using Rampline.Game.Level;
using Rampline.Game.Level.Rules;
using Rampline.Game.Level.Track;
using Rampline.Game.Level.Truck;
using Rampline.Game.LevelUi;
using Rampline.Tools.Autopilot;

namespace Rampline.Tools.Validation;

/// <summary>
/// Checks on one level that nobody falls out of its world: backing up from the start, the barrier
/// behind it stops the truck on the track; with the barrier taken away, the truck drives off the edge,
/// meets the floor under the track within <see cref="MaxSecondsToCrash"/> seconds and crashes into the
/// fail flow (the restart panel or the revive offer), scoring no flip on the way down.
/// </summary>
public static class FallGuardCheck
{
    /// <summary>Seconds of backing up into the barrier.</summary>
    public const float BackingSeconds = 6f;

    /// <summary>Seconds from leaving the edge within which the run must have crashed.</summary>
    public const float MaxSecondsToCrash = 4f;

    /// <summary>Seconds after the crash within which the fail flow must show its panel.</summary>
    public const float MaxSecondsToPanel = 6f;

    /// <summary>Seconds the countdown may take before the truck is let go.</summary>
    const float MaxCountdownSeconds = 15f;

    /// <summary>What the check saw; <see cref="Problem"/> is null when the level passed.</summary>
    public readonly record struct Result(string? Problem, float SecondsToCrash, int StuntScore)
    {
        public bool Passed => Problem == null;
    }

    /// <summary>Starts the game on a fresh headless host and plays the check on it for one level.</summary>
    public static Result Run(GameStartOptions start, LevelRunMode mode, int level)
    {
        ArgumentNullException.ThrowIfNull(start);
        var host = new HeadlessHost(start.Seed);
        using var boot = GameBootstrap.Start(host.Loop, start, new NullAudioOutput());
        return Run(host, mode, level);
    }

    /// <summary>Plays the check on <paramref name="host"/>, whose game has been started, for one level.</summary>
    public static Result Run(HeadlessHost host, LevelRunMode mode, int level)
    {
        ArgumentNullException.ThrowIfNull(host);
        LevelRun.Load(host.Loop, mode, level);
        host.Step();
        var gm = GameManager.instance;
        if (gm?.trackGenerator is not { } track) return Fail("the level has no track");
        Vehicle vehicle;
        if (gm.playerBike is { } bike)
        {
            // A bonus track has no countdown: the bike is free at once.
            bike.Driver = new BikeBackingUp();
            vehicle = new Vehicle("bike", () => bike.Transform.Position, () => Motorcycle_Controller.crash, () => Motorcycle_Controller.score, () => true, () => { });
        }
        else if (gm.playerCar is { } car)
        {
            vehicle = new Vehicle("truck", () => car.Transform.Position, () => CarRotate.crash, () => CarRotate.score,
                () => car.Chassis.Constraints == RigidbodyConstraints.None, () => car.GetComponent<TruckInput>()!.Driver = new BackingUp());
        }
        else return Fail("the level has no player vehicle");
        return Check(host, track, vehicle);
    }

    /// <summary>What the check needs of the player's vehicle: where it is, whether it crashed, its stunt score, whether the countdown let it go, and how to back it up.</summary>
    sealed record Vehicle(string Name, Func<Vector2> Position, Func<bool> Crashed, Func<int> Score, Func<bool> Released, Action BackUp);

    static Result Check(HeadlessHost host, TrackGenerator track, Vehicle vehicle)
    {
        if (track.currentStartSegment is not { } start || start.Transform.Find(SegmentFactory.StartBarrierName) is not { } barrier)
            return Fail("the start has no barrier behind it");
        if (track.Floor?.Profile is not { } floor)
            return Fail("the track has no floor");
        if (FloorProblem(track, floor) is { } problem)
            return Fail(problem);

        // A race opens on its matching screen: its start button runs the countdown.
        bool released()
        {
            if (GameManager.instance?.race is { CanStart: true } race) race.StartPressed();
            return vehicle.Released();
        }
        if (!host.RunUntil(released, MaxCountdownSeconds))
            return Fail($"the countdown never let the {vehicle.Name} go");
        vehicle.BackUp();
        host.RunFor(BackingSeconds);
        var held = vehicle.Position();
        if (vehicle.Crashed() || floor.IsBelowTrack(held) || held.X < barrier.Position.X)
            return Fail(string.Create(CultureInfo.InvariantCulture, $"backing up went past the barrier ({vehicle.Name} at {held.X:0.0}, {held.Y:0.0})"));

        barrier.GameObject.SetActive(false);
        float edgeX = barrier.Position.X;
        if (!host.RunUntil(() => vehicle.Position().X < edgeX, maxSeconds: 10f))
            return Fail($"with the barrier gone the {vehicle.Name} still did not back off the edge");
        double leftAt = host.Loop.Clock.Time;
        if (!host.RunUntil(vehicle.Crashed, MaxSecondsToCrash))
            return Fail($"falling off the start did not end in a crash within {MaxSecondsToCrash} s");
        float toCrash = (float)(host.Loop.Clock.Time - leftAt);
        var ui = UIController.instance;
        bool panel = host.RunUntil(() => ui is { inGameUI_RestartLevelButton.ActiveSelf: true } || ui is { goToCheckpoint_RewardedVideoPanel.ActiveSelf: true }, MaxSecondsToPanel);
        int score = vehicle.Score();
        if (!panel) return new Result("the fall crashed but no restart panel or revive offer opened", toCrash, score);
        if (score != 0) return new Result($"the fall scored {score} stunt coins", toCrash, score);
        return new Result(null, toCrash, score);
    }

    /// <summary>Whether the floor lies its depth below every ground point of the track, with a line saying where not.</summary>
    static string? FloorProblem(TrackGenerator track, TrackFloorProfile floor)
    {
        foreach (var segment in track.generatedTrackObjects.Select(o => o.GetComponent<TrackSegment>()))
        {
            if (segment?.Template == null) continue;
            foreach (var point in segment.Template.Ground.SelectMany(piece => piece).Select(p => segment.Transform.TransformPoint(p)))
                if (floor.FloorAt(point.X) > point.Y - TrackFloorProfile.FloorDepth + 0.01f)
                    return string.Create(CultureInfo.InvariantCulture, $"the floor at x {point.X:0.0} is not {TrackFloorProfile.FloorDepth} m below the ground ({point.Y:0.0})");
        }
        return null;
    }

    static Result Fail(string problem) => new(problem, float.NaN, 0);

    /// <summary>Holds the bike's reverse and nothing else.</summary>
    sealed class BikeBackingUp : IBikeDriverInput
    {
        public BikeControls ReadControls(Motorcycle_Controller bike) => new(Accelerate: false, Brake: false, Reverse: true, LeanBack: false, LeanForward: false);
    }

    /// <summary>Holds the reverse control and nothing else.</summary>
    sealed class BackingUp : ITruckDriverInput
    {
        public TruckControls ReadControls(TruckInput truck) => new(Gas: false, Brake: false, Tilt: 0f, Reverse: true);
    }
}
