using System.Text.Json;
using System.Xml.Linq;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Input;
using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.LevelUi;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.EndToEnd;

/// <summary>
/// The whole game on the headless host, started as the window starts it: a career level driven by the
/// autopilot from the countdown to the result screen, the coins doubled through a rewarded video, then
/// the save file, the preference store and the event log read back from the data folder.
/// </summary>
public class CareerLevelEndToEndTests
{
    const int Level = 3;

    [Fact]
    public void A_career_level_played_to_the_result_screen_with_doubled_coins_is_saved_everywhere()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost(seed: 5);
        int coinsCredited, coinsAfterDouble;
        using (GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = 5, AdsMode = "always" }, new NullAudioOutput()))
        {
            int coinsBefore = EconomyManager.instance!.Game_Eco.userstats.User_Coins;
            var autopilot = LevelRun.Start(host.Loop, new LevelRunRequest(LevelRunMode.Career, Level, Stunts: false, MaxSeconds: 300f), host.Input);

            // Countdown, the drive, the finish, and the result screen 3 s after the line.
            Assert.True(host.RunUntil(() => UIController.instance?.levelCompletePanel is { ActiveSelf: true }, maxSeconds: 240f),
                "the level never reached its result screen");
            var game = GameManager.instance!;
            Assert.True(game.ended);
            Assert.Equal(0f, host.Loop.Clock.TimeScale);
            coinsCredited = game.rewardedCoins;
            Assert.True(coinsCredited > 0);
            Assert.Equal(coinsBefore + coinsCredited, EconomyManager.instance.Game_Eco.userstats.User_Coins);

            // The star reveal ends with an interstitial, which the autopilot closes as a player would.
            var ads = host.Loop.GetService<Rampline.Engine.Platform.IAdClient>()!;
            Assert.True(host.RunUntil(() => ads.IsRewardedVideoReady, maxSeconds: 10f), "the interstitial was never closed");
            // Then the doubled-coins offer: a rewarded video watched to the end (real time runs while
            // frozen). The autopilot steps aside, since it closes ad cards to get on.
            autopilot.GameObject.Destroy();
            host.Step();
            UIController.instance!.ShowRewardedVideo_Coins2x();
            host.RunFor(8f);
            coinsAfterDouble = EconomyManager.instance.Game_Eco.userstats.User_Coins;
            Assert.Equal(coinsBefore + 2 * coinsCredited, coinsAfterDouble);
            Assert.False(UIController.instance.coins2xButton!.ActiveSelf);
        }

        // Read back from disk, as the next start would.
        var save = XDocument.Load(Path.Combine(folder.Path, "GameSave01.dat"));
        Assert.Equal(coinsAfterDouble.ToString(), save.Root!.Element("UserStats")!.Element("Coins")!.Attribute("value")!.Value);
        var level = save.Root.Element("Levels")!.Elements("Level").Single(e => e.Attribute("id")!.Value == Level.ToString());
        Assert.Equal("True", level.Attribute("completed")!.Value);
        Assert.Equal("3", level.Attribute("mostStars")!.Value);

        var prefs = new PreferenceStore(Path.Combine(folder.Path, "prefs.json"));
        Assert.Equal(Level + 1, prefs.GetInt("LevelsUnlocked"));
        Assert.Equal(Level, prefs.GetInt("CurrentLevel"));

        var events = File.ReadAllLines(Path.Combine(folder.Path, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(e => string.Join("|", e.EnumerateObject().Skip(1).Select(p => p.Value.ToString())))
            .ToList();
        Assert.Equal(2, events.Count(e => e == $"LevelProgression|Started|Level{Level}"));
        Assert.Contains($"LevelProgression|Completed|Level{Level}", events);
    }
}
