using Rampline.Game.Economy;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Benchmarks;

namespace Rampline.Game.Tests.Tools.Benchmarks;

/// <summary>The menu benchmark reaches every panel it measures (its timings are measured by running it).</summary>
public class MenuBenchmarkTests
{
    [Fact]
    public void It_opens_the_store_and_the_calendar_over_the_main_menu_and_reports_each_with_the_memory()
    {
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
        try
        {
            string report = MenuBenchmark.Run(loads: 1);

            var lines = report.Split('\n');
            Assert.Equal(4, lines.Length);
            Assert.StartsWith("menu scene, median of 1 loads: ", lines[0]);
            Assert.StartsWith("store opens in ", lines[1]);
            Assert.StartsWith("daily calendar opens in ", lines[2]);
            Assert.StartsWith("peak memory ", lines[3]);
            // Both open on the frame after the press: the store swaps panels there, the calendar is shown at once.
            Assert.All(lines[1..3], line => Assert.Contains("within 1 frame(s) of the press", line));
        }
        finally
        {
            FreshProcess.Reset();
            EconomyManager.ResetStatics();
        }
    }
}
