/*
 * Writes save files by hand, starts the game on them and checks what reaches memory, the log and
 * the save folder. Most tests go through StartWith, which creates the host unstarted, writes the
 * text to SavePath and only then starts it, because the start is what reads the file. Tests that
 * need exact bytes, a byte order mark, or a pipe or folder at that path carry out the same steps
 * themselves. Two outcomes are told apart: a bad value inside a readable file is skipped and the
 * rest loads, while an unreadable file is renamed to a "damaged-" name and the game starts as a
 * first run.
 */
using System.Text;
using Rampline.Engine.Tests.Storage;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Economy;

/// <summary>Reading hand-made save files: order, unknown names, bad values and unreadable files.</summary>
public class SaveFileLoadTests
{
    /// <summary>
    /// CurrentCharacter and CurrentVehicle are zero-based indexes, unlike the one-based ids of the
    /// Vehicle elements, so 2 here selects the last of the small catalogue's three vehicles.
    /// </summary>
    const string Stats = """<UserStats><Exp value="1"/><Level value="2"/><Coins value="300"/><Gems value="4"/><Stars value="5"/><CurrentCharacter value="1"/><CurrentVehicle value="2"/></UserStats>""";

    /// <summary>
    /// The sections stand in an unusual order and the vehicles come as 3, 1, 2. An id is one more
    /// than the array index, so id 3 must land in vehicles[2] even though its element is read
    /// first.
    /// </summary>
    [Fact]
    public void Vehicle_with_id_3_sets_entry_2_whatever_the_element_order()
    {
        using var host = StartWith($"""
            <root>
              <LevelsMultiplayer><Level id="2" completed="True" highScore="5" mostStars="1" bestTime="9.5" bailOutDistance="0"/></LevelsMultiplayer>
              <Vehicles>
                <Vehicle id="3" unlocked="True" equipped="True"/>
                <Vehicle id="1" unlocked="true" equipped="FALSE"/>
                <Vehicle id="2" unlocked="False" equipped="False"/>
              </Vehicles>
              {Stats}
              <ConfigVersion value="4"/>
            </root>
            """);
        var e = host.Economy;
        Assert.False(host.Manager.firstRun);
        Assert.Equal([true, false, true], e.vehicles.Select(v => v.Unlocked));
        // Vehicle 1 starts out equipped in the small catalogue, so the false here shows that
        // "FALSE" was read; flags load whatever their letter case.
        Assert.Equal([false, false, true], e.vehicles.Select(v => v.Equipped));
        Assert.Equal((1, 2, 300, 4, 5, 1, 2), (e.userstats.User_Expericence, e.userstats.User_Level, e.userstats.User_Coins,
            e.userstats.User_Gems, e.userstats.User_Stars, e.userstats.User_Current_Character, e.userstats.User_Current_Vehicle));
        // ConfigVersion is the last element of the file, so the version must be found without
        // relying on it coming first.
        Assert.Equal(4, host.Manager.saveFileVersion);
        Assert.True(e.level_detailsMultiplayer[1].Completed);
        Assert.Equal(9.5f, e.level_detailsMultiplayer[1].Best_time);
    }

    /// <summary>
    /// Each row is placed before the good sections. Rows two and three repeat a known section name,
    /// but with the same known values as the later section, so the result doesn't depend on which
    /// of the two wins. The last row gives an unknown element a valid id and flag, which must not
    /// be taken for level 1.
    /// </summary>
    [Theory]
    [InlineData("""<Achievements><Badge id="1"/></Achievements>""")]
    [InlineData("""<UserStats><Coins value="300"/><Energy value="9"/><Nickname value="pat"/></UserStats>""")]
    [InlineData("""<Vehicles><Trailer id="1" unlocked="True"/><Vehicle id="2" unlocked="True" equipped="False"/></Vehicles>""")]
    [InlineData("""<Levels><Bonus id="1" completed="True"/></Levels><!-- a comment --><?note written by hand?>""")]
    public void Unknown_sections_and_elements_are_ignored(string extra)
    {
        using var host = StartWith($"""<root><ConfigVersion value="1"/>{extra}<UserStats><Coins value="300"/></UserStats><Vehicles><Vehicle id="2" unlocked="True" equipped="False"/></Vehicles></root>""");
        Assert.False(host.Manager.firstRun);
        Assert.Equal(300, host.Economy.userstats.User_Coins);
        Assert.True(host.Economy.vehicles[1].Unlocked);
        Assert.False(host.Economy.level_details[0].Completed);
        // Unknown names don't make a file unreadable, so nothing may be set aside.
        Assert.Empty(Directory.GetFiles(host.Folder, "*.damaged-*"));
    }

