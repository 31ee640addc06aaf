using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Camera;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Tests.Presentation.Art;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Level.Camera;

/// <summary>
/// The level's sky and scenery layers stand in for clearing the canvas (they cover it), so whatever the
/// camera (far along the track, high above it or down in a pit, zoomed out to the widest shot), every row
/// of every column is painted opaque by them: nothing of the last frame can show through.
/// </summary>
public class LevelSceneryCoverageTests
{
    public static TheoryData<string, float, float, float, bool> Cameras()
    {
        var data = new TheoryData<string, float, float, float, bool>();
        foreach (var theme in SceneryTheme.Presets.Select(t => t.Name).Append("Storm"))
        foreach (var (x, y) in new[] { (0f, 0f), (4321.5f, 8f), (-300f, -250f), (987.6f, 600f) })
        foreach (float zoom in new[] { 0.45f, 1.2f })
        foreach (bool pictures in new[] { false, true })
            data.Add(theme, x, y, zoom, pictures);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Every_column_is_painted_from_top_to_bottom(string themeName, float x, float y, float zoom, bool pictures)
    {
        FreshProcess.Reset();
        _ = new GameLoop(1);
        var theme = themeName == "Storm" ? SceneryTheme.Meadow.AsStorm() : SceneryTheme.Presets.Single(t => t.Name == themeName);
        var scenery = new GameObject("Main Camera").AddComponent(new LevelScenery { Theme = theme });
        Assert.True(scenery.CoversCanvas);
        var renderer = new RecordingRenderer { CanvasSize = new Vector2(320f, 180f), FillIsCostly = pictures };
        scenery.Draw(renderer, new WorldView(new Vector2(x, y), Camera2D.DefaultPixelsPerMetre * zoom, renderer.CanvasSize));

        // The opaque bands drawn across the whole width; together they must reach from the top edge to the bottom.
        var bands = renderer.Calls
            .Where(c => !c.InPicture && c.Kind is "Rect" or "GradientV" or "Clear" && c.Color.A == 255)
            .Select(c => c.Bounds)
            .Where(b => b.Left <= 0f && b.Right >= renderer.CanvasSize.X)
            .OrderBy(b => b.Top);
        float painted = 0f;
        foreach (var band in bands)
        {
            if (painted >= renderer.CanvasSize.Y) break;
            Assert.True(band.Top <= painted + 0.5f, $"rows {painted:F0} to {band.Top:F0} are left unpainted");
            painted = MathF.Max(painted, band.Bottom);
        }
        Assert.True(painted >= renderer.CanvasSize.Y, $"the scenery stops at row {painted:F0} of {renderer.CanvasSize.Y}");
    }
}
