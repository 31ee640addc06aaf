/*
 * Starts the menu from chosen preferences and static flags and checks what it shows first. Apart
 * from the coin format cases, the tests build a MenuHost, which resets the statics, starts the
 * game, writes the preferences, loads the menu and then calls beforeStart. Its constructor
 * normally returns once a panel shows; tests that watch the start itself pass wait: false and
 * advance the loop by hand. Loading the menu again on the same host is a return within one run,
 * while a new MenuHost acts as a new process.
 */
using System.Globalization;
using Rampline.Engine.Timing;
using Rampline.Game.Economy;
using Rampline.Game.Menu;
using Rampline.Game.Scenes;
using Rampline.Game.Services;
using Rampline.Game.Services.Loading;
using Rampline.Game.Tests.Services;
using Xunit;

namespace Rampline.Game.Tests.MainMenu;

public class MenuStartTests
{
    /// <summary>A daily-reward panel that stays open until the test closes it.</summary>
    sealed class OpenDailyPanel : IDailyRewardPanel
    {
        public bool IsShowing { get; set; } = true;
    }

    [Fact]
    public void A_fresh_data_folder_shows_0_coins_and_the_main_menu_only_after_the_daily_panel_closes()
    {
        var daily = new OpenDailyPanel();
        // The stub must be in place before the controller starts. Waiting here would be for a
        // panel that stays hidden as long as the daily panel is showing.
        using var menu = new MenuHost(MenuHost.Answered, beforeStart: m => m.DailyReward = daily, wait: false);
        // Six seconds outlast the splash, which is gone by 4.5, so only the open daily panel can
        // still hold the main menu back.
        menu.Host.RunFor(6f);
        Assert.Equal("0 $", menu.Menu.statusBarPanel.CoinText.Content);
        Assert.False(menu.Menu.MMPanel.IsShown);
        Assert.Null(menu.Menu.CurrentScreen);

        daily.IsShowing = false;
        menu.Host.Step();
        menu.Host.Step();
        Assert.True(menu.Menu.MMPanel.IsShown);
        Assert.Equal(MenuScreen.Main, menu.Menu.CurrentScreen);
    }

    [Theory]
    // Where the coin text's grouping comes from: the player's culture, as the rest of the desktop shows numbers.
    [InlineData(0, "en-US", "0 $")]
    [InlineData(7, "en-US", "7 $")]
    [InlineData(1234567, "en-US", "1,234,567 $")]
    [InlineData(1234567, "de-DE", "1.234.567 $")]
    public void The_coin_text_groups_thousands_and_shows_0_for_none(int coins, string culture, string expected) =>
        Assert.Equal(expected, MainMenuController.FormatCoins(coins, CultureInfo.GetCultureInfo(culture)));

    [Theory]
    // modeType, open career levels, the panel a level's "back to the list" opens.
    [InlineData(1, 15, MenuScreen.ChallengeLevels)]
    [InlineData(0, 1, MenuScreen.CareerLevels)]
    [InlineData(MainMenuController.RaceMode, 1, MenuScreen.CareerLevels)]
    [InlineData(2, 1, MenuScreen.DerbyLevels)]
    // A locked challenge and a number that names no mode open nothing; the main menu shows instead.
    [InlineData(1, 14, MenuScreen.Main)]
    [InlineData(7, 1, MenuScreen.Main)]
    public void A_level_asking_for_the_level_list_opens_the_list_of_its_mode(int mode, int careerOpen, MenuScreen expected)
    {
        using var menu = new MenuHost([("showConsent", 1), ("LevelsUnlocked", careerOpen)], beforeStart: _ =>
        {
            // The flags are set inside beforeStart because the MenuHost constructor resets the
            // statics first; values set ahead of it would be lost.
            MainMenuController.showLevelSelection = true;
            MainMenuController.modeType = mode;
        });
        Assert.Equal(expected, menu.Menu.CurrentScreen);
        // The request is used up by one start, even when the mode is locked or unknown and the
        // main menu shows instead.
        Assert.False(MainMenuController.showLevelSelection);
        var shown = Enum.GetValues<MenuScreen>().Where(s => menu.Menu.PanelOf(s).IsShown).ToArray();
        Assert.Equal([expected], shown);
        Assert.Equal(expected == MenuScreen.Main, menu.Menu.statusBarPanel.IsShown);
    }

