using System.Text.Json.Nodes;
using Rampline.Game.Level.Data;

namespace Rampline.Game.Tests.Level.Data;

/// <summary>
/// The career's intro fly-overs as the loader checks them, on level 16 of the shipped content: its track has
/// segments 0 to 10, and segment 1 is the rising bridge (0 to 66 m).
/// </summary>
public class IntroCutSceneContentTests
{
    const string Career = "sets/career.json";

    static TrackSet LoadWith(string intros) =>
        TrackContentLoader.Load(ContentFiles.TrackTextsWith(Career, set => set["introCutScenes"] = JsonNode.Parse(intros))).Sets.Single(s => s.Scene == 1);

    static IReadOnlyList<string> Problems(string intros) =>
        Assert.Throws<TrackContentException>(() => LoadWith(intros)).Problems;

    const string Shot = "{ \"segment\": 1, \"at\": 41 }";

    [Theory]
    [InlineData("[{ \"level\": 31, \"shots\": [" + Shot + "] }]",
        "career (scene 1): introCutScenes entry 1 is for level 31; levels run from 1 to 30")]
    [InlineData("[{ \"level\": 16, \"shots\": [" + Shot + "] }, { \"level\": 16, \"shots\": [" + Shot + "] }]",
        "career (scene 1): introCutScenes entry 2: level 16 already has an intro")]
    [InlineData("[{ \"level\": 16, \"shots\": [] }]",
        "career (scene 1): introCutScenes entry 1 needs one or more shots, none of them empty")]
    // Three shots of 2 s and two fades of 0.5 s end at 7 s: the truck would be driving off under the intro.
    [InlineData("[{ \"level\": 16, \"shots\": [" + Shot + ", " + Shot + ", " + Shot + "] }]",
        "career (scene 1): introCutScenes entry 1 lasts 7 s; with the 0.9 s back to the truck it must end within the 6 s countdown")]
    [InlineData("[{ \"level\": 16, \"shotSeconds\": 0, \"shots\": [" + Shot + "] }]",
        "career (scene 1): introCutScenes entry 1: shotSeconds is 0; a shot lasts a second or more")]
    [InlineData("[{ \"level\": 16, \"shots\": [{ \"segment\": 11, \"at\": 5 }] }]",
        "career (scene 1): introCutScenes entry 1 shot 1: level 16's track has segments 0 to 10, not 11")]
    [InlineData("[{ \"level\": 16, \"shots\": [{ \"segment\": 1, \"at\": 70 }] }]",
        "career (scene 1): introCutScenes entry 1 shot 1: 70 m is off segment 1 (\"rising_bridge\", 0 to 66 m)")]
    [InlineData("[{ \"level\": 16, \"shots\": [{ \"segment\": 1, \"at\": 41, \"zoom\": 0 }] }]",
        "career (scene 1): introCutScenes entry 1 shot 1: zoom 0 is outside 0.2 to 2")]
    public void An_intro_that_cannot_play_before_the_start_is_refused_naming_entry_and_shot(string intros, string problem)
    {
        Assert.Equal([problem], Problems(intros));
    }

    [Fact]
    public void Three_one_second_shots_fit_the_countdown_and_a_level_without_an_entry_has_no_intro()
    {
        var set = LoadWith("[{ \"level\": 16, \"shotSeconds\": 1, \"shots\": [" + Shot + ", " + Shot + ", " + Shot + "] }]");
        Assert.Equal(4f, set.IntroFor(16)!.Seconds); // 3 × 1 s and two fades of 0.5 s
        Assert.Null(set.IntroFor(15));
    }
}
