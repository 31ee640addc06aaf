using Rampline.Engine.Diagnostics;
using Rampline.Engine.Input;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;

namespace Rampline.Game.Services.Controls;

/// <summary>
/// The player's key rebindings, kept in the preference store as one text key per control
/// (<see cref="PrefKeys.KeysOf"/>, e.g. "Keys.Accelerate" = "W, Up"). A rebinding replaces the keys
/// of its control; its gamepad inputs stay.
/// </summary>
/// <remarks>
/// A stored value that cannot be used (not text, empty, naming something that is not a key) leaves
/// the control on its default keys and says so in one log line. The value itself is left in the
/// store as it is, so whoever wrote it can see what went wrong.
/// </remarks>
public static class StoredKeyBindings
{
    /// <summary>Applies every usable stored rebinding to the controls of <paramref name="map"/>.</summary>
    public static void Apply(InputMap map, PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(prefs);
        foreach (string name in map.Names.ToArray())
        {
            var key = PrefKeys.KeysOf(name);
            var kind = prefs.KindOf(key.Key);
            if (kind == null) continue;
            string defaults = KeyListText.Format(map.KeysOf(name));
            if (kind != PreferenceKind.String)
            {
                Log.Info($"controls: preference \"{key.Key}\" is not a list of keys; {name} keeps its default keys ({Describe(defaults)})");
                continue;
            }
            string stored = prefs.Get(key);
            if (!KeyListText.TryParse(stored, out var keys, out string problem))
            {
                Log.Info($"controls: preference \"{key.Key}\" holds \"{stored}\", which cannot be used ({problem}); {name} keeps its default keys ({Describe(defaults)})");
                continue;
            }
            map.RebindKeys(name, keys);
            Log.Info($"controls: {name} answers to {KeyListText.Format(keys)} (stored in \"{key.Key}\")");
        }
    }

    static string Describe(string keys) => keys.Length == 0 ? "none" : keys;
}
