using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.Level;

namespace Rampline.Game.Tests.LevelUi;

/// <summary>Every panel of the level takes the keyboard and the gamepad the moment it opens.</summary>
public class PanelKeyboardTests
{
    /// <summary>Opens the panel the way the level opens it; returns its root object.</summary>
    static GameObject Open(LevelUiHost host, string panel)
    {
        var ui = host.Ui;
        switch (panel)
        {
            case "pause":
                ui.pauseButton_InGame!.SetActive(true);
                ui.PauseButton();
                return ui.pausePanel!;
            case "result":
                // The screen opened and its reveal is done: the buttons are free.
                ui.levelCompletePanel!.SetActive(true);
                ui.buttonsBlock!.SetActive(false);
                return ui.levelCompletePanel;
        }
        var root = panel switch
        {
            "failed" => ui.inGameUI_RestartLevelButton!,
            "revive" => ui.goToCheckpoint_RewardedVideoPanel!,
            "briefing" => ui.challangeInfoPanel!,
            "trial" => ui.freeTrialPopup!,
            "rate" => ui.RateUsPanel!,
            "refill" => ui.refillFuelPanel!,
            "no video" => ui.rewardedVideoNotAvailablePanel!,
            _ => throw new ArgumentOutOfRangeException(nameof(panel), panel, "no such panel"),
        };
        root.SetActive(true);
        return root;
    }

    /// <summary>What the keys do on a panel.</summary>
    /// <param name="Main">The button focused as it opens (Enter presses it).</param>
    /// <param name="Arrow">An arrow that leads to another button, null when the panel has one button.</param>
    /// <param name="Moved">Where that arrow puts the focus.</param>
    /// <param name="Back">The button Escape and B press, null when the panel has no way back.</param>
    sealed record Keys(string Main, Key? Arrow, string? Moved, string? Back);

    static readonly Dictionary<string, Keys> Expected = new()
    {
        ["pause"] = new("Resume", Key.Down, "Restart", "Resume"),
        ["failed"] = new("Restart", Key.Down, "Menu", "Menu"),
        ["revive"] = new("Revive", Key.Down, "NoThanks", "NoThanks"),
        ["result"] = new("Next", Key.Up, "Coins2x", "Menu"),
        ["briefing"] = new("Start", null, null, null),
        ["trial"] = new("Ok", null, null, "Ok"),
        ["rate"] = new("Rate", Key.Right, "NotNow", "NotNow"),
        ["refill"] = new("Refuel", Key.Down, "Restart", "Menu"),
        ["no video"] = new("Ok", null, null, "Ok"),
    };

    public static TheoryData<string> Panels => new(Expected.Keys);

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_opens_with_its_main_button_focused_and_shown(string panel)
    {
        using var host = new LevelUiHost();
        var events = host.Loop.GetService<UiEventSystem>()!;
        Open(host, panel);
        host.Frame();

        Assert.True(events.KeyboardNavigation);
        Assert.Equal(Expected[panel].Main, events.Focused?.Name);
        Assert.True(events.FocusVisible);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_first_arrow_press_moves_the_focus(string panel)
    {
        var keys = Expected[panel];
        if (keys.Arrow is not { } arrow) return;
        using var host = new LevelUiHost();
        var events = host.Loop.GetService<UiEventSystem>()!;
        Open(host, panel);
        // Long enough for a decline button that ignores input at first to take it.
        host.Run(2f);
        Assert.Equal(keys.Main, events.Focused?.Name);

        host.Tap(arrow);
        Assert.Equal(keys.Moved, events.Focused?.Name);
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Escape_and_b_press_the_panels_back_button(string panel)
    {
        var back = Expected[panel].Back;
        foreach (var press in new Action<LevelUiHost>[] { h => h.Tap(Key.Escape), h => h.Tap(GamepadButton.East) })
        {
            using var host = new LevelUiHost();
            var root = Open(host, panel);
            host.Run(2f);
            var clicked = new List<string>();
            foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
                button.OnClick.AddListener(() => clicked.Add(button.Name));

            press(host);
            Assert.Equal(back is null ? [] : [back], clicked);
        }
    }

    [Fact]
    public void Enter_on_the_focused_result_button_goes_on_to_the_next_level()
    {
        using var host = new LevelUiHost(level: 7);
        host.Loop.Clock.TimeScale = 0f;
        host.Ui.OnLevelComplete();
        var events = host.Loop.GetService<UiEventSystem>()!;
        var level = host.Loop.Scenes.Active;
        // Until the reveal is done the buttons take no keys; then the focus is on next at once.
        host.Run(2f);
        host.Tap(Key.Enter);
        Assert.True(host.Ui.levelCompletePanel!.ActiveSelf);
        host.Run(2.5f);
        Assert.Equal("Next", events.Focused?.Name);

        host.Tap(Key.Enter);
        host.Run(3.5f);   // through the loading overlay, which stays until its hint has been read
        Assert.Equal(8, host.Prefs.Get(PrefKeys.CurrentLevel));
        Assert.Equal(1, host.ActiveScene);
        Assert.NotSame(level, host.Loop.Scenes.Active);
    }

    // The pause shows an interstitial over the pause panel. Its close button shows after a second; until
    // then the back control does nothing, and the press that closes the card never reaches the panel under it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_closes_with_escape_or_b_once_its_close_button_shows(bool gamepad)
    {
        using var host = new LevelUiHost(houseAds: HouseAdMode.Always);
        Action back = gamepad ? () => host.Tap(GamepadButton.East) : () => host.QuickTap(Key.Escape);
        host.Ui.pauseButton_InGame!.SetActive(true);
        host.Frame();
        host.Tap(Key.P);
        var ads = host.HouseAds!;
        Assert.True(ads.IsCardShowing);

        back();
        Assert.True(ads.IsCardShowing);
        Assert.True(host.Ui.pausePanel!.ActiveSelf);

        host.Run(1.1f);
        back();
        Assert.False(ads.IsCardShowing);
        Assert.True(host.Ui.pausePanel!.ActiveSelf);

        back();
        Assert.False(host.Ui.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void Enter_under_an_ad_card_presses_nothing()
    {
        using var host = new LevelUiHost(houseAds: HouseAdMode.Always);
        host.Ui.pauseButton_InGame!.SetActive(true);
        host.Frame();
        host.Tap(Key.P);
        Assert.True(host.HouseAds!.IsCardShowing);

        host.Tap(Key.Enter);
        Assert.True(host.Ui.pausePanel!.ActiveSelf);
    }

    [Fact]
    public void Escape_on_a_rewarded_card_closes_it_early_with_no_reward()
    {
        using var host = new LevelUiHost(houseAds: HouseAdMode.Always);
        var closes = new List<bool>();
        int rewards = 0;
        host.HouseAds!.ShowRewardedVideo(() => rewards++, closes.Add);
        host.Frame();

        host.QuickTap(Key.Escape);

        Assert.False(host.HouseAds.IsCardShowing);
        Assert.Equal([false], closes);
        Assert.Equal(0, rewards);
    }
}
