using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Audio;

/// <summary>
/// Named volume groups. Every source plays through one group ("Music", "Sfx", or one added later);
/// its loudness is the group's volume times "Master"'s, and a muted group (or a muted master) is
/// silent. Volumes are 0..1; values outside are clamped.
/// </summary>
public sealed class AudioMixer
{
    public const string Master = "Master";
    public const string Music = "Music";
    public const string Sfx = "Sfx";

    /// <summary>
    /// The quietest level the mixer speaks of, in decibels: a group set at or below it is silent.
    /// Linear 0 has no level in decibels (the logarithm runs off to minus infinity), so it reads as this.
    /// </summary>
    public const float MinDecibels = -80f;

    readonly Dictionary<string, Group> groups = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        groups[Master] = new Group();
        groups[Music] = new Group();
        groups[Sfx] = new Group();
    }

    public IReadOnlyCollection<string> Groups => groups.Keys;

    public bool HasGroup(string name) => name != null && groups.ContainsKey(name);

    /// <summary>Adds a group (kept as it is when it exists).</summary>
    public void AddGroup(string name, float volume = 1f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a mixer group needs a name", nameof(name));
        if (!groups.ContainsKey(name)) groups[name] = new Group { Volume = Clamp(volume) };
    }

    public void SetVolume(string group, float volume)
    {
        if (Find(group) is { } g) g.Volume = Clamp(volume);
    }

    /// <summary>The group's own volume (1 for an unknown group).</summary>
    public float GetVolume(string group) => Find(group)?.Volume ?? 1f;

    /// <summary>
    /// Sets the group's volume in decibels (0 dB is full volume). Levels at or below <see cref="MinDecibels"/>
    /// are silence; above 0 dB the volume stays full, as <see cref="SetVolume"/> clamps.
    /// </summary>
    public void SetVolumeDecibels(string group, float decibels)
    {
        if (float.IsNaN(decibels)) throw new ArgumentOutOfRangeException(nameof(decibels), decibels, "a level must be a number");
        SetVolume(group, decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f));
    }

    /// <summary>The group's own volume in decibels, never below <see cref="MinDecibels"/>.</summary>
    public float GetVolumeDecibels(string group) => ToDecibels(GetVolume(group));

    /// <summary>A linear volume (0..1) in decibels: 20 × log10(volume), floored at <see cref="MinDecibels"/>.</summary>
    public static float ToDecibels(float volume)
    {
        if (float.IsNaN(volume)) throw new ArgumentOutOfRangeException(nameof(volume), volume, "volume must be a number");
        if (volume <= 0f) return MinDecibels;
        return MathF.Max(MinDecibels, 20f * MathF.Log10(volume));
    }

    public void SetMuted(string group, bool muted)
    {
        if (Find(group) is { } g) g.Muted = muted;
    }

    public bool IsMuted(string group) => Find(group)?.Muted ?? false;

    /// <summary>What a source in <paramref name="group"/> is multiplied by: the group's volume times the master's, 0 when either is muted. An unknown group plays at the master's level.</summary>
    public float GetEffectiveVolume(string group)
    {
        var master = groups[Master];
        float level = master.Muted ? 0f : master.Volume;
        if (group == Master) return level;
        var g = Find(group);
        if (g == null) return level;
        return g.Muted ? 0f : level * g.Volume;
    }

    Group? Find(string group)
    {
        if (group != null && groups.TryGetValue(group, out var g)) return g;
        if (reported.Add(group ?? "")) Log.Info($"audio mixer has no group \"{group}\"; it plays at the master's volume");
        return null;
    }

    static float Clamp(float volume)
    {
        if (float.IsNaN(volume)) throw new ArgumentOutOfRangeException(nameof(volume), volume, "volume must be a number");
        return Math.Clamp(volume, 0f, 1f);
    }

    sealed class Group
    {
        public float Volume = 1f;
        public bool Muted;
    }
}
