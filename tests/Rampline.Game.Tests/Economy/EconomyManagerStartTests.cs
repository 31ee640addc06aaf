/*
 * Checks what EconomyManager writes and restores across starts, and how its single instance lives
 * and dies. EconomyHost performs the first start when constructed, and Restart performs a later
 * one over the same save file and preferences. Most state is reached through host.Economy, while
 * the energy bar and the current instance are statics of EconomyManager. Scene and removal tests
 * step the loop with Frame before looking at the outcome.
 */
using System.Xml.Linq;
using Rampline.Engine.Scenes;
using Rampline.Game.Economy;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Economy;

public class EconomyManagerStartTests
{
    /// <summary>
    /// The save file expected from a first start with TestCatalogue.Small. Ids count from 1 while
    /// the arrays in memory count from 0, so characters[2] is the Character with id 3. Only id 1 of
    /// the characters and vehicles starts unlocked and equipped. Derby levels have no section here,
    /// because their progress is not kept in this file.
    /// </summary>
    const string FirstRunContents = """
        <root>
          <ConfigVersion value="1" />
          <UserStats>
            <Exp value="0" /><Level value="0" /><Coins value="0" /><Gems value="0" /><Stars value="0" />
            <CurrentCharacter value="0" /><CurrentVehicle value="0" />
          </UserStats>
          <Characters>
            <Character id="1" unlocked="True" equipped="True" />
            <Character id="2" unlocked="False" equipped="False" />
            <Character id="3" unlocked="False" equipped="False" />
          </Characters>
          <Vehicles>
            <Vehicle id="1" unlocked="True" equipped="True" />
            <Vehicle id="2" unlocked="False" equipped="False" />
            <Vehicle id="3" unlocked="False" equipped="False" />
          </Vehicles>
          <Levels>
            <Level id="1" completed="False" highScore="0" mostStars="0" bestTime="0" bailOutDistance="0" />
            <Level id="2" completed="False" highScore="0" mostStars="0" bestTime="0" bailOutDistance="0" />
            <Level id="3" completed="False" highScore="0" mostStars="0" bestTime="0" bailOutDistance="0" />
          </Levels>
          <LevelsChallange>
            <Level id="1" completed="False" highScore="0" mostStars="0" bestTime="0" bailOutDistance="0" />
            <Level id="2" completed="False" highScore="0" mostStars="0" bestTime="0" bailOutDistance="0" />
          </LevelsChallange>
          <LevelsMultiplayer>
            <Level id="1" completed="False" highScore="0" mostStars="0" bestTime="0" bailOutDistance="0" />
            <Level id="2" completed="False" highScore="0" mostStars="0" bestTime="0" bailOutDistance="0" />
          </LevelsMultiplayer>
        </root>
        """;

    [Fact]
    public void First_start_writes_the_first_run_contents_in_order()
    {
        using var host = new EconomyHost(TestCatalogue.Small);

        Assert.True(host.Manager.firstRun);
        // DeepEquals also compares element and attribute order.
        Assert.True(XNode.DeepEquals(XDocument.Parse(FirstRunContents).Root, host.ReadSave().Root),
            host.ReadSave().ToString());
    }

    [Theory]
    // start, firstRun, energy, designer-unlocked character 2 unlocked in memory, character 1 unlocked
    // (a first start resets the characters for its run; a later start keeps what the designers unlocked
    // and adds every unlock the file records: character 1 from the first run, character 3 bought)
    [InlineData(1, true, 8, false, true)]
    [InlineData(2, false, 0, true, true)]
    [InlineData(3, false, 0, true, true)]
    public void Each_start_restores_its_own_state(int start, bool firstRun, int energy, bool character2Unlocked, bool character1Unlocked)
    {
        // Constructing the host is already start 1, so the loop below restarts start - 1 times:
        // none for the first row, two for the third.
        using var host = new EconomyHost(TestCatalogue.Small);
        host.Economy.characters[2].Unlocked = true; // saved, so every later start has it too
        for (int i = 1; i < start; i++) host.Restart();

        Assert.Equal(firstRun, host.Manager.firstRun);
        Assert.Equal(energy, EconomyManager.energyBar);
        // Index 1 is the character with id 2. The first run records it as locked, yet later starts
        // expect it unlocked, so a False in the file does not take away an unlock the catalogue
        // gives.
        Assert.Equal(character2Unlocked, host.Economy.characters[1].Unlocked);
        Assert.Equal(character1Unlocked, host.Economy.characters[0].Unlocked);
        Assert.True(host.Economy.characters[2].Unlocked);
        // Both preferences are 1 after the first start and must stay 1 however many starts follow.
        Assert.Equal(1, host.Prefs.GetInt("LevelsUnlocked"));
        Assert.Equal(1, host.Prefs.GetInt("loadfirsttime"));
    }

