/*
 * Tests the audio engine from volume arithmetic up to the mixed samples. The volume tests use a
 * mixer alone; the playback tests build a game loop, usually with an engine on it, start sources
 * or one-shots and then run the loop, since playback moves on only as the loop does. Where only
 * timing matters the output is a null one; where the sound itself matters, a capturing output
 * keeps the samples. The loop must exist before a source is made, because sources are created
 * without being handed one.
 */
using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Audio;

public class AudioMixingTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Asks for exactly as many samples as the elapsed time covers, so the captured list lines up
    /// with loop time. Write copies the span, which is not valid to keep after the call.
    /// </summary>
    sealed class CapturingOutput : IAudioOutput
    {
        public List<float> Samples { get; } = new();
        public int SampleRate => AudioClip.SampleRate;
        public bool IsAudible => true;
        public int SamplesWanted(int elapsedSamples) => elapsedSamples;
        public void Write(ReadOnlySpan<float> samples) => Samples.AddRange(samples.ToArray());
        public void Dispose() { }
    }

    /// <summary>
    /// Each sample has the same value, so a mixed sample is just that value times the volumes,
    /// wherever in the clip it falls.
    /// </summary>
    static AudioClip Constant(float value, float seconds) =>
        new("dc", Enumerable.Repeat(value, Synth.SampleCount(seconds)).ToArray());

    static AudioSource Source(AudioClip clip, string group = AudioMixer.Sfx, bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.MixerGroup = group;
        s.Loop = loop;
        return s;
    }

    [Theory]
    // master, music, music muted, master muted → what a music source is multiplied by
    [InlineData(1f, 1f, false, false, 1f)]
    [InlineData(0.5f, 0.8f, false, false, 0.4f)]
    [InlineData(1f, 0.8f, true, false, 0f)]
    [InlineData(0.7f, 0.8f, false, true, 0f)]
    [InlineData(2f, -1f, false, false, 0f)] // volumes clamp to 0..1
    public void Group_volume_is_group_times_master_and_mute_silences(float master, float music, bool musicMuted, bool masterMuted, float expected)
    {
        var mixer = new AudioMixer();
        mixer.SetVolume(AudioMixer.Master, master);
        mixer.SetVolume(AudioMixer.Music, music);
        mixer.SetMuted(AudioMixer.Music, musicMuted);
        mixer.SetMuted(AudioMixer.Master, masterMuted);
        Assert.Equal(expected, mixer.GetEffectiveVolume(AudioMixer.Music), 4);
        // Sfx is left at its initial volume and so shows the master alone: a master of 2 reads as
        // 1, and muting music must not silence it.
        Assert.Equal(masterMuted ? 0f : Math.Clamp(master, 0f, 1f), mixer.GetEffectiveVolume(AudioMixer.Sfx), 4);
    }

    /// <summary>
    /// NaN needs its own rejection because clamping lets it through: its comparisons with both
    /// bounds are false.
    /// </summary>
    [Fact]
    public void Unknown_group_plays_at_master_level_and_NaN_volume_fails()
    {
        var mixer = new AudioMixer();
        mixer.SetVolume(AudioMixer.Master, 0.6f);
        Assert.Equal(0.6f, mixer.GetEffectiveVolume("Ambience"), 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.SetVolume(AudioMixer.Sfx, float.NaN));
    }

    /// <summary>
    /// The clip lasts 0.5 s: at 0.45 s it still plays, and 0.1 s more takes it past its end. The
    /// last assertion shows that constructing an engine also registers it with its loop.
    /// </summary>
    [Fact]
    public void Non_looping_source_with_the_null_output_reaches_its_end_and_stops()
    {
        var loop = new GameLoop();
        var engine = new AudioEngine(loop, new NullAudioOutput());
        var s = Source(Constant(0.1f, 0.5f));
        s.Play();
        loop.RunFor(0.45f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.45f, s.Time, 2);
        loop.RunFor(0.1f);
        Assert.False(s.IsPlaying);
        Assert.Same(engine, AudioEngine.For(loop));
    }

    /// <summary>
    /// After 1.2 s a 0.5 s clip has gone round twice, leaving 1.2 - 2 × 0.5 = 0.2 s.
    /// </summary>
    [Fact]
    public void Looping_source_keeps_playing_and_wraps_its_time()
    {
        var loop = new GameLoop();
        _ = new AudioEngine(loop, new NullAudioOutput());
        var s = Source(Constant(0.1f, 0.5f), loop: true);
        s.Play();
        loop.RunFor(1.2f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.2f, s.Time, 2);
    }

    /// <summary>
    /// Playing time is length over pitch: 0.5 s at pitch 2 is over in 0.25 s, before the 0.26 s
    /// check, while at pitch 0.5 it lasts 1 s and is still going at 0.9 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.26f, false)]
    [InlineData(0.5f, 0.9f, true)]
    public void Pitch_changes_how_fast_a_clip_plays_through(float pitch, float after, bool stillPlaying)
    {
        var loop = new GameLoop();
        _ = new AudioEngine(loop, new NullAudioOutput());
        var s = Source(Constant(0.1f, 0.5f));
        s.Pitch = pitch;
        s.Play();
        loop.RunFor(after);
        Assert.Equal(stillPlaying, s.IsPlaying);
    }

    /// <summary>
    /// Paused here means the source's own pause. A time scale of 0 stops game time yet the source
    /// still gains 0.5 s; its pause holds it there, and unpausing resumes from that point, reaching
    /// 0.75 s.
    /// </summary>
    [Fact]
    public void Sound_runs_in_real_time_while_the_game_is_frozen_but_not_while_paused()
    {
        var loop = new GameLoop();
        _ = new AudioEngine(loop, new NullAudioOutput());
        var s = Source(Constant(0.1f, 2f));
        s.Play();
        loop.Clock.TimeScale = 0f;
        loop.RunFor(0.5f);
        Assert.Equal(0.5f, s.Time, 2);
        s.Pause();
        loop.RunFor(0.5f);
        Assert.Equal(0.5f, s.Time, 2);
        Assert.False(s.IsPlaying);
        s.UnPause();
        loop.RunFor(0.25f);
        Assert.Equal(0.75f, s.Time, 2);
    }

    [Fact]
    public void Mix_applies_source_and_group_volumes_and_muted_sources_still_advance()
    {
        var loop = new GameLoop();
        var output = new CapturingOutput();
        var engine = new AudioEngine(loop, output);
        var music = Source(Constant(0.4f, 1f), AudioMixer.Music);
        music.Volume = 0.5f;
        music.Play();
        var sfx = Source(Constant(0.3f, 1f), AudioMixer.Sfx);
        sfx.Play();
        engine.Mixer.SetVolume(AudioMixer.Music, 0.5f);
        engine.Mixer.SetMuted(AudioMixer.Sfx, true);

        loop.Frame(Frame);
        // A frame of 1/60 s comes to 735 samples, give or take one for rounding.
        Assert.InRange(output.Samples.Count, 734, 736);
        Assert.All(output.Samples.Skip(1), v => Assert.Equal(0.1f, v, 4)); // 0.4 × 0.5 × 0.5; sfx muted
        // Equal times show that muting affects only loudness: the silent source keeps pace with
        // the audible one.
        Assert.Equal(music.Time, sfx.Time, 4);
    }

    /// <summary>
    /// Quiet samples pass unchanged, loud ones approach full scale without exceeding it, and order
    /// is kept, so 0.9 still comes out below 1.2.
    /// </summary>
    [Fact]
    public void Loud_mixes_are_rounded_off_not_clipped()
    {
        Assert.Equal(0.5f, AudioEngine.SoftClip(0.5f));
        Assert.InRange(AudioEngine.SoftClip(3f), 0.99f, 1f);
        Assert.InRange(AudioEngine.SoftClip(-3f), -1f, -0.99f);
        Assert.True(AudioEngine.SoftClip(0.9f) < AudioEngine.SoftClip(1.2f));
    }

    [Fact]
    public void One_shots_play_once_and_are_dropped_at_their_end()
    {
        var loop = new GameLoop();
        var output = new CapturingOutput();
        var engine = new AudioEngine(loop, output);
        engine.PlayOneShot(Constant(0.2f, 0.1f));
        engine.PlayOneShot(Constant(0.2f, 0.1f));
        loop.Frame(Frame);
        Assert.Equal(2, engine.OneShotCount);
        // Both one-shots overlap at this sample, so their values add up: 0.2 + 0.2.
        Assert.Equal(0.4f, output.Samples[10], 4);
        // With the first frame this makes about 0.117 s, past the 0.1 s clips, so both are gone
        // and the newest sample is silence.
        loop.RunFor(0.1f);
        Assert.Equal(0, engine.OneShotCount);
        Assert.Equal(0f, output.Samples[^1]);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_play_on_awake_starts_it_again()
    {
        var loop = new GameLoop();
        _ = new AudioEngine(loop, new NullAudioOutput());
        var go = new GameObject("music");
        // Inactive while it is set up, so the clip and the play-on-awake flag are in place when
        // activation looks at them.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = Constant(0.1f, 1f);
        s.PlayOnAwake = true;
        go.SetActive(true);
        Assert.True(s.IsPlaying);
        loop.RunFor(0.3f);
        go.SetActive(false);
        Assert.False(s.IsPlaying);
        go.SetActive(true);
        Assert.True(s.IsPlaying);
        // Re-enabling restarts the clip from its beginning; the 0.3 s played before is not
        // resumed.
        Assert.Equal(0f, s.Time);
    }

    /// <summary>
    /// No engine is constructed here, so the one found on the loop at the end was made on demand.
    /// Without it the source's time would not advance and the clip would not finish.
    /// </summary>
    [Fact]
    public void Without_an_engine_a_silent_one_is_made_so_sources_still_finish()
    {
        var loop = new GameLoop();
        var s = Source(Constant(0.1f, 0.2f));
        s.Play();
        loop.RunFor(0.3f);
        Assert.False(s.IsPlaying);
        Assert.IsType<NullAudioOutput>(loop.GetService<AudioEngine>()!.Output);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void Bad_pitch_fails_where_it_is_set(float pitch)
    {
        // Nothing runs on this loop; it is there for the source to be created on.
        _ = new GameLoop();
        var s = Source(Constant(0.1f, 0.2f));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Pitch = pitch);
    }

    // 20 × log10 of the linear volume; 0 has no logarithm and reads as the mixer's floor.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, AudioMixer.MinDecibels)]
    public void Volumes_read_in_decibels_down_to_the_floor(float volume, float decibels)
    {
        var mixer = new AudioMixer();
        mixer.SetVolume(AudioMixer.Music, volume);

        Assert.Equal(decibels, mixer.GetVolumeDecibels(AudioMixer.Music), 3);
        // The static conversion is checked too: at volume 0 a bare logarithm would give negative
        // infinity.
        Assert.True(float.IsFinite(AudioMixer.ToDecibels(volume)));
    }

    /// <summary>
    /// The inverse is 10 to the power of decibels / 20: -6.0206 gives 0.5, while 6 would give about
    /// 2 and is held at 1. Negative infinity is accepted as silence, but NaN is refused.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(6f, 1f)]                    // louder than full stays full
    [InlineData(AudioMixer.MinDecibels, 0f)] // the floor is silence
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_level_in_decibels_sets_the_linear_volume(float decibels, float volume)
    {
        var mixer = new AudioMixer();
        mixer.SetVolumeDecibels(AudioMixer.Music, decibels);

        Assert.Equal(volume, mixer.GetVolume(AudioMixer.Music), 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => mixer.SetVolumeDecibels(AudioMixer.Music, float.NaN));
    }
}
