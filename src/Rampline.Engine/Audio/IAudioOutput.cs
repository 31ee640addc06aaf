namespace Rampline.Engine.Audio;

/// <summary>
/// Where mixed sound goes: a sound device, or nowhere (<see cref="NullAudioOutput"/>). Samples are
/// mono floats (−1..1) at <see cref="SampleRate"/>. The output decides how much it takes each frame,
/// so playback keeps pace with the device's clock; the mixer advances every source by what it mixed.
/// </summary>
public interface IAudioOutput : IDisposable
{
    int SampleRate { get; }

    /// <summary>False when no sound is heard (no device).</summary>
    bool IsAudible { get; }

    /// <summary>
    /// How many samples to mix now, given that <paramref name="elapsedSamples"/> samples of real time
    /// passed since the last frame.
    /// </summary>
    int SamplesWanted(int elapsedSamples);

    /// <summary>Takes the next mixed samples.</summary>
    void Write(ReadOnlySpan<float> samples);
}
