using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.LevelUi;

public partial class UIController
{
    readonly Dictionary<GameObject, Button> defaultButtons = new();
    GameObject? focusedPanel;
    bool reviveOfferWasOpen;

    /// <summary>The button a panel's keyboard focus starts on (Enter presses it).</summary>
    public void SetDefaultButton(GameObject panel, Button button)
    {
        ArgumentNullException.ThrowIfNull(panel);
        defaultButtons[panel] = button ?? throw new ArgumentNullException(nameof(button));
    }

    /// <summary>The top-most open panel that wants the keyboard, or null while driving.</summary>
    GameObject? OpenPanel()
    {
        foreach (var panel in new[]
                 {
                     rewardedVideoNotAvailablePanel, refillFuelPanel, freeTrialPopup, RateUsPanel, levelCompletePanel,
                     pausePanel, goToCheckpoint_RewardedVideoPanel, inGameUI_RestartLevelButton, challangeInfoPanel,
                 })
            if (panel is { } p && p.ActiveInHierarchy) return p;
        return null;
    }

    /// <summary>
    /// The arrow keys drive the truck while the HUD is live and move the focus only while a panel is
    /// open (and its buttons accept input). The revive offer always opens with its decline button.
    /// </summary>
    void UpdatePanels()
    {
        bool reviveOpen = goToCheckpoint_RewardedVideoPanel is { ActiveSelf: true };
        // A revive hides the decline button; the next offer must bring it back or it could not be declined.
        if (reviveOpen && !reviveOfferWasOpen) noThanksButton?.SetActive(true);
        reviveOfferWasOpen = reviveOpen;

        var events = Loop.GetService<UiEventSystem>();
        if (events == null) return;
        var panel = OpenPanel();
        bool blocked = Leaving || (panel != null && panel == levelCompletePanel && buttonsBlock is { ActiveSelf: true });
        var focusTarget = blocked ? null : panel;
        events.KeyboardNavigation = focusTarget != null;
        if (focusTarget == focusedPanel) return;
        focusedPanel = focusTarget;
        if (focusTarget != null && defaultButtons.TryGetValue(focusTarget, out var button) && button.IsActiveAndEnabled)
            events.SetFocus(button, visible: false);
        else if (focusTarget == null) events.SetFocus(null);
    }
}
