namespace Rampline.Engine.Audio;

/// <summary>
/// Makes sounds in code: oscillators with pitch sweeps and envelopes, noise, one-pole filters,
/// mixing and seamless loops. Sample arrays are mono at <see cref="AudioClip.SampleRate"/>; the
/// same arguments and seed always give the same samples.
/// </summary>
public static partial class Synth
{
    const int Rate = AudioClip.SampleRate;

    /// <summary>Samples in <paramref name="seconds"/> (rounded).</summary>
    public static int SampleCount(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "length must be a number of seconds of at least 0");
        return (int)MathF.Round(seconds * Rate);
    }

    public static float[] Silence(float seconds) => new float[SampleCount(seconds)];

    /// <summary>
    /// A tone of <paramref name="seconds"/>: <paramref name="wave"/> at <paramref name="frequency"/> Hz,
    /// sweeping (evenly in pitch) to <paramref name="endFrequency"/> when given, shaped by
    /// <paramref name="envelope"/> (default: a click-free gate), at <paramref name="volume"/>.
    /// </summary>
    public static float[] Tone(Waveform wave, float frequency, float seconds, float volume = 1f,
        Envelope? envelope = null, float? endFrequency = null, int seed = 0)
    {
        CheckFrequency(frequency, nameof(frequency));
        if (endFrequency is { } ef) CheckFrequency(ef, nameof(endFrequency));
        CheckVolume(volume);
        var samples = new float[SampleCount(seconds)];
        var env = envelope ?? Envelope.Gate;
        var random = new Random(seed);
        int n = samples.Length;
        float duration = (n - 1) / (float)Rate;
        double phase = 0;
        double ratio = endFrequency is { } end ? end / frequency : 1.0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            double f = ratio == 1.0 || n < 2 ? frequency : frequency * Math.Pow(ratio, i / (double)(n - 1));
            float s = Oscillate(wave, (float)phase, random);
            samples[i] = s * volume * env.Evaluate(t, duration);
            phase += f / Rate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>White noise shaped by an envelope.</summary>
    public static float[] Noise(float seconds, float volume = 1f, Envelope? envelope = null, int seed = 0) =>
        Tone(Waveform.Noise, 1f, seconds, volume, envelope, null, seed);

    /// <summary>One sample of <paramref name="wave"/> at <paramref name="phase"/> (0..1 of a cycle).</summary>
    public static float Oscillate(Waveform wave, float phase, Random random) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => 2f * phase - 1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Noise => (float)(random.NextDouble() * 2.0 - 1.0),
        _ => 0f,
    };

    /// <summary>Multiplies the samples by <paramref name="envelope"/> over their whole length.</summary>
    public static void ApplyEnvelope(float[] samples, Envelope envelope)
    {
        float duration = (samples.Length - 1) / (float)Rate;
        for (int i = 0; i < samples.Length; i++) samples[i] *= envelope.Evaluate(i / (float)Rate, duration);
    }

    /// <summary>One-pole low-pass: softens everything above <paramref name="cutoff"/> Hz, in place.</summary>
    public static void LowPass(float[] samples, float cutoff)
    {
        CheckFrequency(cutoff, nameof(cutoff));
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>One-pole high-pass: thins out everything below <paramref name="cutoff"/> Hz, in place.</summary>
    public static void HighPass(float[] samples, float cutoff)
    {
        CheckFrequency(cutoff, nameof(cutoff));
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
    }

    public static void Gain(float[] samples, float gain)
    {
        if (!float.IsFinite(gain)) throw new ArgumentOutOfRangeException(nameof(gain), gain, "gain must be finite");
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] samples, float peak = 0.9f)
    {
        CheckVolume(peak);
        float max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f) Gain(samples, peak / max);
    }

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from sample <paramref name="offset"/>; what runs past the end is dropped.</summary>
    public static void MixInto(float[] target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = offset + i;
            if (j < 0) continue;
            if (j >= target.Length) break;
            target[j] += source[i] * gain;
        }
    }

    /// <summary>Like <see cref="MixInto"/>, but what runs past the end wraps round to the start: for loops that ring over their seam.</summary>
    public static void MixWrapped(float[] target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        if (target.Length == 0) return;
        for (int i = 0; i < source.Length; i++)
        {
            int j = (offset + i) % target.Length;
            if (j < 0) j += target.Length;
            target[j] += source[i] * gain;
        }
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts) { p.CopyTo(result, at); at += p.Length; }
        return result;
    }

    /// <summary>
    /// A loop made from <paramref name="samples"/>: the last <paramref name="crossfadeSeconds"/> are faded
    /// into the start (equal power), so playing the result over and over has no seam. The result is
    /// shorter by the crossfade.
    /// </summary>
    public static float[] MakeSeamless(float[] samples, float crossfadeSeconds)
    {
        int fade = Math.Min(SampleCount(crossfadeSeconds), samples.Length / 2);
        int length = samples.Length - fade;
        var loop = new float[length];
        Array.Copy(samples, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            float fadeIn = MathF.Sin(t * MathF.PI / 2f), fadeOut = MathF.Cos(t * MathF.PI / 2f);
            loop[i] = samples[i] * fadeIn + samples[length + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>Short fades at both ends so a sound starts and stops without a click.</summary>
    public static void FadeEdges(float[] samples, float seconds = 0.005f)
    {
        int n = Math.Min(SampleCount(seconds), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
    }

    /// <summary>A clip from samples.</summary>
    public static AudioClip Clip(string name, float[] samples) => new(name, samples);

    static void CheckFrequency(float f, string name)
    {
        if (!float.IsFinite(f) || f <= 0f || f > Rate / 2f)
            throw new ArgumentOutOfRangeException(name, f, $"{name} must be above 0 and at most {Rate / 2} Hz");
    }

    static void CheckVolume(float v)
    {
        if (!float.IsFinite(v) || v < 0f) throw new ArgumentOutOfRangeException(nameof(v), v, "volume must be a number of at least 0");
    }
}
