/*
 * Checks the consent question and the exit panel, both of which stop game time while they are open
 * and must hand it back correctly. Each test starts a MenuHost, either with consent unanswered or
 * with the Answered preferences, presses buttons by name or sends the Back and Confirm controls,
 * and then compares the time scale, the stored preferences and the visible screen. The last test
 * loads a career level from the menu to put the exit panel over a paused game.
 */
using Rampline.Engine.Platform;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.LevelUi;
using Rampline.Game.Menu;
using Rampline.Game.Services.Controls;
using Rampline.Tools.Autopilot;
using Xunit;

namespace Rampline.Game.Tests.MainMenu;

public class ConsentAndExitTests
{
    /// <summary>
    /// Stands in for the system browser: it keeps the address and reports success, so no page is
    /// opened.
    /// </summary>
    sealed class RecordingBrowser : IBrowser
    {
        public List<string?> Opened { get; } = new();

        public bool OpenUrl(string? address)
        {
            Opened.Add(address);
            return true;
        }
    }

    [Theory]
    // The answer, and the preferences it leaves: "showConsent" (asked), "setConsent" (the answer).
    [InlineData("Yes", 1, 1)]
    [InlineData("No", 1, 0)]
    public void The_first_start_asks_with_game_time_frozen_and_an_answer_is_kept_and_lets_time_run(string answer, int asked, int given)
    {
        // Without a stored answer the question is already open when the host is ready.
        using var menu = new MenuHost(answerConsent: false);
        Assert.True(menu.Menu.Consent!.IsAsking);
        Assert.Equal(0f, menu.Host.Loop.Clock.TimeScale);
        menu.Press(answer);
        Assert.False(menu.Menu.Consent.IsAsking);
        Assert.Equal(1f, menu.Host.Loop.Clock.TimeScale);
        Assert.Equal(asked, menu.Prefs.Get(PrefKeys.ShowConsent));
        // "No" is stored as asked but not given, (1, 0), which is how it differs from a question
        // that was put off, (0, 0).
        Assert.Equal(given, menu.Prefs.Get(PrefKeys.SetConsent));
        Assert.Equal(MenuScreen.Main, menu.Menu.CurrentScreen);
    }

    [Fact]
    public void Enter_while_the_question_is_open_answers_it_and_reaches_nothing_behind_it()
    {
        using var menu = new MenuHost(answerConsent: false);
        var events = menu.Host.Loop.GetService<UiEventSystem>()!;
        // "Yes" holds the focus from the start, which is why the Confirm press further down
        // answers with it.
        Assert.Equal("Yes", events.Focused?.GameObject.Name);
        // A press meant for the menu under the question (the main menu shows there, under the splash) is refused.
        menu.Menu.PlayButton();
        // The refused press gets a full second, so a change that was merely delayed would still be
        // caught.
        menu.Host.RunFor(1f);
        Assert.NotEqual(MenuScreen.Modes, menu.Menu.CurrentScreen);

        // Down for one step and then up makes a single press; left down, it might carry on into
        // the menu behind.
        menu.Host.Loop.Controls.Press(PlayerControls.Confirm);
        menu.Host.Step();
        menu.Host.Loop.Controls.Release(PlayerControls.Confirm);
        menu.Script.WaitForMenu();
        Assert.Equal(1, menu.Prefs.Get(PrefKeys.SetConsent));
        Assert.Equal(MenuScreen.Main, menu.Menu.CurrentScreen);
        // One more step lets the focus move from the closed question to the main menu before it is
        // read.
        menu.Host.Step();
        Assert.Equal("Play", events.Focused?.GameObject.Name);
    }

    [Fact]
    public void Reading_the_privacy_policy_does_not_answer_the_question()
    {
        var browser = new RecordingBrowser();
        // The address is set before the menu starts, while the fake browser is registered
        // afterwards and still receives the call.
        using var menu = new MenuHost(answerConsent: false, beforeStart: m => m.Consent!.PrivacyPolicy = "https://example.org/privacy");
        menu.Host.Loop.SetService<IBrowser>(browser);
        menu.Press("PrivacyPolicy");
        Assert.Equal(["https://example.org/privacy"], browser.Opened);
        Assert.True(menu.Menu.Consent!.IsAsking);
        Assert.Equal(0, menu.Prefs.Get(PrefKeys.ShowConsent));
        Assert.Equal(0f, menu.Host.Loop.Clock.TimeScale);
    }

