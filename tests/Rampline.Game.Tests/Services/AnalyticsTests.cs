/*
 * Checks which analytics events the game sends, and how it behaves when the service is absent,
 * fails its dependency check or writes to disk. Each test that needs a service sets it on a new
 * GameLoop before adding components, because adding checkdepedency is what starts the dependency
 * check. RecordingAnalytics keeps events in memory for comparison, while the last test sends one
 * through GameAnalytics into a JsonLinesAnalytics file and parses it back.
 */
using System.Text.Json;
using Rampline.Engine;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Game.Services;

namespace Rampline.Game.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void The_bound_start_events_have_their_exact_names_parameters_and_values()
    {
        var loop = new GameLoop();
        var analytics = new RecordingAnalytics();
        loop.SetService<IAnalytics>(analytics);
        var go = new GameObject("analytics");
        var check = go.AddComponent<checkdepedency>();
        var level = go.AddComponent<AnalyticsCustomCallings>();

        check.Call1();
        check.Call2();
        level.LevelStartCall();

        // The order counts as well as the content: Call1 sends the first tuple, Call2 the second
        // and LevelStartCall the third.
        Assert.Equal(
            [("MainMenu_IOS", "MainMenuPanel_IOS", "Start_IOS"), ("MainMenu", "MainMenuPanel", "Start"), ("LevelProgression", "Started", "Level1")],
            analytics.Events);
    }

    [Theory]
    [InlineData(1, "Level1")]
    [InlineData(12, "Level12")]
    public void A_level_value_is_Level_followed_directly_by_the_number(int level, string expected)
    {
        Assert.Equal(expected, AnalyticsEvents.LevelValue(level));
    }

    [Fact]
    public void Without_an_analytics_service_every_call_is_skipped()
    {
        var loop = new GameLoop();
        var go = new GameObject("analytics");
        var check = go.AddComponent<checkdepedency>();
        check.Call2();
        go.AddComponent<AnalyticsCustomCallings>().LevelStartCall();
        GameAnalytics.LogEvent("MainMenuEvents", "ButtonClicked", "Play");
        // With no service no check is started, so the task stays null. The tests that await it set
        // a service first.
        Assert.Null(check.DependencyCheck);
        loop.Frame(1f / 60f);
    }

    [Fact]
    public async Task A_dependency_check_that_succeeds_only_logs_and_turns_on_debug_logging()
    {
        var loop = new GameLoop();
        var analytics = new RecordingAnalytics(AnalyticsDependencyStatus.Available);
        loop.SetService<IAnalytics>(analytics);
        using var log = new LogCapture();
        var check = new GameObject("analytics").AddComponent<checkdepedency>();
        // Adding the component has already started the check. Awaiting its task makes sure the log
        // line and the debug flag are settled before they are read.
        await check.DependencyCheck!;
        Assert.Equal(1, log.Count("DepdencySolved"));
        Assert.True(analytics.DebugLogging);
        Assert.Empty(analytics.Events);
    }

    [Fact]
    public async Task A_failed_dependency_check_logs_the_failing_status()
    {
        var loop = new GameLoop();
        var analytics = new RecordingAnalytics(AnalyticsDependencyStatus.UnavailablePermission);
        loop.SetService<IAnalytics>(analytics);
        using var log = new LogCapture();
        var check = new GameObject("analytics").AddComponent<checkdepedency>();
        // Events before the check finishes go through as they come.
        check.Call2();
        await check.DependencyCheck!;
        Assert.Equal(1, log.Count("UnavailablePermission"));
        Assert.Equal(0, log.Count("DepdencySolved"));
        Assert.False(analytics.DebugLogging);
        // The event from Call2 is kept although the check failed, so a bad status does not stop
        // events from reaching the service.
        Assert.Single(analytics.Events);
    }

    [Fact]
    public void Events_of_the_game_reach_the_desktop_file_as_json_lines()
    {
        string folder = Path.Combine(Path.GetTempPath(), "rampline-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            var loop = new GameLoop();
            // The block closes the writer before the file is read back and before its folder is
            // deleted.
            using (var file = new JsonLinesAnalytics(folder))
            {
                loop.SetService<IAnalytics>(file);
                GameAnalytics.LogEvent(AnalyticsEvents.LevelProgression, "Completed", AnalyticsEvents.LevelValue(4));
            }
            // Single also checks the count: no line, or a second one, would throw here.
            using var doc = JsonDocument.Parse(File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FileName)).Single());
            Assert.Equal("LevelProgression", doc.RootElement.GetProperty("event").GetString());
            Assert.Equal("Completed", doc.RootElement.GetProperty("parameter").GetString());
            Assert.Equal("Level4", doc.RootElement.GetProperty("value").GetString());
        }
        finally
        {
            // If the test fails before the folder is created, an unguarded delete would throw and
            // hide the first failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
