using Rampline.Engine.Audio;

namespace Rampline.Game.Services.Audio;

/// <summary>One named sound of the <see cref="AudioManager"/>: a clip with its level, pitch and loop flag.</summary>
public sealed class Sound
{
    public string Name = "";

    /// <summary>Playback rate (1 = as made).</summary>
    public float Pitch = 1f;

    /// <summary>0 to 1, before the music setting of <see cref="AudioManager.changeSounds"/>.</summary>
    public float Volume = 1f;

    public AudioClip? Clip;
    public bool Loop;

    /// <summary>
    /// Mixer group the sound plays through; the manager's effects group when empty. Music loops use the
    /// music group so the music volume setting reaches them alone.
    /// </summary>
    public string MixerGroup = "";

    /// <summary>The source made for this sound when the manager starts.</summary>
    public AudioSource? source;
}
