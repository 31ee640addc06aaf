/*
 * Plays one career level through the real start-up in a temporary data folder, then reads back
 * what was left on disk. The run's own result is checked first, and its figures are then looked
 * for in the XML save, the analytics lines and the preferences. The game is disposed before the
 * files are read, while the folder lasts until the test ends. Static state is shared by the whole
 * process, so it is reset at both ends of the test.
 */
using System.Text.Json;
using System.Xml.Linq;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Level.Autopilot;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Level.Scenes;

/// <summary>
/// A career level played from start to finish in the headless host under the autopilot, on the
/// game's own start-up and content: the result is written to the save file and the preferences.
/// </summary>
public class CareerLevelEndToEndTests
{
    const int Level = 3;

    [Fact]
    public void The_autopilot_completes_a_career_level_and_the_results_reach_the_save_file_and_preferences()
    {
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
        using var folder = new TempFolder();
        var host = new HeadlessHost(seed: 1);
        LevelRunResult run;
        int coinsBefore;
        using (var boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = 1, AdsMode = "always" }, new NullAudioOutput()))
        {
            // The balance is taken after start-up and before the run, so the saved total can be
            // checked against what the run credited.
            coinsBefore = EconomyManager.instance!.Game_Eco.userstats.user_Coins;
            run = LevelRun.Play(host, new LevelRunRequest(LevelRunMode.Career, Level, MaxSeconds: 240f));
        }

        Assert.Equal(LevelOutcomeWatcher.Completed, run.Outcome);
        Assert.Equal(3, run.Stars);
        Assert.True(run.GameplayTime > 10f, $"the clock ran {run.GameplayTime} s");
        // Without a coin picked up, the sum below would hold on the star value alone.
        Assert.True(run.CoinsCollected > 0);
        // A first finish pays the coins picked up plus the whole star value of the level (300 for level 3).
        Assert.Equal(run.CoinsCollected + 300, run.CoinsCredited);

        var save = XDocument.Load(Path.Combine(folder.Path, "GameSave01.dat"));
        // Single makes a missing or doubled entry for the level fail, not just a wrong one.
        var level = save.Descendants(PlayerPrefsManager.LevelsRoot).Descendants("Level").Single(e => (int)e.Attribute("id")! == Level);
        Assert.Equal("true", ((string)level.Attribute(PlayerPrefsManager.completed)!).ToLowerInvariant());
        Assert.Equal(3, (int)level.Attribute(PlayerPrefsManager.mostStars)!);
        // The time has been through text in the save, so it is compared to three decimals.
        Assert.Equal(run.GameplayTime, (float)level.Attribute(PlayerPrefsManager.bestTime)!, 3);
        var coins = save.Descendants(PlayerPrefsManager.UserStatsRoot).Descendants(PlayerPrefsManager.SoftCurrency).Single();
        Assert.Equal(coinsBefore + run.CoinsCredited, (int)coins.Attribute(PlayerPrefsManager.value)!);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.Path, "prefs.json")));
        Assert.Contains("\"LevelsUnlocked\"", prefs.RootElement.GetRawText());
        var events = File.ReadAllLines(Path.Combine(folder.Path, "analytics.jsonl"));
        Assert.Contains(events, e => e.Contains("\"Completed\"", StringComparison.Ordinal) && e.Contains($"\"Level{Level}\"", StringComparison.Ordinal));
        // A second store opened on the same file reads what a later start would find: finishing
        // level 3 unlocks level 4, while the current level stays 3.
        var reopened = new Engine.Storage.PreferenceStore(Path.Combine(folder.Path, "prefs.json"));
        Assert.Equal(Level + 1, reopened.GetInt("LevelsUnlocked"));
        Assert.Equal(Level, reopened.GetInt("CurrentLevel"));
        FreshProcess.Reset();
        EconomyManager.ResetStatics();
    }
}
