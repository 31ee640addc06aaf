/*
 * Exercises reading, saving and defaulting of the graphics level, music and tilt direction against
 * a real preference store in a temporary folder. Reading turns stored values into one settings
 * record and replaces odd ones with fallbacks, while the menu start also writes the result back,
 * so later readers find each key present and in its expected type. The last test reaches the same
 * menu start through a game loop, which supplies the store and the window as services.
 */
using Rampline.Engine.Storage;
using Rampline.Game.Services.Settings;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Services.Settings;

/// <summary>The three settings in the preference store: their types, the menu start's defaults, and odd stored values.</summary>
public class SettingsPreferencesTests
{
    static PreferenceStore Store(TempFolder folder) => new(folder.File("prefs.json"));

    // The test is strictly above 1536 MB; a host that knows its renderer decides instead.
    [Theory]
    [InlineData(1024, null, 0)]
    [InlineData(1536, null, 0)]
    [InlineData(2048, null, 1)]
    [InlineData(32768, 0, 0)]    // a CPU rasterizer affords only the lowest, whatever the memory
    [InlineData(1024, 2, 2)]
    public void A_first_start_picks_its_level_by_host_or_memory(int memoryMB, int? recommended, int expected)
    {
        // A null in the row passes no recommendation and leaves the choice to memory. The last row
        // shows that a recommendation can also raise the level: 1024 MB alone gives 0, with a
        // recommended 2 it gives 2.
        var level = SettingsPreferences.FirstStartLevel(memoryMB, recommended is { } r ? GraphicsLevel.FromIndex(r) : null);

        Assert.Equal(expected, level.Index);
    }

    [Fact]
    public void The_menu_start_writes_every_key_back_in_its_own_type()
    {
        using var folder = new TempFolder();
        var prefs = Store(folder);

        var values = SettingsPreferences.LoadAtMenuStart(prefs, GraphicsLevel.Low);

        Assert.Equal(new SettingsValues(GraphicsLevel.Low, Music: true, InvertYAxis: false), values);
        // The kind matters as much as the value, because a number stored as a string under this
        // key is rejected on reading.
        Assert.Equal(PreferenceKind.Int, prefs.KindOf("Graphics"));
        Assert.Equal(0, prefs.GetInt("Graphics"));
        Assert.Equal(PreferenceKind.String, prefs.KindOf("Music"));
        Assert.Equal("True", prefs.GetString("Music"));
        // The direction is stored as a multiplier: 1 for normal, -1 for inverted.
        Assert.Equal(1, prefs.GetInt("YAxisInvertMultiplier"));
    }

    [Fact]
    public void Stored_values_are_read_back_as_they_were_saved()
    {
        using var folder = new TempFolder();
        var prefs = Store(folder);
        var saved = new SettingsValues(GraphicsLevel.High, Music: false, InvertYAxis: true);

        SettingsPreferences.Save(prefs, saved);

        Assert.Equal("False", prefs.GetString("Music"));
        Assert.Equal(-1, prefs.GetInt("YAxisInvertMultiplier"));
        prefs.Save();
        // A second store on the same file proves the values went through the disk. The fallback
        // Low differs from the saved High, so a lost level could not pass unnoticed.
        Assert.Equal(saved, SettingsPreferences.LoadAtMenuStart(new PreferenceStore(prefs.FilePath), GraphicsLevel.Low));
    }

    /// <summary>
    /// Each row gives the key, the odd value and a fragment of the expected log line. The value's
    /// runtime type picks the setter, and so the kind that is stored.
    /// </summary>
    public static TheoryData<string, object, string> OddValues => new()
    {
        { "Graphics", 7, "holds 7, not a graphics level" },
        { "Graphics", -1, "holds -1, not a graphics level" },
        { "Graphics", "2", "\"Graphics\" is not a number" },
        { "Graphics", 1.5f, "\"Graphics\" is not a number" },
        { "Music", "yes", "holds \"yes\", not \"True\" or \"False\"" },
        { "Music", 0, "holds a Int value" },
        { "YAxisInvertMultiplier", 0, "holds 0, not 1 or -1" },
        { "YAxisInvertMultiplier", 5, "holds 5, not 1 or -1" },
        { "YAxisInvertMultiplier", "-1", "holds a String value" },
    };

    // Odd values fall back: graphics to the reader's fallback, music to on, the axis to the working value it would have replaced.
    [Theory]
    [MemberData(nameof(OddValues))]
    public void An_odd_stored_value_falls_back_with_a_log_line_naming_it(string key, object stored, string logged)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var prefs = Store(folder);
        switch (stored)
        {
            case int i: prefs.SetInt(key, i); break;
            case float f: prefs.SetFloat(key, f); break;
            case string s: prefs.SetString(key, s); break;
        }

        var values = SettingsPreferences.Read(prefs, GraphicsLevel.Medium, invertFallback: true);

        // The axis fallback of true applies only when the axis value itself is odd. A stored 5
        // gives true, but in the graphics and music rows the axis key is absent and reads as
        // false.
        Assert.Equal(new SettingsValues(GraphicsLevel.Medium, Music: true, InvertYAxis: key == "YAxisInvertMultiplier"), values);
        // Key and reason must stand in the same line, and exactly one line may match.
        Assert.Single(log.Lines, l => l.Contains($"\"{key}\"", StringComparison.Ordinal) && l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_start_replaces_an_odd_value_with_a_good_one()
    {
        using var folder = new TempFolder();
        var prefs = Store(folder);
        prefs.SetString("Graphics", "ultra");
        prefs.SetInt("Music", 1);
        prefs.SetInt("YAxisInvertMultiplier", 3);

        // Each key starts with a wrong type or value. The string "ultra" becomes the fallback's 0,
        // the number 1 under "Music" becomes the string "True", and the multiplier 3 becomes 1.
        SettingsPreferences.LoadAtMenuStart(prefs, GraphicsLevel.Low);

        Assert.Equal(0, prefs.GetInt("Graphics"));
        Assert.Equal("True", prefs.GetString("Music"));
        Assert.Equal(1, prefs.GetInt("YAxisInvertMultiplier"));
    }

    /// <summary>
    /// A window that recommends the lowest level and ignores what is applied, since the test looks
    /// only at the loaded values and the store.
    /// </summary>
    sealed class SoftwareWindow : IGraphicsOutput
    {
        public (int Width, int Height) ScreenSize => (1280, 720);
        public GraphicsLevel? RecommendedLevel => GraphicsLevel.Low;
        public void ApplyGraphicsLevel(GraphicsLevel level) { }
    }

    [Fact]
    public void The_menu_start_on_a_loop_takes_the_windows_recommendation_and_keeps_a_stored_level()
    {
        using var folder = new TempFolder();
        var loop = new Engine.GameLoop();
        var prefs = Store(folder);
        // Both services must be registered before the menu start, which is handed nothing but the
        // loop.
        loop.SetService(prefs);
        loop.SetService<IGraphicsOutput>(new SoftwareWindow());

        // Nothing is stored yet, so the recommendation decides and is written back as 0.
        Assert.Equal(GraphicsLevel.Low, SettingsPreferences.LoadAtMenuStart(loop).Graphics);
        Assert.Equal(0, prefs.GetInt("Graphics"));

        // From here a stored level exists, and 2 must win over the window's recommendation of Low.
        prefs.SetInt("Graphics", 2);
        Assert.Equal(GraphicsLevel.High, SettingsPreferences.LoadAtMenuStart(loop).Graphics);
        Assert.Equal(2, prefs.GetInt("Graphics"));
    }
}
