using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;

namespace Rampline.Game.Replays;

/// <summary>
/// Whether levels show the ghost of their best run: "Ghosts" among the preferences' ints, 1 on (the
/// default), 0 off. Any other value reads as on, with one log line, and stays until the setting is next changed.
/// </summary>
public static class GhostSetting
{
    public static bool IsOn(GameLoop loop) => loop.GetService<PreferenceStore>() is not { } prefs || Read(prefs);

    public static bool Read(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        string key = PrefKeys.Ghosts.Key;
        if (prefs.KindOf(key) == null) return true;
        if (prefs.KindOf(key) != PreferenceKind.Int || prefs.Get(PrefKeys.Ghosts) is not (0 or 1))
        {
            Log.Info($"settings: \"{key}\" holds no 0 or 1; ghosts stay on");
            return true;
        }
        return prefs.Get(PrefKeys.Ghosts) == 1;
    }

    public static void Save(PreferenceStore prefs, bool on)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.Set(PrefKeys.Ghosts, on ? 1 : 0);
    }
}
