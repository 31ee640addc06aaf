using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;
using Rampline.Game.Services.Loading;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Services.Loading;

public class SceneLoadingTests
{
    const float Frame = 1f / 60f;

    /// <summary>A scene built over several frames, so the progress can be watched.</summary>
    sealed class SlowScene(string name, int pieces) : ISceneBuilder
    {
        public string Name => name;

        public IEnumerable<float> Build(Scene scene)
        {
            for (int i = 1; i <= pieces; i++) yield return i / (float)pieces;
        }
    }

    static GameLoop LoopWithScenes()
    {
        var loop = new GameLoop();
        loop.Scenes.Register(1, new SlowScene("Career", 6));
        loop.Scenes.Register(2, new SlowScene("Challenge", 6));
        return loop;
    }

    [Fact]
    public void The_overlay_loads_scene_1_unless_told_otherwise_and_its_bar_follows_the_load()
    {
        var loop = LoopWithScenes();
        var loader = LoadingOverlay.Create(loop.Scenes.Active);
        Assert.False(loader.GameObject.ActiveSelf);
        Assert.Equal(1, loader.SceneIndex);

        loader.GameObject.SetActive(true);
        var progress = new List<float>();
        for (int i = 0; i < 20 && loop.Scenes.ActiveBuildIndex != 1; i++)
        {
            loop.Frame(Frame);
            if (!loader.IsDestroyed) progress.Add(loader.progressSlider!.Value);
        }
        Assert.Equal("Career", loop.Scenes.Active.Name);
        Assert.True(progress.Count >= 3);
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.True(progress[^1] > progress[0]);
    }

    [Fact]
    public void The_overlay_loads_the_scene_it_was_aimed_at_and_stops_the_menu_ambience()
    {
        var loop = LoopWithScenes();
        _ = new AudioEngine(loop, new NullAudioOutput());
        var audio = new GameObject("Audio").AddComponent<AudioManager>();
        audio.Play(SoundNames.MainMenu);
        var loader = LoadingOverlay.Create(loop.Scenes.Active);
        loader.SceneIndex = 2;
        loader.GameObject.SetActive(true);
        loop.RunFor(0.3f, Frame);
        Assert.Equal("Challenge", loop.Scenes.Active.Name);
        Assert.False(audio.checkSoundisPlaying(SoundNames.MainMenu));
    }

    [Fact]
    public void A_scene_missing_from_the_build_is_reported_and_the_player_stays()
    {
        var loop = LoopWithScenes();
        using var log = new LogCapture();
        var here = loop.Scenes.Active;
        var loader = LoadingOverlay.Create(here);
        loader.SceneIndex = 7;
        loader.GameObject.SetActive(true);
        loop.RunFor(0.2f, Frame);
        Assert.Same(here, loop.Scenes.Active);
        Assert.False(loader.GameObject.ActiveSelf);
        Assert.Equal(1, log.Count("scene 7 is not part of this build"));
    }
}
