using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Bike;
using Rampline.Game.Boot;
using Rampline.Game.Level;
using Rampline.Game.Level.Data;
using Rampline.Tools.Autopilot;

namespace Rampline.Tools.Benchmarks;

/// <summary>
/// Headless measurements of the bike ("bench level --vehicle bike"): every bike track played under the
/// autopilot, timing each frame's logic and physics (the headless host draws nothing) and how many
/// simulated seconds a real second plays; and a bike at full throttle on flat ground stepped through
/// the engine beside the bare solver holding the same bodies and joints.
/// </summary>
public static class BikeBenchmark
{
    const float Step = 1f / 60f;

    /// <summary>Goals: a frame's logic and physics, the headless speed-up, and the engine's cost over the bare solver.</summary>
    public const double FrameGoalMilliseconds = 0.5, SpeedUpGoal = 1000, PhysicsRatioGoal = 1.2;

    /// <summary>The result, ready to print.</summary>
    public sealed record Result(IReadOnlyList<(int Track, string Outcome, double MedianMs, double P95Ms, double SpeedUp, double WholeRunSpeedUp)> Tracks,
        double EngineMicroseconds, double BareMicroseconds, int Bodies, int Joints)
    {
        public double PhysicsRatio => EngineMicroseconds / BareMicroseconds;

        public string Describe()
        {
            var c = CultureInfo.InvariantCulture;
            var text = new StringBuilder("bike tracks (headless, autopilot): frame = the game's logic and physics of one frame\n");
            text.AppendLine("track  outcome     median ms  p95 ms   speed-up riding  whole run (with loading)");
            foreach (var t in Tracks)
                text.AppendLine(string.Create(c, $"{t.Track,5}  {t.Outcome,-10}  {t.MedianMs,9:0.000}  {t.P95Ms,6:0.000}  {t.SpeedUp,14:0}x  {t.WholeRunSpeedUp,8:0}x"));
            double worstMedian = Tracks.Max(t => t.MedianMs), slowest = Tracks.Min(t => t.SpeedUp);
            text.AppendLine(string.Create(c, $"worst median frame {worstMedian:0.000} ms (goal <= {FrameGoalMilliseconds}): {(worstMedian <= FrameGoalMilliseconds ? "met" : "MISSED")}"));
            text.AppendLine(string.Create(c, $"slowest speed-up {slowest:0}x real time (goal >= {SpeedUpGoal}x): {(slowest >= SpeedUpGoal ? "met" : "MISSED")}"));
            text.Append(string.Create(c, $"physics step, the bike on the physics benchmark's {ComparisonSegments}-segment track ({Bodies} bodies, {Joints} joints): engine {EngineMicroseconds:0.0} us, bare solver {BareMicroseconds:0.0} us, ratio {PhysicsRatio:0.00} (goal <= {PhysicsRatioGoal}): {(PhysicsRatio <= PhysicsRatioGoal ? "met" : "MISSED")}"));
            return text.ToString();
        }
    }

    public static Result Run(int seed = 1, int batches = 15, int stepsPerBatch = 400)
    {
        var previous = GameLoop.Current;
        try
        {
            var tracks = new List<(int, string, double, double, double, double)>();
            var start = new GameStartOptions { Seed = seed, AdsMode = "never" };
            // A first, untimed play has the runtime compile the frame's code to its final form.
            Play(1, start);
            var definition = new BikeDefinition();
            for (int track = 1; track <= TrackSet.BonusOrderCount; track++)
                if (definition.BonusTracks.Contains(track)) tracks.Add(Play(track, start));
            var (engine, bare, bodies, joints) = ComparePhysics(batches, stepsPerBatch);
            return new Result(tracks, engine, bare, bodies, joints);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    static (int, string, double, double, double, double) Play(int track, GameStartOptions start)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rampline-bench-bike-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(start.Seed);
            using var boot = GameBootstrap.Start(host.Loop, start with { DataDir = folder }, new NullAudioOutput());
            var frames = new List<double>();
            long last = 0;
            host.BeforeFrame += _ =>
            {
                long now = Stopwatch.GetTimestamp();
                if (last != 0 && GameManager.instance?.playerBike != null) frames.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                last = Stopwatch.GetTimestamp();
            };
            long started = Stopwatch.GetTimestamp();
            var result = LevelRun.Play(host, new LevelRunRequest(LevelRunMode.Bonus, track, MaxSeconds: 300f, Bike: true));
            double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
            host.Shutdown();
            frames.Sort();
            double median = frames.Count > 0 ? frames[frames.Count / 2] : double.NaN;
            double p95 = frames.Count > 0 ? frames[(int)(frames.Count * 0.95)] : double.NaN;
            // Simulated time over the real time of the frames themselves (the level's loading is not riding).
            double riding = frames.Count * HeadlessHost.FrameSeconds / (frames.Sum() / 1000.0);
            return (track, result.Outcome, median, p95, riding, result.SimulatedSeconds / wall);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
            catch (UnauthorizedAccessException) { /* likewise */ }
        }
    }