    /// <summary>
    /// The first seven rows have an unusable id, so the whole element is dropped: 0 and 4 lie just
    /// outside the range 1 to 3, and 99999999999 doesn't fit an int. The last two rows have a good
    /// id and only a bad or missing "unlocked". The valid vehicle 2 follows the damaged element, so
    /// loading has to carry on past it.
    /// </summary>
    [Theory]
    // Each row damages one thing; that value is skipped with a log line and the rest still loads.
    [InlineData("""<Vehicle id="x" unlocked="True" equipped="True"/>""", "id \"x\"")]
    [InlineData("""<Vehicle id="" unlocked="True" equipped="True"/>""", "id \"\"")]
    [InlineData("""<Vehicle id="0" unlocked="True" equipped="True"/>""", "id \"0\"")]
    [InlineData("""<Vehicle id="4" unlocked="True" equipped="True"/>""", "id \"4\"")]
    [InlineData("""<Vehicle id="99999999999" unlocked="True" equipped="True"/>""", "id \"99999999999\"")]
    [InlineData("""<Vehicle id="-2" unlocked="True" equipped="True"/>""", "id \"-2\"")]
    [InlineData("""<Vehicle unlocked="True" equipped="True"/>""", "has no id")]
    [InlineData("""<Vehicle id="3" unlocked="yes" equipped="True"/>""", "\"unlocked\" of \"Vehicle\" id 3 is \"yes\"")]
    [InlineData("""<Vehicle id="3" equipped="True"/>""", "\"Vehicle\" id 3 has no \"unlocked\"")]
    public void Bad_vehicle_values_are_skipped(string vehicle, string logged)
    {
        using var host = StartWith($"""<root>{Stats}<Vehicles>{vehicle}<Vehicle id="2" unlocked="True" equipped="True"/></Vehicles></root>""");
        Assert.True(host.Logged(logged), string.Join("\n", host.LogLines));
        Assert.True(host.Economy.vehicles[1].Unlocked);
        Assert.Equal(300, host.Economy.userstats.User_Coins);
        // Where the id is good, the element's other value still loads; elsewhere entry 3 keeps its designer values.
        Assert.Equal(vehicle.Contains("id=\"3\""), host.Economy.vehicles[2].Equipped);
        // Entry 3 is locked in the small catalogue and no row holds a usable unlock for it, so
        // neither "yes" nor a missing attribute may count as true.
        Assert.False(host.Economy.vehicles[2].Unlocked);
    }

    /// <summary>
    /// The limits are tested from just outside: 2147483648 is one more than the largest int, and
    /// with three vehicles the valid indexes are 0 to 2, so 3 and -1 are both refused. A refused
    /// counter stays at 0, and the Gems element after it must still load.
    /// </summary>
    [Theory]
    [InlineData("""<Coins value="lots"/>""", "Coins", 0)]
    [InlineData("""<Coins value="1.5"/>""", "Coins", 0)]
    [InlineData("""<Coins/>""", "Coins", 0)]
    [InlineData("""<Coins value="2147483648"/>""", "Coins", 0)]
    [InlineData("""<CurrentVehicle value="3"/>""", "CurrentVehicle", 0)]
    [InlineData("""<CurrentVehicle value="-1"/>""", "CurrentVehicle", 0)]
    [InlineData("""<CurrentCharacter value="7"/>""", "CurrentCharacter", 0)]
    public void Bad_counter_values_are_skipped(string counter, string name, int expected)
    {
        using var host = StartWith($"""<root><UserStats>{counter}<Gems value="8"/></UserStats></root>""");
        Assert.True(host.Logged($"\"{name}\""), string.Join("\n", host.LogLines));
        // The last arm stands for CurrentCharacter, so a row for another counter needs an arm of
        // its own.
        int actual = name switch
        {
            "Coins" => host.Economy.userstats.User_Coins,
            "CurrentVehicle" => host.Economy.userstats.User_Current_Vehicle,
            _ => host.Economy.userstats.User_Current_Character,
        };
        Assert.Equal(expected, actual);
        Assert.Equal(8, host.Economy.userstats.User_Gems);
    }

    /// <summary>
    /// Text that would parse in a looser reading is refused as well: 1e40 is beyond the float
    /// range, "3.0" is not integer text, and "1" is not a flag.
    /// </summary>
    [Theory]
    [InlineData("bestTime", "NaN")]
    [InlineData("bestTime", "Infinity")]
    [InlineData("bestTime", "1e40")]
    [InlineData("bestTime", "fast")]
    [InlineData("mostStars", "3.0")]
    [InlineData("completed", "1")]
    public void Bad_level_values_are_skipped_and_the_other_values_of_the_level_load(string attribute, string text)
    {
        var level = new Dictionary<string, string>
        {
            ["id"] = "2", ["completed"] = "True", ["highScore"] = "70", ["mostStars"] = "2", ["bestTime"] = "33.5", ["bailOutDistance"] = "1.5",
        };
        // Overwrites one good value, so each row has exactly one bad attribute among five valid
        // ones.
        level[attribute] = text;
        var attributes = string.Join(" ", level.Select(kv => $"{kv.Key}=\"{kv.Value}\""));
        using var host = StartWith($"""<root><Levels><Level {attributes}/></Levels></root>""");

        var l = host.Economy.level_details[1];
        Assert.True(host.Logged($"\"{attribute}\" of \"Level\" id 2"), string.Join("\n", host.LogLines));
        // The damaged attribute shows the entry's starting value and the others show the file's.
        // In the mostStars row, for example, the stars are 0 while the best time is still 33.5.
        Assert.Equal(attribute != "completed", l.Completed);
        Assert.Equal(attribute == "mostStars" ? 0 : 2, l.Most_Stars);
        Assert.Equal(attribute == "bestTime" ? 0f : 33.5f, l.Best_time);
        Assert.Equal(70, l.Highscore);
        Assert.Equal(1.5f, l.BailoutDistance);
    }

