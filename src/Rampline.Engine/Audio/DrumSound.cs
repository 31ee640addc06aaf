namespace Rampline.Engine.Audio;

/// <summary>The drums a <see cref="NoteSequencer"/> can play.</summary>
public enum DrumSound
{
    Kick,
    Snare,
    HiHat,
}
