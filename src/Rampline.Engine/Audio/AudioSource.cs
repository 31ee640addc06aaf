using Rampline.Engine.Scenes;

namespace Rampline.Engine.Audio;

/// <summary>
/// Plays a clip on a scene object through a mixer group. The playhead advances as the loop's
/// <see cref="AudioEngine"/> mixes, in real time, with or without a sound device, so code that waits
/// for <see cref="IsPlaying"/> to turn false behaves the same everywhere. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Lowest and highest playback rate.</summary>
    public const float MinPitch = 0.05f, MaxPitch = 8f;

    float volume = 1f;
    float pitch = 1f;
    AudioEngine? engine;
    internal PlayHead playHead;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(CheckVolume(value), 0f, 1f);
    }

    /// <summary>Playback rate: 2 plays an octave higher and twice as fast. Clamped to <see cref="MinPitch"/>..<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(CheckPitch(value), MinPitch, MaxPitch);
    }

    /// <summary>Start again at the end instead of stopping (hides the component's game loop, reached here as <see cref="GameLoopOfScene"/>).</summary>
    public new bool Loop { get; set; }

    /// <summary>Play as soon as the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The mixer group this source plays through.</summary>
    public string MixerGroup { get; set; } = AudioMixer.Sfx;

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Playhead in seconds of the clip.</summary>
    public float Time
    {
        get => (float)(playHead.Position / AudioClip.SampleRate);
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(Time), value, "time must be finite");
            double max = Clip?.SampleCount ?? 0;
            playHead.Position = Math.Clamp(value * (double)AudioClip.SampleRate, 0.0, max);
        }
    }

    /// <summary>Plays the clip from its start (a source already playing restarts).</summary>
    public void Play()
    {
        playHead.Position = 0;
        IsPaused = false;
        IsPlaying = Clip != null && Clip.SampleCount > 0;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        playHead.Position = 0;
    }

    /// <summary>Holds the playhead where it is until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = Clip != null;
    }

    /// <summary>Plays <paramref name="clip"/> once alongside whatever this source plays, through its group.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        Engine.PlayOneShot(clip, Math.Clamp(volume * CheckVolume(volumeScale), 0f, 1f), pitch, MixerGroup);

    AudioEngine Engine => engine ??= AudioEngine.For(GameLoopOfScene);

    GameLoop GameLoopOfScene => GameObject.Scene.Loop ?? GameLoop.RequireCurrent();

    protected internal override void OnEnable()
    {
        Engine.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        engine?.Unregister(this);
    }

    /// <summary>Called by the mixer when a clip that does not loop has played to its end.</summary>
    internal void Finish()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    internal static float CheckVolume(float v) =>
        float.IsFinite(v) && v >= 0f ? v : throw new ArgumentOutOfRangeException(nameof(Volume), v, "volume must be a number of at least 0");

    internal static float CheckPitch(float v) =>
        float.IsFinite(v) && v > 0f ? v : throw new ArgumentOutOfRangeException(nameof(Pitch), v, "pitch must be a positive number");
}
