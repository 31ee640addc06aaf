using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

/// <summary>
/// Scenery layers drawn once into repeating pictures where filling pixels is costly: the copies always
/// cover the canvas, a picture is made once per layer and scale, and nothing is cached where it does not pay.
/// </summary>
public class ParallaxStripsTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(13.7f, 2.2f)]
    [InlineData(-250f, -40f)]
    [InlineData(9876.5f, 120f)]
    public void The_copies_of_every_layer_cover_the_canvas(float x, float y)
    {
        var renderer = new RecordingRenderer { FillIsCostly = true };
        using var strips = new ParallaxStrips();
        var view = new WorldView(new Vector2(x, y), 40f, renderer.CanvasSize);
        ParallaxPainter.Draw(renderer, view, SceneryTheme.Meadow, time: 3f, strips);

        var copiesDrawn = renderer.Calls.Where(c => c.Kind == "Texture" && !c.InPicture).ToList();
        Assert.Equal(5, copiesDrawn.Select(c => c.Numbers[3]).Distinct().Count());
        foreach (var copies in copiesDrawn.GroupBy(c => c.Numbers[3]))
        {
            float covered = 0f;
            foreach (var (left, right) in copies.Select(c => (c.Points[0].X - c.Numbers[0] / 2f, c.Points[0].X + c.Numbers[0] / 2f)).OrderBy(c => c.Item1))
            {
                Assert.True(left <= covered + 0.01f, $"a gap from {covered} to {left} in picture {copies.Key}");
                covered = Math.Max(covered, right);
            }
            Assert.True(covered >= renderer.CanvasSize.X, $"picture {copies.Key} stops at {covered}");
        }
    }

    [Fact]
    public void A_picture_is_made_once_and_again_only_for_a_new_scale()
    {
        var renderer = new RecordingRenderer { FillIsCostly = true };
        using var strips = new ParallaxStrips();
        for (int frame = 0; frame < 5; frame++)
            ParallaxPainter.Draw(renderer, new WorldView(new Vector2(frame * 3f, 0f), 40f, renderer.CanvasSize), SceneryTheme.Meadow, frame, strips);
        Assert.Equal(5, renderer.Pictures.Count);

        renderer.PixelScale = 0.5f;
        ParallaxPainter.Draw(renderer, new WorldView(Vector2.Zero, 40f, renderer.CanvasSize), SceneryTheme.Meadow, 0f, strips);
        Assert.Equal(10, renderer.Pictures.Count);
        Assert.Equal(5, renderer.Released.Count);

        strips.Dispose();
        Assert.Equal(10, renderer.Released.Count);
    }

    [Fact]
    public void Nothing_is_cached_where_filling_is_cheap()
    {
        var renderer = new RecordingRenderer();
        using var strips = new ParallaxStrips();
        ParallaxPainter.Draw(renderer, new WorldView(Vector2.Zero, 40f, renderer.CanvasSize), SceneryTheme.Meadow, 0f, strips);
        Assert.Empty(renderer.Pictures);
        Assert.True(renderer.Calls.Count(c => c.Kind is "Circle" or "Triangle") > 50, "the layers are drawn as shapes");
    }
}
