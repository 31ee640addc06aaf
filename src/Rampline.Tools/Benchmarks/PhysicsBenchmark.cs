using System.Diagnostics;
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game;

namespace Rampline.Tools.Benchmarks;

/// <summary>
/// Measures the cost of a physics step through the engine layer against the bare solver holding the
/// same bodies, and how the cost grows with track length. The scene: a truck at full throttle on a
/// bumpy track of ground segments, each with three dynamic crates and one held (kinematic) plank.
/// </summary>
public static class PhysicsBenchmark
{
    const float SegmentLength = 30f;
    const float Step = 1f / 60f;

    /// <summary>The runtime optimises hot code a while after it first runs; measuring before that times unoptimised code.</summary>
    static readonly TimeSpan MinWarmup = TimeSpan.FromMilliseconds(600);

    public static PhysicsBenchmarkResult Run(PhysicsBenchmarkOptions? options = null)
    {
        var o = options ?? new PhysicsBenchmarkOptions();
        if (o.ComparisonSegments < 1 || o.StepsPerBatch < 1 || o.Batches < 1 || o.WarmupSteps < 0)
            throw new ArgumentOutOfRangeException(nameof(options), "segments, steps per batch and batches must be at least 1");
        var previous = GameLoop.Current;
        WarmUpCode();
        // The truck passes through the props: otherwise it shovels them into a growing pile, and the
        // run measures that pile (different in every world) instead of the engine around the solver.
        bool propsIgnoredTruck = PhysicsLayers.GetIgnoreLayerCollision(GameLayers.Motorcycle, GameLayers.LevelTriggers);
        PhysicsLayers.IgnoreLayerCollision(GameLayers.Motorcycle, GameLayers.LevelTriggers);
        try
        {
            var (engine, bare, bodies) = Compare(o);
            var scaling = new List<TrackScalingSample>();
            foreach (int segments in o.ScalingSegments)
            {
                if (segments < 1) continue;
                scaling.Add(Scale(segments, segments, o));
            }
            int longest = o.ScalingSegments.Count > 0 ? o.ScalingSegments.Max() : 0;
            if (o.ActiveWindowSegments > 0 && longest > o.ActiveWindowSegments)
                scaling.Add(Scale(longest, o.ActiveWindowSegments, o));
            return new PhysicsBenchmarkResult(o.ComparisonSegments, bodies, engine, bare, scaling);
        }
        finally
        {
            PhysicsLayers.IgnoreLayerCollision(GameLayers.Motorcycle, GameLayers.LevelTriggers, propsIgnoredTruck);
            previous?.MakeCurrent();
        }
    }

    static (double Engine, double Bare, int Bodies) Compare(PhysicsBenchmarkOptions o)
    {
        var loop = BuildTrack(o.ComparisonSegments);
        // One frame makes the joints and sets the motors, so the copy starts from the same state.
        loop.Frame(Step);
        var world = loop.Scenes.Active.Physics;
        var bare = BareSolverCopy.Of(world);
        for (int i = 0; i < o.WarmupSteps; i++)
        {
            loop.Frame(Step);
            bare.Step(Step);
        }

        var engineBatches = new double[o.Batches];
        var bareBatches = new double[o.Batches];
        Collect();
        // Interleave batches, each side first in turn, so drifts of the machine and of its caches hit both alike.
        for (int b = 0; b < o.Batches; b++)
        {
            if (b % 2 == 0)
            {
                engineBatches[b] = TimeEngine(loop, o.StepsPerBatch);
                bareBatches[b] = TimeBare(bare, o.StepsPerBatch);
            }
            else
            {
                bareBatches[b] = TimeBare(bare, o.StepsPerBatch);
                engineBatches[b] = TimeEngine(loop, o.StepsPerBatch);
            }
        }
        return (Median(engineBatches), Median(bareBatches), world.BodyCount);
    }

