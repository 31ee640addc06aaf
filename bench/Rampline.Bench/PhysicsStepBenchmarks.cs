using BenchmarkDotNet.Attributes;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Game;
using Rampline.Tools.Benchmarks;

namespace Rampline.Bench;

/// <summary>
/// One fixed step of the loop (physics, contacts and the components' updates) on a bumpy track of ground
/// segments, each with three crates and a held plank, a truck driving at full throttle; on a short
/// track and on one ten times as long, which shows what the length costs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmarks
{
    const float Step = 1f / 60f;
    GameLoop loop = null!;

    [Params(5, 50)]
    public int Segments { get; set; }

    [GlobalSetup]
    public void BuildTrack()
    {
        // The truck passes through the props, so it does not shovel them into a pile whose size
        // would differ from one run to the next.
        PhysicsLayers.IgnoreLayerCollision(GameLayers.Motorcycle, GameLayers.LevelTriggers);
        loop = PhysicsBenchmark.BuildTrack(Segments);
        // The first frames make the joints and settle the truck on its wheels.
        for (int i = 0; i < 60; i++) loop.Frame(Step);
    }

    [Benchmark]
    public void FixedStep() => loop.Frame(Step);

    [GlobalCleanup]
    public void Close() => loop.Shutdown();
}
