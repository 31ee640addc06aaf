/*
 * Exercises AudioManager, its list of sounds and the TransitionSound component against an engine
 * whose output is a NullAudioOutput. Most tests go through Start, which wires a loop, an
 * AudioEngine and one manager and runs a frame, then call the manager by sound name and inspect
 * the source behind that sound. Tests about unusual sounds or a missing manager build their own
 * loop and capture the log. AudioManager.instance is static state, set by the first manager of a
 * loop.
 */
using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Services.Audio;

public class AudioManagerTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The loop comes first, since the engine is built on it and the new GameObject is given no
    /// loop of its own. The frame at the end lets the manager take part in one update before a test
    /// uses it.
    /// </summary>
    static (GameLoop Loop, AudioManager Manager) Start()
    {
        var loop = new GameLoop();
        _ = new AudioEngine(loop, new NullAudioOutput());
        var manager = new GameObject("Audio").AddComponent<AudioManager>();
        loop.Frame(Frame);
        return (loop, manager);
    }

    // Every name the game's code plays or stops is in the list.
    [Theory]
    [InlineData("ButtonSound")]
    [InlineData("MainMenuBG")]
    [InlineData("GamePlayBG")]
    [InlineData("SelectionButton")]
    [InlineData("PlayButton")]
    [InlineData("CarChangeSound")]
    [InlineData("MainMenu")]
    public void Every_sound_the_game_names_plays(string name)
    {
        var (_, manager) = Start();
        manager.Play(name);
        // No frame runs between the calls, so Play and Stop must change the playing state at once.
        Assert.True(manager.checkSoundisPlaying(name));
        manager.Stop(name);
        Assert.False(manager.checkSoundisPlaying(name));
    }

    [Fact]
    public void A_sound_played_again_while_it_plays_is_not_restarted()
    {
        var (loop, manager) = Start();
        // The source is attached to the Sound entry by the time the manager has started, so it can
        // be read straight from the list.
        var source = manager.sounds.First(s => s.Name == SoundNames.ButtonSound).source!;
        manager.Play(SoundNames.ButtonSound);
        loop.Frame(0.01f);
        float played = source.Time;
        Assert.True(played > 0f);
        manager.Play(SoundNames.ButtonSound);
        // No frame has passed since the time was noted, so an exact match is right. A restart
        // would have moved the position back.
        Assert.Equal(played, source.Time);
    }

    [Fact]
    public void Unknown_names_and_stopping_what_is_silent_do_nothing()
    {
        var (_, manager) = Start();
        manager.Play("NoSuchSound");
        manager.Stop("NoSuchSound");
        manager.Stop(SoundNames.Coin);
        Assert.False(manager.checkSoundisPlaying("NoSuchSound"));
        // This looks at the whole list, so a wrong name must not start some other sound either.
        Assert.DoesNotContain(manager.sounds, s => s.source!.IsPlaying);
    }

    [Fact]
    public void Music_loops_play_through_the_music_group_and_the_rest_through_the_effects_group()
    {
        var (_, manager) = Start();
        Assert.Equal(AudioMixer.Music, manager.sounds.First(s => s.Name == SoundNames.GamePlayBG).source!.MixerGroup);
        Assert.True(manager.sounds.First(s => s.Name == SoundNames.MainMenuBG).source!.Loop);
        Assert.Equal(AudioMixer.Sfx, manager.sounds.First(s => s.Name == SoundNames.ButtonSound).source!.MixerGroup);
    }

    [Fact]
    public void The_first_manager_survives_scene_changes_and_a_later_copy_removes_itself()
    {
        var (loop, first) = Start();
        Assert.Same(first, AudioManager.instance);
        // Living in the persistent scene is what carries the manager through scene changes.
        Assert.Same(loop.Scenes.Persistent, first.GameObject.Scene);
        var second = new GameObject("Audio2").AddComponent<AudioManager>();
        // The copy is checked only after a frame has run, which gives its removal time to
        // complete.
        loop.Frame(Frame);
        Assert.True(second.GameObject.IsGone);
        Assert.Same(first, AudioManager.instance);
    }

    [Fact]
    public void The_music_setting_scales_every_sound()
    {
        var (_, manager) = Start();
        manager.MusicLevel = 0.5f;
        manager.changeSounds();
        // Each source gets the sound's own volume times the setting, so 0.8 would become 0.4. The
        // comparison is to four decimals because these are floats.
        foreach (var sound in manager.sounds) Assert.Equal(sound.Volume * 0.5f, sound.source!.Volume, 4);
    }

    [Fact]
    public void Designer_sounds_with_impossible_levels_play_at_safe_ones()
    {
        var loop = new GameLoop();
        using var log = new LogCapture();
        var go = new GameObject("Audio");
        // The component is built with its list already filled, then added, so that the designer's
        // values are there when the sources are made.
        var manager = new AudioManager { sounds = [new Sound { Name = "Odd", Clip = GameSounds.Click, Volume = float.NaN, Pitch = -2f }] };
        go.AddComponent(manager);
        // NaN volume and negative pitch both fall back to 1, and this holds as soon as the
        // component is added, before any frame.
        Assert.Equal(1f, manager.sounds[0].source!.Volume);
        Assert.Equal(1f, manager.sounds[0].source!.Pitch);
        // One line for the volume and one for the pitch, each naming the sound.
        Assert.Equal(2, log.Count("sound \"Odd\""));
        loop.Frame(Frame);
    }

    [Fact]
    public void A_transition_sound_plays_its_name_after_its_delay_in_real_time()
    {
        var (loop, manager) = Start();
        // With game time stopped, a delay counted in scaled time would never run out.
        loop.Clock.TimeScale = 0f;
        new GameObject("Panel").AddComponent(new TransitionSound { SoundName = SoundNames.Whoosh, delay = 0.2f });
        loop.RunFor(0.15f, Frame);
        Assert.False(manager.checkSoundisPlaying(SoundNames.Whoosh));
        // This brings the total to about 0.25 s, past the 0.2 s delay, where the first run stopped
        // short of it.
        loop.RunFor(0.1f, Frame);
        Assert.True(manager.checkSoundisPlaying(SoundNames.Whoosh));
    }

    [Fact]
    public void A_transition_sound_without_a_name_does_nothing_and_one_without_a_manager_says_so()
    {
        var loop = new GameLoop();
        using var log = new LogCapture();
        new GameObject("Quiet").AddComponent(new TransitionSound { SoundName = "" });
        new GameObject("Orphan").AddComponent(new TransitionSound { SoundName = SoundNames.Whoosh });
        loop.RunFor(0.1f, Frame);
        // No AudioManager exists in this loop. The unnamed sound adds no line, so the single one
        // comes from the named sound.
        Assert.Equal(1, log.Count("Instance Not Found"));
    }
}
