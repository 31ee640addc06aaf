
/*
 * Runs the shot command on three derby levels, two of them with a panel, and checks that each run
 * exits with 0 and leaves a painted picture.
 */
namespace Rampline.Game.Tests.Desktop;

/// <summary>The derby pictured in the real window, as <c>shot --mode derby</c> pictures it to be looked at.</summary>
public class DerbyShotTests
{
    [Theory]
    [InlineData("1", "15", null)]
    [InlineData("3", "0", "countdown")]
    [InlineData("2", "5", "result")]
    public void A_derby_level_is_pictured_with_its_ground_and_cars_drawn(string level, string at, string? panel)
    {
        // Picture and game data share one throwaway folder, which the finally block deletes even
        // when an assertion fails.
        var work = Directory.CreateTempSubdirectory("rampline-derby-");
        try
        {
            var png = Path.Combine(work.FullName, "derby.png");
            // The size must stay the one AssertPainted1280x720 checks for.
            var args = new List<string> { "shot", "--mode", "derby", "--level", level, "--at", at, "--size", "1280x720", "--out", png, "--data-dir", Path.Combine(work.FullName, "data") };
            // A null panel leaves the option out, which pictures the level itself.
            if (panel != null) args.AddRange(["--panel", panel]);
            var (exitCode, output) = ShotProcess.Run(args.ToArray());
            Assert.True(exitCode == 0, $"shot exited with {exitCode}:\n{output}");

            ShotProcess.AssertPainted1280x720(png);
        }
        finally { work.Delete(recursive: true); }
    }
}
