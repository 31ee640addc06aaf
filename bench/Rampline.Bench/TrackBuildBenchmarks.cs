using BenchmarkDotNet.Attributes;
using Rampline.Engine;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Track;
using Rampline.Game.Scenes;

namespace Rampline.Bench;

/// <summary>
/// Assembling a career level's track from its segments (ground, props, coins, checkpoints) as a level
/// start does, on a fresh scene every time; a short early level against the last, long one.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrackBuildBenchmarks
{
    GameLoop loop = null!;
    TrackGenerator generator = null!;

    [Params(1, 30)]
    public int Level { get; set; }

    [IterationSetup]
    public void NewScene()
    {
        loop = new GameLoop(1);
        loop.MakeCurrent();
        generator = new GameObject("TrackGenerator", loop.Scenes.Active).AddComponent<TrackGenerator>();
        generator.LoadFrom(TrackLibrary.For(loop).SetFor(GameScenes.Career));
    }

    [Benchmark]
    public void BuildTrack() => generator.GenerateTrackPredefinedAtRuntime(Level);

    [IterationCleanup]
    public void CloseScene() => loop.Shutdown();
}
