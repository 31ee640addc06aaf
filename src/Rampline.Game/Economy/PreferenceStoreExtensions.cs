using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;

namespace Rampline.Game.Economy;

/// <summary>Typed reads and writes of the keys in <see cref="PrefKeys"/>.</summary>
public static class PreferenceStoreExtensions
{
    /// <summary>Written as local time in the invariant round-trip form ("o").</summary>
    const string MomentFormat = "o";

    public static int Get(this PreferenceStore store, IntPref key) => store.GetInt(key.Key, key.Default);

    public static void Set(this PreferenceStore store, IntPref key, int value) => store.SetInt(key.Key, value);

    /// <summary>The stored value if the key is present (a trial marker, for example).</summary>
    public static bool TryGet(this PreferenceStore store, IntPref key, out int value)
    {
        bool present = store.KindOf(key.Key) == PreferenceKind.Int;
        value = present ? store.GetInt(key.Key, key.Default) : key.Default;
        return present;
    }

    public static bool HasKey(this PreferenceStore store, IntPref key) => store.HasKey(key.Key);

    public static void DeleteKey(this PreferenceStore store, IntPref key) => store.DeleteKey(key.Key);

    public static string Get(this PreferenceStore store, StringPref key) => store.GetString(key.Key, key.Default);

    public static void Set(this PreferenceStore store, StringPref key, string value) => store.SetString(key.Key, value);

    public static bool HasKey(this PreferenceStore store, DateTimePref key) => store.HasKey(key.Key);

    /// <summary>
    /// The stored moment as local time: read in the invariant round-trip form, else in the current
    /// culture's general date-time form (what older builds wrote), else <see cref="DateTimePref.DefaultMoment"/>
    /// with a log line. An absent key gives the default without a log line.
    /// </summary>
    public static DateTime Get(this PreferenceStore store, DateTimePref key)
    {
        if (!store.HasKey(key.Key)) return DateTimePref.DefaultMoment;
        var text = store.GetString(key.Key, "");
        if (DateTime.TryParseExact(text, MomentFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var moment))
            return moment.Kind == DateTimeKind.Utc ? moment.ToLocalTime() : moment;
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out moment))
            return moment;
        Log.Info($"preference \"{key.Key}\" holds \"{text}\", which is not a date and time; using {DateTimePref.DefaultMoment.ToString("G", CultureInfo.InvariantCulture)}");
        return DateTimePref.DefaultMoment;
    }

    /// <summary>Stores <paramref name="moment"/> (as local time) in the invariant round-trip form.</summary>
    public static void Set(this PreferenceStore store, DateTimePref key, DateTime moment)
    {
        var local = moment.Kind == DateTimeKind.Utc ? moment.ToLocalTime() : DateTime.SpecifyKind(moment, DateTimeKind.Local);
        store.SetString(key.Key, local.ToString(MomentFormat, CultureInfo.InvariantCulture));
    }
}
