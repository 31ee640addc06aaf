using Rampline.Engine.Audio;
using Rampline.Engine.Hosting;
using Rampline.Engine.Storage;
using Rampline.Game.Boot;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Scenes;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;
using Rampline.Game.Tests.Support;
using Rampline.Tools.Autopilot;

namespace Rampline.Game.Tests.Services.Audio;

/// <summary>The "Music" preference, "True" or "False" as text, switches the music group of the mixer.</summary>
public class MusicSettingTests
{
    /// <summary>An output that is heard, remembering the loudest sample since it was last reset.</summary>
    sealed class LoudestSample : IAudioOutput
    {
        public float Peak { get; private set; }
        public int SampleRate => AudioClip.SampleRate;
        public bool IsAudible => true;
        public int SamplesWanted(int elapsedSamples) => elapsedSamples;

        public void Write(ReadOnlySpan<float> samples)
        {
            foreach (float s in samples) Peak = MathF.Max(Peak, MathF.Abs(s));
        }

        public void Reset() => Peak = 0f;
        public void Dispose() { }
    }

    [Theory]
    [InlineData(null, false, false)] // never set: music on
    [InlineData("True", false, false)]
    [InlineData("False", true, false)]
    [InlineData("false", true, false)]
    [InlineData("FALSE", true, false)]
    [InlineData("0", false, true)] // not a boolean text: music stays on, and the log says why
    [InlineData("off", false, true)]
    [InlineData("", false, true)]
    [InlineData(0, false, false)] // stored as a number: the store logs the mismatch and gives the default
    public void The_stored_value_mutes_the_music_group_only_when_it_reads_False(object? stored, bool muted, bool logged)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var prefs = new PreferenceStore(folder.File("prefs.json"));
        if (stored is string text) prefs.SetString("Music", text);
        if (stored is int number) prefs.SetInt("Music", number);
        var mixer = new AudioMixer();

        using var setting = MusicSetting.Attach(prefs, mixer);

        Assert.Equal(muted, mixer.IsMuted(AudioMixer.Music));
        Assert.False(mixer.IsMuted(AudioMixer.Sfx));
        Assert.False(mixer.IsMuted(AudioMixer.Master));
        Assert.Equal(logged ? 1 : 0, log.Count("\"Music\" holds \""));
    }

    [Fact]
    public void A_change_of_the_preference_takes_effect_at_once()
    {
        using var folder = new TempFolder();
        var prefs = new PreferenceStore(folder.File("prefs.json"));
        prefs.SetString("Music", "False");
        var mixer = new AudioMixer();
        var setting = MusicSetting.Attach(prefs, mixer);

        prefs.SetString("Music", "True");
        Assert.False(mixer.IsMuted(AudioMixer.Music));
        prefs.SetString("Music", "False");
        Assert.True(mixer.IsMuted(AudioMixer.Music));
        prefs.DeleteKey("Music");
        Assert.False(mixer.IsMuted(AudioMixer.Music));

        setting.Dispose();
        prefs.SetString("Music", "False");
        Assert.False(mixer.IsMuted(AudioMixer.Music));
    }

    [Fact]
    public void Music_stays_silent_while_Music_is_False_in_the_menu_and_in_a_level_and_plays_once_it_is_True()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), """{"strings": {"Music": "False"}}""");
        var host = new HeadlessHost(seed: 3);
        var output = new LoudestSample();
        using var boot = GameBootstrap.Start(host.Loop, new GameStartOptions { DataDir = folder.Path, Seed = 3, AdsMode = "never" }, output);
        var prefs = host.Loop.GetService<PreferenceStore>()!;
        var mixer = host.Loop.GetService<AudioMixer>()!;

        // The menu plays its music and nothing else: with music off, not a sample is heard.
        host.Loop.Scenes.LoadScene(GameScenes.Menu);
        host.RunFor(2f);
        var audio = AudioManager.instance!;
        Assert.True(audio.checkSoundisPlaying(SoundNames.MainMenuBG));
        output.Reset();
        host.RunFor(1f);
        Assert.Equal(0f, output.Peak);

        // The settings screen turns it on: heard from the next frame.
        prefs.Set(PrefKeys.Music, "True");
        output.Reset();
        host.RunFor(0.5f);
        Assert.True(output.Peak > 0.05f, $"peak {output.Peak}");

        // Off again, then a level: its driving music plays unheard; its surroundings are heard.
        prefs.Set(PrefKeys.Music, "False");
        LevelRun.Load(host.Loop, LevelRunMode.Career, 1);
        Assert.True(host.RunUntil(() => audio.checkSoundisPlaying(SoundNames.GamePlayBG), maxSeconds: 30f), "the level's music never started");
        var driving = audio.sounds.First(s => s.Name == SoundNames.GamePlayBG).source!;
        Assert.Equal(0f, mixer.GetEffectiveVolume(driving.MixerGroup));
        var ambience = GameManager.instance!.AmbianceAudioSource!;
        Assert.True(ambience.IsPlaying);
        Assert.True(mixer.GetEffectiveVolume(ambience.MixerGroup) > 0f);
        EconomyManager.ResetStatics();
    }
}
