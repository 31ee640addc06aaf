using System.Diagnostics;
using System.Globalization;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Game.Boot;
using Rampline.Game.Scenes;

namespace Rampline.Tools.Benchmarks;

/// <summary>
/// Measures the menu scene headless: how long building it takes (every panel, the overlays) and its first
/// frame (the start-up sequence), as medians over several loads of the scene in one process ("bench menu").
/// The game runs on a temporary data folder with the consent question answered, as a returning player's.
/// </summary>
public static class MenuBenchmark
{
    public static string Run(int loads = 10, int seed = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loads, 1);
        var folder = Path.Combine(Path.GetTempPath(), "rampline-bench-menu-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(seed);
            using var boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder, Seed = seed, AdsMode = "never" }, new NullAudioOutput());
            host.Loop.GetService<Engine.Storage.PreferenceStore>()?.SetInt("showConsent", 1);
            var build = new List<double>();
            var first = new List<double>();
            // One load more than measured: the first pays for compiling the code it runs.
            for (int i = 0; i <= loads; i++)
            {
                var clock = Stopwatch.StartNew();
                host.Loop.Scenes.LoadScene(GameScenes.Menu);
                double built = clock.Elapsed.TotalMilliseconds;
                host.Step();
                double frame = clock.Elapsed.TotalMilliseconds - built;
                if (i == 0) continue;
                build.Add(built);
                first.Add(frame);
            }
            return string.Create(CultureInfo.InvariantCulture,
                $"menu scene, median of {loads} loads: build {Median(build):0.00} ms, first frame {Median(first):0.00} ms");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* a leftover temporary folder is harmless */ }
        }
    }

    static double Median(List<double> values)
    {
        values.Sort();
        int middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }
}
