namespace Rampline.Game.Tests.Desktop;

/// <summary>
/// The garage, the driver panel, the store and the showroom carousel pictured in the real window, as
/// <c>shot --scene</c> pictures them to be looked at: each with its trucks, drivers and packs drawn.
/// </summary>
public class MenuPanelShotTests
{
    [Theory]
    [InlineData("garage")]
    [InlineData("characters-buy")]
    [InlineData("store")]
    [InlineData("carousel")]
    public void The_panel_is_pictured_with_its_art_drawn(string scene)
    {
        var work = Directory.CreateTempSubdirectory("rampline-panel-");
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