    [Fact]
    public void Escape_on_the_question_declines_for_now_so_it_is_asked_again()
    {
        using var menu = new MenuHost(answerConsent: false);
        menu.Menu.Back();
        Assert.False(menu.Menu.Consent!.IsAsking);
        // The asked flag stays at 0, and that is what brings the question back on the next start.
        Assert.Equal(0, menu.Prefs.Get(PrefKeys.ShowConsent));
        Assert.Equal(0, menu.Prefs.Get(PrefKeys.SetConsent));
        Assert.Equal(1f, menu.Host.Loop.Clock.TimeScale);
    }

    [Theory]
    // The time scale when the panel opens (a running menu, a paused level): No gives it back.
    [InlineData(1f)]
    [InlineData(0f)]
    public void No_on_the_exit_panel_restores_the_time_scale_it_found(float timeScale)
    {
        using var menu = new MenuHost(MenuHost.Answered);
        var exit = AppExitScript.instance!;
        // The scale has to be set before the panel opens, because the panel remembers the value it
        // finds at that moment.
        menu.Host.Loop.Clock.TimeScale = timeScale;
        exit.EscapePressed();
        Assert.True(exit.PanelShowed);
        Assert.Equal(0f, menu.Host.Loop.Clock.TimeScale);
        menu.Press("Btn_No");
        Assert.False(exit.PanelShowed);
        // The case of 0 tells restoring apart from simply setting the scale to 1.
        Assert.Equal(timeScale, menu.Host.Loop.Clock.TimeScale);
    }

    [Fact]
    public void Escape_on_the_main_menu_asks_to_quit_a_second_escape_keeps_playing_and_yes_quits()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        var exit = AppExitScript.instance!;
        PressBack(menu);
        Assert.True(exit.PanelShowed);
        Assert.True(exit.PanelBg!.IsShown);
        PressBack(menu);
        Assert.False(exit.PanelShowed);
        // The second Back counts as "No": the panel goes away and no quit is requested.
        Assert.False(menu.Host.Loop.QuitRequested);
        Assert.Equal(1f, menu.Host.Loop.Clock.TimeScale);

        // The menu's Exit button is the other way to the same panel, and only its "Yes" ends the
        // game.
        menu.Press("Exit");
        menu.Press("Btn_Yes");
        Assert.True(menu.Host.Loop.QuitRequested);
    }

    [Fact]
    public void The_exit_panel_over_a_paused_level_leaves_it_paused_when_the_player_says_no()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        LevelRun.Load(menu.Host.Loop, LevelRunMode.Career, 1);
        // Loading takes an unknown number of frames, so the test waits for the level UI's pause
        // panel, for 30 s at most.
        Assert.True(menu.Host.RunUntil(() => UIController.instance?.pausePanel != null, 30f));
        menu.Host.RunFor(7f);
        var ui = UIController.instance!;
        ui.PauseButton();
        menu.Host.RunFor(0.5f);
        // Confirms that the pause itself froze time, since the check after "No" would mean little
        // otherwise.
        Assert.Equal(0f, menu.Host.Loop.Clock.TimeScale);

        var exit = AppExitScript.instance!;
        exit.EscapePressed();
        menu.Press("Btn_No");
        // Half a second runs after "No" so that a late unfreeze would show.
        menu.Host.RunFor(0.5f);
        Assert.Equal(0f, menu.Host.Loop.Clock.TimeScale);
        Assert.True(ui.pausePanel!.ActiveSelf);
    }

    /// <summary>
    /// Sends one complete press of Back. The release lets the next call count as a new press, and
    /// the half second gives the panels time to settle.
    /// </summary>
    static void PressBack(MenuHost menu)
    {
        menu.Host.Loop.Controls.Press(PlayerControls.Back);
        menu.Host.Step();
        menu.Host.Loop.Controls.Release(PlayerControls.Back);
        menu.Host.RunFor(0.5f);
    }
}
