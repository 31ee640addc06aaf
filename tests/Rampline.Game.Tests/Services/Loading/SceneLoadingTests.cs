/*
 * Drives the loading overlay through whole scene changes on a real game loop. Scenes are
 * registered by build index, the overlay is created inactive in the active scene, and activating
 * it starts the load, which then advances as the loop runs frames. Anything a test changes, such
 * as the scene index, the hints or the time scale, is therefore set between creating the overlay
 * and activating it. The tests check the progress bar, the target scene, the time a hint holds the
 * overlay up, and an index nobody registered.
 */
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
            // Yields the finished share after each piece, so 6 pieces give 1/6, 2/6 and so on up
            // to exactly 1; the cast keeps the division from truncating to 0.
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
        // The cap of 120 frames (2 s) turns a load that never finishes into a failed assertion
        // instead of an endless loop.
        for (int i = 0; i < 120 && loop.Scenes.ActiveBuildIndex != 1; i++)
        {
            loop.Frame(Frame);
            // The overlay can be destroyed by the very frame that changes scene, so its slider is
            // read only while it still exists.
            if (!loader.IsDestroyed) progress.Add(loader.progressSlider!.Value);
        }
        Assert.Equal("Career", loop.Scenes.Active.Name);
        Assert.True(progress.Count >= 3);
        // Comparing with the sorted copy proves the bar never moves backwards; equal neighbours
        // are allowed, so the next assertion asks for real growth.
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
        loop.RunFor(SceneLoading.HintReadSeconds + hintLoading.HintSeconds + 0.2f, Frame);
        Assert.Equal("Challenge", loop.Scenes.Active.Name);
        Assert.False(audio.checkSoundisPlaying(SoundNames.MainMenu));
    }

    /// <summary>
    /// A scene that builds at once still leaves the overlay up until its hint has settled (0.4 s) and
    /// been readable for 0.6 s: the player always reads a whole hint, never only scrambled letters.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(90)]
    public void The_overlay_stays_until_its_hint_has_been_readable(int pieces)
    {
        var loop = new GameLoop();
        loop.Scenes.Register(1, new SlowScene("Career", pieces));
        var loader = LoadingOverlay.Create(loop.Scenes.Active);
        var hint = loader.GameObject.GetComponent<hintLoading>()!;
        var text = hint.hint_text!;
        // With game time stopped, the load and the hint have to advance on real time, or the loop
        // below would run into its 400 frames.
        loop.Clock.TimeScale = 0f;
        loader.GameObject.SetActive(true);

        string lastSeen = "";
        int frames = 0;
        while (loop.Scenes.Active.Name != "Career" && frames < 400)
        {
            // Read before the frame runs, so after the loop it holds the text shown just before
            // the scene changed, which must be a whole hint.
            lastSeen = text.Content;
            loop.Frame(Frame);
            frames++;
        }
        Assert.Contains(lastSeen, hintLoading.DefaultHints);
        float seconds = frames * Frame;
        // 0.4 s + 0.6 s is 1 s, or 60 frames. One piece must then take 58 to 63 frames, while 90
        // pieces may take up to 93.
        float least = hintLoading.HintSeconds + SceneLoading.HintReadSeconds;
        // A slow build (90 frames) takes its own time; the hint never holds the scene past that.
        Assert.InRange(seconds, least - 2f * Frame, MathF.Max(least, pieces * Frame) + 3f * Frame);
    }

    [Fact]
    public void An_overlay_without_hints_loads_as_soon_as_the_scene_is_built()
    {
        var loop = LoopWithScenes();
        var loader = LoadingOverlay.Create(loop.Scenes.Active);
        // An empty list removes the wait for reading: 0.2 s is 12 frames, enough for 6 pieces but
        // far short of the 1 s a hint would hold.
        loader.GameObject.GetComponent<hintLoading>()!.hints = [];
        loader.GameObject.SetActive(true);
        loop.RunFor(0.2f, Frame);
        Assert.Equal("Career", loop.Scenes.Active.Name);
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
        // Twelve frames have run by now, so a count of one also shows that the report is not
        // repeated each frame.
        Assert.Equal(1, log.Count("scene 7 is not part of this build"));
    }
}