    /// <summary>Runs a small track for a while of real time, so the measured runs time optimised code.</summary>
    static void WarmUpCode()
    {
        var loop = BuildTrack(10);
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < MinWarmup) loop.Frame(Step);
    }

    static double TimeEngine(GameLoop loop, int steps)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) loop.Frame(Step);
        return Microseconds(Stopwatch.GetTimestamp() - t0) / steps;
    }

    static double TimeBare(BareSolverCopy bare, int steps)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) bare.Step(Step);
        return Microseconds(Stopwatch.GetTimestamp() - t0) / steps;
    }

    static TrackScalingSample Scale(int segments, int activeSegments, PhysicsBenchmarkOptions o)
    {
        var loop = BuildTrack(segments);
        if (activeSegments < segments)
        {
            float end = activeSegments * SegmentLength;
            foreach (var go in loop.Scenes.Active.RootObjects.ToArray())
                if (go.Transform.Position.X >= end) go.SetActive(false);
        }
        for (int i = 0; i <= o.WarmupSteps; i++) loop.Frame(Step);
        var batches = new double[o.Batches];
        Collect();
        for (int b = 0; b < o.Batches; b++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < o.StepsPerBatch; i++) loop.Frame(Step);
            batches[b] = Microseconds(Stopwatch.GetTimestamp() - t0) / o.StepsPerBatch;
        }
        return new TrackScalingSample(segments, activeSegments, loop.Scenes.Active.Physics.BodyCount, Median(batches));
    }

    /// <summary>A new loop whose scene holds the track and the truck, driving (or what <paramref name="vehicle"/> places at the start instead).</summary>
    internal static GameLoop BuildTrack(int segments, Action<Vector2>? vehicle = null)
    {
        var loop = new GameLoop(seed: 7);
        for (int s = 0; s < segments; s++)
        {
            float x0 = s * SegmentLength;
            var ground = new GameObject($"segment {s}") { Layer = GameLayers.Environment };
            ground.Transform.Position = new Vector2(x0, 0f);
            var points = new Vector2[7];
            for (int i = 0; i < points.Length; i++)
            {
                float x = i * SegmentLength / (points.Length - 1);
                points[i] = new Vector2(x, Height(x0 + x));
            }
            ground.AddComponent<EdgeChainCollider>().Points = points;

            Prop($"crate {s}a", x0 + 8f, new BoxCollider { Size = new Vector2(0.6f, 0.6f) }, 0.3f, kinematic: false);
            Prop($"crate {s}b", x0 + 15f, new BoxCollider { Size = new Vector2(0.5f, 0.8f) }, 0.4f, kinematic: false);
            Prop($"crate {s}c", x0 + 22f, new BoxCollider { Size = new Vector2(0.7f, 0.7f) }, 0.35f, kinematic: false);
            Prop($"plank {s}", x0 + 27f, new BoxCollider { Size = new Vector2(2f, 0.2f) }, 2f, kinematic: true);
        }
        // A wall at the end holds the truck on the track however long a run lasts.
        var wall = new GameObject("end wall") { Layer = GameLayers.Environment };
        wall.Transform.Position = new Vector2(segments * SegmentLength, 10f);
        wall.AddComponent<BoxCollider>().Size = new Vector2(1f, 20f);

        if (vehicle != null)
        {
            vehicle(new Vector2(2f, Height(2f) + 1.5f));
            return loop;
        }
        var chassis = new GameObject("truck") { Layer = GameLayers.Motorcycle };
        chassis.Transform.Position = new Vector2(2f, Height(2f) + 1.5f);
        var truck = VehicleController.Build(chassis, new VehicleDefinition());
        truck.ThrottleInput = 1f;
        return loop;
    }

    static void Prop(string name, float x, Collider collider, float halfHeight, bool kinematic)
    {
        var go = new GameObject(name) { Layer = GameLayers.LevelTriggers };
        go.Transform.Position = new Vector2(x, Height(x) + halfHeight + 0.02f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 20f;
        rb.IsKinematic = kinematic;
        go.AddComponent(collider);
    }

    /// <summary>Rolling ground, continuous across segments (metres).</summary>
    static float Height(float x) => 0.4f * MathF.Sin(x * 0.21f) + 0.15f * MathF.Sin(x * 0.9f);

    static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    static double Median(double[] values)
    {
        Array.Sort(values);
        int n = values.Length;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }

    static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
