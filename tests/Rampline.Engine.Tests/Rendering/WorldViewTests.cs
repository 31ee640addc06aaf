/*
 * Checks the mapping between world metres and canvas pixels on a 1920 by 1080 canvas: against
 * literal pixel values, by a round trip, and through the visible box. Each test builds its own
 * WorldView from a centre, a scale and the shared canvas size, so nothing carries over from one to
 * the next.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Tests.Rendering;

public class WorldViewTests
{
    static readonly Vector2 Canvas = new(1920f, 1080f);

    [Theory]
    // The view centre lands mid-canvas; one metre up is PixelsPerMetre pixels *up* the canvas (Y down).
    [InlineData(10f, 5f, 60f, 10f, 5f, 960f, 540f)]
    [InlineData(10f, 5f, 60f, 11f, 6f, 1020f, 480f)]
    [InlineData(-3f, 0f, 100f, -3f, -2f, 960f, 740f)]
    public void World_points_map_to_expected_canvas_pixels(float cx, float cy, float ppm, float wx, float wy, float px, float py)
    {
        var view = new WorldView(new Vector2(cx, cy), ppm, Canvas);
        // In the third row the point lies 2 m below the centre at 100 pixels per metre, so its Y
        // is 540 + 200 = 740.
        var canvas = view.ToCanvas(new Vector2(wx, wy));
        Assert.Equal(px, canvas.X, 3);
        Assert.Equal(py, canvas.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 60f)]
    [InlineData(1234.5f, -87.25f, 33.3f)]
    [InlineData(-50f, 400f, 240f)]
    public void Canvas_and_world_round_trip(float cx, float cy, float ppm)
    {
        var view = new WorldView(new Vector2(cx, cy), ppm, Canvas);
        foreach (var world in new[] { new Vector2(cx, cy), new Vector2(cx + 7.5f, cy - 3.25f), new Vector2(cx - 20f, cy + 11f) })
        {
            var back = view.ToWorld(view.ToCanvas(world));
            Assert.Equal(world.X, back.X, 2);
            Assert.Equal(world.Y, back.Y, 2);
        }
    }

    [Fact]
    public void Visible_box_matches_the_canvas_at_the_scale()
    {
        var view = new WorldView(new Vector2(100f, 10f), 60f, Canvas);
        // 1920 / 60 = 32 m wide and 1080 / 60 = 18 m high, hence half extents of 16 and 9 around
        // (100, 10).
        var box = WorldRect.Of(view);
        Assert.Equal(100f - 16f, box.Min.X, 3);
        Assert.Equal(100f + 16f, box.Max.X, 3);
        Assert.Equal(10f - 9f, box.Min.Y, 3);
        Assert.Equal(10f + 9f, box.Max.Y, 3);
    }
}
