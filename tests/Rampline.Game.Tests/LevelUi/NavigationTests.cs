/*
 * Checks where the buttons that leave a level lead: next, restart, main menu, level list and the
 * end of a trial. The tests build a LevelUiHost in some mode and scene, call the UIController's
 * method directly and, where the destination matters, run frames through Leave until the loading
 * overlay has changed the scene. They then read the active scene index, the stored preferences,
 * the recorded analytics and the static fields of the game classes. Those statics outlive a scene,
 * and the host clears them when it is built, so a test must set scores after making its host.
 */
using Rampline.Game.Bike;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Menu;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.Tests.LevelUi;

public class NavigationTests
{
    /// <summary>Lets the loading overlay load its scene (it stays up until its hint has been readable).</summary>
    static void Leave(LevelUiHost host) => host.Run(hintLoading.HintSeconds + SceneLoading.HintReadSeconds + 0.2f);

    // Career levels live in scene 1, challenge levels in scene 2; level 30 is the last of both lists.
    [Theory]
    [InlineData(GameManager.LevelType.Simple, 1, 7, 8)]
    [InlineData(GameManager.LevelType.Simple, 1, 30, 1)]
    [InlineData(GameManager.LevelType.Challange, 2, 30, 1)]
    [InlineData(GameManager.LevelType.Challange, 2, 12, 13)]
    public void Next_level_stores_the_following_level_and_reloads_the_level_scene(GameManager.LevelType mode, int scene, int level, int next)
    {
        // The level is registered under the given scene index and empty scenes under the others,
        // so ending at the same index means the level was loaded again and not the menu.
        using var host = new LevelUiHost(mode, level, scene);
        // Kept because the index is the same before and after; a different scene object is the
        // proof of a reload.
        var first = host.Loop.Scenes.Active;
        host.Ui.LoadNextLevelButton();
        Leave(host);
        Assert.Equal(next, host.Prefs.Get(PrefKeys.CurrentLevel));
        // The host zeroed this counter when it was built, so 1 means the press counted one level.
        Assert.Equal(1, GameManager.LevelsPlayed);
        Assert.Equal(scene, host.ActiveScene);
        Assert.NotSame(first, host.Loop.Scenes.Active);
    }

    [Theory]
    [InlineData(GameManager.LevelType.Simple)]
    [InlineData(GameManager.LevelType.Challange)]
    [InlineData(GameManager.LevelType.Multiplayer)]
    [InlineData(GameManager.LevelType.BonusLevel)]
    public void After_level_15_the_menu_shows_the_new_modes_until_it_has_done_so(GameManager.LevelType mode)
    {
        // The host's preference store starts in a new temporary folder, so ShowModeSelection is
        // not set yet. That makes level 15 lead to the menu in these modes instead of on to level
        // 16.
        using var host = new LevelUiHost(mode, level: 15);
        host.Ui.LoadNextLevelButton();
        Leave(host);
        Assert.True(MainMenuController.showModeSelection);
        Assert.Equal(0, host.ActiveScene);
    }

    [Theory]
    [InlineData(GameManager.LevelType.Simple, 1)]
    [InlineData(GameManager.LevelType.Challange, 2)]
    public void After_level_15_with_the_modes_already_shown_the_level_reloads(GameManager.LevelType mode, int scene)
    {
        using var host = new LevelUiHost(mode, level: 15, sceneIndex: scene);
        // Must be set before the press, which takes the menu route at level 15 while this key is
        // absent.
        host.Prefs.Set(PrefKeys.ShowModeSelection, 1);
        host.Ui.LoadNextLevelButton();
        Leave(host);
        Assert.False(MainMenuController.showModeSelection);
        Assert.Equal(scene, host.ActiveScene);
        // Skipping the menu does not skip the progress: 15 still becomes 16.
        Assert.Equal(16, host.Prefs.Get(PrefKeys.CurrentLevel));
    }