    /// <summary>Segments of the physics benchmark's track the bike rides for the comparison (as the truck's comparison does).</summary>
    const int ComparisonSegments = 100;

    /// <summary>
    /// The bike at full throttle on the physics benchmark's track (rolling ground with crates and planks,
    /// which the bike and its rider pass through), through the engine and as a bare copy holding the same
    /// bodies and joints, in interleaved batches.
    /// </summary>
    static (double Engine, double Bare, int Bodies, int Joints) ComparePhysics(int batches, int stepsPerBatch)
    {
        bool propsIgnoredBike = PhysicsLayers.GetIgnoreLayerCollision(Game.GameLayers.Motorcycle, Game.GameLayers.LevelTriggers);
        bool propsIgnoredRider = PhysicsLayers.GetIgnoreLayerCollision(Game.GameLayers.Ragdoll, Game.GameLayers.LevelTriggers);
        PhysicsLayers.IgnoreLayerCollision(Game.GameLayers.Motorcycle, Game.GameLayers.LevelTriggers);
        PhysicsLayers.IgnoreLayerCollision(Game.GameLayers.Ragdoll, Game.GameLayers.LevelTriggers);
        try
        {
            Motorcycle_Controller? bike = null;
            var loop = PhysicsBenchmark.BuildTrack(ComparisonSegments, at =>
            {
                bike = BikeFactory.Create(GameLoop.RequireCurrent().Scenes.Active, at, new BikeDefinition(), DriverRoster.Stock(0)).GetComponent<Motorcycle_Controller>();
                bike!.Driver = new FullThrottle();
            });
            loop.Scenes.Active.Physics.Gravity = GameManager.LevelGravity;
            for (int i = 0; i < 120; i++) loop.Frame(Step);
            var world = loop.Scenes.Active.Physics;
            var bare = BareSolverCopy.Of(world);
            // The copy's wheels are driven as the bike's controller drives the original's.
            float impulse = -bike!.speed * Step, cap = bike.rearWheel!.MaxAngularVelocity;
            void BareStep()
            {
                bare.Spin(bike.rearWheel, impulse, cap);
                bare.Spin(bike.frontWheel!, impulse, cap);
                bare.Step(Step);
            }
            for (int i = 0; i < 300; i++)
            {
                loop.Frame(Step);
                BareStep();
            }
            var engineTimes = new double[batches];
            var bareTimes = new double[batches];
            for (int b = 0; b < batches; b++)
            {
                if (b % 2 == 0)
                {
                    engineTimes[b] = Time(() => loop.Frame(Step), stepsPerBatch);
                    bareTimes[b] = Time(BareStep, stepsPerBatch);
                }
                else
                {
                    bareTimes[b] = Time(BareStep, stepsPerBatch);
                    engineTimes[b] = Time(() => loop.Frame(Step), stepsPerBatch);
                }
            }
            int bodies = world.BodyCount, joints = world.JointCount;
            loop.Shutdown();
            return (LevelBenchmark.Median(engineTimes), LevelBenchmark.Median(bareTimes), bodies, joints);
        }
        finally
        {
            PhysicsLayers.IgnoreLayerCollision(Game.GameLayers.Motorcycle, Game.GameLayers.LevelTriggers, propsIgnoredBike);
            PhysicsLayers.IgnoreLayerCollision(Game.GameLayers.Ragdoll, Game.GameLayers.LevelTriggers, propsIgnoredRider);
        }
    }

    static double Time(Action step, int steps)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) step();
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds / steps;
    }

    sealed class FullThrottle : IBikeDriverInput
    {
        public BikeControls ReadControls(Motorcycle_Controller bike) => new(true, false, false, false, false);
    }
}
