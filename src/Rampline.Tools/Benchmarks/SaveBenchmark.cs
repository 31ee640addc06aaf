using System.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Content;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Daily;
using Rampline.Game.Menu.Store;

namespace Rampline.Tools.Benchmarks;

/// <summary>
/// Measures the game's saves on the full catalogue in a temporary data folder, each against a bare
/// write in the same folder (8 KiB written, flushed to the disk, renamed over a file), so the figures
/// say what the game adds to what the disk costs anyway: one property assignment and the end of its
/// frame, a level completion's changes and the end of their frame, a daily-reward claim pressed on the
/// calendar and a store pack bought with gems, each with the end of its frame. The caller prints the
/// result ("bench save").
/// </summary>
/// <remarks>
/// The cases take turns sample by sample, so a change in the disk's pace touches them alike. It
/// runs its own loop and manager and puts back the current loop, the manager instance and the energy
/// counter afterwards; the temporary folder is deleted.
/// </remarks>
public static class SaveBenchmark
{
    /// <summary>
    /// How long the cases run before anything is measured. The runtime optimises a hot method on a
    /// background thread a while after it got hot, so a fixed time (not a count of rounds, whose length
    /// depends on the disk) lets it finish.
    /// </summary>
    public static readonly TimeSpan DefaultWarmUp = TimeSpan.FromSeconds(2);

    /// <summary>Size of the bare write: about the size of the full catalogue's save file.</summary>
    public const int BareWriteBytes = 8 * 1024;

    /// <param name="samples">Repetitions per case (at least 1).</param>
    /// <param name="catalogue">The catalogue to save; the game's content by default.</param>
    /// <param name="warmUp">Time the cases run unmeasured first; <see cref="DefaultWarmUp"/> by default.</param>
    public static SaveBenchmarkResult Run(int samples = 200, GameEconomy? catalogue = null, TimeSpan? warmUp = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(samples, 1);
        var warmUpTime = warmUp ?? DefaultWarmUp;
        catalogue ??= ContentLoader.Locate().LoadEconomy();
        using var rig = new SaveRig(catalogue);
        var loop = rig.Loop;
        var prefs = rig.Preferences;
        var manager = rig.Manager;
        var bare = new BareWrite(rig.Folder);
        var stats = catalogue.userstats;
        var levels = catalogue.level_details;
        var claims = MenuRewards.Daily(loop, catalogue, prefs);
        var shop = new StoreShop(catalogue, prefs);
        // Gems for every purchase of the run, in memory: the first purchase writes them with its own change.
        stats.user_Gems = int.MaxValue / 2;

        void OneWrite(int i) => rig.WriteCoins(1000 + i);

        // What a first career completion changes: the level's record, the coins and the unlock.
        void LevelCompletion(int i)
        {
            var level = levels[i % levels.Count];
            level.Completed = true;
            level.Best_time = 45.5f + i * 0.01f;
            level.Most_Stars = 3;
            stats.User_Coins += level.Reward_coins;
            // The next level opens: a new value every time, so the preferences are written every time.
            prefs.Set(PrefKeys.LevelsUnlocked, prefs.Get(PrefKeys.LevelsUnlocked) % levels.Count + 1);
            loop.Frame(0f);
        }

        // The day on offer claimed from the calendar, a day after the last claim.
        void DailyClaim()
        {
            claims.Time.Advance(DailyCalendar.Wait);
            claims.Panel.ClaimDailyReward(false);
            loop.Frame(0f);
        }

        // A coin pack bought with gems; it can be bought again and again.
        void Purchase()
        {
            PackOutcome? outcome = null;
            shop.Purchase(RepeatablePackID, o => outcome = o);
            loop.Frame(0f);
            if (outcome != PackOutcome.Bought)
                throw new InvalidOperationException($"the benchmark's purchase of pack {RepeatablePackID} came out {outcome?.ToString() ?? "unanswered"}");
        }

        long warmUpStart = Stopwatch.GetTimestamp();
        for (int i = 0; Stopwatch.GetElapsedTime(warmUpStart) < warmUpTime; i++)
        {
            bare.Write();
            OneWrite(i);
            LevelCompletion(i);
            DailyClaim();
            Purchase();
        }

        var bareTimes = new double[samples];
        var writeTimes = new double[samples];
        var completion = new Case(samples, manager, prefs);
        var claim = new Case(samples, manager, prefs);
        var purchase = new Case(samples, manager, prefs);
        for (int i = 0; i < samples; i++)
        {
            bareTimes[i] = Time(bare.Write);
            writeTimes[i] = Time(() => OneWrite(i));
            completion.Measure(i, () => LevelCompletion(i));
            claim.Measure(i, DailyClaim);
            purchase.Measure(i, Purchase);
        }

        return new SaveBenchmarkResult
        {
            Samples = samples,
            SaveFileBytes = (int)new FileInfo(manager.SavePath).Length,
            BareWriteMedianMs = Median(bareTimes),
            WriteMedianMs = Median(writeTimes),
            LevelCompleteMedianMs = Median(completion.Times),
            SaveWritesPerCompletion = completion.SaveWritesEach,
            PreferenceWritesPerCompletion = completion.PreferenceWritesEach,
            DailyClaimMedianMs = Median(claim.Times),
            SaveWritesPerClaim = claim.SaveWritesEach,
            PreferenceWritesPerClaim = claim.PreferenceWritesEach,
            PurchaseMedianMs = Median(purchase.Times),
            SaveWritesPerPurchase = purchase.SaveWritesEach,
            PreferenceWritesPerPurchase = purchase.PreferenceWritesEach,
        };
    }

    /// <summary>"Coin Pouch" of the shipped store: coins for gems, as often as the player likes.</summary>
    const int RepeatablePackID = 2;

    /// <summary>One measured case: its times, and the writes of each file its samples made.</summary>
    sealed class Case(int samples, EconomyManager manager, PreferenceStore prefs)
    {
        public double[] Times { get; } = new double[samples];
        int saveWrites, preferenceWrites;

        public double SaveWritesEach => (double)saveWrites / Times.Length;
        public double PreferenceWritesEach => (double)preferenceWrites / Times.Length;

        public void Measure(int sample, Action action)
        {
            int saveBefore = manager.WriteCount, preferencesBefore = prefs.WriteCount;
            Times[sample] = Time(action);
            saveWrites += manager.WriteCount - saveBefore;
            preferenceWrites += prefs.WriteCount - preferencesBefore;
        }
    }

    static double Time(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static double Median(double[] values)
    {
        Array.Sort(values);
        int mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    /// <summary>
    /// The least a safe save can cost: the bytes written to a temporary file, flushed to the disk and
    /// renamed over the target, with nothing read, parsed or built.
    /// </summary>
    sealed class BareWrite(string folder)
    {
        readonly byte[] bytes = MakeBytes();
        readonly string target = Path.Combine(folder, "bare.dat");
        readonly string temp = Path.Combine(folder, ".bare.dat.tmp");

        public void Write()
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }

        static byte[] MakeBytes()
        {
            var bytes = new byte[BareWriteBytes];
            for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)('a' + i % 26);
            return bytes;
        }
    }
}
