namespace Rampline.Engine.Audio;

/// <summary>
/// An output that hears nothing (headless runs, no sound card): it takes exactly the samples of the
/// real time that passed, so sources advance as they would with a device.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public int SampleRate => AudioClip.SampleRate;
    public bool IsAudible => false;

    /// <summary>Samples taken so far.</summary>
    public long SamplesWritten { get; private set; }

    /// <summary>The loudest sample taken so far (absolute).</summary>
    public float Peak { get; private set; }

    public int SamplesWanted(int elapsedSamples) => Math.Max(0, elapsedSamples);

    public void Write(ReadOnlySpan<float> samples)
    {
        SamplesWritten += samples.Length;
        foreach (var s in samples) Peak = MathF.Max(Peak, MathF.Abs(s));
    }

    public void Dispose() { }
}
