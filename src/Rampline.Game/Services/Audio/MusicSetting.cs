using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;

namespace Rampline.Game.Services.Audio;

/// <summary>
/// The "Music" preference made audible: while it reads "False" the mixer's music group is muted, so no
/// music loop of any scene is heard; effects, the engine and the level's ambience play on. It is read
/// when the game starts and again whenever the preference changes (the settings screen writes it).
/// </summary>
/// <remarks>
/// "Music" holds text, "True" or "False" in any letter case; an absent key means music on. Anything else
/// is logged once and leaves music on, so a damaged value never silences the game for good.
/// </remarks>
public sealed class MusicSetting : IDisposable
{
    readonly PreferenceStore prefs;
    readonly AudioMixer mixer;
    string? reportedValue;

    MusicSetting(PreferenceStore prefs, AudioMixer mixer)
    {
        this.prefs = prefs;
        this.mixer = mixer;
    }

    /// <summary>Applies the stored value to <paramref name="mixer"/> now and on every change of the key.</summary>
    public static MusicSetting Attach(PreferenceStore prefs, AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(mixer);
        var setting = new MusicSetting(prefs, mixer);
        prefs.Changed += setting.OnPreferenceChanged;
        setting.Apply();
        return setting;
    }

    /// <summary>Whether the stored "Music" value turns music on.</summary>
    public bool IsMusicOn
    {
        get
        {
            string text = prefs.Get(PrefKeys.Music);
            if (bool.TryParse(text, out bool on)) return on;
            if (reportedValue != text)
            {
                reportedValue = text;
                Log.Info($"preference \"{PrefKeys.Music.Key}\" holds \"{text}\", not \"True\" or \"False\"; music stays on");
            }
            return true;
        }
    }

    void OnPreferenceChanged(string key)
    {
        if (key == PrefKeys.Music.Key) Apply();
    }

    void Apply() => mixer.SetMuted(AudioMixer.Music, !IsMusicOn);

    public void Dispose() => prefs.Changed -= OnPreferenceChanged;
}
