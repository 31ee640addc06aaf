/*
 * Checks the composed interface from the outside, by walking its object tree instead of naming
 * each widget. Two sweeps use GetComponentsInChildren and reflection to find buttons and panel
 * events that nothing listens to, so a newly added one is covered without a new test. The other
 * tests go through Open, which finds a button by its path, shows its top panel and waits for it to
 * settle; the test then clicks or presses it and looks for the effect on the level, the analytics,
 * the ads or the bike. Paths are made of object names, so renaming an object breaks the tests that
 * use it.
 */
using System.Reflection;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Level;
using Rampline.Game.LevelUi.Hud;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Rewards;

namespace Rampline.Game.Tests.LevelUi;

/// <summary>
/// The interface as the level scene composes it: each panel shows and hides on its own, and every button of
/// every panel reaches the level's controller.
/// </summary>
public class LevelInterfaceTests
{
    /// <summary>Longer than the panels' tweens in and the revive offer's decline delay (1.5 s of real time).</summary>
    const float SettleSeconds = 2f;

    /// <summary>Shows the panel <paramref name="path"/> starts with, lets it settle and returns the button at the path.</summary>
    static Button Open(LevelUiHost host, string path)
    {
        // Each name is looked up as a child of the one before, and a missing one is named in the
        // error, so a broken path is easy to place.
        var names = path.Split('/');
        var at = host.Ui.Transform;
        foreach (var name in names) at = at.Find(name) ?? throw new InvalidOperationException($"no \"{name}\" on the way to {path}");
        // Only the first object on the path is switched on. Anything below it that is off by
        // itself, such as the HUD's pause button, has to be switched on by the test first.
        host.Ui.Transform.Find(names[0])!.GameObject.SetActive(true);
        host.Run(SettleSeconds);
        return at.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"{path} is not a button");
    }

    /// <summary>
    /// Builds the path from the root down by recursion, so it starts with the root object's name;
    /// callers match the end of it.
    /// </summary>
    static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    [Fact]
    public void Each_panel_shows_and_hides_without_changing_any_other()
    {
        using var host = new LevelUiHost();
        // Hidden panels have to be included, as most of the interface is off while driving.
        var panels = host.Ui.GameObject.GetComponentsInChildren<Panel>(includeInactive: true);
        foreach (var panel in panels)
        {
            bool wasShown = panel.IsShown;
            // Taken anew for each panel, before it is shown, so that an effect of one panel is not
            // blamed on the next.
            var others = panels.Where(p => p != panel).ToDictionary(p => p, p => p.IsShown);
            // Checked at once: the level's controller may answer on its next frame (it hides the bike's controls in a truck level).
            panel.Show();
            Assert.True(panel.GameObject.ActiveInHierarchy, $"{panel.GetType().Name} did not show");
            host.Frame();
            panel.Hide();
            Assert.False(panel.GameObject.ActiveInHierarchy, $"{panel.GetType().Name} did not hide");
            host.Frame();
            // The query runs only when the assertion below reads it, so that has to stay ahead of
            // the Show that restores the panel.
            var changed = others.Where(o => o.Key.IsShown != o.Value).Select(o => o.Key.GetType().Name);
            Assert.True(!changed.Any(), $"showing and hiding {panel.GetType().Name} changed {string.Join(", ", changed)}");
            // A panel that was up at the start is put back, since later rounds may sit inside it:
            // the bike controls, for one, are a child of the HUD and cannot be active in the
            // hierarchy without it.
            if (wasShown) panel.Show();
        }
    }

    [Fact]
    public void Every_button_of_the_level_interface_does_something()
    {
        // The bike is there so that its buttons are tested with something to act on.
        using var host = new LevelUiHost(withBike: true);
        var buttons = host.Ui.GameObject.GetComponentsInChildren<Button>(includeInactive: true);
        // Hidden panels' buttons are among them.
        Assert.Contains(buttons, b => PathOf(b.Transform).EndsWith("Pause/Panel/Resume"));
        // A button counts as silent when it has no listener for click, press or release and no
        // ButtonHandler with a control name. The pedals need the second test, because they work by
        // holding a named control.
        var silent = buttons
            .Where(b => b.OnClick.ListenerCount + b.OnPointerDown.ListenerCount + b.OnPointerUp.ListenerCount == 0
                        && b.GetComponent<ButtonHandler>() is not { ButtonName.Length: > 0 })
            .Select(b => PathOf(b.Transform));
        Assert.Empty(silent);
    }

    [Fact]
    public void Every_event_of_every_panel_of_the_level_interface_is_wired()
    {
        using var host = new LevelUiHost(withBike: true);
        var panels = host.Ui.GameObject.GetComponentsInChildren<Panel>(includeInactive: true);
        // These two make sure the search reached the HUD and the nested bike controls; an empty
        // search would otherwise pass the test.
        Assert.Contains(panels, p => p is HudPanel);
        Assert.Contains(panels, p => p is BikeControlsPanel);
        var unwired = new List<string>();
        foreach (var panel in panels)
        {
            foreach (var property in panel.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                var type = property.PropertyType;
                // Takes the plain event and each closed form of the generic one, and skips other
                // properties. Only public instance properties are seen, so an event kept in a
                // field would not be checked.
                if (type != typeof(UiEvent) && !(type.IsGenericType && type.GetGenericTypeDefinition() == typeof(UiEvent<>))) continue;
                // The type argument differs between events, so the count is read by reflection;
                // both event types need a property of this name.
                int listeners = (int)type.GetProperty(nameof(UiEvent.ListenerCount))!.GetValue(property.GetValue(panel))!;
                if (listeners == 0) unwired.Add(panel.GetType().Name + "." + property.Name);
            }
        }
        Assert.Empty(unwired);
    }

    [Theory]
    // The events the level's operations report ("LevelDesignEvents", parameter, value), for a career level 7.
    [InlineData("Pause/Panel/Resume", "ResumeClicked", "Level7")]
    [InlineData("Pause/Panel/Restart", "RestartClicked", "Level7")]
    [InlineData("Pause/Panel/Menu", "MainMenuClicked", "Level7")]
    [InlineData("LevelFailed/Panel/Restart", "RestartClicked", "Level7")]
    [InlineData("LevelFailed/Panel/Menu", "MainMenuClicked", "Level7")]
    [InlineData("ReviveOffer/Panel/Revive", "ReviveClicked", "Level7")]
    [InlineData("ReviveOffer/Panel/NoThanks", "ReviveNoThanks", "Level7")]
    [InlineData("LevelComplete/Panel/Buttons/Menu", "MainMenuClicked", "Level7")]
    [InlineData("LevelComplete/Panel/Buttons/Restart", "RestartClicked", "Level7")]
    [InlineData("LevelComplete/Panel/Buttons/Next", "NextLevelClicked", "Level7")]
    [InlineData("RefillFuel/Panel/Restart", "RestartClicked", "Level7")]
    [InlineData("RefillFuel/Panel/Menu", "MainMenuClicked", "Level7")]
    [InlineData("RateUs/Panel/Rate", "RateUsPanel", "RateUsClicked")]
    [InlineData("RateUs/Panel/NotNow", "RateUsPanel", "NotNowClicked")]
    public void A_panel_button_runs_the_level_operation_it_names(string path, string parameter, string value)
    {
        using var host = new LevelUiHost();
        Open(host, path).Click();
        // Looks for the one event among all reported, so others sent while the panel opened do not
        // matter.
        Assert.Contains(("LevelDesignEvents", parameter, value), host.Analytics.Events);
    }

    [Fact]
    public void The_hud_pause_button_opens_the_pause_panel()
    {
        using var host = new LevelUiHost();
        // Open switches on only InGameUI, and the pause button has its own active state.
        host.Ui.pauseButton_InGame!.SetActive(true);
        Open(host, "InGameUI/PauseButton").Click();
        Assert.True(host.Ui.pausePanel!.ActiveSelf);
        Assert.Equal(0f, host.Loop.Clock.TimeScale);
    }

    [Theory]
    [InlineData("InGameUI/TiltLeft", -1f)]
    [InlineData("InGameUI/TiltRight", 1f)]
    public void A_held_tilt_button_turns_the_truck_until_it_is_let_go(string path, float direction)
    {
        using var host = new LevelUiHost();
        var tilt = Open(host, path);
        // The press and release are raised separately, because the truck must keep turning between
        // them; a click would not show that.
        tilt.OnPointerDown.Invoke();
        Assert.Equal(direction, host.Truck!.rotateangle);
        tilt.OnPointerUp.Invoke();
        Assert.Equal(0f, host.Truck.rotateangle);
    }

    [Fact]
    public void The_briefing_start_button_closes_the_briefing_and_starts_the_countdown()
    {
        using var host = new LevelUiHost(GameManager.LevelType.Challange, modeType: 1);
        Open(host, "ChallengeBriefing/Panel/Start").Click();
        host.Frame();
        Assert.False(host.Ui.challangeInfoPanel!.ActiveSelf);
        Assert.True(host.Ui.startCountdownPanel!.ActiveSelf);
    }

    [Fact]
    public void The_small_panels_buttons_close_the_panel_end_the_trial_and_ask_for_the_refuel_video()
    {
        using var host = new LevelUiHost();
        // The three panels share one host and run in order; no ads are added, so the refuel
        // request below stays pending and can be read.
        Open(host, "VideoNotAvailable/Panel/Ok").Click();
        Assert.False(host.Ui.rewardedVideoNotAvailablePanel!.ActiveSelf);

        Open(host, "RefillFuel/Panel/Refuel").Click();
        Assert.Equal(RewardedVideoType.Refuel, RewardHandler.instance!.rewardedVideoType);

        Open(host, "FreeTrialPopup/Panel/Ok").Click();
        // Ending the trial leaves the level, which shows as the loading screen.
        Assert.True(host.Ui.loading!.ActiveSelf);
    }

    [Fact]
    public void The_doubled_coins_button_asks_for_a_rewarded_video()
    {
        using var host = new LevelUiHost();
        host.AddAds();
        Open(host, "LevelComplete/Panel/Total/Coins2x").Click();
        Assert.Contains("ShowRewardedVideo", host.AdClient!.CallNames);
    }

    [Fact]
    public void The_bike_buttons_reach_the_bike()
    {
        using var host = new LevelUiHost(withBike: true);
        Open(host, "InGameUI/BikeControls/Eject").Click();
        var checkpoint = Open(host, "InGameUI/BikeControls/CheckpointButton");
        checkpoint.OnPointerDown.Invoke();
        checkpoint.OnPointerUp.Invoke();
        // The press and release together must give a single reset, after the eject; the full list
        // would show a second call.
        Assert.Equal(["PlayerEject", "ResetToCheckpoint"], host.Bike!.Calls);
    }
}
