using Rampline.Engine.Storage;
using Rampline.Game.Services.Settings;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Services.Settings;

/// <summary>The stored graphics level reaching the window: the resolution rule and when a level is applied.</summary>
public class GraphicsSettingTests
{
    sealed class RecordingWindow((int, int) screen) : IGraphicsOutput
    {
        public readonly List<GraphicsLevel> Applied = new();
        public (int Width, int Height) ScreenSize => screen;
        public GraphicsLevel? RecommendedLevel => null;
        public void ApplyGraphicsLevel(GraphicsLevel level) => Applied.Add(level);
    }

    // Height from the level's table (576, 720, 900); width = screen width / screen height × height, truncated.
    [Theory]
    [InlineData(2340, 1080, 0, 1248, 576)]
    [InlineData(1920, 1080, 1, 1280, 720)]
    [InlineData(1920, 1080, 2, 1600, 900)]
    [InlineData(1280, 720, 0, 1024, 576)]
    [InlineData(2400, 1080, 1, 1600, 720)]
    [InlineData(2960, 1440, 2, 1850, 900)]
    [InlineData(720, 1280, 0, 324, 576)]     // a tall window keeps its shape too
    public void A_level_renders_at_its_height_at_the_screens_aspect(int screenWidth, int screenHeight, int level, int width, int height)
    {
        var size = GraphicsLevel.FromIndex(level)!.Value.ResolutionFor(screenWidth, screenHeight);

        Assert.Equal((width, height), size);
    }

    [Fact]
    public void The_stored_level_reaches_the_window_when_it_connects_and_on_every_change()
    {
        using var folder = new TempFolder();
        var prefs = new PreferenceStore(folder.File("prefs.json"));
        prefs.SetInt("Graphics", 2);
        using var setting = GraphicsSetting.Attach(prefs);
        prefs.SetInt("Graphics", 0); // before the window exists: nothing to apply to yet
        var window = new RecordingWindow((2340, 1080));

        setting.Connect(window);
        prefs.SetInt("Graphics", 1);
        prefs.SetInt("Graphics", 1);
        prefs.SetInt("Graphics", 9);  // not a level: the window keeps level 1
        prefs.SetString("Music", "False");

        Assert.Equal([GraphicsLevel.Low, GraphicsLevel.Medium], window.Applied);
        Assert.Equal(GraphicsLevel.Medium, setting.Applied);
    }

    [Fact]
    public void Without_a_stored_level_the_window_keeps_its_own_choice()
    {
        using var folder = new TempFolder();
        var prefs = new PreferenceStore(folder.File("prefs.json"));
        using var setting = GraphicsSetting.Attach(prefs);
        var window = new RecordingWindow((1920, 1080));

        setting.Connect(window);

        Assert.Empty(window.Applied);
        Assert.Null(setting.Applied);
    }
}
