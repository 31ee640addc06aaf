namespace Rampline.Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release: loudness rises from 0 to 1 over <see cref="Attack"/> seconds, falls
/// to <see cref="Sustain"/> (0..1) over <see cref="Decay"/>, holds, and falls to exactly 0 over the
/// last <see cref="Release"/> seconds of the sound.
/// </summary>
public readonly record struct Envelope
{
    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = Check(attack, nameof(attack));
        Decay = Check(decay, nameof(decay));
        Release = Check(release, nameof(release));
        if (!float.IsFinite(sustain) || sustain < 0f || sustain > 1f)
            throw new ArgumentOutOfRangeException(nameof(sustain), sustain, "sustain must be between 0 and 1");
        Sustain = sustain;
    }

    public float Attack { get; }
    public float Decay { get; }
    public float Sustain { get; }
    public float Release { get; }

    /// <summary>A short click-free blip: instant attack, no decay, full sustain, a few milliseconds of release.</summary>
    public static Envelope Gate => new(0.002f, 0f, 1f, 0.01f);

    /// <summary>A plucked sound: quick attack, decaying to nothing.</summary>
    public static Envelope Pluck(float seconds) => new(0.003f, seconds, 0f, 0.01f);

    /// <summary>Loudness at <paramref name="t"/> seconds into a sound <paramref name="duration"/> seconds long.</summary>
    public float Evaluate(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = 1f - (1f - Sustain) * (t - Attack) / Decay;
        else level = Sustain;
        float releaseStart = duration - Release;
        if (Release > 0f && t > releaseStart) level *= MathF.Max(0f, (duration - t) / Release);
        return level;
    }

    static float Check(float v, string name) =>
        float.IsFinite(v) && v >= 0f ? v : throw new ArgumentOutOfRangeException(name, v, $"{name} must be a number of seconds of at least 0");
}