    [Fact]
    public void Next_after_a_race_goes_to_the_menu_with_the_simple_mode_selection()
    {
        // The level sits in scene 1 by default, so arriving at 0 is a visible change of scene.
        using var host = new LevelUiHost(GameManager.LevelType.Multiplayer, level: 4);
        host.Ui.LoadNextLevelButton();
        Leave(host);
        Assert.True(MainMenuController.showModeSelectionSimple);
        Assert.Equal(0, host.ActiveScene);
        // HasKey tells a key that was never written from one that holds a default value: a race
        // must leave career progress alone.
        Assert.False(host.Prefs.HasKey(PrefKeys.CurrentLevel));
        Assert.Equal(0, GameManager.LevelsPlayed);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void Next_after_a_bonus_level_goes_to_the_scene_of_the_chosen_mode(int modeType, int scene)
    {
        // The bonus level is put in scene 3 so that the possible targets 0, 1 and 2 are other
        // scenes. The mode type goes through the constructor, which resets it to 0 before applying
        // the argument; a modeType of 2, for example, ends in scene 0.
        using var host = new LevelUiHost(GameManager.LevelType.BonusLevel, level: 3, sceneIndex: 3, modeType: modeType);
        host.Ui.LoadNextLevelButton();
        Leave(host);
        Assert.Equal(scene, host.ActiveScene);
    }

    // The mode's own event comes first in career and challenge; every mode then sends the plain one.
    [Theory]
    [InlineData(GameManager.LevelType.Simple, new[] { "NextLevelClicked", "NextLevelClicked" })]
    [InlineData(GameManager.LevelType.Challange, new[] { "NextLevelClickedChallange", "NextLevelClicked" })]
    [InlineData(GameManager.LevelType.Multiplayer, new[] { "NextLevelClicked" })]
    [InlineData(GameManager.LevelType.BonusLevel, new[] { "NextLevelClicked" })]
    public void Next_level_reports_per_mode(GameManager.LevelType mode, string[] expected)
    {
        // Nothing is run after the press because the events are sent within the call itself. The
        // default level 7 also keeps this away from the special case at level 15.
        using var host = new LevelUiHost(mode);
        host.Ui.LoadNextLevelButton();
        Assert.Equal(expected, host.Events("LevelDesignEvents"));
    }

    [Fact]
    public void Pressing_next_twice_while_leaving_advances_one_level()
    {
        using var host = new LevelUiHost(level: 7);
        // Held in a local because host.Ui is replaced when the level scene is built again; the
        // repeated presses must reach the interface that is being left.
        var ui = host.Ui;
        ui.LoadNextLevelButton();
        ui.LoadNextLevelButton();
        // The second press falls in the same frame as the first and the third comes a frame later,
        // while the overlay is still up. Level 7 must become 8, not 9 or 10.
        host.Frame();
        ui.LoadNextLevelButton();
        Leave(host);
        Assert.Equal(8, host.Prefs.Get(PrefKeys.CurrentLevel));
        Assert.Equal(1, GameManager.LevelsPlayed);
    }

    [Theory]
    [InlineData(GameManager.LevelType.Simple, "RestartClicked")]
    [InlineData(GameManager.LevelType.Challange, "RestartClickedChallange")]
    [InlineData(GameManager.LevelType.Multiplayer, "RestartClickedMultiPlayer")]
    public void Restart_clears_the_stunt_scores_and_reloads_the_level(GameManager.LevelType mode, string expected)
    {
        using var host = new LevelUiHost(mode);
        // Set after the host is built, since its constructor clears both scores and the test would
        // otherwise prove nothing.
        CarRotate.score = 600;
        Motorcycle_Controller.score = 200;
        var first = host.Loop.Scenes.Active;
        host.Ui.RestartButton();
        Leave(host);
        Assert.Equal(0, CarRotate.score);
        Assert.Equal(0, Motorcycle_Controller.score);
        Assert.Equal([expected], host.Events("LevelDesignEvents"));
        Assert.Equal(1, host.ActiveScene);
        Assert.NotSame(first, host.Loop.Scenes.Active);
    }

    [Theory]
    [InlineData(GameManager.LevelType.Simple, "MainMenuClicked")]
    [InlineData(GameManager.LevelType.Challange, "MainMenuClickedChallange")]
    [InlineData(GameManager.LevelType.Multiplayer, "MainMenuClickedMultiplayer")]
    public void Main_menu_goes_through_the_loading_overlay_to_scene_0(GameManager.LevelType mode, string expected)
    {
        using var host = new LevelUiHost(mode);
        CarRotate.score = 400;
        host.Ui.GoToMainMenuButton();
        // Checked before any frame runs: the press itself must open the overlay and give it its
        // target, and only later frames load the scene.
        Assert.True(host.Ui.loading!.ActiveSelf);
        Assert.Equal(0, host.Ui.loading.GetComponent<SceneLoading>()!.SceneIndex);
        Leave(host);
        Assert.Equal(0, host.ActiveScene);
        Assert.Equal(0, CarRotate.score);
        Assert.Equal([expected], host.Events("LevelDesignEvents"));
    }

    [Fact]
    public void Back_to_the_level_list_loads_the_menu_and_asks_it_for_the_level_selection()
    {
        using var host = new LevelUiHost();
        host.Ui.nextScene();
        Leave(host);
        // The request travels in a static field because the level's own objects do not carry over
        // to the menu scene.
        Assert.True(MainMenuController.showLevelSelection);
        Assert.Equal(0, host.ActiveScene);
    }

    [Fact]
    public void The_end_of_a_trial_removes_every_trial_key_and_returns_to_the_menu()
    {
        using var host = new LevelUiHost();
        // The numbers do not matter here, only that both keys exist before the trial ends.
        host.Prefs.Set(PrefKeys.TrialVehicle, 3);
        host.Prefs.Set(PrefKeys.TrialLevel, 9);
        host.Ui.EnableFreeTrialPopup();
        Assert.True(host.Ui.freeTrialPopup!.ActiveSelf);
        host.Ui.TrialOver();
        Leave(host);
        Assert.False(host.Prefs.HasKey(PrefKeys.TrialVehicle));
        Assert.False(host.Prefs.HasKey(PrefKeys.TrialLevel));
        Assert.Equal(0, host.ActiveScene);
    }
}
