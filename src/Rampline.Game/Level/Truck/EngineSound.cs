using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// The truck's engine: the variant's engine loop, its pitch following the vehicle controller's revs
/// and its loudness the throttle. It falls silent when the engine stops (a crash) and holds while the
/// game is frozen.
/// </summary>
public sealed class EngineSound : Component
{
    /// <summary>Loudness at idle and at full throttle.</summary>
    public const float IdleVolume = 0.35f, FullVolume = 0.7f;

    /// <summary>Seconds the pitch and the loudness take to follow (so gear-less revs do not jump).</summary>
    const float Smoothing = 0.08f;

    AudioSource? source;
    VehicleController? vehicle;
    AudioClip? clip;

    /// <summary>The high-revving engine loop (set by the variant).</summary>
    public AudioClip? HighRevClip
    {
        get => clip;
        set
        {
            clip = value;
            if (source == null || source.Clip == value) return;
            source.Clip = value;
            if (value != null && source.IsActiveAndEnabled) source.Play();
        }
    }

    /// <summary>The source the engine plays on.</summary>
    public AudioSource? Source => source;

    protected internal override void Awake()
    {
        source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        source.Loop = true;
        source.MixerGroup = AudioMixer.Sfx;
        source.Volume = IdleVolume;
        source.Clip = clip;
    }

    protected internal override void Start()
    {
        vehicle = GetComponent<VehicleController>();
        if (source is { Clip: not null, IsPlaying: false }) source.Play();
    }

    protected internal override void Update()
    {
        if (source == null) return;
        var clock = Loop.Clock;
        if (vehicle == null || !vehicle.EngineRunning || !vehicle.IsActiveAndEnabled)
        {
            if (source.IsPlaying || source.IsPaused) source.Stop();
            return;
        }
        if (clock.TimeScale == 0f)
        {
            source.Pause();
            return;
        }
        if (source.IsPaused) source.UnPause();
        else if (!source.IsPlaying && source.Clip != null) source.Play();

        float follow = Math.Clamp(clock.UnscaledDeltaTime / Smoothing, 0f, 1f);
        float throttle = vehicle.CanControl ? MathF.Abs(vehicle.ThrottleInput) : 0f;
        source.Pitch += (vehicle.EnginePitch - source.Pitch) * follow;
        source.Volume += (IdleVolume + (FullVolume - IdleVolume) * throttle - source.Volume) * follow;
    }
}