    /// <summary>
    /// Not every row is malformed XML. The one with the root "save" and the one with a document
    /// type are well formed, yet they must be treated the same way as broken text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("not xml at all")]
    [InlineData("<root><UserStats><Coins value=\"5\"/></UserStats>")]
    [InlineData("<save><UserStats><Coins value=\"5\"/></UserStats></save>")]
    [InlineData("<root><Coins value=\"5\"></root>")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE root [<!ENTITY e \"x\">]><root>&e;</root>")]
    [InlineData("<root a=\"1\" a=\"2\"/>")]
    public void An_unreadable_file_is_kept_aside_and_the_game_starts_as_a_first_run(string contents)
    {
        using var host = new EconomyHost(TestCatalogue.Small, start: false);
        var bytes = Encoding.UTF8.GetBytes(contents);
        File.WriteAllBytes(host.SavePath, bytes);
        host.Start();

        Assert.True(host.Manager.firstRun);
        var aside = Assert.Single(Directory.GetFiles(host.Folder, "GameSave01.dat.damaged-*"));
        // The set-aside copy must match byte for byte, so the player's data can still be recovered
        // by hand.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(host.Logged("damaged"));
        // A fresh save must already stand at the normal path once the start has returned.
        Assert.Equal("root", host.ReadSave().Root!.Name.LocalName);
        Assert.Equal(1, host.Prefs.GetInt("LevelsUnlocked"));
    }

    /// <summary>
    /// Opening a named pipe for reading can block until something opens the other end, so the start
    /// must notice what kind of entry it has before trying to read it.
    /// </summary>
    [UnixTheory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void Something_that_is_not_a_file_is_set_aside_unopened_and_the_game_starts_as_a_first_run(string kind)
    {
        using var host = new EconomyHost(TestCatalogue.Small, start: false);
        SpecialFiles.Make(kind, host.SavePath);
        host.Start();

        Assert.True(host.Manager.firstRun);
        // GetFiles would leave out a folder, so the search covers all kinds of entry.
        var aside = Assert.Single(Directory.GetFileSystemEntries(host.Folder, "GameSave01.dat.damaged-*"));
        Assert.True(SpecialFiles.StillThere(kind, aside));
        Assert.True(host.Logged("not a file"));
        Assert.Equal("root", host.ReadSave().Root!.Name.LocalName);
    }

    /// <summary>
    /// The host starts normally here and the path is swapped afterwards, so it is the write at the
    /// end of the frame that meets the pipe or folder. No old file is left to update, so the 77 can
    /// come only from memory.
    /// </summary>
    [UnixTheory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void A_save_path_that_turns_into_something_else_during_the_run_is_set_aside_and_written_from_memory(string kind)
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        File.Delete(host.SavePath);
        SpecialFiles.Make(kind, host.SavePath);
        host.Economy.userstats.User_Coins = 77;
        host.EndFrame();

        Assert.True(SpecialFiles.StillThere(kind, Assert.Single(Directory.GetFileSystemEntries(host.Folder, "GameSave01.dat.damaged-*"))));
        Assert.Equal("77", SaveXml.Value(host.ReadSave(), "UserStats", "Coins"));
    }

    [Fact]
    public void A_valid_file_written_with_a_declaration_and_a_byte_order_mark_loads()
    {
        using var host = new EconomyHost(TestCatalogue.Small, start: false);
        // UTF8Encoding(true) makes WriteAllText put the byte order mark in front of the
        // declaration.
        File.WriteAllText(host.SavePath, $"""<?xml version="1.0" encoding="utf-8"?><root>{Stats}</root>""", new UTF8Encoding(true));
        host.Start();
        Assert.False(host.Manager.firstRun);
        Assert.Equal(300, host.Economy.userstats.User_Coins);

        // The file must also survive an update, not just a load.
        host.Economy.userstats.User_Coins = 301;
        host.EndFrame();
        Assert.Equal("301", SaveXml.Value(host.ReadSave(), "UserStats", "Coins"));
    }

    /// <summary>
    /// The host's first start leaves a good save. The cut-off temporary file must be deleted
    /// without being mistaken for that save, so the restart is not a first run.
    /// </summary>
    [Fact]
    public void Leftover_temporary_files_of_a_killed_write_are_removed_at_start()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        File.WriteAllText(Path.Combine(host.Folder, ".GameSave01.dat.0badc0de.tmp"), "<root><User");
        host.Restart();
        Assert.Empty(Directory.GetFiles(host.Folder, "*.tmp"));
        Assert.False(host.Manager.firstRun);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static EconomyHost StartWith(string save)
    {
        var host = new EconomyHost(TestCatalogue.Small, start: false);
        File.WriteAllText(host.SavePath, save);
        host.Start();
        return host;
    }
}
