/*
 * Checks pausing and resuming a level through direct calls, keys and gamepad buttons, and who owns
 * the arrow keys meanwhile. Most of it starts from Racing, which shows the pause button as a
 * started race would, since the pause key works only while that button is available. The results
 * are read from the pause panel, the clock's time scale, the recorded analytics and the
 * UiEventSystem's keyboard navigation flag.
 */
using Rampline.Engine.Input;
using Rampline.Engine.Ui;
using Rampline.Game.Level;

using Rampline.Game.Services.Loading;

namespace Rampline.Game.Tests.LevelUi;

public class PauseTests
{
    /// <summary>
    /// Returns a host whose race counts as started; the caller owns it and must dispose it.
    /// </summary>
    static LevelUiHost Racing(GameManager.LevelType mode)
    {
        var host = new LevelUiHost(mode);
        // The race has started: the level controller shows the pause button.
        host.Ui.pauseButton_InGame!.SetActive(true);
        host.Frame();
        return host;
    }

    /// <summary>
    /// Multiplayer alone keeps its time scale at 1 while the panel is open; the bonus level freezes
    /// but reports nothing, hence its two nulls.
    /// </summary>
    [Theory]
    [InlineData(GameManager.LevelType.Simple, 0f, "PauseClicked", "ResumeClicked")]
    [InlineData(GameManager.LevelType.Challange, 0f, "PauseClickedChallange", "ResumeClickedChallange")]
    [InlineData(GameManager.LevelType.Multiplayer, 1f, "PauseClickedMultiplayer", "ResumeClickedMultiplayer")]
    [InlineData(GameManager.LevelType.BonusLevel, 0f, null, null)]
    public void Pause_freezes_every_mode_but_the_race_and_resume_runs_time_again(GameManager.LevelType mode, float pausedScale,
        string? pauseEvent, string? resumeEvent)
    {
        using var host = Racing(mode);
        var ui = host.Ui;

        ui.PauseButton();
        Assert.True(ui.pausePanel!.ActiveSelf);
        Assert.False(ui.inGameUIPanel!.ActiveSelf);
        Assert.Equal(pausedScale, host.Loop.Clock.TimeScale);

        ui.ResumeButton();
        Assert.False(ui.pausePanel!.ActiveSelf);
        Assert.True(ui.inGameUIPanel!.ActiveSelf);
        Assert.Equal(1f, host.Loop.Clock.TimeScale);

        // OfType drops the nulls, so the bonus level expects an empty list rather than two missing
        // names.
        Assert.Equal(new[] { pauseEvent, resumeEvent }.OfType<string>(), host.Events("LevelDesignEvents"));
        // Covers every recorded event, whatever its name; Level7 comes from the host's default
        // level.
        Assert.All(host.Analytics.Events, e => Assert.Equal("Level7", e.Value));
    }

    [Fact]
    public void Pause_after_the_level_has_ended_only_clicks()
    {
        using var host = Racing(GameManager.LevelType.Simple);
        // Set after the host has loaded the level, because the controller exists only from then
        // on.
        host.Game.ended = true;
        host.Ui.PauseButton();
        Assert.False(host.Ui.pausePanel!.ActiveSelf);
        Assert.Equal(1f, host.Loop.Clock.TimeScale);
        // The host cleared the start-up events, so an empty list means the press reported nothing.
        Assert.Empty(host.Analytics.Events);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void The_pause_key_pauses_while_driving_and_resumes_from_the_pause_panel(Key key)
    {
        using var host = Racing(GameManager.LevelType.Simple);
        host.Tap(key);
        Assert.True(host.Ui.pausePanel!.ActiveSelf);
        Assert.Equal(0f, host.Loop.Clock.TimeScale);
        // The first tap ended with a frame with the key up, so this is a new press. It is handled
        // while the time scale is 0, so reading the key cannot depend on game time.
        host.Tap(key);
        Assert.False(host.Ui.pausePanel!.ActiveSelf);
        Assert.Equal(1f, host.Loop.Clock.TimeScale);
    }

    [Fact]
    public void A_tap_of_escape_shorter_than_a_frame_pauses_and_the_next_resumes()
    {
        using var host = Racing(GameManager.LevelType.Simple);
        host.QuickTap(Key.Escape);
        Assert.True(host.Ui.pausePanel!.ActiveSelf);
        // Half a second is 30 frames, enough to show a press that would be handled again on a
        // later frame and close the panel.
        host.Run(0.5f);
        Assert.True(host.Ui.pausePanel!.ActiveSelf);   // one press made one change
        host.QuickTap(Key.Escape);
        Assert.False(host.Ui.pausePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(GamepadButton.Start)]
    [InlineData(GamepadButton.East)]   // B, the back button
    public void The_gamepads_start_button_pauses_and_start_or_back_resume_as_the_readme_says(GamepadButton resume)
    {
        using var host = Racing(GameManager.LevelType.Simple);
        // Tried first, while driving, because East may only resume whereas Start works both ways.
        host.Tap(GamepadButton.East);
        Assert.False(host.Ui.pausePanel!.ActiveSelf);   // back does not pause
        host.Tap(GamepadButton.Start);
        Assert.True(host.Ui.pausePanel!.ActiveSelf);
        host.Tap(resume);
        Assert.False(host.Ui.pausePanel!.ActiveSelf);
        Assert.Equal(1f, host.Loop.Clock.TimeScale);
    }

    [Fact]
    public void The_pause_key_does_nothing_before_the_race_has_started_or_over_another_panel()
    {
        // Built without Racing, so the pause button is still hidden and the key must be ignored.
        using var host = new LevelUiHost();
        host.Tap(Key.P);
        Assert.False(host.Ui.pausePanel!.ActiveSelf);

        host.Ui.pauseButton_InGame!.SetActive(true);
        // Now the pause button is active, so the open restart panel is the only thing left to
        // block the key.
        host.Ui.inGameUI_RestartLevelButton!.SetActive(true);
        host.Tap(Key.P);
        Assert.False(host.Ui.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void The_arrow_keys_move_the_focus_only_while_a_panel_is_open_and_enter_presses_its_first_button()
    {
        using var host = Racing(GameManager.LevelType.Simple);
        var events = host.Loop.GetService<UiEventSystem>()!;
        Assert.False(events.KeyboardNavigation);

        host.Ui.PauseButton();
        // The event system takes up the newly opened panel during a frame, so focus is read after
        // one.
        host.Frame();
        Assert.True(events.KeyboardNavigation);
        Assert.Equal("Resume", events.Focused?.Name);

        host.Tap(Key.Enter);
        Assert.False(host.Ui.pausePanel!.ActiveSelf);
        // Navigation must be off again once the panel is closed, leaving the arrows to the driving
        // controls.
        host.Frame();
        Assert.False(events.KeyboardNavigation);
    }

    [Fact]
    public void Leaving_the_level_gives_the_arrow_keys_back_to_the_menus()
    {
        using var host = Racing(GameManager.LevelType.Simple);
        var events = host.Loop.GetService<UiEventSystem>()!;
        Assert.False(events.KeyboardNavigation);
        host.Ui.GoToMainMenuButton();
        // Waits out the overlay's hint and reading time, plus 0.2 seconds of margin for the scene
        // change.
        host.Run(hintLoading.HintSeconds + SceneLoading.HintReadSeconds + 0.2f);
        Assert.Equal(0, host.ActiveScene);
        // Scene 0 is empty here, so no menu can have switched navigation back on; leaving the
        // level must have done it.
        Assert.True(events.KeyboardNavigation);
    }
}
