/*
 * Checks the analytics writer that appends each event to a file as one JSON object per line. The
 * tests log through a JsonLinesAnalytics in a temporary folder, then read the file back with
 * ReadLines, which parses every line and so fails on a broken one. A ManualTime makes the
 * timestamps exact. The other cases cover text that is hard to encode, a folder that cannot be
 * written, events without a name and the dependency check.
 */
using System.Text.Json;
using Rampline.Engine.Platform;
using Rampline.Game.Services;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Services;

public class JsonLinesAnalyticsTests
{
    /// <summary>
    /// The offset is deliberately not zero, so a writer that stored local time instead of UTC would
    /// be caught.
    /// </summary>
    static readonly DateTimeOffset start = new(2025, 3, 14, 9, 26, 53, 589, TimeSpan.FromHours(2));

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it can be used without keeping the
    /// document.
    /// </summary>
    static JsonElement[] ReadLines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    [Fact]
    public void Each_event_is_one_json_line_with_time_event_parameter_value_appended_in_order()
    {
        using var dir = new TempFolder();
        var time = new ManualTime(start);
        using (var a = new JsonLinesAnalytics(dir.Path, time))
        {
            a.LogEvent("LevelProgression", "Started", "Level3");
            time.Advance(TimeSpan.FromSeconds(2));
            a.LogEvent("MainMenuEvents", "ButtonClicked", "Play");
        }
        // A second run appends rather than replacing the file.
        using (var b = new JsonLinesAnalytics(dir.Path, time)) b.LogEvent("GameDesign", "Vehicle", "2");

        var lines = ReadLines(dir.File(JsonLinesAnalytics.FileName));
        Assert.Equal(3, lines.Length);
        // The comparison is of sequences, so the fields must also be written in this order.
        foreach (var line in lines)
            Assert.Equal(["time", "event", "parameter", "value"], line.EnumerateObject().Select(p => p.Name));
        Assert.Equal(["LevelProgression", "MainMenuEvents", "GameDesign"], lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("Level3", lines[0].GetProperty("value").GetString());
        // Local 09:26:53.589 at +02:00 is 07:26:53.589 UTC.
        Assert.Equal("2025-03-14T07:26:53.589Z", lines[0].GetProperty("time").GetString());
        // Two seconds were added between the events, so 53.589 becomes 55.589.
        Assert.Equal("2025-03-14T07:26:55.589Z", lines[1].GetProperty("time").GetString());
    }

    [Fact]
    public void Quotes_newlines_and_control_characters_stay_inside_one_line()
    {
        using var dir = new TempFolder();
        // A raw line feed or carriage return in the output would split the event across lines, and
        // ReadLines would fail to parse the pieces. They have to be escaped, and the asserts below
        // check that they come back unchanged.
        using (var a = new JsonLinesAnalytics(dir.Path, new ManualTime(start)))
            a.LogEvent("PurchaseEvents", "Pack \"A\"", "line1\nline2\r\t\u0001 é");
        var lines = ReadLines(dir.File(JsonLinesAnalytics.FileName));
        Assert.Single(lines);
        Assert.Equal("Pack \"A\"", lines[0].GetProperty("parameter").GetString());
        Assert.Equal("line1\nline2\r\t\u0001 é", lines[0].GetProperty("value").GetString());
    }

    [Fact]
    public void Each_line_is_on_disk_as_soon_as_it_is_logged()
    {
        using var dir = new TempFolder();
        // Declared after the folder, so it is disposed before it and the file is closed by then.
        using var a = new JsonLinesAnalytics(dir.Path, new ManualTime(start));
        a.LogEvent("LevelProgression", "Completed", "Level1");
        // Read while the writer is still open, as a crash would leave it.
        using var reader = new FileStream(dir.File(JsonLinesAnalytics.FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var text = new StreamReader(reader).ReadToEnd();
        // The closing line break must be there too, or the next event would run on from this one.
        Assert.EndsWith("\n", text);
        Assert.Contains("\"Completed\"", text);
    }

    [Fact]
    public void An_unwritable_file_logs_once_the_game_goes_on_and_writing_resumes_when_it_can()
    {
        using var dir = new TempFolder();
        // A plain file where the data folder should be: nothing can be created under it.
        string blocked = dir.File("data");
        File.WriteAllText(blocked, "not a folder");
        using var log = new LogCapture();
        using var a = new JsonLinesAnalytics(blocked, new ManualTime(start));

        a.LogEvent("LevelProgression", "Started", "Level1");
        a.LogEvent("LevelProgression", "Failed", "Level1");
        // Two events failed but only one line is logged, so a blocked disk does not flood the log.
        Assert.Equal(1, log.Count("analytics: cannot write"));

        // With the plain file gone a folder of that name can be created, and the same writer tries
        // again at the next event without being rebuilt.
        File.Delete(blocked);
        a.LogEvent("LevelProgression", "Started", "Level2");
        Assert.Equal(1, log.Count("writing to"));
        var lines = ReadLines(Path.Combine(blocked, JsonLinesAnalytics.FileName));
        // Only the Level2 event is in the file: the two that failed were dropped, not queued for
        // later.
        Assert.Equal("Level2", Assert.Single(lines).GetProperty("value").GetString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void An_event_without_a_name_is_dropped_with_a_log_line(string? name)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        using (var a = new JsonLinesAnalytics(dir.Path, new ManualTime(start))) a.LogEvent(name!, "p", "v");
        // The file is not even created, so neither opening the writer nor a dropped event leaves
        // an empty one behind.
        Assert.False(File.Exists(dir.File(JsonLinesAnalytics.FileName)));
        Assert.Equal(1, log.Count("without a name"));
    }

    [Fact]
    public void Broken_unicode_and_overlong_text_still_give_valid_lines()
    {
        using var dir = new TempFolder();
        // The first half of the pair is the last character that fits within MaxFieldLength, and
        // the second half is just over. A plain cut would leave half a character.
        string longValue = new string('x', JsonLinesAnalytics.MaxFieldLength - 1) + "\ud83d\ude97tail"; // a surrogate pair across the cut
        using (var a = new JsonLinesAnalytics(dir.Path, new ManualTime(start)))
        {
            a.LogEvent("MainMenuEvents", "Name", "bad \ud800 text");
            a.LogEvent("MainMenuEvents", "Name", longValue);
        }
        var lines = ReadLines(dir.File(JsonLinesAnalytics.FileName));
        // A lone surrogate has no valid UTF-8 form, so it is replaced by U+FFFD.
        Assert.Equal("bad \ufffd text", lines[0].GetProperty("value").GetString());
        var cut = lines[1].GetProperty("value").GetString()!;
        // The whole pair is left out, which makes the text one shorter than the limit. Had the
        // pair been split, the replacement character would show up in the next check.
        Assert.Equal(JsonLinesAnalytics.MaxFieldLength - 1, cut.Length);
        Assert.DoesNotContain('\ufffd', cut);
    }

    [Fact]
    public async Task Dependency_check_reports_a_usable_folder_as_available_and_a_blocked_one_as_not()
    {
        using var dir = new TempFolder();
        // This folder does not exist yet. The check has to create it, as the asserts below show.
        using var ok = new JsonLinesAnalytics(dir.File("fresh"));
        Assert.Equal(AnalyticsDependencyStatus.Available, await ok.CheckAndFixDependenciesAsync());
        Assert.True(Directory.Exists(dir.File("fresh")));
        Assert.Empty(Directory.GetFiles(dir.File("fresh"))); // the probe file is gone again

        // A plain file takes the folder's place, so the folder cannot be created.
        File.WriteAllText(dir.File("blocked"), "");
        using var blocked = new JsonLinesAnalytics(dir.File("blocked"));
        // Any status but Available will do, as the exact reason is left open.
        Assert.NotEqual(AnalyticsDependencyStatus.Available, await blocked.CheckAndFixDependenciesAsync());
    }
}
