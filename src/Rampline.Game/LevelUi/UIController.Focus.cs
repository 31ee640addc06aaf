using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.LevelUi;

public partial class UIController
{
    readonly Dictionary<GameObject, Button> defaultButtons = new();
    readonly Dictionary<GameObject, Button> backButtons = new();
    GameObject? focusedPanel;
    bool focusPending;
    bool reviveOfferWasOpen;

    /// <summary>The button a panel's keyboard focus starts on (Enter presses it).</summary>
    public void SetDefaultButton(GameObject panel, Button button)
    {
        ArgumentNullException.ThrowIfNull(panel);
        defaultButtons[panel] = button ?? throw new ArgumentNullException(nameof(button));
    }

    /// <summary>The button the back control (Escape, the gamepad's B) presses while the panel is open.</summary>
    public void SetBackButton(GameObject panel, Button button)
    {
        ArgumentNullException.ThrowIfNull(panel);
        backButtons[panel] = button ?? throw new ArgumentNullException(nameof(button));
    }

    /// <summary>The top-most open panel that wants the keyboard, or null while driving.</summary>
    GameObject? OpenPanel()
    {
        foreach (var panel in new[]
                 {
                     rewardedVideoNotAvailablePanel, rewardCongratsPanel, rewardOfferPanel, refillFuelPanel, freeTrialPopup, RateUsPanel, levelCompletePanel,
                     pausePanel, goToCheckpoint_RewardedVideoPanel, inGameUI_RestartLevelButton, challangeInfoPanel,
                     matchingPanel?.GameObject,
                 })
            if (panel is { } p && p.ActiveInHierarchy) return p;
        return null;
    }

    /// <summary>
    /// The open panel whose buttons take keys now: none while leaving, while the result screen still holds
    /// its buttons back, or while an overlay such as an ad card holds the pointer over the level.
    /// </summary>
    GameObject? KeyboardPanel()
    {
        if (Leaving || Loop.Input.MouseOwner != null) return null;
        var panel = OpenPanel();
        if (panel != null && panel == levelCompletePanel && buttonsBlock is { ActiveSelf: true }) return null;
        return panel;
    }

    /// <summary>
    /// The arrow keys drive the truck while the HUD is live and move the focus only while a panel is
    /// open (and its buttons accept input). A panel that opens gives its main button the focus, shown,
    /// so the first arrow moves it and Enter presses it; a button still hidden as its panel opens gets
    /// the focus as soon as it shows. The revive offer always opens with its decline button.
    /// </summary>
    void UpdatePanels()
    {
        bool reviveOpen = goToCheckpoint_RewardedVideoPanel is { ActiveSelf: true };
        // A revive hides the decline button; the next offer must bring it back or it could not be declined.
        if (reviveOpen && !reviveOfferWasOpen) noThanksButton?.SetActive(true);
        reviveOfferWasOpen = reviveOpen;

        var events = Loop.GetService<UiEventSystem>();
        if (events == null) return;
        var focusTarget = KeyboardPanel();
        events.KeyboardNavigation = focusTarget != null;
        if (focusTarget != focusedPanel)
        {
            focusedPanel = focusTarget;
            focusPending = focusTarget != null;
            if (focusTarget == null) events.SetFocus(null);
        }
        if (focusPending && focusTarget != null && defaultButtons.TryGetValue(focusTarget, out var button) && button.IsActiveAndEnabled)
        {
            events.SetFocus(button);
            focusPending = false;
        }
    }

    /// <summary>Presses the open panel's back button, if it has one that takes input now; says whether it did.</summary>
    bool PressBackButton()
    {
        if (!Loop.Controls.WentDown(PlayerControls.Back)) return false;
        if (KeyboardPanel() is not { } panel || !backButtons.TryGetValue(panel, out var back) || !back.IsInteractable) return false;
        back.Click();
        return true;
    }
}
