using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Derby;

public sealed partial class UIManagerDerby
{
    Panel? focusedPanel;
    bool focusPending;

    /// <summary>Pause is offered while driving: the brief is closed, no countdown runs, the level has not ended.</summary>
    bool CanPause => Outcome == DerbyOutcome.None && !leaving && !CountingDown
                     && InGamePanel is { IsShown: true } && BriefPanel is not { IsShown: true } && PausePanel is not { IsShown: true };

    public void PauseBtn()
    {
        if (!CanPause) return;
        PausePanel?.Show();
        Loop.Clock.TimeScale = 0f;
        if (Kind == LevelType.Survival) timerbool = false;
        DerbyAds.ShowPaused();
        GameAnalytics.LogEvent(AnalyticsEvents.LevelDesignEvents, "PauseClickedDerby", StoredLevelValue);
    }

    public void PauseCLose()
    {
        if (PausePanel is not { IsShown: true } || Outcome != DerbyOutcome.None) return;
        PausePanel.Hide();
        Loop.Clock.TimeScale = 1f;
        if (Kind == LevelType.Survival) timerbool = true;
        DerbyAds.ShowDrivingBanner();
        GameAnalytics.LogEvent(AnalyticsEvents.LevelDesignEvents, "ResumeClickedDerby", StoredLevelValue);
    }

    /// <summary>The open panel that takes the keys, top-most first; null while driving.</summary>
    Panel? OpenPanel()
    {
        foreach (Panel? panel in new Panel?[] { LevelCompletePanel, LevelFailPanel, PausePanel, BriefPanel })
            if (panel is { IsShown: true }) return panel;
        return null;
    }

    /// <summary>The pause control pauses and resumes; back presses the open panel's back button.</summary>
    void UpdateKeys()
    {
        if (leaving || Loop.Input.MouseOwner != null) return;
        var controls = Loop.Controls;
        if (controls.WentDown(PlayerControls.Back) && OpenPanel() is { BackButton: { IsInteractable: true } back })
        {
            back.Click();
            return;
        }
        if (!controls.WentDown(PlayerControls.Pause)) return;
        if (PausePanel is { IsShown: true }) PauseCLose();
        else PauseBtn();
    }

    /// <summary>The arrows steer while driving and move the focus only while a panel is open; a panel opens with its main button focused.</summary>
    void UpdateFocus()
    {
        if (Loop.GetService<UiEventSystem>() is not { } events) return;
        var open = leaving ? null : OpenPanel();
        events.KeyboardNavigation = open != null;
        if (open != focusedPanel)
        {
            focusedPanel = open;
            focusPending = open != null;
            if (open == null) events.SetFocus(null);
        }
        if (focusPending && open?.DefaultButton is { IsActiveAndEnabled: true } button)
        {
            events.SetFocus(button);
            focusPending = false;
        }
    }
}
