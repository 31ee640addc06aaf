/*
 * Checks that broken track content is refused with messages a content author can act on. The tests
 * start from the shipped files, held as a dictionary from relative path to JSON text, damage one
 * spot, and hand the result to the loader through LoadFails. Comparing the whole problem list,
 * where a test does so, also proves that one breakage sets off no follow-on reports. Many expected
 * texts quote counts, positions and sizes of the shipped content, such as 25 middle templates, so
 * editing that content can change them.
 */
using System.Text.Json.Nodes;
using Rampline.Engine.Diagnostics;
using Rampline.Game.Level.Data;

namespace Rampline.Game.Tests.Level.Data;

/// <summary>The loader on small breakages of the real content: each names the file, scene, level or template.</summary>
public class TrackContentLoaderTests
{
    /// <summary>
    /// The paths double as the dictionary keys the loader looks files up by, and segment paths
    /// appear unchanged in its messages.
    /// </summary>
    const string Career = "sets/career.json";
    const string Middle = "segments/middle.json";

    /// <summary>
    /// Assert.Throws accepts this exact exception type and no other, so a JSON or lookup exception
    /// that escapes the loader fails the test too.
    /// </summary>
    static TrackContentException LoadFails(Dictionary<string, string> files) =>
        Assert.Throws<TrackContentException>(() => TrackContentLoader.Load(files));

    /// <summary>
    /// Levels count from 1 and the JSON array from 0, so level 30 replaces element 29.
    /// </summary>
    static Dictionary<string, string> WithCareerLevel(int level, string order) =>
        ContentFiles.TrackTextsWith(Career, set => set["predefinedTrackOrders"]![level - 1] = order);

    /// <summary>
    /// Returns the live node inside the file, so a change made to it ends up in the text that is
    /// loaded. Single throws if the name is missing or repeated, which stops a renamed template
    /// from turning a test into a load of undamaged content.
    /// </summary>
    static JsonNode Template(JsonNode file, string name) =>
        file["templates"]!.AsArray().Single(t => (string)t!["name"]! == name)!;

