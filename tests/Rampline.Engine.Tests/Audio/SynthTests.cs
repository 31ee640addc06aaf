/*
 * Checks the sound generator by measuring the sample arrays it returns, since a waveform cannot be
 * compared with a stored answer easily. Pitch is measured by counting zero crossings, loudness by
 * RMS or peak, and a loop's seam by comparing its jump with the mean step between neighbouring
 * samples. Many tests pass the envelope (0, 0, 1, 0), which holds full level, so that fades do not
 * disturb the measurement. The last test covers the clip that wraps such samples.
 */
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Tests.Audio;

public class SynthTests
{
    const int Rate = AudioClip.SampleRate;

    /// <summary>
    /// Counts changes of sign between neighbours. Zero counts as positive, so a wave passing
    /// exactly through zero (0.1, 0, -0.1) gives one crossing, not two; spans of no or one sample
    /// give 0.
    /// </summary>
    static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    /// <summary>
    /// Part samples are dropped in the short case: 0.0001 s * 44100 = 4.41 gives 4. Zero seconds is
    /// legal and makes an empty clip.
    /// </summary>
    [Theory]
    [InlineData(1f, 44100)]
    [InlineData(0.25f, 11025)]
    [InlineData(0.0001f, 4)]
    [InlineData(0f, 0)]
    public void Clip_length_follows_seconds(float seconds, int samples)
    {
        var tone = Synth.Tone(Waveform.Square, 440f, seconds);
        Assert.Equal(samples, tone.Length);
        Assert.Equal(samples / (float)Rate, new AudioClip("t", tone).Length, 5);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 110f)]
    [InlineData(Waveform.Triangle, 880f)]
    public void Oscillator_runs_at_its_frequency(Waveform wave, float frequency)
    {
        var s = Synth.Tone(wave, frequency, 1f, envelope: new Envelope(0f, 0f, 1f, 0f));
        // Two zero crossings per cycle.
        Assert.InRange(Crossings(s), 2 * frequency - 3, 2 * frequency + 3);
    }

    [Fact]
    public void Pitch_sweep_moves_from_start_to_end_frequency()
    {
        var s = Synth.Tone(Waveform.Sine, 200f, 1f, envelope: new Envelope(0f, 0f, 1f, 0f), endFrequency: 800f);
        // A tenth of a second at each end: 214 Hz makes about 21.4 cycles there, so 43 crossings,
        // and 748 Hz about 150.
        int tenth = Rate / 10;
        int early = Crossings(s.AsSpan(0, tenth)), late = Crossings(s.AsSpan(s.Length - tenth));
        // Exponential sweep: about 214 Hz over the first tenth, about 748 Hz over the last.
        Assert.InRange(early, 38, 48);
        Assert.InRange(late, 142, 156);
    }

    [Theory]
    [InlineData(0.01f, 0.1f, 0.5f, 0.2f)]
    [InlineData(0f, 0f, 1f, 0.05f)]
    [InlineData(0.3f, 0f, 1f, 0f)]
    public void Envelope_ends_at_zero(float a, float d, float s, float r)
    {
        var env = new Envelope(a, d, s, r);
        var tone = Synth.Tone(Waveform.Square, 300f, 0.5f, envelope: env);
        // Exactly zero, with no tolerance, even in the third case, which has no release to fade it
        // out; a last sample above zero would click when the sound stops.
        Assert.Equal(0f, tone[^1]);
        Assert.Equal(0f, env.Evaluate(0.5f, 0.5f));
    }

    [Fact]
    public void Envelope_rises_decays_sustains_and_releases()
    {
        // Evaluate takes a time and the sound's whole length. The release lies inside that length,
        // not after it: here it fills 0.8 to 1 s, so at 0.9 s the level is half of the 0.5
        // sustain.
        var env = new Envelope(0.1f, 0.2f, 0.5f, 0.2f);
        Assert.Equal(0.5f, env.Evaluate(0.05f, 1f), 3);   // half way up the attack
        Assert.Equal(1f, env.Evaluate(0.1f, 1f), 3);
        Assert.Equal(0.75f, env.Evaluate(0.2f, 1f), 3);   // half way down the decay
        Assert.Equal(0.5f, env.Evaluate(0.5f, 1f), 3);
        Assert.Equal(0.25f, env.Evaluate(0.9f, 1f), 3);   // half way through the release
    }

    /// <summary>
    /// 30000 Hz lies above half the sample rate, 22050 Hz, the highest pitch that 44100 samples a
    /// second can carry.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(30000f)]
    public void Impossible_frequencies_fail(float f) => Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Tone(Waveform.Sine, f, 0.1f));

    [Fact]
    public void Low_pass_keeps_lows_and_cuts_highs()
    {
        // Leaves out the first 2000 samples, about 45 ms, so a filter's settling at the start does
        // not count.
        float Rms(float[] s) => MathF.Sqrt(s.Skip(2000).Average(x => x * x));
        var flat = new Envelope(0f, 0f, 1f, 0f);
        var low = Synth.Tone(Waveform.Sine, 100f, 0.5f, envelope: flat);
        var high = Synth.Tone(Waveform.Sine, 8000f, 0.5f, envelope: flat);
        // Measured before filtering, because the filters overwrite the array they are given.
        float lowBefore = Rms(low), highBefore = Rms(high);
        Synth.LowPass(low, 500f);
        Synth.LowPass(high, 500f);
        Assert.True(Rms(low) > 0.9f * lowBefore);
        Assert.True(Rms(high) < 0.1f * highBefore);

        var rumble = Synth.Tone(Waveform.Sine, 60f, 0.5f, envelope: flat);
        Synth.HighPass(rumble, 2000f);
        Assert.True(Rms(rumble) < 0.05f);
    }

    /// <summary>
    /// The last case is 73.3 * 0.75 = 54.975 firings, so the loop must close even when the
    /// requested length does not hold a whole number of them.
    /// </summary>
    [Theory]
    [InlineData(40f, 1f)]
    [InlineData(55f, 1f)]
    [InlineData(73.3f, 0.75f)]
    public void Engine_loop_has_no_click_at_its_seam(float firing, float seconds)
    {
        var s = Synth.EngineLoop(firing, seconds);
        Assert.Equal(Synth.SampleCount(seconds), s.Length);
        float meanStep = 0f;
        for (int i = 1; i < s.Length; i++) meanStep += MathF.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        // Going from the last sample back to the first is no bigger a step than the sound takes anyway.
        Assert.True(MathF.Abs(s[^1] - s[0]) < 3f * meanStep, $"seam step {MathF.Abs(s[^1] - s[0])} vs mean {meanStep}");
        // The seam check is relative, so a nearly silent loop could pass it; this one demands real
        // loudness.
        Assert.True(s.Max(MathF.Abs) > 0.5f);
    }

    [Fact]
    public void Make_seamless_crossfades_the_tail_into_the_head()
    {
        var noise = Synth.Noise(0.5f, envelope: new Envelope(0f, 0f, 1f, 0f), seed: 9);
        // Raw noise jumps so far between neighbours that a bad seam would not stand out. Filtered,
        // its usual step is small and a break shows.
        Synth.LowPass(noise, 400f);
        var loop = Synth.MakeSeamless(noise, 0.05f);
        // The crossfaded part is used up: 22050 - 2205 = 19845 samples remain.
        Assert.Equal(noise.Length - Synth.SampleCount(0.05f), loop.Length);
        // The loop's start continues the original from where the loop ends: no bigger a step than usual.
        float meanStep = 0f;
        for (int i = 1; i < loop.Length; i++) meanStep += MathF.Abs(loop[i] - loop[i - 1]);
        meanStep /= loop.Length - 1;
        Assert.True(MathF.Abs(loop[^1] - loop[0]) < 3f * meanStep);
    }

    /// <summary>
    /// Each semitone away from A4 is a factor of 2^(1/12): C4 lies 9 below, 440 * 2^(-9/12) =
    /// 261.63 Hz, and Eb3 lies 18 below.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Eb3", 155.56f)]
    public void Note_names_give_their_frequencies(string note, float hz) => Assert.Equal(hz, Synth.NoteFrequency(note)!.Value, 1);

    /// <summary>
    /// A bad name gives null rather than an exception: a letter outside A to G, a missing octave,
    /// an octave that is no number, and empty text.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("A")]
    [InlineData("Cx")]
    [InlineData("")]
    public void Bad_note_names_are_not_notes(string note) => Assert.Null(Synth.NoteFrequency(note));

    [Fact]
    public void Clip_with_bad_samples_silences_them_and_logs()
    {
        var lines = new List<string>();
        using var _ = Log.AddSink(lines.Add);
        var clip = new AudioClip("odd", [0.1f, float.NaN, float.PositiveInfinity, 0.2f]);
        // Bad samples become 0 in place, so the clip keeps its length and timing; two of them
        // still make a single log line.
        Assert.Equal([0.1f, 0f, 0f, 0.2f], clip.Samples.ToArray());
        Assert.Single(lines);
    }
}
