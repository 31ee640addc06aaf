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

    public int SamplesWanted(int elapsedSamples) => Math.Max(0, elapsedSamples);

    public void Write(ReadOnlySpan<float> samples)
    {
        SamplesWritten += samples.Length;
    }

    public void Dispose() { }
}
