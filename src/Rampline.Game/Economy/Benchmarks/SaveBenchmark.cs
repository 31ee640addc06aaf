using System.Diagnostics;
using Rampline.Engine;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Content;

namespace Rampline.Game.Economy.Benchmarks;

/// <summary>
/// Measures save-file writes on the full catalogue in a temporary data folder: one property
/// assignment, and the writes of a level completion. The caller prints the result ("bench save").
/// </summary>
/// <remarks>
/// It runs its own loop and manager and puts back the current loop, the manager instance and the energy
/// counter afterwards; the temporary folder is deleted.
/// </remarks>
public static class SaveBenchmark
{
    // Enough calls for the runtime to finish optimising the write path before anything is measured.
    const int WarmUp = 100;

    /// <param name="samples">Repetitions per case (at least 1).</param>
    /// <param name="catalogue">The catalogue to save; the game's content by default.</param>
    public static SaveBenchmarkResult Run(int samples = 200, GameEconomy? catalogue = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(samples, 1);
        catalogue ??= ContentLoader.Locate().LoadEconomy();
        var previousLoop = GameLoop.Current;
        var saved = SavedStatics.Take();
        var folder = Path.Combine(Path.GetTempPath(), "rampline-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var loop = new GameLoop();
            var paths = new AppPaths(folder);
            var prefs = new PreferenceStore(paths.Preferences);
            loop.SetService(paths);
            loop.SetService(prefs);
            loop.SetService(catalogue);
            EconomyManager.instance = null;
            var manager = new GameObject(nameof(EconomyManager)).AddComponent<EconomyManager>();
            var stats = catalogue.userstats;

            for (int i = 0; i < WarmUp; i++) stats.User_Coins = i;

            var writes = new double[samples];
            for (int i = 0; i < samples; i++)
            {
                long start = Stopwatch.GetTimestamp();
                stats.User_Coins = 1000 + i;
                writes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            var completions = new double[samples];
            var levels = catalogue.level_details;
            for (int i = 0; i < samples; i++)
            {
                var level = levels[i % levels.Count];
                long start = Stopwatch.GetTimestamp();
                level.Completed = true;
                level.Best_time = 45.5f + i * 0.01f;
                level.Most_Stars = 3;
                stats.User_Coins += level.Reward_coins;
                prefs.Set(PrefKeys.LevelsUnlocked, Math.Min(i % levels.Count + 2, levels.Count));
                prefs.Save();
                completions[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            int bytes = (int)new FileInfo(manager.SavePath).Length;
            return new SaveBenchmarkResult(samples, bytes, Median(writes), Median(completions));
        }
        finally
        {
            saved.Restore();
            previousLoop?.MakeCurrent();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { /* a leftover temp folder is harmless */ }
        }
    }

    static double Median(double[] values)
    {
        Array.Sort(values);
        int mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    /// <summary>The manager's statics, so a benchmark run inside the game leaves them as they were.</summary>
    readonly record struct SavedStatics(EconomyManager? Instance, int Energy, double Carry, double SinceLastRun, DateTime LastSaved, bool Unlimited)
    {
        public static SavedStatics Take() => new(EconomyManager.instance, EconomyManager.energyBar, EconomyManager.previousEnergyRefillTime,
            EconomyManager.timeAfterLastRun, EconomyManager.lastSaved, EconomyManager.hasUnlimitedEnergy);

        public void Restore()
        {
            EconomyManager.instance = Instance;
            EconomyManager.energyBar = Energy;
            EconomyManager.previousEnergyRefillTime = Carry;
            EconomyManager.timeAfterLastRun = SinceLastRun;
            EconomyManager.lastSaved = LastSaved;
            EconomyManager.hasUnlimitedEnergy = Unlimited;
        }
    }
}
