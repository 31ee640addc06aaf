/*
 * Runs the save file through EconomyHost while CultureScope switches the current culture. One test
 * sets values under one culture and restarts under another; the other starts from a hand-written
 * file with decimal commas.
 */
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Economy;

/// <summary>Floats in the save file read the same whatever culture wrote them and whatever culture reads them.</summary>
public class SaveFileCultureTests
{
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("fr-FR", "de-DE")]
    [InlineData("de-DE", "de-DE")]
    public void Written_under_one_culture_read_under_another(string writer, string reader)
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        using (new CultureScope(writer))
        {
            host.Economy.level_details[0].Best_time = 1234.5f;
            host.Economy.level_detailsChallange[1].BailoutDistance = 0.125f;
        }
        // Changes wait for the end of the frame, so the file is read only after this.
        host.EndFrame();
        // A point is expected even for de-DE, whose own form would be "1234,5".
        Assert.Equal("1234.5", SaveXml.Value(host.ReadSave(), "Levels", "Level", "bestTime", id: 1));

        using (new CultureScope(reader)) host.Restart();
        Assert.Equal(1234.5f, host.Economy.level_details[0].Best_time);
        Assert.Equal(0.125f, host.Economy.level_detailsChallange[1].BailoutDistance);
    }

    [Theory]
    // Older builds wrote the device culture's form; a decimal comma loads under any culture.
    [InlineData("de-DE", "12,5", 12.5f)]
    [InlineData("en-US", "12,5", 12.5f)]
    [InlineData("en-US", "1.5E-05", 1.5e-05f)]
    [InlineData("de-DE", "1,5E-05", 1.5e-05f)]
    [InlineData("fr-FR", "-3,25", -3.25f)]
    public void A_file_written_with_comma_decimals_still_loads(string reader, string text, float expected)
    {
        // Not started yet, so that the file below is in place when the first start reads it.
        using var host = new EconomyHost(TestCatalogue.Small, start: false);
        File.WriteAllText(host.SavePath,
            $"""<root><Levels><Level id="1" completed="True" highScore="0" mostStars="3" bestTime="{text}" bailOutDistance="{text}"/></Levels></root>""");
        // Parsing with en-US rules alone would take the comma as a group separator and turn "12,5"
        // into 125.
        using (new CultureScope(reader)) host.Start();
        Assert.Equal(expected, host.Economy.level_details[0].Best_time);
        Assert.Equal(expected, host.Economy.level_details[0].BailoutDistance);
        Assert.Equal(3, host.Economy.level_details[0].Most_Stars);
    }
}
