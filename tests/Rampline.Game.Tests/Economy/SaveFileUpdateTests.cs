using System.Xml.Linq;
using Rampline.Game.Economy;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Economy;

/// <summary>Property assignments and the attribute each one rewrites.</summary>
public class SaveFileUpdateTests
{
    /// <summary>
    /// The comparison covers the whole document, so a row fails if its attribute is not written and
    /// also if another one changes. The name only labels the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Assignments))]
    public void Each_property_rewrites_exactly_its_own_attribute(string name, Action<GameEconomy> assign, string[] expectedChanges)
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        var before = host.ReadSave();
        assign(host.Economy);
        host.EndFrame();
        Assert.Equal(expectedChanges, SaveXml.Changes(before, host.ReadSave()));
        Assert.NotEmpty(name);
    }

    /// <summary>
    /// Paths count elements from 1 and arrays from 0, so vehicles[2] appears as Vehicle[3]. A new
    /// row must assign something other than the small catalogue's starting value, or there is no
    /// change to list. The last two rows expect none: derby levels are not saved, and the field
    /// user_Coins is set directly, without going through the property User_Coins.
    /// </summary>
    public static TheoryData<string, Action<GameEconomy>, string[]> Assignments => new()
    {
        { "coins", e => e.userstats.User_Coins = 250, ["root/UserStats/Coins@value"] },
        { "gems", e => e.userstats.User_Gems = -3, ["root/UserStats/Gems@value"] },
        { "exp", e => e.userstats.User_Expericence = 7, ["root/UserStats/Exp@value"] },
        { "player level", e => e.userstats.User_Level = 4, ["root/UserStats/Level@value"] },
        { "stars", e => e.userstats.User_Stars = 12, ["root/UserStats/Stars@value"] },
        { "vehicle", e => e.userstats.User_Current_Vehicle = 2, ["root/UserStats/CurrentVehicle@value"] },
        { "character", e => e.userstats.User_Current_Character = 1, ["root/UserStats/CurrentCharacter@value"] },
        { "vehicle unlocked", e => e.vehicles[2].Unlocked = true, ["root/Vehicles/Vehicle[3]@unlocked"] },
        { "vehicle equipped", e => e.vehicles[0].Equipped = false, ["root/Vehicles/Vehicle[1]@equipped"] },
        { "character unlocked", e => e.characters[1].Unlocked = true, ["root/Characters/Character[2]@unlocked"] },
        { "character equipped", e => e.characters[2].Equipped = true, ["root/Characters/Character[3]@equipped"] },
        { "career completed", e => e.level_details[2].Completed = true, ["root/Levels/Level[3]@completed"] },
        { "career best time", e => e.level_details[0].Best_time = 61.5f, ["root/Levels/Level[1]@bestTime"] },
        { "challenge stars", e => e.level_detailsChallange[1].Most_Stars = 3, ["root/LevelsChallange/Level[2]@mostStars"] },
        { "challenge score", e => e.level_detailsChallange[0].Highscore = 800, ["root/LevelsChallange/Level[1]@highScore"] },
        { "race bailout", e => e.level_detailsMultiplayer[1].BailoutDistance = 3.25f, ["root/LevelsMultiplayer/Level[2]@bailOutDistance"] },
        { "derby (not saved)", e => e.level_detailsDerby[0].Completed = true, [] },
        { "plain field (memory only)", e => e.userstats.user_Coins = 999, [] },
    };

    /// <summary>
    /// 12.3456789f has more digits than a float can hold; the nearest float is written as
    /// 12.345679. The rows with 100000 and 0.00012 show that neither may switch to exponent
    /// notation.
    /// </summary>
    [Theory]
    // Value texts of the file: decimal integers, "True"/"False", floats in the shortest general form that
    // reads back as the same float, "0" for zero. 30.783035 is a best time seven digits rounded up (30.78304),
    // which made the same time driven again a new best.
    [InlineData(61.5f, "61.5")]
    [InlineData(0f, "0")]
    [InlineData(12.3456789f, "12.345679")]
    [InlineData(30.783035f, "30.783035")]
    [InlineData(100000f, "100000")]
    [InlineData(0.00012f, "0.00012")]
    public void Floats_are_written_in_general_form_that_reads_back_as_the_same_float(float time, string text)
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        host.Economy.level_details[0].Best_time = time;
        host.EndFrame();
        string written = SaveXml.Value(host.ReadSave(), "Levels", "Level", "bestTime", id: 1);
        Assert.Equal(text, written);
        // Compared without a tolerance, because even a difference in the last digit would make an
        // equal time look better or worse than the stored one.
        Assert.Equal(time, float.Parse(written, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Both assignments fall within one frame, so a single EndFrame has to write the two of them
    /// together.
    /// </summary>
    [Fact]
    public void Buying_a_vehicle_with_coins_changes_exactly_two_attributes()
    {
        using var host = new EconomyHost();
        var e = host.Economy;
        e.userstats.User_Coins = 10_000;
        host.EndFrame();
        // Read after the balance has been saved, so setting up the 10,000 coins doesn't count as a
        // change.
        var before = host.ReadSave();

        // The garage's coin purchase: balance minus price, then the vehicle unlocked.
        var vehicle = e.vehicles[2];
        // The price comes from the catalogue record, here and in the last check, so the test holds
        // for any price that isn't 0.
        e.userstats.User_Coins -= vehicle.Coins_To_Buy;
        vehicle.Unlocked = true;
        host.EndFrame();

        Assert.Equal(["root/UserStats/Coins@value", "root/Vehicles/Vehicle[3]@unlocked"], SaveXml.Changes(before, host.ReadSave()));
        Assert.Equal((10_000 - vehicle.Coins_To_Buy).ToString(), SaveXml.Value(host.ReadSave(), "UserStats", "Coins"));
    }

    /// <summary>
    /// While inLoading is true, the setters still change memory, but neither they nor an explicit
    /// Save may touch the file. Comparing raw bytes also catches a rewrite with equal contents.
    /// </summary>
    [Fact]
    public void Assigning_while_loading_changes_memory_only()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        var before = File.ReadAllBytes(host.SavePath);
        host.Manager.inLoading = true;
        host.Economy.userstats.User_Coins = 500;
        host.Economy.vehicles[1].Unlocked = true;
        host.Manager.Save();
        host.Manager.inLoading = false;

        Assert.Equal(500, host.Economy.userstats.User_Coins);
        Assert.True(host.Economy.vehicles[1].Unlocked);
        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
    }

    /// <summary>
    /// The setter doesn't compare old and new values, so assigning a property to itself still
    /// causes a write. As the data stays equal, the indentation serves as the marker: it disappears
    /// only if the file was written again.
    /// </summary>
    [Fact]
    public void Same_value_still_rewrites_the_file()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        WriteIndented(host);
        var indented = File.ReadAllText(host.SavePath);

        host.Economy.userstats.User_Coins = host.Economy.userstats.User_Coins;
        host.EndFrame();

        // Parsed contents equal, but the file was written again (it lost its indentation).
        Assert.Empty(SaveXml.Changes(XDocument.Parse(indented), host.ReadSave()));
        Assert.NotEqual(indented, File.ReadAllText(host.SavePath));
    }

    /// <summary>
    /// Level 3 is taken out of the file but stays in memory as level_details[2]. The update finds
    /// the section but no matching element, so it logs that, adds nothing, and still writes the
    /// document back.
    /// </summary>
    [Fact]
    public void A_record_missing_from_the_file_keeps_its_value_in_memory_and_the_file_is_rewritten_unchanged()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        var document = host.ReadSave();
        // The cast to a nullable string gives null for an element without an id, so the search
        // passes over it instead of throwing.
        document.Root!.Element("Levels")!.Elements("Level").Single(l => (string?)l.Attribute("id") == "3").Remove();
        document.Save(host.SavePath); // indented, so a rewrite shows
        var before = File.ReadAllText(host.SavePath);

        host.Economy.level_details[2].Completed = true;
        host.EndFrame();

        Assert.True(host.Economy.level_details[2].Completed);
        Assert.Empty(SaveXml.Changes(XDocument.Parse(before), host.ReadSave()));
        Assert.NotEqual(before, File.ReadAllText(host.SavePath));
        Assert.True(host.Logged("no \"Level\" #3 under \"Levels\""));
    }

    /// <summary>
    /// Differs from a missing record: with the whole section gone there is no write at all, so even
    /// the indentation from document.Save stays and the bytes are identical.
    /// </summary>
    [Fact]
    public void An_update_whose_section_is_missing_leaves_the_file_as_it_was()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        var document = host.ReadSave();
        document.Root!.Element("LevelsChallange")!.Remove();
        document.Save(host.SavePath);
        var before = File.ReadAllBytes(host.SavePath);

        host.Economy.level_detailsChallange[0].Completed = true;
        host.EndFrame();

        Assert.True(host.Economy.level_detailsChallange[0].Completed);
        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
        Assert.True(host.Logged("no \"LevelsChallange\" section"));
    }

    [Fact]
    public void Update_matches_the_first_element_by_its_id_attribute_not_by_position()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        var document = host.ReadSave();
        var vehicles = document.Root!.Element("Vehicles")!;
        // The list must be built before RemoveNodes, since a query evaluated later would find the
        // section already empty.
        var reversed = vehicles.Elements().Reverse().ToList();
        vehicles.RemoveNodes();
        // Order now: "two", 3, 2, 1, 2. A non-numeric id matches nothing; the first id 2 wins over the later one.
        vehicles.Add(new XElement("Vehicle", new XAttribute("id", "two"), new XAttribute("unlocked", "False")));
        vehicles.Add(reversed);
        vehicles.Add(new XElement("Vehicle", new XAttribute("id", "2"), new XAttribute("unlocked", "False")));
        document.Save(host.SavePath);

        host.Economy.vehicles[1].Unlocked = true;
        host.EndFrame();

        var saved = host.ReadSave().Root!.Element("Vehicles")!.Elements().ToList();
        // Only the third value comes from the assignment. The fourth belongs to vehicle 1, which
        // is unlocked from the start, and the last is the second element with id 2, which must
        // stay as it was.
        Assert.Equal(["False", "False", "True", "True", "False"], saved.Select(v => (string)v.Attribute("unlocked")!));
    }

    /// <summary>
    /// One vehicle record claims id 9 and the third level repeats id 1. The first start's full save
    /// must still number both sections 1, 2, 3, because loading and updating match elements by
    /// these numbers.
    /// </summary>
    [Fact]
    public void Full_save_numbers_elements_by_position_whatever_the_records_say()
    {
        var catalogue = TestCatalogue.Small();
        catalogue.vehicles[1].id = 9;
        catalogue.level_details[2].id = 1;
        using var host = new EconomyHost(() => catalogue);

        var saved = host.ReadSave().Root!;
        Assert.Equal(["1", "2", "3"], saved.Element("Vehicles")!.Elements().Select(v => (string)v.Attribute("id")!));
        Assert.Equal(["1", "2", "3"], saved.Element("Levels")!.Elements().Select(v => (string)v.Attribute("id")!));
    }

    /// <summary>
    /// The gems are set and saved in an earlier frame, before the file is deleted. Finding 40 in
    /// the new file therefore shows that everything was written from memory, not just the level
    /// changed last.
    /// </summary>
    [Fact]
    public void A_save_file_deleted_during_the_run_is_written_again_from_memory()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        host.Economy.userstats.User_Gems = 40;
        host.EndFrame();
        File.Delete(host.SavePath);

        host.Economy.level_details[1].Completed = true;
        host.EndFrame();

        var saved = host.ReadSave();
        Assert.Equal("40", SaveXml.Value(saved, "UserStats", "Gems"));
        Assert.Equal("True", SaveXml.Value(saved, "Levels", "Level", "completed", id: 2));
    }

    /// <summary>
    /// The text breaks off inside a tag, so the update can't parse it. It must be set aside exactly
    /// as found, and the coins from the earlier frame must come back from memory along with the new
    /// unlock.
    /// </summary>
    [Fact]
    public void A_file_damaged_during_the_run_is_kept_aside_and_written_again_from_memory()
    {
        using var host = new EconomyHost(TestCatalogue.Small);
        host.Economy.userstats.User_Coins = 75;
        host.EndFrame();
        File.WriteAllText(host.SavePath, "<root><UserStats><Coins value=");

        host.Economy.vehicles[1].Unlocked = true;
        host.EndFrame();

        Assert.Equal("<root><UserStats><Coins value=", File.ReadAllText(Assert.Single(Directory.GetFiles(host.Folder, "GameSave01.dat.damaged-*"))));
        var saved = host.ReadSave();
        Assert.Equal("75", SaveXml.Value(saved, "UserStats", "Coins"));
        Assert.Equal("True", SaveXml.Value(saved, "Vehicles", "Vehicle", "unlocked", id: 2));
    }

    /// <summary>
    /// The sample gathers what a careless rewrite would lose: a comment outside the root, a CDATA
    /// section, a processing instruction, an escaped quote, and an unknown attribute and child
    /// element. Vehicle 2 has no "equipped" attribute, so the update has to create it.
    /// </summary>
    [Fact]
    public void An_update_keeps_what_a_hand_edited_file_holds_besides_its_attribute()
    {
        using var host = new EconomyHost(TestCatalogue.Small, start: false);
        const string handEdited = """
            <?xml version="1.0" encoding="utf-8"?>
            <!-- kept by hand -->
            <root>
              <Notes><![CDATA[a < b]]> and &amp; text</Notes>
              <?editor line 4?>
              <UserStats><Coins value="10" note="x&quot;y"/></UserStats>
              <Vehicles><Vehicle id="1" unlocked="True" equipped="True"><Paint>red</Paint></Vehicle><Vehicle id="2" unlocked="False"/></Vehicles>
            </root>
            """;
        File.WriteAllText(host.SavePath, handEdited);
        host.Start();

        host.Economy.vehicles[1].Equipped = true; // an attribute the element does not have yet: added last
        host.EndFrame();

        // Compared with the text as typed, not with a copy read after the start, so the start may
        // not change the file's data either.
        var before = XDocument.Parse(handEdited);
        var after = host.ReadSave();
        Assert.Equal(["root/Vehicles/Vehicle[2]@equipped"], SaveXml.Changes(before, after));
        Assert.Equal(["id", "unlocked", "equipped"], after.Root!.Element("Vehicles")!.Elements().Last().Attributes().Select(a => a.Name.LocalName));
        // ToString keeps the CDATA markers and the escaped ampersand, so this fails if the section
        // was turned into plain text.
        Assert.Equal(before.Root!.Element("Notes")!.ToString(), after.Root!.Element("Notes")!.ToString());
        Assert.Equal("red", (string)after.Root!.Element("Vehicles")!.Element("Vehicle")!.Element("Paint")!);
        Assert.Contains("<!-- kept by hand -->", File.ReadAllText(host.SavePath));
        Assert.Contains("<?editor line 4?>", File.ReadAllText(host.SavePath));
    }

    /// <summary>
    /// Save indents by default, so the data stays equal while the file's text changes.
    /// </summary>
    static void WriteIndented(EconomyHost host) => host.ReadSave().Save(host.SavePath);
}
