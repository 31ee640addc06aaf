/*
 * Checks that the content loader turns bad catalogues away with a useful message, fills in what
 * may be left out, and finds the content folder. The parsing tests start from the game's real
 * economy.json: they parse it into a JSON tree, damage one spot, and pass the text back to
 * ParseEconomy. Each rejection has to be a ContentException that names the file. The folder tests
 * build small directory trees in a temporary folder instead.
 */
using System.Text.Json.Nodes;
using Rampline.Game.Content;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// Only the text is shared. Each test parses a tree of its own, so one case's edit cannot leak
    /// into another.
    /// </summary>
    static readonly string gameJson = File.ReadAllText(ContentLoader.Locate().EconomyPath);

    [Theory]
    // An edit of the game's catalogue and a fragment of the message that must name the problem.
    [InlineData("vehicles", "remove-last-level", "level_details has 29 entries")]
    [InlineData("level_detailsDerby", "add-derby", "level_detailsDerby has 11 entries")]
    [InlineData("vehicles", "fuel", "negative fuelTime")]
    [InlineData("vehicles", "id", "has id 7; the id of entry 1 is 2")]
    [InlineData("vehicles", "rating", "a rating bar's fill is 0 to 1")]
    [InlineData("vehicles", "limit", "levelNumberLimit 31")]
    [InlineData("storeItems", "pack-vehicle", "unlocks vehicle 99")]
    [InlineData("storeItems", "pack-character", "unlocks character 0")]
    [InlineData("storeItems", "pack-title", "is used by an earlier pack")]
    [InlineData("vehicles", "unknown-member", "fueltime")]
    [InlineData("vehicles", "wrong-type", "fuelTime")]
    [InlineData("vehicles", "missing-required", "Gems_To_Buy")]
    [InlineData("level_detailsChallange", "flips", "only 1 in total")]
    [InlineData("daily_Rewards", "empty-calendar", "daily_Rewards needs at least 1 entry")]
    [InlineData("vehicles", "null-list", "vehicles")]
    public void Invalid_catalogues_are_refused_with_the_file_and_the_problem(string list, string edit, string problem)
    {
        var root = JsonNode.Parse(gameJson)!.AsObject();
        // Fetched before the edit, so the named list must exist as an array in every row, even
        // where the edit works on the root instead.
        var items = root[list]!.AsArray();
        switch (edit)
        {
            // Removes the last of 30 levels, leaving the 29 that the message reports.
            case "remove-last-level": root["level_details"]!.AsArray().RemoveAt(29); break;
            case "add-derby": items.Add(new JsonObject { ["id"] = 11 }); break;
            case "fuel": items[2]!["fuelTime"] = -5; break;
            // The message counts entries from 0 but ids from 1: entry 1 should have id 2, and 7
            // breaks that.
            case "id": items[1]!["id"] = 7; break;
            case "rating": items[0]!["attributes"]![1]!["value"] = 1.5; break;
            case "limit": items[0]!["levelNumberLimit"] = 31; break;
            case "pack-vehicle": items[1]!["Vehicles"] = new JsonArray(99); break;
            case "pack-character": items[1]!["Characters"] = new JsonArray(0); break;
            // Takes the title out as a string, because a JsonNode can have only one parent and
            // assigning the node itself would throw.
            case "pack-title": items[2]!["Title"] = items[1]!["Title"]!.GetValue<string>(); break;
            // Differs from fuelTime only in case, so the refusal shows that names are matched by
            // exact case and that unknown ones are not skipped.
            case "unknown-member": items[0]!["fueltime"] = 5; break;
            case "wrong-type": items[0]!["fuelTime"] = "lots"; break;
            case "missing-required": items[0]!.AsObject().Remove("Gems_To_Buy"); break;
            // One front and one back flip make 2, more than the total of 1. All three fields are
            // set so the case does not depend on the shipped numbers.
            case "flips": items[3]!["requiredStunts"] = 1; items[3]!["requiredStuntsFront"] = 1; items[3]!["requiredStuntsBack"] = 1; break;
            case "empty-calendar": items.Clear(); break;
            case "null-list": root["vehicles"] = null; break;
        }

        // The path is only a label for the message; the text is passed in and no such file is
        // read.
        var e = Assert.Throws<ContentException>(() => ContentLoader.ParseEconomy(root.ToJsonString(), "content/economy.json"));
        Assert.StartsWith("content/economy.json: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Covers text that is no JSON at all, an object cut off before its brace, and valid JSON whose
    /// root is null or an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"gameTitle\": \"Rampline\"")]
    public void Text_that_is_not_a_catalogue_is_refused(string json)
    {
        var e = Assert.Throws<ContentException>(() => ContentLoader.ParseEconomy(json, "economy.json"));
        Assert.Equal("economy.json", e.File);
    }

    [Fact]
    public void Comments_trailing_commas_and_missing_ids_are_accepted()
    {
        var root = JsonNode.Parse(gameJson)!.AsObject();
        foreach (var level in root["level_details"]!.AsArray()) level!.AsObject().Remove("id");
        // Puts a line comment in front and a block comment before the title, then swaps the
        // closing brace for a comma and a brace to get a trailing comma.
        var text = "// designer notes\n" + root.ToJsonString().Replace("\"gameTitle\"", "/* title */ \"gameTitle\"")[..^1] + ",}";
        var economy = ContentLoader.ParseEconomy(text, "economy.json");
        // With the ids removed, the loader has to number the levels by position.
        Assert.Equal(Enumerable.Range(1, 30), economy.level_details.Select(l => l.id));
        // Fields left out take the records' defaults.
        Assert.Equal(15, ContentLoader.ParseEconomy(WithoutMultiplier(), "economy.json").level_detailsChallange[0].TimeOffsetMultiplier);
    }

    [Fact]
    public void A_missing_file_names_itself()
    {
        using var temp = new TempFolder();
        var e = Assert.Throws<ContentException>(() => new ContentLoader(temp.Path).LoadEconomy());
        Assert.Equal(Path.Combine(temp.Path, "economy.json"), e.File);
        Assert.Contains("missing", e.Message);
    }

    [Fact]
    public void Content_folder_is_found_by_variable_then_beside_the_program_then_above_it()
    {
        using var temp = new TempFolder();
        var project = Path.Combine(temp.Path, "project");
        // The program folder lies two levels below the project, so the search has to climb past
        // bin to reach project/content.
        var bin = Directory.CreateDirectory(Path.Combine(project, "bin", "Debug")).FullName;
        var content = Directory.CreateDirectory(Path.Combine(project, "content")).FullName;
        File.WriteAllText(Path.Combine(content, "economy.json"), "{}");
        var named = Directory.CreateDirectory(Path.Combine(temp.Path, "named")).FullName;

        Assert.Equal(content, ContentLoader.FindFolder(null, bin));
        // A named folder wins over the one found by climbing, and is accepted although it is
        // empty.
        Assert.Equal(named, ContentLoader.FindFolder(named, bin));
        var beside = Directory.CreateDirectory(Path.Combine(bin, "content")).FullName;
        // An empty name counts as not set. The new folder beside the program now wins over the one
        // further up.
        Assert.Equal(beside, ContentLoader.FindFolder("", bin));

        // A named folder that does not exist is an error, even though a content folder beside the
        // program could have been used.
        var e = Assert.Throws<ContentException>(() => ContentLoader.FindFolder(Path.Combine(temp.Path, "nope"), bin));
        Assert.Contains("RAMPLINE_CONTENT", e.Message);
        Assert.Throws<ContentException>(() => ContentLoader.FindFolder(null, named));
    }

    /// <summary>
    /// Leaves TimeOffsetMultiplier out of the first challenge only, so the value read back there
    /// must be the record's default.
    /// </summary>
    static string WithoutMultiplier()
    {
        var root = JsonNode.Parse(gameJson)!.AsObject();
        root["level_detailsChallange"]![0]!.AsObject().Remove("TimeOffsetMultiplier");
        return root.ToJsonString();
    }
}
