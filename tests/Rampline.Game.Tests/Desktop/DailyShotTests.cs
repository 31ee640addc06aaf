
namespace Rampline.Game.Tests.Desktop;

/// <summary>The daily-reward calendar pictured in the real window, as <c>shot --scene daily-wait</c> pictures it to be looked at.</summary>
public class DailyShotTests
{
    [Fact]
    public void The_calendar_is_pictured_with_its_days_drawn_and_the_data_left_as_it_was()
    {
        var work = Directory.CreateTempSubdirectory("rampline-daily-");
        try
        {
            var png = Path.Combine(work.FullName, "daily.png");
            var data = Path.Combine(work.FullName, "data");
            var (exitCode, output) = ShotProcess.Run("shot", "--scene", "daily-wait", "--at", "1", "--size", "1280x720", "--out", png, "--data-dir", data);
            Assert.True(exitCode == 0, $"shot exited with {exitCode}:\n{output}");

            ShotProcess.AssertPainted1280x720(png);
            // The waiting calendar of the picture is never stored with the player's preferences.
            var prefs = Path.Combine(data, "prefs.json");
            Assert.True(!File.Exists(prefs) || !File.ReadAllText(prefs).Contains("M_time"), "the picture's calendar reached prefs.json");
        }
        finally { work.Delete(recursive: true); }
    }
}
