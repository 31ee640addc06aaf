using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;

namespace Rampline.Game.Services.Settings;

/// <summary>
/// The "Graphics" preference made visible: once the host's window is connected, the stored level is
/// applied to it at once and again whenever the preference changes (the settings' save and the menu's
/// start write it). While nothing is stored, or the stored value is not a level, the window keeps the
/// quality it chose itself.
/// </summary>
public sealed class GraphicsSetting : IDisposable
{
    readonly PreferenceStore prefs;
    IGraphicsOutput? output;
    GraphicsLevel? applied;

    GraphicsSetting(PreferenceStore prefs) => this.prefs = prefs;

    /// <summary>Follows "Graphics" in <paramref name="prefs"/>; nothing is applied before <see cref="Connect"/>.</summary>
    public static GraphicsSetting Attach(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var setting = new GraphicsSetting(prefs);
        prefs.Changed += setting.OnPreferenceChanged;
        return setting;
    }

    /// <summary>The window that draws the game; the stored level is applied to it now.</summary>
    public void Connect(IGraphicsOutput window)
    {
        output = window ?? throw new ArgumentNullException(nameof(window));
        applied = null;
        Apply();
    }

    /// <summary>The level last applied to the window (null before one was).</summary>
    public GraphicsLevel? Applied => applied;

    void OnPreferenceChanged(string key)
    {
        if (key == PrefKeys.Graphics.Key) Apply();
    }

    void Apply()
    {
        if (output == null || SettingsPreferences.ReadGraphics(prefs) is not { } level || level == applied) return;
        var (screenWidth, screenHeight) = output.ScreenSize;
        var (width, height) = level.ResolutionFor(screenWidth, screenHeight);
        Log.Info($"graphics: level {level}, rendering {width}x{height} of a {screenWidth}x{screenHeight} screen");
        output.ApplyGraphicsLevel(level);
        applied = level;
    }

    public void Dispose() => prefs.Changed -= OnPreferenceChanged;
}
