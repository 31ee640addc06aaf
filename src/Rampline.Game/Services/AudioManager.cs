using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Services;

/// <summary>
/// Plays and stops the game's named sounds. Persistent: the first manager becomes the instance and
/// survives scene changes; a later copy destroys its own object. One audio source per sound is made
/// when the manager wakes, routed into the effects group (music loops into the music group).
/// </summary>
public partial class AudioManager : Component
{
    static AudioManager? current;

    /// <summary>The sound list; the game's own synthesised sounds when left empty.</summary>
    public Sound[] sounds = [];

    /// <summary>The mixer group every sound without its own group plays through.</summary>
    public string SFXMixer = AudioMixer.Sfx;

    /// <summary>The music volume setting (0..1) that <see cref="changeSounds"/> applies.</summary>
    public float MusicLevel = 1f;

    /// <summary>The live manager, or null (callers skip their sound silently then).</summary>
    public static AudioManager? instance => PersistentSingleton.Alive(current);

    protected internal override void Awake()
    {
        var existing = instance;
        if (existing != null && existing != this)
        {
            GameObject.Destroy();
            return;
        }
        current = this;
        Loop.Scenes.DontDestroyOnLoad(GameObject);
        if (sounds.Length == 0) sounds = GameSounds.CreateDefaultList();
        foreach (var sound in sounds)
        {
            var source = GameObject.AddComponent(new AudioSource());
            source.Clip = sound.Clip;
            source.Volume = ValidVolume(sound);
            source.Pitch = ValidPitch(sound);
            source.Loop = sound.Loop;
            source.MixerGroup = string.IsNullOrEmpty(sound.MixerGroup) ? SFXMixer : sound.MixerGroup;
            sound.source = source;
        }
    }

    protected internal override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>Plays the first sound called <paramref name="name"/> unless it is already playing; an unknown name does nothing.</summary>
    public void Play(string name)
    {
        var source = Find(name)?.source;
        if (source != null && !source.IsPlaying) source.Play();
    }

    /// <summary>Stops the first sound called <paramref name="name"/>; an unknown name does nothing.</summary>
    public void Stop(string name) => Find(name)?.source?.Stop();

    /// <summary>Whether the sound called <paramref name="soundname"/> is playing (false for an unknown name).</summary>
    public bool checkSoundisPlaying(string soundname) => Find(soundname)?.source?.IsPlaying ?? false;

    /// <summary>Sets every source's volume to its sound's volume times <see cref="MusicLevel"/>.</summary>
    public void changeSounds()
    {
        float level = float.IsFinite(MusicLevel) ? Math.Clamp(MusicLevel, 0f, 1f) : 1f;
        foreach (var sound in sounds)
            if (sound.source != null) sound.source.Volume = ValidVolume(sound) * level;
    }

    Sound? Find(string name)
    {
        foreach (var sound in sounds)
            if (sound.Name == name) return sound;
        return null;
    }

    static float ValidVolume(Sound sound)
    {
        if (float.IsFinite(sound.Volume) && sound.Volume >= 0f) return Math.Min(sound.Volume, 1f);
        Log.Info($"sound \"{sound.Name}\" has volume {sound.Volume}; it plays at full volume");
        sound.Volume = 1f;
        return 1f;
    }

    static float ValidPitch(Sound sound)
    {
        if (float.IsFinite(sound.Pitch) && sound.Pitch > 0f) return sound.Pitch;
        Log.Info($"sound \"{sound.Name}\" has pitch {sound.Pitch}; it plays at its own pitch");
        sound.Pitch = 1f;
        return 1f;
    }
}
