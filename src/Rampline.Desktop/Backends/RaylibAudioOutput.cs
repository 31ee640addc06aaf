using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Raylib_cs;

namespace Rampline.Desktop.Backends;

/// <summary>
/// Sends the engine's mix to the sound card through a raylib audio stream (mono, 32-bit float,
/// 44.1 kHz). Mixed samples wait in a queue and are handed over a device buffer at a time; the
/// queue is kept about two buffers deep (~50 ms), enough to ride out a slow frame without crackle.
/// Use <see cref="Open"/>: it falls back to a silent output when no device can be opened.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Samples in one device buffer (raylib keeps two of them in flight).</summary>
    public const int BufferFrames = 1024;

    /// <summary>Samples the queue aims to hold beyond what the device already has.</summary>
    const int QueueTarget = 2 * BufferFrames;

    readonly AudioStream stream;
    readonly float[] queue = new float[8 * BufferFrames];
    readonly float[] chunk = new float[BufferFrames];
    int queueStart;
    int queued;
    bool disposed;

    RaylibAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 1);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Opens the default sound device, or returns a <see cref="NullAudioOutput"/> (with a log line) when there is none.</summary>
    public static IAudioOutput Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("audio: no sound device could be opened; playing silently");
            return new NullAudioOutput();
        }
        var output = new RaylibAudioOutput();
        if (!Raylib.IsAudioStreamValid(output.stream))
        {
            Log.Info("audio: the sound device refused a stream; playing silently");
            output.Dispose();
            return new NullAudioOutput();
        }
        return output;
    }

    public int SampleRate => AudioClip.SampleRate;
    public bool IsAudible => true;

    /// <summary>Samples waiting to go to the device.</summary>
    public int Queued => queued;

    public int SamplesWanted(int elapsedSamples)
    {
        Pump();
        // Keep the queue near its target: the device's own pace decides how much is mixed.
        return Math.Clamp(QueueTarget - queued, 0, queue.Length - queued);
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        int n = Math.Min(samples.Length, queue.Length - queued);
        for (int i = 0; i < n; i++) queue[(queueStart + queued + i) % queue.Length] = samples[i];
        queued += n;
        Pump();
    }

    /// <summary>Hands whole buffers to every device buffer that has played out.</summary>
    void Pump()
    {
        if (disposed) return;
        // raylib keeps two buffers in flight, so at most two can want refilling at once.
        for (int refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(stream); refills++)
        {
            // Short of a whole buffer (a stall), pad with silence rather than let the device starve.
            int take = Math.Min(queued, BufferFrames);
            for (int i = 0; i < take; i++) chunk[i] = queue[(queueStart + i) % queue.Length];
            Array.Clear(chunk, take, BufferFrames - take);
            queueStart = (queueStart + take) % queue.Length;
            queued -= take;
            fixed (float* p = chunk) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
