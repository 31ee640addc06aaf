using System.Text;
using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Tests.Level.Flow;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Economy;

/// <summary>
/// Changes asked of the save file during a frame are written together at its end: one atomic write per
/// frame, whatever the frame changed, and a kill at any moment leaves a whole frame on the disk.
/// </summary>
public class SaveFileFrameTests
{
    const string SaveFile = "GameSave01.dat";
    const string PreferencesFile = "prefs.json";

    [Fact]
    public void A_level_completion_is_one_save_write_and_one_preference_write_at_the_end_of_its_frame()
    {
        // Level 3: the first whose clock runs, so its finish writes a time too.
        using var bare = new BareLevel(e => e.Prefs.SetInt("CurrentLevel", 3));
        var game = bare.Manager;
        game.gameplayTimer = 40f;
        game.gameplayCoinsCollected = 12;
        GameManager.NumberOfRevivals = 0;
        var before = bare.Economy.ReadSave();
        using var writes = new WriteCounter(bare.Economy.Folder);

        // The finish sets the level's record, the coins and the unlock: four save-file changes.
        game.LevelComplete(3f);
        Assert.Equal(0, writes[SaveFile]);
        Assert.Empty(SaveXml.Changes(before, bare.Economy.ReadSave()));

        bare.Economy.EndFrame();
        Assert.Equal(1, writes[SaveFile]);
        Assert.Equal(1, writes[PreferencesFile]);
        Assert.Equal(
            ["root/Levels/Level[3]@bestTime", "root/Levels/Level[3]@completed", "root/Levels/Level[3]@mostStars", "root/UserStats/Coins@value"],
            SaveXml.Changes(before, bare.Economy.ReadSave()));

        bare.Economy.EndFrame(); // a frame that changes nothing writes nothing
        Assert.Equal(1, writes[SaveFile]);
        Assert.Equal(1, writes[PreferencesFile]);
    }

    [Fact]
    public void A_kill_during_a_frame_keeps_the_state_of_the_frame_before()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        host.Economy.userstats.User_Coins = 500;
        host.Economy.level_details[0].Completed = true;
        host.Prefs.SetInt("LevelsUnlocked", 2);
        host.EndFrame();

        // The next frame is cut short by a kill.
        host.Economy.userstats.User_Coins = 900;
        host.Economy.vehicles[1].Unlocked = true;
        host.Prefs.SetInt("LevelsUnlocked", 3);
        host.RestartAfterKill();

        Assert.False(host.Manager.firstRun);
        Assert.Equal(500, host.Economy.userstats.User_Coins);
        Assert.True(host.Economy.level_details[0].Completed);
        Assert.False(host.Economy.vehicles[1].Unlocked);
        Assert.Equal(2, host.Prefs.GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void Closing_the_game_writes_what_its_last_frame_did_not()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost();
        var boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder.Path }, new NullAudioOutput());
        try
        {
            host.Step();
            EconomyManager.instance!.Game_Eco.userstats.User_Coins = 4321;
            host.Loop.GetService<PreferenceStore>()!.SetInt("CurrentLevel", 7);
        }
        finally
        {
            boot.Dispose(); // what the window's closing does
            EconomyManager.ResetStatics();
        }

        Assert.Equal("4321", SaveXml.Value(System.Xml.Linq.XDocument.Load(folder.File(SaveFile)), "UserStats", "Coins"));
        Assert.Equal(7, new PreferenceStore(folder.File(PreferencesFile)).GetInt("CurrentLevel"));
    }

    [Fact]
    public void A_write_the_disk_refuses_is_tried_again_at_the_end_of_the_next_frame()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        // A file where the data folder should be: nothing can be written into it, even by the administrator
        // (a folder in the save file's place would simply be set aside).
        Directory.Delete(host.Folder, recursive: true);
        File.WriteAllText(host.Folder, "not a folder");
        host.Economy.userstats.User_Coins = 300;
        host.EndFrame();
        host.Economy.userstats.User_Gems = 4;
        host.EndFrame();
        // One line for the run of failures, not one a frame.
        Assert.Single(host.LogLines, l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Single(host.LogLines, l => l.Contains("cannot be updated", StringComparison.Ordinal));

        File.Delete(host.Folder);
        Directory.CreateDirectory(host.Folder);
        host.EndFrame();

        var saved = host.ReadSave();
        Assert.Equal("300", SaveXml.Value(saved, "UserStats", "Coins"));
        Assert.Equal("4", SaveXml.Value(saved, "UserStats", "Gems"));
    }

    [Fact]
    public void Changes_applied_together_give_the_file_that_applying_them_one_by_one_gives()
    {
        // The fixture holds what finding an element must get right: an id that is no number, an id
        // twice, a missing attribute, a section nested in a section of its own name, an empty section
        // and no section at all for "LevelsMultiplayer".
        var fixture = Encoding.UTF8.GetBytes("""
            <root><UserStats><Coins value="1"/><Gems/></UserStats>
            <Vehicles><Vehicle id="two" unlocked="False"/><Vehicle id="2" unlocked="False"/><Vehicle id="1"/><Vehicle id="2" unlocked="False"/></Vehicles>
            <Levels><Level id="1" completed="False"><Levels><Level id="1" completed="False"/></Levels></Level><Level id="3"/></Levels>
            <LevelsChallange/></root>
            """);
        AttributeUpdate[] candidates =
        [
            new("UserStats", "Coins", null, "value", ""), new("UserStats", "Gems", null, "value", ""), new("UserStats", "Stars", null, "value", ""),
            new("Vehicles", "Vehicle", 2, "unlocked", ""), new("Vehicles", "Vehicle", 2, "equipped", ""), new("Vehicles", "Vehicle", 1, "unlocked", ""),
            new("Vehicles", "Vehicle", 4, "unlocked", ""), new("Levels", "Level", 1, "completed", ""), new("Levels", "Level", 3, "bestTime", ""),
            new("Levels", "Level", 3, "mostStars", ""), new("LevelsChallange", "Level", 1, "completed", ""), new("LevelsMultiplayer", "Level", 1, "completed", ""),
        ];
        var random = new Random(20);
        for (int round = 0; round < 200; round++)
        {
            var frame = Enumerable.Range(0, random.Next(1, 8))
                .Select(_ => candidates[random.Next(candidates.Length)] with { Value = random.Next(100).ToString() })
                .ToList();

            var oneByOne = fixture;
            var expectedOutcomes = new List<SaveFileRewriter.Outcome>();
            foreach (var update in frame)
            {
                var single = new SaveFileRewriter.Outcome[1];
                oneByOne = Rewrite(oneByOne, [update], single);
                expectedOutcomes.Add(single[0]);
            }
            var outcomes = new SaveFileRewriter.Outcome[frame.Count];
            var together = Rewrite(fixture, frame, outcomes);

            var context = $"round {round}: {string.Join(", ", frame)}";
            Assert.True(Encoding.UTF8.GetString(oneByOne) == Encoding.UTF8.GetString(together), context);
            Assert.True(expectedOutcomes.SequenceEqual(outcomes), context);
        }
    }

    static byte[] Rewrite(byte[] input, List<AttributeUpdate> updates, SaveFileRewriter.Outcome[] outcomes)
    {
        var output = new MemoryStream();
        Assert.True(SaveFileRewriter.Rewrite(input, output, updates, outcomes, out var problem), problem);
        return output.ToArray();
    }
}