    [Fact]
    public void Second_start_brings_back_balances_vehicles_and_level_results()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        var e = host.Economy;
        e.userstats.User_Coins = 1234;
        e.userstats.User_Gems = 56;
        e.userstats.User_Current_Vehicle = 2;
        e.vehicles[2].Unlocked = true;
        e.vehicles[2].Equipped = true;
        // vehicles[0] is the one equipped by the first run. It is cleared here so that the restart
        // has to bring back exactly one equipped vehicle, the one at index 2.
        e.vehicles[0].Equipped = false;
        e.level_details[1].Completed = true;
        // 42.125 and the 7.5 below are exact in binary, so they can be compared after the trip
        // through text without a tolerance.
        e.level_details[1].Best_time = 42.125f;
        e.level_details[1].Most_Stars = 2;
        e.level_detailsChallange[0].Highscore = 900;
        e.level_detailsMultiplayer[1].BailoutDistance = 7.5f;
        e.level_detailsDerby[0].Completed = true; // not saved: derby progress lives in the preferences
        // Kept in the preferences, not in the save file; 3 differs from the 1 a first start
        // leaves, so a restart that reset it would show.
        host.Prefs.SetInt("LevelsUnlocked", 3);

        host.Restart();
        // Fetched again from the host, so that the checks look at what the restarted manager holds
        // and not at the object filled in above.
        e = host.Economy;
        Assert.Equal((1234, 56, 2), (e.userstats.User_Coins, e.userstats.User_Gems, e.userstats.User_Current_Vehicle));
        Assert.Equal([true, false, true], e.vehicles.Select(v => v.Unlocked));
        Assert.Equal([false, false, true], e.vehicles.Select(v => v.Equipped));
        Assert.True(e.level_details[1].Completed);
        Assert.Equal(42.125f, e.level_details[1].Best_time);
        Assert.Equal(2, e.level_details[1].Most_Stars);
        Assert.False(e.level_details[0].Completed);
        Assert.Equal(900, e.level_detailsChallange[0].Highscore);
        Assert.Equal(7.5f, e.level_detailsMultiplayer[1].BailoutDistance);
        Assert.Equal(3, host.Prefs.GetInt("LevelsUnlocked"));
        // Derby flags come back as designer values (the small catalogue marks them completed).
        Assert.True(e.level_detailsDerby[0].Completed);
    }

    [Fact]
    public void First_start_resets_derby_flags_for_its_run()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        // Holds for the first start only: after a restart the same flags read True again from the
        // catalogue.
        Assert.All(host.Economy.level_detailsDerby, d => Assert.False(d.Completed));
    }

    [Fact]
    public void A_later_copy_removes_itself_and_the_first_survives_scene_loads()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        var first = host.Manager;
        Assert.Same(first, EconomyManager.instance);
        // Living in the persistent scene is what lets the manager outlast the LoadScene call
        // below.
        Assert.Same(host.Loop.Scenes.Persistent, first.GameObject.Scene);

        var copy = new GameObject("EconomyManager (copy)").AddComponent<EconomyManager>();
        // The copy's removal is checked only after a frame has run, and instance must still point
        // to the first manager, not to the copy.
        host.Loop.Frame(1f / 60f);
        Assert.True(copy.GameObject.IsGone);
        Assert.Same(first, EconomyManager.instance);

        // The scene is registered under index 1 before LoadScene asks for that index, and the
        // frame that follows lets the load take place.
        host.Loop.Scenes.Register(1, new EmptyScene());
        host.Loop.Scenes.LoadScene(1);
        host.Loop.Frame(1f / 60f);
        Assert.False(first.GameObject.IsGone);
        Assert.Same(first, EconomyManager.instance);
    }

    [Fact]
    public void Without_a_manager_setters_change_memory_only()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        // Taken after the first start has written the file, so it is the state the setter below
        // must leave untouched.
        var before = File.ReadAllBytes(host.SavePath);
        host.Manager.GameObject.Destroy();
        // The destroyed manager is looked for only after a frame has passed; instance must then be
        // null for the setter to run without a manager.
        host.Loop.Frame(1f / 60f);
        Assert.Null(EconomyManager.instance);

        host.Economy.userstats.User_Coins = 77;
        Assert.Equal(77, host.Economy.userstats.User_Coins);
        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
    }

    /// <summary>
    /// The smallest scene that can be loaded, used only to make a scene change happen.
    /// </summary>
    sealed class EmptyScene : ISceneBuilder
    {
        public string Name => "Empty level";

        public IEnumerable<float> Build(Scene scene)
        {
            new GameObject("ground", scene);
            // Makes Build an iterator with no steps to wait for. The ground object above is
            // created when the result is enumerated, not when Build is called.
            yield break;
        }
    }
}
