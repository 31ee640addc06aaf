using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Menu.Settings;

/// <summary>
/// Maps the music volume slider onto the mixer: the slider's linear value becomes the music group's level
/// in decibels (20 × log10 of it), live as the slider moves. The effects slider is not wired. The mixer
/// holds the level, so no static copy of it is kept.
/// </summary>
/// <remarks>
/// The slider runs from 0 (silence) to 1 (full). 0 has no level in decibels, so it sets the mixer's floor
/// (<see cref="AudioMixer.MinDecibels"/>), never minus infinity.
/// </remarks>
public sealed class SoundSetting : Component
{
    public Slider? MusicSlider;
    public Slider? SFXSlider;

    /// <summary>The mixer whose music group the slider drives.</summary>
    public AudioMixer? VFXMixer;

    /// <summary>The mixer group the slider's level goes to.</summary>
    public const string MusicVolumeGroup = AudioMixer.Music;

    protected internal override void Awake()
    {
        MusicSlider?.OnValueChanged.AddListener(_ => SetLevel());
    }

    /// <summary>Sets the music group's level from the slider's value.</summary>
    public void SetLevel()
    {
        if (MusicSlider == null || VFXMixer == null) return;
        float value = Math.Clamp(MusicSlider.Value, 0f, 1f);
        VFXMixer.SetVolumeDecibels(MusicVolumeGroup, AudioMixer.ToDecibels(value));
    }
}
