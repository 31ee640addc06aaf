using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Audio;

/// <summary>A named mono sound: float samples (−1..1) at <see cref="SampleRate"/> samples per second.</summary>
public sealed class AudioClip
{
    /// <summary>Samples per second of every clip and of the mixer.</summary>
    public const int SampleRate = 44100;

    /// <summary>Takes <paramref name="samples"/> as they are (no copy); a sample that is not a finite number becomes silence, with a log line.</summary>
    public AudioClip(string name, float[] samples)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Data = samples ?? throw new ArgumentNullException(nameof(samples));
        int bad = 0;
        for (int i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i])) { samples[i] = 0f; bad++; }
        if (bad > 0) Log.Info($"audio clip \"{name}\": {bad} samples were not numbers and were silenced");
    }

    public string Name { get; }

    /// <summary>The samples, for reading.</summary>
    public ReadOnlySpan<float> Samples => Data;

    public int SampleCount => Data.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => Data.Length / (float)SampleRate;

    internal float[] Data { get; }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
