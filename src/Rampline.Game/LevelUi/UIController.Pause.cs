using Rampline.Game.Level;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.LevelUi;

public partial class UIController
{
    /// <summary>Pause is offered: the race has started, the HUD is up, no panel is open and the level has not ended.</summary>
    bool CanPause =>
        inGameUIPanel is { ActiveSelf: true } && pauseButton_InGame is { } pause && pause.ActiveInHierarchy
        && !LevelEnded && OpenPanel() == null && !Leaving;

    /// <summary>
    /// Freezes the level behind the pause panel; a race against the computer is not frozen (the time
    /// keeps running behind the panel). After the finish only the click sounds.
    /// </summary>
    public void PauseButton()
    {
        Click();
        if (LevelEnded) return;
        inGameUIPanel?.SetActive(false);
        pausePanel?.SetActive(true);
        LevelAds.HideBanner();
        LevelAds.ShowTopLeftBanner();
        LevelAds.ShowInterstitial();
        LevelAnalytics.SendForMode(Mode, LevelNumber, "PauseClicked", "PauseClickedChallange", "PauseClickedMultiplayer");
        if (Mode == GameManager.LevelType.Multiplayer) return;
        Loop.Clock.TimeScale = 0f;
        // No banner hide here: it would cancel the top-left banner asked for above before it arrives.
        LevelAds.ShowInterstitial();
    }

    public void ResumeButton()
    {
        Click();
        pausePanel?.SetActive(false);
        inGameUIPanel?.SetActive(true);
        Loop.Clock.TimeScale = 1f;
        LevelAds.HideBanner();
        LevelAds.ShowBottomBanner();
        LevelAnalytics.SendForMode(Mode, LevelNumber, "ResumeClicked", "ResumeClickedChallange", "ResumeClickedMultiplayer");
    }

    /// <summary>The parachute's on-screen button: it taps the parachute control, which opens the parachute on the next frame.</summary>
    public void ParachuteButton() => Loop.Controls.Tap(PlayerControls.Parachute);

    /// <summary>
    /// The pause control pauses while driving and resumes from the pause panel; the back control presses
    /// the open panel's back button (resume on the pause panel); the parachute control opens the parachute.
    /// An ad card over the level takes the keys as it takes the mouse.
    /// </summary>
    void UpdateKeys()
    {
        var controls = Loop.Controls;
        // Before the mouse check: the parachute button's click arrives as a tap of this control while the
        // interface still holds the mouse that clicked it.
        if (controls.WentDown(PlayerControls.Parachute) && inGameUIPanel is { ActiveSelf: true } && OpenPanel() == null) dragEnable(true);
        if (Loop.Input.MouseOwner != null) return;
        // Escape is both pause and back: one press makes one change.
        if (PressBackButton()) return;
        bool paused = pausePanel is { ActiveSelf: true };
        if (paused && !Leaving && controls.WentDown(PlayerControls.Pause)) ResumeButton();
        else if (!paused && CanPause && controls.WentDown(PlayerControls.Pause)) PauseButton();
    }
}
