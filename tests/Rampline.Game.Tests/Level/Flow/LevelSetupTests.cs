/*
 * Wakes a GameManager on prepared preferences and checks what it settled on: the level, the
 * vehicle, the start events and the moment the clock begins. Preferences and services go in
 * through the prepare step of BareLevel, because the manager takes them up as it starts. Unusable
 * values must still give a playable level or vehicle, and LogCapture, opened before the level is
 * built, counts the log lines about them. TestInterface supplies the panels that the clock and
 * finish rules act on.
 */
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.LevelUi;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Level.Flow;

/// <summary>The level controller's set-up and start: preferences read safely, start events, the countdown and the challenge clock.</summary>
public class LevelSetupTests
{
    /// <summary>
    /// Levels run from 1 to 30, so 0 and -3 are raised to 1 and 99 is lowered to 30.
    /// </summary>
    [Theory]
    [InlineData(7, 7)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(99, 30)]
    public void A_current_level_out_of_range_plays_the_nearest_level(int stored, int played)
    {
        using var log = new LogCapture();
        using var bare = new BareLevel(e => e.Prefs.SetInt("CurrentLevel", stored));

        Assert.Equal(played, bare.Manager.currentLevel);
        // A value that had to be replaced is reported once; one that is used as stored is not
        // reported.
        Assert.Equal(stored == played ? 0 : 1, log.Count("\"CurrentLevel\" holds"));
    }

    /// <summary>
    /// Spaces around a number are ignored and 4.6 is rounded to 5; only text that is no number
    /// falls back to 1.
    /// </summary>
    [Theory]
    [InlineData("twelve", 1)]
    [InlineData(" 12 ", 12)]
    [InlineData("4.6", 5)]
    public void A_current_level_stored_as_text_is_read_as_a_number_or_falls_back_to_the_first(string stored, int played)
    {
        using var log = new LogCapture();
        using var bare = new BareLevel(e => e.Prefs.SetString("CurrentLevel", stored));

        Assert.Equal(played, bare.Manager.currentLevel);
        // Even the readable " 12 " is reported, since the preference holds text and not a number.
        Assert.Equal(1, log.Count("\"CurrentLevel\" holds"));
    }

    [Fact]
    public void A_current_level_stored_as_a_fraction_plays_the_nearest_level()
    {
        using var bare = new BareLevel(e => e.Prefs.SetFloat("CurrentLevel", 2.4f));
        Assert.Equal(2, bare.Manager.currentLevel);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(-1)]
    public void A_trial_vehicle_that_does_not_exist_is_ignored_with_a_log_line(int trial)
    {
        using var log = new LogCapture();
        using var bare = new BareLevel(e =>
        {
            // The player's own vehicle is set to 1, so that falling back to it can be told from
            // falling back to vehicle 0.
            e.Economy.userstats.user_Current_Vehicle = 1;
            e.Prefs.SetInt("TrialVehicle", trial);
        });

        Assert.Equal(1, bare.Manager.currentVehicle);
        Assert.Equal(1, log.Count("\"TrialVehicle\" holds"));
    }

    [Fact]
    public void A_trial_vehicle_stored_as_text_is_ignored_and_a_real_one_is_used()
    {
        // Unlike the level number, a trial vehicle stored as the text "3" is not converted, and
        // vehicle 0 stays in use.
        using (var text = new BareLevel(e => e.Prefs.SetString("TrialVehicle", "3")))
            Assert.Equal(0, text.Manager.currentVehicle);
        using var real = new BareLevel(e => e.Prefs.SetInt("TrialVehicle", 3));
        Assert.Equal(3, real.Manager.currentVehicle);
    }

    [Fact]
    public void A_trial_level_replaces_the_current_level()
    {
        using var bare = new BareLevel(e =>
        {
            e.Prefs.SetInt("CurrentLevel", 4);
            e.Prefs.SetInt("TrialLevel", 9);
        });
        Assert.Equal(9, bare.Manager.currentLevel);
    }

