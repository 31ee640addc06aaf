using Rampline.Engine;
using Rampline.Game.Economy;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Benchmarks;

namespace Rampline.Game.Tests.Tools.Benchmarks;

/// <summary>The benchmark's bookkeeping, not its timings (those are measured by running it).</summary>
public class SaveBenchmarkTests
{
    [Fact]
    public void A_run_leaves_the_running_game_as_it_was()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        EconomyManager.energyBar = 3;
        var before = File.ReadAllBytes(host.SavePath);
        int benchFolders = BenchFolders();

        var result = SaveBenchmark.Run(samples: 3, warmUp: TimeSpan.Zero);

        Assert.Same(host.Loop, GameLoop.Current);
        Assert.Same(host.Manager, EconomyManager.instance);
        Assert.Equal(3, EconomyManager.energyBar);
        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
        Assert.Equal(benchFolders, BenchFolders());
        Assert.Equal(3, result.Samples);
        Assert.True(result.BareWriteMedianMs > 0 && result.WriteMedianMs > 0 && result.LevelCompleteMedianMs > 0);
        // Each completion's changes go out as one write of each file at the end of their frame.
        Assert.Equal(1.0, result.SaveWritesPerCompletion);
        Assert.Equal(1.0, result.PreferenceWritesPerCompletion);
        // So do a daily claim (the gift, and the claim's day and time) and a purchase (gems, coins, the pack's count).
        Assert.True(result.DailyClaimMedianMs > 0 && result.PurchaseMedianMs > 0);
        Assert.Equal((1.0, 1.0), (result.SaveWritesPerClaim, result.PreferenceWritesPerClaim));
        Assert.Equal((1.0, 1.0), (result.SaveWritesPerPurchase, result.PreferenceWritesPerPurchase));
        Assert.True(result.SaveFileBytes > 4000); // the full catalogue
        Assert.StartsWith("bench save: ", result.ToString());
    }

    static int BenchFolders() => Directory.GetDirectories(Path.GetTempPath(), "rampline-bench-*").Length;
}
