using BenchmarkDotNet.Attributes;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Game;
using Rampline.Tools.Benchmarks;

namespace Rampline.Bench;

/// <summary>
/// One fixed step of the loop (physics, contacts and the components' updates) on a bumpy track of ground
/// segments, each with three crates and a held plank, a truck driving at full throttle; on a short
/// track and on one ten times as long, which shows what the length costs. Every measured run starts on
/// a new track and drives the first seconds of it: a world left running would end with the truck at
/// the wall and every body asleep, which costs next to nothing and is not what a level plays.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsStepBenchmarks
{
    const float Step = 1f / 60f;

    /// <summary>Steps in one measured run: four seconds of driving, well short of the short track's end.</summary>
    const int DrivenSteps = 240;

    GameLoop loop = null!;

    [Params(5, 50)]
    public int Segments { get; set; }

    [GlobalSetup]
    public void LetTruckPassProps() =>
        // The truck passes through the props, so it does not shovel them into a pile whose size
        // would differ from one run to the next.
        PhysicsLayers.IgnoreLayerCollision(GameLayers.Motorcycle, GameLayers.LevelTriggers);

    [IterationSetup]
    public void BuildTrack()
    {
        loop = PhysicsBenchmark.BuildTrack(Segments);
        // The first frame makes the joints; the next settle the truck on its wheels.
        for (int i = 0; i < 30; i++) loop.Frame(Step);
    }

    [Benchmark(OperationsPerInvoke = DrivenSteps)]
    public void FixedStep()
    {
        for (int i = 0; i < DrivenSteps; i++) loop.Frame(Step);
    }

    [IterationCleanup]
    public void Close() => loop.Shutdown();
}
