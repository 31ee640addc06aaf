using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;

namespace Rampline.Game.Services.Settings;

/// <summary>
/// How the settings live in the preference store: "Graphics" (int 0..2), "Music" (text "True" or "False")
/// and "YAxisInvertMultiplier" (int, -1 inverted, 1 not). A value of another type or out of range gets one
/// log line naming it and the fallback the reader asked for; the stored value is left as it is until the
/// next save writes a good one.
/// </summary>
public static class SettingsPreferences
{
    /// <summary>Above this much system memory (MB) a first start picks the medium level, else the low one.</summary>
    public const int MediumLevelMemoryMB = 1536;

    /// <summary>The level a first start stores: the host's recommendation when it has one, else the system memory's.</summary>
    public static GraphicsLevel FirstStartLevel(int systemMemoryMB, GraphicsLevel? recommended) =>
        recommended ?? (systemMemoryMB > MediumLevelMemoryMB ? GraphicsLevel.Medium : GraphicsLevel.Low);

    /// <summary>
    /// The menu's start-up step for the settings on <paramref name="loop"/>: <see cref="LoadAtMenuStart(PreferenceStore, GraphicsLevel)"/>
    /// on the loop's store, a first start taking the window's recommended level, else the one this machine's
    /// memory affords. Without a store the defaults are used and nothing is written (logged).
    /// </summary>
    public static SettingsValues LoadAtMenuStart(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var recommended = loop.GetService<IGraphicsOutput>()?.RecommendedLevel;
        var prefs = loop.GetService<PreferenceStore>();
        var firstStart = recommended ?? FirstStartLevel(DeviceInfo.Read().SystemMemoryMB, null);
        if (prefs != null) return LoadAtMenuStart(prefs, firstStart);
        Log.Info("settings: no preference store; the menu starts on the default settings and stores nothing");
        return new SettingsValues(firstStart, Music: true, InvertYAxis: false);
    }

    /// <summary>
    /// What the menu reads as it starts: the stored values (a missing or odd graphics level becomes
    /// <paramref name="firstStartLevel"/>), written back so that the store holds good values of the right
    /// types from then on, which also applies them.
    /// </summary>
    public static SettingsValues LoadAtMenuStart(PreferenceStore prefs, GraphicsLevel firstStartLevel)
    {
        var values = Read(prefs, firstStartLevel);
        Save(prefs, values);
        return values;
    }

    /// <summary>
    /// The stored values: a missing or odd graphics level reads as <paramref name="graphicsFallback"/>, music
    /// as on, and an odd axis value as <paramref name="invertFallback"/> (the working value it would have replaced).
    /// </summary>
    public static SettingsValues Read(PreferenceStore prefs, GraphicsLevel graphicsFallback, bool invertFallback = false)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return new SettingsValues(
            ReadGraphics(prefs) ?? graphicsFallback,
            ReadMusic(prefs),
            ReadInvertYAxis(prefs) ?? invertFallback);
    }

    /// <summary>Stores <paramref name="values"/> in their keys' types.</summary>
    public static void Save(PreferenceStore prefs, SettingsValues values)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.Set(PrefKeys.Graphics, values.Graphics.Index);
        prefs.Set(PrefKeys.Music, values.Music ? "True" : "False");
        prefs.Set(PrefKeys.YAxisInvertMultiplier, values.InvertYAxis ? -1 : 1);
    }

    /// <summary>The stored graphics level; null when none is stored or the stored value is not a level (logged).</summary>
    public static GraphicsLevel? ReadGraphics(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        string key = PrefKeys.Graphics.Key;
        var kind = prefs.KindOf(key);
        if (kind == null) return null;
        if (kind != PreferenceKind.Int)
        {
            Log.Info($"settings: preference \"{key}\" is not a number (stored as {kind}); the graphics level falls back");
            return null;
        }
        int stored = prefs.GetInt(key);
        if (GraphicsLevel.FromIndex(stored) is { } level) return level;
        Log.Info($"settings: preference \"{key}\" holds {stored}, not a graphics level (0 to {GraphicsLevel.Count - 1}); the graphics level falls back");
        return null;
    }

    /// <summary>Whether the stored "Music" text turns music on: "False" (any case) is off, absent or anything else on (logged).</summary>
    public static bool ReadMusic(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        string key = PrefKeys.Music.Key;
        var kind = prefs.KindOf(key);
        if (kind == null) return true;
        if (kind == PreferenceKind.String && bool.TryParse(prefs.GetString(key), out bool on)) return on;
        string shown = kind == PreferenceKind.String ? $"\"{prefs.GetString(key)}\"" : $"a {kind} value";
        Log.Info($"settings: preference \"{key}\" holds {shown}, not \"True\" or \"False\"; music stays on");
        return true;
    }

    /// <summary>The stored axis inversion: true for -1, false for 1 or absent, null for anything else (logged).</summary>
    public static bool? ReadInvertYAxis(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        string key = PrefKeys.YAxisInvertMultiplier.Key;
        var kind = prefs.KindOf(key);
        if (kind == null) return false;
        if (kind == PreferenceKind.Int)
        {
            switch (prefs.GetInt(key))
            {
                case 1: return false;
                case -1: return true;
            }
        }
        string shown = kind == PreferenceKind.Int ? prefs.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : $"a {kind} value";
        Log.Info($"settings: preference \"{key}\" holds {shown}, not 1 or -1; the tilt axis keeps its direction");
        return null;
    }
}