    /// <summary>
    /// Pieces are numbered from 1 in the messages, and the position decides which list a number is
    /// looked up in. In "4,1,1" the first piece is checked against the 3 start templates, while the
    /// 99 in "1,4,99,2" is checked against the 25 middles. 70000 is a whole number but lies above
    /// 32767, so it gets the range message instead of the one for "x".
    /// </summary>
    [Theory]
    [InlineData(3, "1,x,1", "career (scene 1) level 3: piece 2 \"x\" of order \"1,x,1\" is not a whole number")]
    [InlineData(7, "1,70000,1", "career (scene 1) level 7: piece 2 \"70000\" of order \"1,70000,1\" is outside the 16-bit range -32768..32767")]
    [InlineData(12, "", "career (scene 1) level 12: the order \"\" is empty, so the level would have no track")]
    [InlineData(30, "1,4,99,2", "career (scene 1) level 30: piece 3 of order \"1,4,99,2\" names middle template 99, but the list has 1..25")]
    [InlineData(1, "4,1,1", "career (scene 1) level 1: piece 1 of order \"4,1,1\" names start template 4, but the list has 1..3")]
    public void A_bad_order_stops_the_load_naming_scene_and_level(int level, string order, string message)
    {
        TrackContentException e = LoadFails(WithCareerLevel(level, order));
        Assert.Equal([message], e.Problems);
        // With a single problem the exception's message is that problem alone, with no heading or
        // count around it.
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Bad_race_and_bonus_orders_are_named_as_such()
    {
        // Element 13 is race track 14 and element 0 is bonus track 1. The trailing comma in "1,2,"
        // makes a third, empty piece, which is reported and not dropped.
        var files = ContentFiles.TrackTextsWith("sets/challenge.json", set =>
        {
            set["raceTrackOrders"]![13] = "1,2,";
            set["predefinedBonusTrackOrders"]![0] = "1,7,1";
        });

        // The order counts here: bonus tracks are reported before race tracks, although the race
        // order is damaged first above.
        Assert.Equal(
        [
            "challenge (scene 2) bonus track 1: piece 2 of order \"1,7,1\" names middle template 7, but the list has 1..6",
            "challenge (scene 2) race track 14: piece 3 \"\" of order \"1,2,\" is not a whole number",
        ], LoadFails(files).Problems);
    }

    [Fact]
    public void A_missing_template_name_is_named_with_its_list_and_scene()
    {
        // Element 4 is entry 5 in the message. The list keeps its length, so orders that use
        // number 5 add no problems of their own.
        var files = ContentFiles.TrackTextsWith(Career, set => set["trackSegments"]![4] = "table_topp");
        Assert.Equal(["career (scene 1): trackSegments entry 5 \"table_topp\" is not a middle template"], LoadFails(files).Problems);
    }

    [Fact]
    public void A_template_of_the_wrong_kind_is_refused()
    {
        // The name does exist, but as a start template, so finding a template by name is not
        // enough: its kind must match the list as well.
        var files = ContentFiles.TrackTextsWith(Career, set => set["endSegments"]![0] = "start_gate");
        Assert.Equal(["career (scene 1): endSegments entry 1 \"start_gate\" is a start template, not a end template"], LoadFails(files).Problems);
    }

    [Fact]
    public void Too_few_orders_for_thirty_levels_is_refused()
    {
        // Removing the last of the thirty leaves levels 1 to 29 with their own orders, so the
        // count is the only thing wrong.
        var files = ContentFiles.TrackTextsWith(Career, set => set["predefinedTrackOrders"]!.AsArray().RemoveAt(29));
        Assert.Equal(["career (scene 1): predefinedTrackOrders has 29 orders; levels 1 to 30 need one each"], LoadFails(files).Problems);
    }

    // Level 1 plays start_gate, flat_cruise, small_ramp (46 m), rolling_hills, flat_cruise, end_finish_flat.
    [Theory]
    [InlineData("{ \"level\": 3, \"lesson\": \"brake\", \"segment\": 1, \"at\": 5 }",
        "career (scene 1): tutorialTriggers entry 5 is for level 3; only levels 1 and 2 show lesson triggers")]
    [InlineData("{ \"level\": 1, \"lesson\": \"brake\", \"segment\": 6, \"at\": 5 }",
        "career (scene 1): tutorialTriggers entry 5: level 1's track has segments 0 to 5, not 6")]
    [InlineData("{ \"level\": 1, \"lesson\": \"brake\", \"segment\": 2, \"at\": 47 }",
        "career (scene 1): tutorialTriggers entry 5: 47 m is off segment 2 (\"small_ramp\", 0 to 46 m)")]
    [InlineData("{ \"level\": 1, \"lesson\": \"brake\", \"segment\": 2, \"at\": -1 }",
        "career (scene 1): tutorialTriggers entry 5: -1 m is off segment 2 (\"small_ramp\", 0 to 46 m)")]
    public void A_lesson_trigger_off_a_tutorial_levels_track_is_refused(string trigger, string problem)
    {
        // Add appends after the four shipped triggers, which is why the messages say entry 5; a
        // further trigger in the career file would shift that number. Segments count from 0, so
        // the six pieces of level 1 are 0 to 5 and segment 6 is the first one past the end.
        var files = ContentFiles.TrackTextsWith(Career, set => set["tutorialTriggers"]!.AsArray().Add(JsonNode.Parse(trigger)));
        Assert.Equal([problem], LoadFails(files).Problems);
    }

    [Fact]
    public void A_lesson_that_does_not_exist_is_refused()
    {
        // Only the field name is looked for, which leaves the rest of the wording free.
        var files = ContentFiles.TrackTextsWith(Career, set => set["tutorialTriggers"]![0]!["lesson"] = "jump");
        Assert.Contains("tutorialTriggers", LoadFails(files).Message);
    }

    [Fact]
    public void Ground_that_does_not_end_at_the_end_point_is_refused()
    {
        // The ground of this template stops at x 50, so moving the end point to 51 makes the two
        // disagree by 1 m.
        var files = ContentFiles.TrackTextsWith(Middle, f => Template(f, "flat_cruise")["segmentEndPoint"] = new JsonArray(51, 0));
        Assert.Equal(["segments/middle.json template 1 \"flat_cruise\": ground ends at (50, 0) but segmentEndPoint is (51, 0)"], LoadFails(files).Problems);
    }

    /// <summary>
    /// The first three cases still end at (50, 0), so the end-point check has nothing to add. The
    /// last two do not, and yet one problem is expected, so ground that is too short or absent must
    /// not also be reported for missing its end point.
    /// </summary>
    [Theory]
    [InlineData("[[[0, 0], [10, 0], [8, 1], [50, 0]]]", "ground piece 1 runs backwards at point 3: x 8 after 10")]
    [InlineData("[[[1, 0], [50, 0]]]", "ground must start at (0, 0) but starts at (1, 0)")]
    [InlineData("[[[0, 0], [30, 0]], [[20, 0], [50, 0]]]", "ground piece 2 starts at x 20, behind the end of piece 1 at x 30")]
    [InlineData("[[[0, 0]]]", "ground piece 1 needs at least two points")]
    [InlineData("[]", "has no ground")]
    public void Malformed_ground_is_refused(string ground, string problem)
    {
        var files = ContentFiles.TrackTextsWith(Middle, f => Template(f, "flat_cruise")["ground"] = JsonNode.Parse(ground));
        Assert.Equal([$"segments/middle.json template 1 \"flat_cruise\": {problem}"], LoadFails(files).Problems);
    }

    [Fact]
    public void A_bridge_on_a_segment_that_is_not_rebuilt_at_a_respawn_is_refused()
    {
        // The property is removed altogether, not set to false, so this also covers an author who
        // forgets it. The bridge needs it because driving over it changes it.
        var files = ContentFiles.TrackTextsWith(Middle, f => Template(f, "collapsing_bridge").AsObject().Remove("resetOnCheckpoint"));
        Assert.Equal(
            ["segments/middle.json template 13 \"collapsing_bridge\": hazard 1 (collapsingBridge) is changed by the run, so the template needs resetOnCheckpoint to restore it at a respawn"],
            LoadFails(files).Problems);
    }

    [Fact]
    public void A_resettable_middle_listed_out_of_its_number_is_refused()
    {
        // A resettable middle must stand at the list position equal to its segmentID, since a
        // respawn finds it by that number. Swapping elements 12 and 13 puts two templates in the
        // wrong place, so both are reported.
        var files = ContentFiles.TrackTextsWith(Career, set =>
        {
            // The casts to string take the bare names out first. A JsonNode that already has a
            // parent cannot be put in a second place, so swapping the nodes themselves would
            // throw.
            var list = set["trackSegments"]!.AsArray();
            (list[12], list[13]) = ((string)list[13]!, (string)list[12]!);
        });
        Assert.Equal(
        [
            "career (scene 1): trackSegments entry 13 \"dropping_plank\" has segmentID 14, so a respawn would rebuild it from entry 14 instead",
            "career (scene 1): trackSegments entry 14 \"collapsing_bridge\" has segmentID 13, so a respawn would rebuild it from entry 13 instead",
        ], LoadFails(files).Problems);
    }

    [Fact]
    public void A_designer_trigger_must_name_a_hazard_that_answers_its_message()
    {
        // Element 1 is hazard 2 in the messages. "kart" is close to the real id "cart", and the
        // trigger would have nothing to act on.
        var wrongTarget = ContentFiles.TrackTextsWith(Middle, f => Template(f, "cart_run")["hazards"]![1]!["aikSathKam"] = new JsonArray("kart"));
        Assert.Equal(
            ["segments/middle.json template 15 \"cart_run\": hazard 2 (designerTrigger) targets \"kart\", which is no hazard id of this template"],
            LoadFails(wrongTarget).Problems);

        // "Play" is a message some hazards answer, but a cart does not, so the check has to pair
        // the message with the type of its target. The edit starts from new texts, so the wrong
        // target above plays no part.
        var wrongMessage = ContentFiles.TrackTextsWith(Middle, f => Template(f, "cart_run")["hazards"]![1]!["methodCall"] = "Play");
        Assert.Equal(
            ["segments/middle.json template 15 \"cart_run\": hazard 2 (designerTrigger) sends \"Play\" to \"cart\" (cart), which answers only \"EnableRb\""],
            LoadFails(wrongMessage).Problems);
    }

    /// <summary>
    /// Names must match exactly, including case. The "3" case matters because .NET's ordinary enum
    /// parsing accepts digits as a value.
    /// </summary>
    [Theory]
    [InlineData("Ping")] // no hazard answers it
    [InlineData("enableRb")] // a slip of case
    [InlineData("3")] // a number is not a name
    public void A_designer_trigger_message_no_hazard_answers_is_refused_when_the_content_loads(string name)
    {
        // The target stays valid here, and the message lists every accepted name so that the
        // author can pick one.
        var files = ContentFiles.TrackTextsWith(Middle, f => Template(f, "cart_run")["hazards"]![1]!["methodCall"] = name);
        Assert.Equal(
        [
            $"segments/middle.json template 15 \"cart_run\": hazard 2 (designerTrigger) sends \"{name}\", which is no message a hazard answers " +
            "(they are \"Explode\", \"ActivateFall\", \"Impact\", \"EnableRb\", \"Play\")",
        ], LoadFails(files).Problems);
    }

    /// <summary>
    /// In turn: text cut off midway, an unknown property, a point with one number, an unknown kind,
    /// an unknown hazard type, a hazard with no type, a template with no name, a number too large
    /// for a float (1e39, where the limit is about 3.4e38), and null in place of the list.
    /// </summary>
    [Theory]
    [InlineData("{ \"templates\": [ { \"name\": \"x\", ")]
    [InlineData("{ \"templates\": [ { \"name\": \"end_finish_flat\", \"kind\": \"end\", \"segmentID\": 1, \"ground\": [[[0, 0], [60, 0]]], \"segmentEndPoint\": [60, 0], \"finishLine\": [18, 0], \"finsh\": 1 } ] }")]
    [InlineData("{ \"templates\": [ { \"name\": \"end_finish_flat\", \"kind\": \"end\", \"segmentID\": 1, \"ground\": [[[0, 0], [60, 0]]], \"segmentEndPoint\": [60], \"finishLine\": [18, 0] } ] }")]
    [InlineData("{ \"templates\": [ { \"name\": \"end_finish_flat\", \"kind\": \"ending\", \"segmentID\": 1, \"ground\": [[[0, 0], [60, 0]]], \"segmentEndPoint\": [60, 0] } ] }")]
    [InlineData("{ \"templates\": [ { \"name\": \"end_finish_flat\", \"kind\": \"end\", \"segmentID\": 1, \"ground\": [[[0, 0], [60, 0]]], \"segmentEndPoint\": [60, 0], \"finishLine\": [18, 0], \"hazards\": [ { \"type\": \"volcano\" } ] } ] }")]
    [InlineData("{ \"templates\": [ { \"name\": \"end_finish_flat\", \"kind\": \"end\", \"segmentID\": 1, \"ground\": [[[0, 0], [60, 0]]], \"segmentEndPoint\": [60, 0], \"finishLine\": [18, 0], \"hazards\": [ { \"position\": [1, 0] } ] } ] }")]
    [InlineData("{ \"templates\": [ { \"kind\": \"end\", \"segmentID\": 1, \"ground\": [[[0, 0], [60, 0]]], \"segmentEndPoint\": [60, 0], \"finishLine\": [18, 0] } ] }")]
    [InlineData("{ \"templates\": [ { \"name\": \"end_finish_flat\", \"kind\": \"end\", \"segmentID\": 1, \"ground\": [[[0, 0], [1e39, 0]]], \"segmentEndPoint\": [60, 0], \"finishLine\": [18, 0] } ] }")]
    [InlineData("{ \"templates\": null }")]
    public void A_damaged_file_is_named_and_nothing_throws_past_the_loader(string json)
    {
        var files = ContentFiles.TrackTexts();
        // Replaces the whole file, so the end templates the sets refer to are gone as well.
        files["segments/end.json"] = json;

        TrackContentException e = LoadFails(files);
        // Only the start of the first problem is fixed: the detail after the colon may vary, and
        // further problems may follow.
        Assert.StartsWith("segments/end.json is damaged: ", e.Problems[0]);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var files = ContentFiles.TrackTexts();
        // Dropping the key stands for a file that is not on disk. The missing file must come first
        // in the list, ahead of anything that results from it.
        files.Remove("segments/bonus.json");
        Assert.Equal("segments/bonus.json is missing", LoadFails(files).Problems[0]);
    }

    [Fact]
    public void Every_problem_is_logged()
    {
        var lines = new List<string>();
        // The sink is in place only while the load runs. The returned exception is ignored because
        // this test is about the log.
        using (Log.AddSink(lines.Add))
            LoadFails(WithCareerLevel(3, "1,x,1"));
        // A logged line is the problem text behind a "Track content: " prefix. Contains allows
        // other lines beside it.
        Assert.Contains("Track content: career (scene 1) level 3: piece 2 \"x\" of order \"1,x,1\" is not a whole number", lines);
    }

    [Fact]
    public void A_missing_folder_is_named()
    {
        // The new GUID gives a path that nothing has created. This Load overload takes a folder,
        // so the check comes before any file is read.
        string folder = Path.Combine(Path.GetTempPath(), "rampline-no-tracks-" + Guid.NewGuid().ToString("N"));
        TrackContentException e = Assert.Throws<TrackContentException>(() => TrackContentLoader.Load(folder));
        Assert.Equal($"the track content folder \"{folder}\" is missing", e.Message);
    }
}
