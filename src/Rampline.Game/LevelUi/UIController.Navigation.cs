using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Timing;
using Rampline.Game.Bike;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Menu;
using Rampline.Game.Services;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.LevelUi;

public partial class UIController
{
    /// <summary>Build index of the main menu.</summary>
    public const int MenuScene = 0;

    /// <summary>Scenes of career and of challenge levels.</summary>
    public const int CareerScene = 1, ChallengeScene = 2;

    /// <summary>The last level of the career and challenge lists; the next after it is level 1.</summary>
    public const int LastLevel = 30;

    /// <summary>After this level the menu shows the newly opened modes, until it has done so once.</summary>
    public const int ModeSelectionLevel = 15;

    /// <summary>The next-level sequence has started and not yet shown the loading overlay.</summary>
    bool nextScenePending;

    public void RestartButton()
    {
        if (Leaving) return;
        Click();
        LevelAnalytics.SendForMode(Mode, LevelNumber, "RestartClicked", "RestartClickedChallange", "RestartClickedMultiPlayer");
        ClearStuntScores();
        LevelAds.HideBanner();
        int scene = Loop.Scenes.ActiveBuildIndex;
        Log.Info("Restarting Scene" + scene);
        ShowLoading(scene);
    }

    public void LoadNextLevelButton()
    {
        if (Leaving) return;
        var mode = Mode;
        if (mode is GameManager.LevelType.Simple or GameManager.LevelType.Challange)
        {
            int level = LevelNumber;
            Prefs?.Set(PrefKeys.CurrentLevel, level >= LastLevel ? 1 : level + 1);
            GameManager.LevelsPlayed++;
            LevelAnalytics.SendForMode(mode, level, "NextLevelClicked", "NextLevelClickedChallange");
        }
        ClearStuntScores();
        LevelAnalytics.SendLevel(AnalyticsEvents.LevelDesignEvents, "NextLevelClicked", LevelNumber);
        nextScenePending = true;
        StartCoroutine(LoadnextScene());
        LevelAds.HideBanner();
    }

    /// <summary>Where "next level" goes; the first rule that matches wins.</summary>
    IEnumerator LoadnextScene()
    {
        var mode = Mode;
        if (LevelNumber == ModeSelectionLevel && (Prefs?.Get(PrefKeys.ShowModeSelection) ?? PrefKeys.ShowModeSelection.Default) == 0)
        {
            MainMenuController.showModeSelection = true;
            ShowLoading(MenuScene);
            yield break;
        }
        switch (mode)
        {
            case GameManager.LevelType.Multiplayer:
                MainMenuController.showModeSelectionSimple = true;
                ShowLoading(MenuScene);
                yield break;
            case GameManager.LevelType.BonusLevel:
                ShowLoading(MainMenuController.modeType switch { 0 => CareerScene, 1 => ChallengeScene, _ => MenuScene });
                yield break;
        }
        // The reloaded level reads the new current level.
        yield return new WaitForSecondsRealtime(0f);
        ShowLoading(Loop.Scenes.ActiveBuildIndex);
    }

    public void GoToMainMenuButton()
    {
        if (Leaving) return;
        Click();
        ClearStuntScores();
        LevelAnalytics.SendForMode(Mode, LevelNumber, "MainMenuClicked", "MainMenuClickedChallange", "MainMenuClickedMultiplayer");
        LevelAds.HideBanner();
        ShowLoading(MenuScene);
    }

    /// <summary>Back to the menu's level selection, without the loading overlay.</summary>
    public void nextScene()
    {
        if (Leaving) return;
        MainMenuController.showLevelSelection = true;
        if (Loop.Scenes.HasScene(MenuScene)) Loop.Scenes.LoadSceneAsync(MenuScene);
        else Log.Info($"level interface: scene {MenuScene} is not part of this build; staying in the level");
        LevelAds.HideBanner();
    }

    /// <summary>The free-trial popup's button: the trial ends and the player goes back to the menu.</summary>
    public void TrialOver()
    {
        if (Leaving) return;
        // The trial is over whichever item it lent: every trial key goes.
        if (Prefs is { } prefs)
        {
            foreach (var key in new[] { PrefKeys.TrialCharacter, PrefKeys.TrialVehicle, PrefKeys.TrialLevel })
                if (prefs.HasKey(key)) prefs.DeleteKey(key);
        }
        ShowLoading(MenuScene);
    }

    /// <summary>The stunt scores are statics that survive a scene load; leaving the level clears them.</summary>
    static void ClearStuntScores()
    {
        Motorcycle_Controller.score = 0;
        CarRotate.score = 0;
    }

    /// <summary>Shows the loading overlay aimed at scene <paramref name="sceneIndex"/>, which starts the load.</summary>
    void ShowLoading(int sceneIndex)
    {
        if (loading?.GetComponent<SceneLoading>() is not { } loader)
        {
            nextScenePending = false;
            Log.Info($"level interface: no loading overlay; scene {sceneIndex} is loaded directly");
            if (Loop.Scenes.HasScene(sceneIndex)) Loop.Scenes.LoadSceneAsync(sceneIndex);
            return;
        }
        nextScenePending = false;
        loader.SceneIndex = sceneIndex;
        loading!.SetActive(true);
    }
}
