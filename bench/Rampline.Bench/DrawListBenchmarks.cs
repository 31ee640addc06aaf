using BenchmarkDotNet.Attributes;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Rendering;
using Rampline.Game.Boot;
using Rampline.Tools.Autopilot;

namespace Rampline.Bench;

/// <summary>
/// Building one frame's draw list: the scenes' draw layers gathered and sorted, the live camera's view
/// found, and every layer's draw calls made (world, truck, effects, HUD), on the null renderer, so the
/// figure is the game's share of a frame without the graphics driver's. The level is one a few seconds
/// into play under the autopilot, held still while it is measured.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DrawListBenchmarks
{
    readonly NullRenderer renderer = new();
    HeadlessHost host = null!;
    GameBootstrap boot = null!;
    SceneDrawer drawer = null!;
    string folder = null!;

    [Params(2, 12)]
    public int Level { get; set; }

    [GlobalSetup]
    public void PlayIntoLevel()
    {
        folder = Path.Combine(Path.GetTempPath(), "rampline-bench-draw-" + Guid.NewGuid().ToString("N"));
        host = new HeadlessHost(seed: 1);
        boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder, Seed = 1, AdsMode = "never" }, new NullAudioOutput());
        LevelRun.Start(host.Loop, new LevelRunRequest(LevelRunMode.Career, Level, Stunts: false, MaxSeconds: 60f), host.Input);
        host.RunFor(8f);
        drawer = new SceneDrawer(host.Loop);
    }

    [Benchmark]
    public void DrawFrame() => drawer.Draw(renderer);

    [GlobalCleanup]
    public void Close()
    {
        boot.Dispose();
        host.Shutdown();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { /* a leftover temporary folder is harmless */ }
    }
}
