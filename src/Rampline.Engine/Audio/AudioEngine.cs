using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Audio;

/// <summary>
/// Mixes every playing <see cref="AudioSource"/> and one-shot sound into the output, once per frame
/// of the loop (after the frame, on <see cref="GameLoop.FrameEnded"/>), through the
/// <see cref="Mixer"/>'s groups. Sources are resampled by their pitch.
/// </summary>
/// <remarks>
/// Sound runs in real time: music and effects keep playing while the game is frozen (time scale 0),
/// and slow motion does not slow them. A source that should stop with the game is paused by its owner.
/// </remarks>
public sealed class AudioEngine : IDisposable
{
    /// <summary>One-shot sounds playing at once; a new one beyond this replaces the oldest.</summary>
    public const int MaxOneShots = 32;

    readonly GameLoop loop;
    readonly List<AudioSource> sources = new();
    readonly OneShot[] oneShots = new OneShot[MaxOneShots];
    float[] buffer = new float[4096];
    double pendingSamples;
    long oneShotSerial;
    bool disposed;

    /// <summary>Makes the loop's audio engine and sets it (and its mixer) as the loop's services.</summary>
    public AudioEngine(GameLoop loop, IAudioOutput output)
    {
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        Output = output ?? throw new ArgumentNullException(nameof(output));
        loop.SetService(this);
        loop.SetService(Mixer);
        loop.FrameEnded += OnFrameEnded;
    }

    public IAudioOutput Output { get; }
    public AudioMixer Mixer { get; } = new();

    /// <summary>Sources currently registered (enabled).</summary>
    public int SourceCount => sources.Count;

    /// <summary>The loop's engine; one with a silent output is made (and logged) when the host set none.</summary>
    public static AudioEngine For(GameLoop loop)
    {
        if (loop.GetService<AudioEngine>() is { } existing) return existing;
        Log.Info("no audio engine was set up; sounds play silently");
        return new AudioEngine(loop, new NullAudioOutput());
    }

    /// <summary>Plays <paramref name="clip"/> once, on its own, through <paramref name="group"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f, string group = AudioMixer.Sfx)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AudioSource.CheckVolume(volume);
        AudioSource.CheckPitch(pitch);
        int slot = 0;
        for (int i = 0; i < oneShots.Length; i++)
        {
            if (oneShots[i].Clip == null) { slot = i; break; }
            if (oneShots[i].Serial < oneShots[slot].Serial) slot = i;
        }
        oneShots[slot] = new OneShot { Clip = clip, Volume = volume, Pitch = pitch, Group = group, Serial = ++oneShotSerial };
    }

    /// <summary>One-shot sounds still playing.</summary>
    public int OneShotCount
    {
        get
        {
            int n = 0;
            foreach (var o in oneShots) if (o.Clip != null) n++;
            return n;
        }
    }

    /// <summary>Mixes <paramref name="samples"/> samples and hands them to the output.</summary>
    public void Mix(int samples)
    {
        if (samples <= 0) return;
        if (buffer.Length < samples) buffer = new float[Math.Max(samples, buffer.Length * 2)];
        var span = buffer.AsSpan(0, samples);
        span.Clear();
        double rateRatio = AudioClip.SampleRate / (double)Output.SampleRate;
        // Nobody hears an inaudible output: every source only moves on, as it would while playing.
        float heard = Output.IsAudible ? 1f : 0f;

        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!s.IsPlaying || s.Clip == null) continue;
            float gain = heard * s.Volume * Mixer.GetEffectiveVolume(s.MixerGroup);
            if (!s.playHead.Mix(s.Clip, span, gain, s.Pitch * rateRatio, s.Loop)) s.Finish();
        }
        for (int i = 0; i < oneShots.Length; i++)
        {
            ref var o = ref oneShots[i];
            if (o.Clip == null) continue;
            float gain = heard * o.Volume * Mixer.GetEffectiveVolume(o.Group);
            if (!o.Head.Mix(o.Clip, span, gain, o.Pitch * rateRatio, loop: false)) o = default;
        }
        if (heard > 0f)
            for (int i = 0; i < span.Length; i++) span[i] = SoftClip(span[i]);
        Output.Write(span);
    }

    /// <summary>Leaves quiet samples alone and rounds off peaks instead of clipping them hard.</summary>
    internal static float SoftClip(float x)
    {
        const float Knee = 0.75f;
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float over = (a - Knee) / (1f - Knee);
        return MathF.CopySign(Knee + (1f - Knee) * MathF.Tanh(over), x);
    }

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    void OnFrameEnded()
    {
        pendingSamples += loop.Clock.UnscaledDeltaTime * (double)Output.SampleRate;
        int elapsed = (int)pendingSamples;
        pendingSamples -= elapsed;
        Mix(Output.SamplesWanted(elapsed));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        loop.FrameEnded -= OnFrameEnded;
        if (loop.GetService<AudioEngine>() == this) loop.SetService<AudioEngine>(null!);
    }

    struct OneShot
    {
        public AudioClip? Clip;
        public float Volume;
        public float Pitch;
        public string Group;
        public long Serial;
        public PlayHead Head;
    }
}
