/*
 * Runs the game through ShotProcess and judges it by exit code, printed output and the files it
 * leaves. Test and run share one data folder inside a TempFolder: the first test writes the
 * preferences before the run, the second reads them after it.
 */
using Rampline.Engine.Storage;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Desktop;

/// <summary>The stored graphics level choosing how the window draws, unless the command line chose.</summary>
public class WindowGraphicsTests
{
    [Theory]
    [InlineData(null, "window: low quality, canvas rendered at most 576 lines tall (graphics level 0 (low))")]
    [InlineData("medium", "window: graphics level 0 (low) not applied; --quality medium holds")]
    public void The_stored_level_picks_the_windows_drawing_unless_quality_is_given(string? quality, string logged)
    {
        using var work = new TempFolder();
        string data = Path.Combine(work.Path, "data");
        var prefs = new PreferenceStore(new AppPaths(data).Preferences);
        prefs.SetInt("Graphics", 0);
        // Saved before the run starts, because the run learns of the level only from the file
        // under --data-dir.
        prefs.Save();

        string[] args = ["play", "--mode", "career", "--level", "1", "--frames", "5", "--data-dir", data, "--ads", "never", "--verbose"];
        if (quality != null) args = [.. args, "--quality", quality];
        var (exit, output) = ShotProcess.Run(args);

        Assert.True(exit == 0, $"play exited with {exit}:\n{output}");
        Assert.Contains(logged, output);
        // Expected in both rows, so the logged line is what tells the two cases apart.
        Assert.Contains("(1024, 576)", output);
    }

    [Fact]
    public void The_settings_panel_can_be_pictured_and_opening_it_stores_nothing()
    {
        using var work = new TempFolder();
        string data = Path.Combine(work.Path, "data"), png = Path.Combine(work.Path, "settings.png");

        var (exit, output) = ShotProcess.Run("shot", "--scene", "settings", "--at", "0.5", "--size", "1280x720", "--out", png, "--data-dir", data);

        Assert.True(exit == 0, $"shot exited with {exit}:\n{output}");
        var image = Raylib_cs.Raylib.LoadImage(png);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
        var prefs = new PreferenceStore(new AppPaths(data).Preferences);
        // HasKey rather than a read, since reading an absent key gives a default and would not
        // show whether the panel had stored one.
        Assert.False(prefs.HasKey("Graphics"));
        Assert.False(prefs.HasKey("Music"));
    }
}
