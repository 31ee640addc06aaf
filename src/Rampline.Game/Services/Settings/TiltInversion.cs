using Rampline.Engine.Input;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Services.Settings;

/// <summary>
/// The "YAxisInvertMultiplier" preference made felt: at -1 the tilt keys and the gamepad's tilt trade
/// directions (the nose-up key tilts the nose down and the other way round), at 1 they tilt as labelled.
/// Read when the game starts and again whenever the preference changes. The on-screen tilt buttons keep
/// the direction their arrows show.
/// </summary>
/// <remarks>A value other than 1 or -1 is logged and leaves the tilt as labelled.</remarks>
public sealed class TiltInversion : IDisposable
{
    readonly PreferenceStore prefs;
    readonly InputMap controls;

    TiltInversion(PreferenceStore prefs, InputMap controls)
    {
        this.prefs = prefs;
        this.controls = controls;
    }

    /// <summary>Applies the stored value to <paramref name="controls"/> now and on every change of the key.</summary>
    public static TiltInversion Attach(PreferenceStore prefs, InputMap controls)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(controls);
        var setting = new TiltInversion(prefs, controls);
        prefs.Changed += setting.OnPreferenceChanged;
        setting.Apply();
        return setting;
    }

    void OnPreferenceChanged(string key)
    {
        if (key == PrefKeys.YAxisInvertMultiplier.Key) Apply();
    }

    void Apply() => PlayerControls.InvertTilt(controls, SettingsPreferences.ReadInvertYAxis(prefs) ?? false);

    public void Dispose() => prefs.Changed -= OnPreferenceChanged;
}
