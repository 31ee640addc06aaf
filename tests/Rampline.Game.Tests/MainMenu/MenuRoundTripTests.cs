/*
 * Runs whole menu scripts through MenuScriptRun.Run, one to its end and one into a step that
 * cannot be pressed, each on its own temporary data folder. The first test reads the JSON report
 * that the run returns, the second the exception it throws. The menu's and the loader's static
 * state outlives a run, so both tests reset it before the run and again in a finally block.
 */
using System.Text.Json;
using System.Xml.Linq;
using Rampline.Game.Boot;
using Rampline.Game.Menu;
using Rampline.Game.Services.Loading;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Menu;
using Xunit;

namespace Rampline.Game.Tests.MainMenu;

/// <summary>The menu as a player goes through it, headless from a script: into a level, to its result screen and back.</summary>
public class MenuRoundTripTests
{
    [Fact]
    public void Menu_to_career_level_1_to_its_result_and_back_to_the_career_list()
    {
        const string script = """
            # First start: answer the consent question, then off to career level 1.
            Yes
            Play
            CareerMode
            Level1
            drive
            # The result screen's menu button comes back to the main menu.
            Menu
            Play
            CareerMode
            """;
        using var folder = new TempFolder();
        MainMenuController.ResetStatics();
        loading.ResetStatics();
        string report;
        try
        {
            report = MenuScriptRun.Run(new GameStartOptions { DataDir = folder.Path, Seed = 2, AdsMode = "never" }, script);
        }
        finally
        {
            MainMenuController.ResetStatics();
            loading.ResetStatics();
        }

        using var json = JsonDocument.Parse(report);
        var root = json.RootElement;
        Assert.Equal(0, root.GetProperty("scene").GetInt32());
        Assert.Equal(nameof(MenuScreen.CareerLevels), root.GetProperty("panel").GetString());
        var ints = root.GetProperty("preferences").GetProperty("ints");
        Assert.Equal(1, ints.GetProperty("CurrentLevel").GetInt32());
        // CurrentLevel still names the level just played, while finishing it has opened the next
        // one: 1 played, 2 unlocked.
        Assert.Equal(2, ints.GetProperty("LevelsUnlocked").GetInt32());
        Assert.Equal(1, ints.GetProperty("showConsent").GetInt32());

        // Level 1 is recorded in the save as completed, and its reward credited.
        var save = XDocument.Parse(root.GetProperty("save").GetString()!);
        Assert.True(int.Parse(save.Descendants("Coins").First().Attribute("value")!.Value) > 0);
    }

    [Fact]
    public void A_step_that_names_no_pressable_button_stops_the_script_and_says_which()
    {
        using var folder = new TempFolder();
        MainMenuController.ResetStatics();
        loading.ResetStatics();
        try
        {
            var e = Assert.Throws<MenuScriptException>(() =>
                MenuScriptRun.Run(new GameStartOptions { DataDir = folder.Path, Seed = 2, AdsMode = "never" }, "Yes\nPlay\nChallengeMode\nLevel1"));
            // Steps count from 1, so Yes, Play and ChallengeMode pass and the fourth fails.
            // Challenge mode needs 15 open career levels, which a fresh save lacks, so its list
            // never opens to offer a Level1 button.
            Assert.Contains("step 4 \"Level1\"", e.Message);
        }
        finally
        {
            MainMenuController.ResetStatics();
            loading.ResetStatics();
        }
    }
}
