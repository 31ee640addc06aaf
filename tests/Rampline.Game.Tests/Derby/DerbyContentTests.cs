/*
 * Loads the shipped derby levels through DerbyContentLoader and checks that they are playable,
 * then breaks the data one field at a time and checks the complaint. The intact files are read
 * from the content folder beside the test program. A broken case parses one of them into a JSON
 * tree, edits it, and hands it to Parse together with the other file's untouched text, since
 * levels refer to arenas. The exception must name the right file and the place of the problem.
 */
using System.Text.Json.Nodes;
using Rampline.Game.Content;
using Rampline.Game.Derby;
using Rampline.Game.Derby.Data;

namespace Rampline.Game.Tests.Derby;

/// <summary>The shipped derby levels load whole, and a broken record is turned away with the file and the level named.</summary>
public class DerbyContentTests
{
    static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Read from disk at each use, so every case starts from unbroken text.
    /// </summary>
    static string ArenasText => File.ReadAllText(Path.Combine(ContentFolder, "derby", "arenas.json"));
    static string LevelsText => File.ReadAllText(Path.Combine(ContentFolder, "derby", "levels.json"));

    [Fact]
    public void The_ten_shipped_levels_load_with_every_kind_and_playable_values()
    {
        var content = DerbyContentLoader.Load(ContentFolder);
        Assert.Equal(Enumerable.Range(1, 10), content.Levels.Select(l => l.Number));
        Assert.Equal(
            [LevelType.Attack, LevelType.Survival, LevelType.Racing, LevelType.Attack, LevelType.Survival,
             LevelType.Racing, LevelType.Attack, LevelType.Survival, LevelType.Racing, LevelType.Attack],
            content.Levels.Select(l => l.Type));
        Assert.All(content.Levels, l =>
        {
            // Lvl is an index into the level's enemies counted from 0: with 8 enemies it may be 0
            // to 7.
            Assert.InRange(l.Lvl, 0, l.Enemies.Count - 1);
            Assert.Equal(1000, l.Reward);
            // Reads as "if survival, then a timer above 0"; levels of other kinds pass untested.
            // The next line does the same for races and circuits.
            Assert.True(l.Type != LevelType.Survival || l.Timer > 0f);
            Assert.True(l.Type != LevelType.Racing || l.Arena.IsCircuit);
            Assert.True(l.Route.Count >= 3);
        });
        // Difficulty rises: the last attack has the most enemies, the survival timers grow.
        Assert.Equal(8, content.Level(10).Enemies.Count);
        // Survival levels are numbers 2, 5 and 8, and their timers are listed in that order.
        Assert.Equal([30f, 45f, 60f], content.Levels.Where(l => l.Type == LevelType.Survival).Select(l => l.Timer));
    }

    /// <summary>
    /// Each row has a name for the failure message, an edit of the parsed levels, and a fragment
    /// the complaint must contain. The edits index from 0 and the messages count from 1, so
    /// levels[3] is reported as level 4 and enemies[1] as enemy 2.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BrokenLevels => new()
    {
        { "a level out of order", j => j["levels"]![3]!["number"] = 5, "level 4: is numbered 5" },
        { "a survival level without time", j => j["levels"]![1]!["timer"] = 0, "level 2: a survival level needs a timer" },
        { "a timer on an attack level", j => j["levels"]![0]!["timer"] = 20, "level 1: only a survival level has a timer" },
        { "lvl past the last enemy", j => j["levels"]![0]!["lvl"] = 2, "level 1: lvl 2 must name one of its enemies, 0 to 1" },
        { "an unknown kind of level", j => j["levels"]![2]!["type"] = "Derby", "level 3: type \"Derby\"" },
        { "an unknown arena", j => j["levels"]![4]!["arena"] = "Moon", "level 5: arena \"Moon\"" },
        { "a race in an arena", j => j["levels"]![2]!["arena"] = "Bowl", "level 3: a race needs a circuit" },
        { "an unknown car", j => j["levels"]![0]!["enemies"]![0]!["car"] = "ghost", "level 1: enemy 1 is car \"ghost\"" },
        { "an enemy off the floor", j => j["levels"]![0]!["enemies"]![1]!["at"] = new JsonArray(500, 0), "level 1: enemy 2 (500, 0) lies outside the floor" },
        { "no enemies", j => j["levels"]![6]!["enemies"] = new JsonArray(), "level 7: has no enemies" },
        { "a level missing", j => j["levels"]!.AsArray().RemoveAt(9), "9 levels are listed; the derby has 10" },
        { "a car without health", j => j["cars"]!["tank"]!["health"] = -5, "car \"tank\": health must be a number above 0" },
        { "a misspelt field", j => j["levels"]![0]!["lvel"] = 1, "lvel" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_record_is_rejected_naming_the_file_and_the_level(string what, Action<JsonNode> breakIt, string expected)
    {
        // JsonNode.Parse refuses comments by default; skipping them lets the test read a commented
        // file, and the text written back has none.
        var levels = JsonNode.Parse(LevelsText, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        breakIt(levels);
        // The arenas stay intact, so the complaint has to come from the edited levels.
        var e = Assert.Throws<ContentException>(() => DerbyContentLoader.Parse(ArenasText, "arenas.json", levels.ToJsonString(), "levels.json"));
        Assert.Equal("levels.json", e.File);
        // Looks for a fragment, so the rest of the wording may change; on failure both the case
        // and the actual problem are shown.
        Assert.True(e.Problem.Contains(expected, StringComparison.Ordinal), $"{what}: \"{e.Problem}\" does not say \"{expected}\"");
    }

    [Fact]
    public void A_circuit_without_its_road_width_is_rejected()
    {
        var arenas = JsonNode.Parse(ArenasText, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // The third arena, index 2, is a circuit and is reported as arena 3.
        arenas["arenas"]![2]!.AsObject().Remove("routeWidth");
        var e = Assert.Throws<ContentException>(() => DerbyContentLoader.Parse(arenas.ToJsonString(), "arenas.json", LevelsText, "levels.json"));
        // Compares the whole message, which also fixes its form: file, place, then problem.
        Assert.Equal("arenas.json: arena 3: a circuit needs a routeWidth", e.Message);
    }
}