    [Fact]
    public void Going_on_from_level_15_opens_mode_selection_with_the_challenge_notice_once()
    {
        // The block disposes the first host before the second is built, since both use the same
        // statics and Dispose resets them.
        using (var menu = new MenuHost([("showConsent", 1), ("LevelsUnlocked", 16)], beforeStart: _ => MainMenuController.showModeSelection = true))
        {
            Assert.Equal(MenuScreen.Modes, menu.Menu.CurrentScreen);
            Assert.True(menu.Menu.congratsChallangePanel.IsShown);
            Assert.Equal(1, menu.Prefs.Get(PrefKeys.ShowModeSelection));
        }
        // This host has a new data folder, so the mark left by the first showing is passed in as a
        // preference.
        using var again = new MenuHost([("showConsent", 1), ("LevelsUnlocked", 16), ("ShowModeSelection", 1)],
            beforeStart: _ => MainMenuController.showModeSelection = true);
        Assert.Equal(MenuScreen.Main, again.Menu.CurrentScreen);
        Assert.False(again.Menu.congratsChallangePanel.IsShown);
    }

    [Theory]
    // Counters edited outside the game: the nearest valid count opens, nothing indexes past a list.
    [InlineData("LevelsUnlocked", 99, 30)]
    [InlineData("LevelsUnlocked", -4, 1)]
    [InlineData("DerbyUnlocked", 11, 10)]
    [InlineData("ChallangeUnlocked", 31, 30)]
    public void Progress_counters_out_of_range_start_the_menu_with_the_nearest_valid_count(string key, int stored, int open)
    {
        // Capturing begins before the host is built because the counters are corrected, and the
        // correction logged, during the start.
        using var log = new LogCapture();
        // Challenge must be open to reach its list: 15 career levels, unless the case sets the career count itself.
        (string, int)[] career = key == "LevelsUnlocked" ? [] : [("LevelsUnlocked", 15)];
        using var menu = new MenuHost([("showConsent", 1), .. career, (key, stored)]);
        var list = key switch { "DerbyUnlocked" => menu.Menu.LSPanelDerbyMode, "ChallangeUnlocked" => menu.Menu.LSPanelChallangeMode, _ => menu.Menu.LSPanel };
        Assert.Equal(open, list.OpenLevels);
        Assert.Equal(open, list.Levels.Count(l => l.Button.Interactable));
        Assert.Equal(1, log.Count($"preference \"{key}\" holds {stored}"));

        int mode = key switch { "DerbyUnlocked" => 2, "ChallangeUnlocked" => 1, _ => 0 };
        menu.Menu.MainMenuToModeSelection(false);
        menu.Host.RunFor(1f);
        menu.Menu.SelectModeButton(mode);
        menu.Host.RunFor(1f);
        Assert.True(list.IsShown);
        // The pulse marks the last open level, and the list counts from 0: a stored 99 opens 30
        // levels and pulses Levels[29], a stored -4 opens one and pulses Levels[0].
        Assert.True(list.Levels[open - 1].IsPulsing);
        Assert.Equal(1, list.Levels.Count(l => l.IsPulsing));
    }

    [Fact]
    public void MainScreen_First_is_logged_on_the_first_menu_start_of_the_process_only()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        // The constructor has already started the menu once with the recorder in place, so this is
        // the second start and Single covers both.
        menu.Script.LoadMenu();
        menu.Script.WaitForMenu();
        Assert.Single(menu.Analytics.Events, e => e.Value == "MainScreen-First");
    }

    [Fact]
    public void The_splash_shows_once_a_run_and_the_menu_comes_straight_back_after_it()
    {
        using var menu = new MenuHost(MenuHost.Answered, wait: false);
        menu.Host.Step();
        Assert.NotNull(Splash());
        // About four seconds of game time, then the splash has gone.
        menu.Host.RunFor(3.5f);
        Assert.NotNull(Splash());
        // This brings the total to about 4.5 seconds, past the end of the splash that was still up
        // at 3.5.
        menu.Host.RunFor(1f);
        Assert.Null(Splash());

        menu.Script.LoadMenu();
        menu.Host.Step();
        menu.Host.Step();
        Assert.Null(Splash());
        Assert.Equal(1f, menu.Host.Loop.Clock.TimeScale);
    }

    [Fact]
    public void Race_mode_is_marked_open_once_challenge_level_15_is_and_the_unlock_is_reported_once()
    {
        using var menu = new MenuHost([("showConsent", 1), ("ChallangeUnlocked", 15)]);
        // The mark is already set after the first start; the second start finds it and must not
        // report the unlock again.
        Assert.Equal(1, menu.Prefs.Get(PrefKeys.UnlockMultiplayereMode));
        menu.Script.LoadMenu();
        menu.Script.WaitForMenu();
        Assert.Single(menu.Analytics.Events, e => e.Value == "MultiplayerMode");
    }

    /// <summary>
    /// Finds the splash by its component in the scene; null means it is gone or was not created.
    /// </summary>
    static loading? Splash() => Engine.Scenes.GameObject.FindObjectOfType<loading>();
}