    [Theory]
    [InlineData(0, "LevelProgression", "LevelProgression")]
    [InlineData(1, "LevelProgression_Challenge", "LevelProgression")]
    [InlineData(2, "LevelProgression_Multiplayer", "LevelProgression")]
    public void The_start_sends_the_mode_event_then_the_career_event(int mode, string first, string second)
    {
        var analytics = new RecordingAnalytics();
        using var bare = new BareLevel(e =>
        {
            e.Prefs.SetInt("CurrentLevel", 6);
            // The recorder has to be registered before the manager wakes, or the start events
            // would go out without it.
            e.Loop.SetService<IAnalytics>(analytics);
        }, mode);

        // The list keeps the order of sending, so this checks sequence as well as content. In the
        // career both events have the same name, and it is sent twice.
        var started = analytics.Events.Where(e => e.Parameter == "Started").ToArray();
        Assert.Equal([(first, "Started", "Level6"), (second, "Started", "Level6")], started);
        // Names in the events count from 1: the vehicle with index 0 is reported as Vehicle1.
        Assert.Contains(("GameDesign", "Level 6", "Vehicle1"), analytics.Events);
        Assert.Contains(("GameDesign", "Level 6", "Character1"), analytics.Events);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_clock_starts_after_the_countdown_except_in_a_tutorial(int level, bool runs)
    {
        using var bare = new BareLevel(e => e.Prefs.SetInt("CurrentLevel", level));
        var loop = bare.Economy.Loop;

        // The steps land 0.2 s before the end of the countdown, 0.3 s after it and 2.3 s after it,
        // which is where the expected timer value comes from.
        loop.RunFor(GameManager.CountdownSeconds - 0.2f);
        Assert.False(bare.Manager.timerEnabled);
        loop.RunFor(0.5f);
        Assert.Equal(runs, bare.Manager.timerEnabled);
        loop.RunFor(2f);
        Assert.Equal(runs ? 2.3f : 0f, bare.Manager.gameplayTimer, 1);
    }

    [Theory]
    [InlineData(true, "revive")]
    [InlineData(false, "restart")]
    public void The_challenge_clock_running_out_opens_the_revive_offer_only_past_a_checkpoint(bool reached, string panel)
    {
        using var bare = new BareLevel(e => e.Prefs.SetInt("CurrentLevel", 2), mode: 1);
        var ui = TestInterface.Install();
        var gm = bare.Manager;
        CarRotate.hasEnteredCheckpoint = reached;
        // Setting the clock and switching it on by hand skips the countdown. It still runs after
        // 0.45 s and has passed its 0.5 s after 0.55 s.
        gm.Reverse_Time = 0.5f;
        gm.timerEnabled = true;

        bare.Economy.Loop.RunFor(0.45f);
        Assert.True(gm.timerEnabled);
        bare.Economy.Loop.RunFor(0.1f);

        Assert.False(gm.timerEnabled);
        Assert.True(ui.FailedTimesUp!.ActiveSelf);
        Assert.Equal(panel == "revive", ui.goToCheckpoint_RewardedVideoPanel!.ActiveSelf);
        Assert.Equal(panel == "restart", ui.inGameUI_RestartLevelButton!.ActiveSelf);
        // Running out of time is not a finish, so the level is not marked as ended.
        Assert.False(gm.ended);
    }
}

/// <summary>An interface controller with the panels the level shows, all hidden, as the level's interface.</summary>
static class TestInterface
{
    /// <summary>
    /// Call it after the BareLevel is built, as the tests do, because that constructor resets
    /// static state. The level is not handed the result; the caller keeps it to set scores and read
    /// panels.
    /// </summary>
    public static UIController Install()
    {
        var ui = new GameObject("UIController").AddComponent<UIController>();
        GameObject Panel(string name)
        {
            var go = new GameObject(name);
            go.SetActive(false);
            return go;
        }
        ui.goToCheckpoint_RewardedVideoPanel = Panel("Revive");
        ui.inGameUI_RestartLevelButton = Panel("Restart");
        ui.FailedTimesUp = Panel("TimesUp");
        ui.noThanksButton = Panel("NoThanks");
        ui.cutSceneObject = Panel("CutScene");
        ui.coins2xButton = Panel("Coins2x");
        // The only panel left active, as the HUD is on show while the level is played; the others
        // start hidden so that a test can see them open.
        ui.inGameUIPanel = new GameObject("HUD");
        return ui;
    }
}
