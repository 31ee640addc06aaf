/*
 * Drives the chooser scene through its buttons and the keyboard and checks which scene, mode and
 * level start. Each test registers services on a loop, then the chooser and stub scenes under the
 * build indices that Play loads, and only then loads the chooser. After Play, frames must run
 * until the loading overlay has finished before the active scene is read. The chosen mode, the
 * bonus flag and the economy manager are static and outlive the loop, so the tests reset the ones
 * they touch.
 */
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Menu;
using Rampline.Game.Scenes;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;
using Rampline.Game.Services.Controls;
using Rampline.Game.Tests.Support;

using Rampline.Game.Services.Loading;

namespace Rampline.Game.Tests.Scenes;

public class ChooserSceneTests
{
    const float Frame = 1f / 60f;

    sealed class Stub(string name) : ISceneBuilder
    {
        public string Name => name;

        /// <summary>
        /// Yields once and adds no objects: the tests need only a scene that finishes loading and
        /// can be recognised by its build index.
        /// </summary>
        public IEnumerable<float> Build(Scene scene)
        {
            yield return 1f;
        }
    }

    /// <summary>
    /// Each row gives the button, the expected mode and the expected build index. RACE has mode 3
    /// but shares scene 1 with CAREER; BONUS shares both mode 0 and scene 1, so only the bonus flag
    /// tells it from CAREER.
    /// </summary>
    [Theory]
    [InlineData("CAREER", 0, 1)]
    [InlineData("CHALLENGE", 1, 2)]
    [InlineData("RACE", 3, 1)]
    // A bonus track plays on the career scene, told to play its bonus mode; the level number picks the track.
    [InlineData("BONUS", 0, 1)]
    public void Play_starts_the_chosen_mode_and_level(string modeButton, int modeType, int scene)
    {
        // Starts from false, so a true value at the end can come only from the BONUS button.
        Game.Level.GameManager.playBonusLevelNext = false;
        using var folder = new TempFolder();
        var loop = new GameLoop();
        var paths = new AppPaths(folder.Path);
        var prefs = new PreferenceStore(paths.Preferences);
        loop.SetService(paths);
        loop.SetService(prefs);
        loop.SetService(EconomyHost.GameCatalogue());
        _ = new AudioEngine(loop, new NullAudioOutput());
        EconomyManager.ResetStatics();
        loop.Scenes.Register(ChooserSceneBuilder.BuildIndex, new ChooserSceneBuilder());
        loop.Scenes.Register(1, new Stub("Career"));
        loop.Scenes.Register(2, new Stub("Challenge"));
        loop.Scenes.LoadScene(ChooserSceneBuilder.BuildIndex);
        loop.Frame(Frame);
        Assert.True(AudioManager.instance!.checkSoundisPlaying(SoundNames.MainMenuBG));

        // Single throws when no object or more than one has the name, so a renamed or duplicated
        // button fails here and not in a later assertion.
        Button Find(string name) => loop.Scenes.Active.AllObjects.Single(o => o.Name == name).GetComponent<Button>()!;
        Find(modeButton).Click();
        // The selection starts at level 1 with fresh preferences; two steps lead to the 3 expected
        // in CurrentLevel.
        Find("NextLevel").Click();
        Find("NextLevel").Click();
        Find("Play").Click();
        // The loading overlay stays until its hint has been readable.
        loop.RunFor(hintLoading.HintSeconds + SceneLoading.HintReadSeconds + 0.3f, Frame);

        Assert.Equal(scene, loop.Scenes.ActiveBuildIndex);
        Assert.Equal(modeType, MainMenuController.modeType);
        Assert.Equal(3, prefs.Get(PrefKeys.CurrentLevel));
        Assert.Equal(modeButton == "BONUS", Game.Level.GameManager.playBonusLevelNext);
        Assert.False(AudioManager.instance!.checkSoundisPlaying(SoundNames.MainMenuBG));
        MainMenuController.modeType = 0;
        Game.Level.GameManager.playBonusLevelNext = false;
        EconomyManager.ResetStatics();
    }

    [Fact]
    public void The_start_screen_opens_with_play_focused_so_enter_plays()
    {
        using var folder = new TempFolder();
        var loop = new GameLoop();
        loop.SetService(new PreferenceStore(new AppPaths(folder.Path).Preferences));
        _ = new AudioEngine(loop, new NullAudioOutput());
        PlayerControls.Install(loop);
        loop.Scenes.Register(ChooserSceneBuilder.BuildIndex, new ChooserSceneBuilder());
        loop.Scenes.Register(1, new Stub("Career"));
        loop.Scenes.LoadScene(ChooserSceneBuilder.BuildIndex);
        var idle = new InputFrame();
        loop.Frame(Frame, idle);

        // Only one idle frame has run, so both the focus and its visible mark must be there before
        // the player presses anything.
        var events = loop.GetService<UiEventSystem>()!;
        Assert.Equal("Play", events.Focused?.Name);
        Assert.True(events.FocusVisible);

        // Enter is down for a single frame and then released, a press and not a hold. The 200 idle
        // frames that follow are about 3.3 s.
        var enter = new InputFrame();
        enter.KeysDown.Add(Key.Enter);
        loop.Frame(Frame, enter);
        for (int i = 0; i < 200; i++) loop.Frame(Frame, idle);   // through the loading overlay
        Assert.Equal(1, loop.Scenes.ActiveBuildIndex);
        MainMenuController.modeType = 0;
    }
}
