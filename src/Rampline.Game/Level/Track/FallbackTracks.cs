/*
 * Supplies a complete track set as JSON text held in the program, so a level can be built without
 * reading track content from disk. The constants hold one template for each segment kind, and
 * Files pairs them with two set files that Set writes for scenes 1 and 2. The set files name the
 * templates by their "name" values, so a renamed template must be renamed in Set as well. Files
 * builds a fresh dictionary on each call and keeps no state.
 */
using System.Text;

namespace Rampline.Game.Level.Track;

/// <summary>
/// A plain track set built into the program for when the shipped track content cannot be played:
/// a flat start, one gently rolling middle with coins and a checkpoint, a flat finish, for every
/// level of both level scenes.
/// </summary>
static class FallbackTracks
{
    /// <summary>
    /// The ground runs from the origin to segmentEndPoint at one height, so a segment placed at
    /// that end point carries on without a step.
    /// </summary>
    const string Start = """
        { "templates": [ { "name": "plain_start", "kind": "start", "segmentID": 1,
          "ground": [[[0, 0], [40, 0]]], "segmentEndPoint": [40, 0], "checkpoint": [32, 0],
          "startSegmentPlayerSpawnPoint": [6, 1.5], "startSegmentBGHeightReference": [0, 0],
          "levelNumberSign": [15, 0], "startLineCheckpoint": [10, 0] } ] }
        """;

    /// <summary>
    /// The bump rises to 1 m at x = 30 and is back at 0 by x = 40, which leaves the checkpoint at x
    /// = 50 on level ground.
    /// </summary>
    const string Middle = """
        { "templates": [ { "name": "plain_middle", "kind": "middle", "segmentID": 1,
          "ground": [[[0, 0], [20, 0], [30, 1], [40, 0], [60, 0]]], "segmentEndPoint": [60, 0], "checkpoint": [50, 0],
          "coins": [ { "type": "grid", "start": [8, 1.2], "columns": 8 } ] } ] }
        """;

    const string Bonus = """
        { "templates": [ { "name": "plain_bonus", "kind": "bonus", "segmentID": 1,
          "ground": [[[0, 0], [60, 0]]], "segmentEndPoint": [60, 0],
          "bonusCoins": [ { "type": "grid", "start": [8, 1.2], "columns": 20, "rows": 2 } ] } ] }
        """;

    /// <summary>
    /// The finish line stands at x = 18 of 60, leaving 42 m of flat ground beyond it.
    /// </summary>
    const string End = """
        { "templates": [ { "name": "plain_end", "kind": "end", "segmentID": 1,
          "ground": [[[0, 0], [60, 0]]], "segmentEndPoint": [60, 0], "finishLine": [18, 0] } ] }
        """;

    const string Background = """
        { "templates": [ { "name": "plain_background", "kind": "background", "segmentID": 1,
          "ground": [[[0, 0], [40, 6], [80, 0]]], "segmentEndPoint": [80, 0], "segmentLength": 80 } ] }
        """;

    /// <summary>The files of the built-in set, keyed like the tracks folder.</summary>
    public static IReadOnlyDictionary<string, string> Files() => new Dictionary<string, string>
    {
        ["segments/start.json"] = Start,
        ["segments/middle.json"] = Middle,
        ["segments/bonus.json"] = Bonus,
        ["segments/end.json"] = End,
        ["segments/background.json"] = Background,
        ["sets/career.json"] = Set(1, "career"),
        ["sets/challenge.json"] = Set(2, "challenge"),
    };

    /// <summary>
    /// The object is assembled in order: the first Append opens the brace, each later piece ends in
    /// a comma, and the themes come last and close it.
    /// </summary>
    static string Set(int scene, string name)
    {
        // Quotes the text and joins the copies with commas: "1,1,1" with a count of 2 gives two
        // quoted strings, the inside of a JSON array.
        static string Repeat(string text, int count) => string.Join(", ", Enumerable.Repeat($"\"{text}\"", count));
        var json = new StringBuilder();
        json.Append($$"""{ "scene": {{scene}}, "name": "{{name}}", """);
        json.Append("""
            "startSegments": ["plain_start"], "trackSegments": ["plain_middle"], "trackSegmentsBonus": ["plain_bonus"],
            "endSegments": ["plain_end"], "backgroundSegments": ["plain_background"],
            """);
        // The array lengths come from the TrackSet constants, so they follow when those counts
        // change.
        json.Append($"\"predefinedTrackOrders\": [{Repeat("1,1,1,1", Data.TrackSet.LevelCount)}], ");
        json.Append($"\"predefinedBonusTrackOrders\": [{Repeat("1,1,1", Data.TrackSet.BonusOrderCount)}], ");
        json.Append($"\"raceTrackOrders\": [{Repeat("1,1,1,1", Data.TrackSet.RaceOrderCount)}], ");
        json.Append($"\"levelThemes\": [{string.Join(", ", Enumerable.Repeat("{ \"theme\": \"meadow\" }", Data.TrackSet.LevelCount))}] }}");
        return json.ToString();
    }
}
