/*
 * Takes the player out of the level, by reloading the current scene or going to the menu scene.
 * Each button method returns if a leave has begun, hides its panels and calls Leave, which sets
 * the shared leaving flag and activates the loading overlay. The flag also blocks new pauses and
 * key handling.
 */
using Rampline.Game.Scenes;
using Rampline.Game.Services;

namespace Rampline.Game.Derby;

public sealed partial class UIManagerDerby
{
    /// <summary>The next-level button: "CurrentLevel" + 1, then the derby scene loads again.</summary>
    public void NextLevel()
    {
        if (leaving) return;
        LevelCompletePanel?.Hide();
        // Called before Leave, so the level has moved on before the same scene is requested again.
        LevelManagerDerby?.LoadNextLevel();
        Leave(GameObject.Scene.BuildIndex);
    }

    public void RestartLevel()
    {
        if (leaving) return;
        HideEndPanels();
        Leave(GameObject.Scene.BuildIndex);
        GameAnalytics.LogEvent(AnalyticsEvents.LevelDesignEvents, "RestartClickedDerby", AnalyticsEvents.LevelValue(LevelManagerDerby.currentLevel));
    }

    public void ReturnToMainMenu()
    {
        if (leaving) return;
        HideEndPanels();
        DerbyAds.HideAll();
        Leave(GameScenes.Menu);
        GameAnalytics.LogEvent(AnalyticsEvents.LevelDesignEvents, "MainMenuClickedDerby", AnalyticsEvents.LevelValue(LevelManagerDerby.currentLevel));
    }

    void HideEndPanels()
    {
        PausePanel?.Hide();
        LevelCompletePanel?.Hide();
        LevelFailPanel?.Hide();
    }

    /// <summary>Shows the loading overlay for scene <paramref name="buildIndex"/>; one leave at a time.</summary>
    void Leave(int buildIndex)
    {
        // Set first, so a second click, say Menu after Restart, stops at the caller's guard and
        // cannot change the target scene.
        leaving = true;
        if (Loading == null) return;
        Loading.SceneIndex = buildIndex;
        Loading.GameObject.SetActive(true);
    }
}
