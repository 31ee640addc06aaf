/*
 * Walks through the main menu the way a player does, by named buttons, focus and the Back and
 * Confirm controls, and checks which panel shows, where the focus lands and what is spent or
 * stored. Each test starts its own MenuHost, with the Answered preferences or with chosen ones,
 * and reads the result through Shown, CurrentScreen or a panel's own state. Press lets a panel
 * change finish before the test goes on, while Click is used where the next action has to land in
 * the middle of a change. Static values such as energyBar and modeType outlive a host, so tests
 * that depend on them set them or reach them through the menu.
 */
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.Menu;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Menu.Panels;
using Rampline.Game.Services.Controls;
using Rampline.Game.Tests.Services;
using Xunit;

namespace Rampline.Game.Tests.MainMenu;

public class MenuFlowTests
{
    /// <summary>
    /// Lists all screens whose panel is visible, so comparing it with a single screen also proves
    /// that the others are hidden. CurrentScreen alone would not reveal two panels showing at once.
    /// </summary>
    static MenuScreen[] Shown(MenuHost menu) => Enum.GetValues<MenuScreen>().Where(s => menu.Menu.PanelOf(s).IsShown).ToArray();

    [Theory]
    // A faded change (the garage) pressed into halfway through its fade, and a plain one (mode selection,
    // which swaps on the next frame) pressed into on the same frame.
    [InlineData("Garage", 10, "Settings", MenuScreen.Garage)]
    [InlineData("Play", 0, "Characters", MenuScreen.Modes)]
    public void A_second_press_during_a_panel_change_is_ignored_and_one_panel_shows(string first, int frames, string second, MenuScreen expected)
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Click(first);
        // With frames = 0 both clicks fall on the same frame; with 10 the second one meets a fade
        // already under way.
        for (int i = 0; i < frames; i++) menu.Host.Step();
        menu.Click(second);
        // Two seconds leave room for a queued second change to appear, if the press had been kept
        // instead of dropped.
        menu.Host.RunFor(2f);
        Assert.Equal([expected], Shown(menu));
        Assert.Equal(expected, menu.Menu.CurrentScreen);
    }

    [Fact]
    public void Every_menu_button_leads_to_its_panel_and_back_comes_home()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        // Settings has no "Back" here; it is left through "Discard".
        foreach (var (button, screen, back) in new[] { ("Garage", MenuScreen.Garage, "Back"), ("Characters", MenuScreen.Characters, "Back"), ("Settings", MenuScreen.Settings, "Discard"), ("Play", MenuScreen.Modes, "Back") })
        {
            menu.Press(button);
            Assert.Equal([screen], Shown(menu));
            menu.Press(back);
            // Returning to the main panel is also what the next round needs, since its button is
            // pressed from there.
            Assert.Equal([MenuScreen.Main], Shown(menu));
        }
    }

    // Each panel is ready for the keys as it opens: its main button focused with the outline shown, so the
    // first arrow moves on instead of only showing where the focus was.
    [Fact]
    public void Every_menu_panel_opens_with_its_main_button_focused_and_shown()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        var events = menu.Host.Loop.GetService<UiEventSystem>()!;
        void AssertReady(MenuScreen screen)
        {
            // The very same button instance is required, so a button of equal name on another
            // panel would not pass.
            Assert.Same(menu.Menu.PanelOf(screen).DefaultButton, events.Focused);
            Assert.True(events.FocusVisible, $"{screen}: the focus is hidden");
        }
        menu.Host.Step();   // the frame after the splash has gone
        AssertReady(MenuScreen.Main);
        foreach (var (button, screen, back) in new[] { ("Garage", MenuScreen.Garage, "Back"), ("Characters", MenuScreen.Characters, "Back"), ("Settings", MenuScreen.Settings, "Discard"), ("Store", MenuScreen.Store, "Back"), ("Play", MenuScreen.Modes, "Back") })
        {
            menu.Press(button);
            AssertReady(screen);
            menu.Press(back);
            AssertReady(MenuScreen.Main);
        }
    }

    // The menu shows the settings panel as it shows any panel; it must still open on what is stored.
    [Fact]
    public void Settings_opened_from_the_menu_show_the_stored_values()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        // Both values are written after the menu has started, so a panel that read them only at
        // start-up would show the old ones. Graphics is stored as a number, Music as the text
        // "False".
        menu.Prefs.SetInt("Graphics", 2);
        menu.Prefs.SetString("Music", "False");
        menu.Press("Settings");
        var settings = Assert.IsType<Rampline.Game.Menu.Settings.SettingsPanel>(menu.Menu.settingsPanel);
        // Working holds the values the panel is editing, which must match the stored ones as it
        // opens.
        Assert.Equal((2, false), (settings.Working.Graphics.Index, settings.Working.Music));
    }

    // The calendar opens from the main menu's daily button; Escape closes it, not the game (no quit question).
    [Fact]
    public void The_daily_button_opens_the_calendar_and_escape_closes_only_it()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Press("Daily");
        Assert.True(menu.Menu.DailyReward.IsShowing);
        // The Back control is sent through the loop, so the menu itself has to decide that the
        // calendar takes it before the quit question does.
        menu.Host.Loop.Controls.Press(PlayerControls.Back);
        menu.Host.Step();
        menu.Host.Loop.Controls.Release(PlayerControls.Back);
        menu.Host.RunFor(1f);
        Assert.False(menu.Menu.DailyReward.IsShowing);
        // The pattern is also false when no exit script exists, so the check needs no separate
        // null test.
        Assert.False(AppExitScript.instance is { PanelShowed: true });
        Assert.Equal([MenuScreen.Main], Shown(menu));
        // With the calendar gone, the keys must work on the main menu again, so its default button
        // has the focus.
        Assert.Same(menu.Menu.MMPanel.DefaultButton, menu.Host.Loop.GetService<UiEventSystem>()!.Focused);
    }

    // On the first visit the calendar opens by itself and the main menu waits for it.
    [Fact]
    public void A_first_visit_opens_the_calendar_and_the_main_menu_follows_when_it_closes()
    {
        // Consent is stored as answered so that its question does not come up before the calendar.
        using var menu = new MenuHost([("showConsent", 1), ("FirstDailyReward", 0)]);
        Assert.True(menu.Menu.DailyReward.IsShowing);
        // No screen is current while the calendar is up; the main menu is opened only after the
        // close.
        Assert.Null(menu.Menu.CurrentScreen);
        menu.Press("Close");
        menu.Host.RunFor(1f);
        Assert.Equal([MenuScreen.Main], Shown(menu));
    }

    // The garage answers Escape itself: the first press closes its purchase question, the second leaves the garage.
    [Fact]
    public void Escape_in_the_garage_closes_its_dialog_before_it_leaves()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Press("Garage");
        var garage = Assert.IsType<GaragePanel>(menu.Menu.VSPanel);
        // The second truck is locked and for sale.
        garage.NextItem();
        menu.Host.RunFor(2f);
        // The method takes the kind of purchase as a number, hence the cast from the enum.
        garage.ShowBuyConfirmationVehicle((int)BuyType.SoftCurrency);
        menu.Host.RunFor(0.5f);
        Assert.True(garage.buyConfirmationVehicle.IsShown);

        // Two seconds after each release let the dialog or the panel change finish, so the second
        // Escape is not swallowed by a change still running.
        void Escape()
        {
            menu.Host.Loop.Controls.Press(PlayerControls.Back);
            menu.Host.Step();
            menu.Host.Loop.Controls.Release(PlayerControls.Back);
            menu.Host.RunFor(2f);
        }
        Escape();
        Assert.False(garage.buyConfirmationVehicle.IsShown);
        // The garage has to be still the one visible panel, which proves that the first Escape was
        // used up by the dialog.
        Assert.Equal([MenuScreen.Garage], Shown(menu));
        Escape();
        Assert.Equal([MenuScreen.Main], Shown(menu));
    }

    [Theory]
    // Career levels open, what Enter on the focused challenge card leads to.
    [InlineData(14, MenuScreen.Modes)]
    [InlineData(15, MenuScreen.ChallengeLevels)]
    public void Enter_on_the_challenge_card_opens_its_list_only_once_it_is_unlocked(int careerOpen, MenuScreen expected)
    {
        // 14 and 15 open levels are the two sides of the unlock limit: 14 keeps the player on the
        // mode list, 15 opens the challenge levels.
        using var menu = new MenuHost([("showConsent", 1), ("LevelsUnlocked", careerOpen)]);
        menu.Press("Play");
        var events = menu.Host.Loop.GetService<UiEventSystem>()!;
        // The card is focused directly, so the test does not depend on how many arrow presses lead
        // to it.
        events.SetFocus(menu.Menu.ModesPanel.ModeButton(1));
        menu.Host.Loop.Controls.Press(PlayerControls.Confirm);
        menu.Host.Step();
        menu.Host.Loop.Controls.Release(PlayerControls.Confirm);
        menu.Host.RunFor(2f);
        Assert.Equal([expected], Shown(menu));
        // The chosen mode is static: 1 once the challenge list has opened, still 0 when the card
        // refuses.
        Assert.Equal(expected == MenuScreen.ChallengeLevels ? 1 : 0, MainMenuController.modeType);
    }

    [Fact]
    public void An_energy_refill_takes_one_gem_and_fills_the_gauge_and_without_gems_it_says_so()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Stats.User_Gems = 1;
        // The gauge is static and may hold what an earlier test left, so it is given a known value
        // below the maximum.
        EconomyManager.energyBar = 3;
        menu.Press("Play");
        menu.Press("Refill");
        Assert.Equal(0, menu.Stats.User_Gems);
        Assert.Equal(EconomyManager.MaxEnergy, EconomyManager.energyBar);
        Assert.True(menu.Menu.EnergyRefilledPanel.IsShown);
        menu.Press("Ok");
        // Reads the save file and not the live stats, so the spent gem must have reached the disk.
        Assert.Equal("0", Saved(menu, "Gems"));

        // The only gem is gone by now, so the same button has to take the refusal path and leave
        // the gauge at 2.
        EconomyManager.energyBar = 2;
        menu.Press("Refill");
        Assert.True(menu.Menu.insufficientDiamondsPanel.IsShown);
        Assert.Equal(2, EconomyManager.energyBar);
    }

    [Fact]
    public void An_energy_refill_while_the_gauge_is_full_spends_nothing_and_shows_nothing()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Stats.User_Gems = 5;
        EconomyManager.energyBar = EconomyManager.MaxEnergy;
        menu.Press("Play");
        menu.Press("Refill");
        Assert.Equal(5, menu.Stats.User_Gems);
        // No notice at all may be open, neither the refilled one nor the one about missing gems.
        Assert.Null(menu.Menu.OpenNotice);
    }

    [Fact]
    public void A_derby_level_stores_its_number_and_opens_the_derby_arena_without_a_notice()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Press("Play");
        menu.Press("DerbyMode");
        // The panel is fetched before the level press, because the menu scene is about to be
        // replaced.
        var notice = menu.Menu.comingSoonPanel;
        menu.Press("Level1");
        Assert.False(notice.IsShown);
        Assert.Equal(1, menu.Prefs.GetInt("CurrentLevel", 0));
        // The scene change takes some frames, so its build index is polled for up to 10 s.
        Assert.True(menu.Host.RunUntil(() => menu.Host.Loop.Scenes.ActiveBuildIndex == Rampline.Game.Scenes.GameScenes.Derby, 10f));
        // The arena's manager and UI may not exist in the first frames; a null along the chain
        // compares as false and the wait goes on.
        Assert.True(menu.Host.RunUntil(() => Rampline.Game.Derby.DependencyManagerDerby.Instance?.uiManager?.BriefPanel?.IsShown == true, 5f));
    }

    [Fact]
    public void A_level_of_a_mode_that_names_no_scene_loads_nothing_and_stays_on_the_list()
    {
        // Declared before the menu and therefore disposed after it, so the capture spans the
        // menu's whole life.
        using var log = new LogCapture();
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Press("Play");
        menu.Press("CareerMode");
        // The mode is changed only once the career list is open, because choosing a mode would set
        // it again. The level press then meets a number without a scene.
        MainMenuController.modeType = 7;
        menu.Press("Level1");
        Assert.False(menu.Menu.LoadPending);
        Assert.Equal(MenuScreen.CareerLevels, menu.Menu.CurrentScreen);
        // The refusal is logged exactly once.
        Assert.Equal(1, log.Count("mode 7 has no level scene"));
    }

    [Fact]
    public void The_career_list_is_decorated_once_with_trial_buttons_on_locked_levels_and_glides_to_the_newest()
    {
        using var menu = new MenuHost([("showConsent", 1), ("LevelsUnlocked", 16)]);
        menu.Press("Play");
        menu.Press("CareerMode");
        var list = menu.Menu.LSPanel;
        Assert.Equal(0.5f, list.ScrollTarget);
        // The list glides to its target over time, so the position is read only after eight
        // seconds have been allowed for it.
        menu.Host.RunFor(8f);
        Assert.False(list.Scrolling);
        Assert.InRange(list.Scroll.NormalizedPosition, 0.5f - LevelListPanel.ScrollTolerance, 0.5f + LevelListPanel.ScrollTolerance);
        // 30 levels with 16 open leave 14 locked ones, and each of those carries a trial button.
        Assert.Equal(14, list.Levels.Count(l => l.TrialButton != null));
        Assert.All(list.Levels.Take(16), l => Assert.Null(l.TrialButton));

        // Opening the list a second time is the real test of "once": decorating it again would add
        // more stars and buttons.
        menu.Press("Back");
        menu.Press("CareerMode");
        Assert.Equal(30, list.Levels.Count(l => l.Stars != null));
        // Counts the buttons in the hierarchy by name, inactive ones included. A duplicate would
        // be found here even if the level entries no longer referred to it.
        Assert.Equal(14, list.GetComponentsInChildren<Button>(includeInactive: true).Count(b => b.GameObject.Name == "PlayLevelTrial"));
    }

    [Fact]
    public void A_locked_levels_trial_button_asks_the_trials_for_that_level()
    {
        var trials = new RecordingTrials();
        // The fake trials are put in place before the menu starts, so the list uses them from its
        // first opening.
        using var menu = new MenuHost(MenuHost.Answered, beforeStart: m => m.Trials = trials);
        menu.Press("Play");
        menu.Press("CareerMode");
        // The list counts from zero and level numbers from one, so entry 4 must ask for level 5.
        menu.Menu.LSPanel.Levels[4].TrialButton!.Click();
        Assert.Equal([5], trials.Levels);
        Assert.True(trials.Cleared);
    }

    [Fact]
    public void The_career_maps_page_one_way_at_a_time_and_past_the_last_announce_more()
    {
        using var menu = new MenuHost(MenuHost.Answered);
        menu.Press("Play");
        menu.Press("CareerMode");
        var list = menu.Menu.LSPanel;
        // The list opens on map 1, so paging back has nowhere to go and the number stays.
        menu.Press("PreviousMap");
        Assert.Equal(1, list.currentMap);

        // The second click comes while the first page is still turning. If it counted, it would
        // run past the last map and open the notice, which is why both the map number and
        // OpenNotice are checked.
        menu.Click("NextMap");
        menu.Click("NextMap");
        Assert.True(list.changingMap);
        menu.Host.RunFor(1f);
        Assert.Equal(2, list.currentMap);
        Assert.Null(menu.Menu.OpenNotice);

        // Map 2 is the last, so this press leaves the number alone and opens the announcement
        // instead.
        menu.Press("NextMap");
        Assert.Equal(2, list.currentMap);
        Assert.True(menu.Menu.comingSoonMapsPanel.IsShown);
        // The announcement is closed first so that the next press reaches the list.
        menu.Press("Ok");
        menu.Press("PreviousMap");
        menu.Host.RunFor(1f);
        Assert.Equal(1, list.currentMap);
    }

    /// <summary>
    /// Keeps the calls in memory: the level numbers in the order asked for, and whether the trial
    /// preference was deleted. Cleared only ever turns true, so it cannot tell one deletion from
    /// several.
    /// </summary>
    sealed class RecordingTrials : IMenuTrials
    {
        public List<int> Levels { get; } = new();
        public bool Cleared { get; private set; }
        public void DeleteTrialPref() => Cleared = true;
        public void LevelTrial(int levelNumber) => Levels.Add(levelNumber);
    }

    /// <summary>
    /// Reads a value back from the save file in the host's own folder. One step runs first so that
    /// a save due on the next frame is included. A missing element makes First throw, whereas a
    /// missing "value" attribute gives null.
    /// </summary>
    static string? Saved(MenuHost menu, string element)
    {
        menu.Host.Step();
        var save = System.Xml.Linq.XDocument.Load(Path.Combine(menu.Folder, "GameSave01.dat"));
        return save.Descendants(element).First().Attribute("value")?.Value;
    }
}
