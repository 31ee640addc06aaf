
namespace Rampline.Game.Tests.Desktop;

/// <summary>The garage and the driver panel pictured in the real window, as <c>shot --scene</c> pictures them to be looked at.</summary>
public class GarageShotTests
{
    [Theory]
    [InlineData("garage")]
    [InlineData("characters-buy")]
    public void The_panel_is_pictured_with_its_trucks_drawn(string scene)
    {
        var work = Directory.CreateTempSubdirectory("rampline-garage-");
        try
        {
            var png = Path.Combine(work.FullName, scene + ".png");
            var (exitCode, output) = ShotProcess.Run("shot", "--scene", scene, "--at", "2", "--size", "1280x720", "--out", png,
                "--data-dir", Path.Combine(work.FullName, "data"));
            Assert.True(exitCode == 0, $"shot exited with {exitCode}:\n{output}");

            ShotProcess.AssertPainted1280x720(png);
        }
        finally { work.Delete(recursive: true); }
    }
}
