/*
 * Checks the ground strip painter by rebuilding geometry from its recorded calls. Bumpy makes an
 * uneven surface line, Columns picks the fill quads out of the recording, and EdgeY and SurfaceAt
 * interpolate along a quad's edge and along the surface, so both can be compared at one canvas x.
 * Other tests cover clipping to the view, details that stay put as the camera moves, zoom, and bad
 * input that must be logged without reaching the drawing.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Tests.Presentation.Art;

public class GroundPainterTests
{
    static readonly WorldView View = ArtFixtures.View;

    /// <summary>A bumpy surface with uneven point spacing (0.3 to 1.7 m) and steep bits, from <paramref name="x0"/> to <paramref name="x1"/>.</summary>
    static Vector2[] Bumpy(float x0, float x1)
    {
        var points = new List<Vector2>();
        int i = 0;
        // The header only counts points; x is advanced in the body, after the point at the current
        // x has been added.
        for (float x = x0; x < x1; i++)
        {
            points.Add(new Vector2(x, -3f + 2.5f * MathF.Sin(x * 0.4f) + (i % 3 == 0 ? 0.8f : 0f)));
            // i * 7 % 5 runs through 0, 2, 4, 1, 3, giving steps of 0.3, 1.0, 1.7, 0.65 and 1.35
            // m. Nothing is random, so the same range yields the same line each time.
            x += 0.3f + (i * 7 % 5) * 0.35f;
        }
        // The loop stops short of x1, so this point ends the line exactly there and keeps x
        // strictly increasing, which SurfaceAt needs for its division.
        points.Add(new Vector2(x1, -2f));
        return points.ToArray();
    }

    /// <summary>Vertical quads (the fills) drawn by the strip: polygons of four points with upright sides.</summary>
    static IEnumerable<Vector2[]> Columns(RecordingRenderer r) =>
        r.Calls.Where(c => c.Kind == "Polygon" && c.Points.Length == 4
                           && MathF.Abs(c.Points[0].X - c.Points[3].X) < 1e-3f && MathF.Abs(c.Points[1].X - c.Points[2].X) < 1e-3f
                           && MathF.Abs(c.Points[0].X - c.Points[1].X) > 1e-3f)
            .Select(c => c.Points);

    [Theory]
    [InlineData(-25f, 25f)] // runs past both edges of the view
    [InlineData(-6.3f, 8.9f)] // starts and ends inside it
    public void Strip_fills_from_surface_to_screen_bottom_with_no_gaps(float x0, float x1)
    {
        var r = new RecordingRenderer();
        var line = Bumpy(x0, x1);
        GroundPainter.DrawStrip(r, View, line, GroundStyle.Desert);
        // Columns relies on corner order: corners 0 and 3 share one upright side and 1 and 2 the
        // other, so 0 to 1 is the top edge and 3 to 2 the bottom one.
        var columns = Columns(r).ToList();
        // Samples cover the overlap of strip and canvas, half a pixel in from both ends, which
        // keeps x inside the line so that SurfaceAt does not throw.
        float left = MathF.Max(0f, View.ToCanvas(new Vector2(x0, 0f)).X) + 0.5f;
        float right = MathF.Min(1920f, View.ToCanvas(new Vector2(x1, 0f)).X) - 0.5f;
        for (float x = left; x <= right; x += 3.7f)
        {
            float surface = SurfaceAt(line, View.ToWorld(new Vector2(x, 0f)).X);
            // Each quad over x becomes a span from its top edge to its bottom edge. Sorting by top
            // is what lets the sweep below find gaps in one pass.
            var spans = columns
                .Where(q => MathF.Min(q[0].X, q[1].X) <= x && MathF.Max(q[0].X, q[1].X) >= x)
                .Select(q => (Top: EdgeY(q[0], q[1], x), Bottom: EdgeY(q[3], q[2], x)))
                .OrderBy(s => s.Top)
                .ToList();
            Assert.NotEmpty(spans);
            // Canvas y grows downwards, and reached is the lowest point covered so far. With the
            // surface at 600 and spans 600 to 640 and 640 to 1090, it goes 600, 640, 1090 and
            // passes the 1080 check.
            float reached = View.ToCanvas(new Vector2(0f, surface)).Y;
            Assert.True(spans[0].Top <= reached + 0.5f, $"no ground right under the surface at canvas x {x}: surface {reached}, spans {string.Join(" ", spans.Take(4))}");
            foreach (var span in spans)
            {
                Assert.True(span.Top <= reached + 0.5f, $"gap between {reached} and {span.Top} at canvas x {x}");
                // A span may end inside an earlier one, so reached must not move back up.
                reached = MathF.Max(reached, span.Bottom);
            }
            Assert.True(reached >= 1080f, $"ground stops at {reached} above the screen bottom at canvas x {x}");
        }
    }

    /// <summary>
    /// The clamp holds the result at the edge's end when rounding puts x slightly outside it.
    /// </summary>
    static float EdgeY(Vector2 a, Vector2 b, float x) => a.Y + (b.Y - a.Y) * Math.Clamp((x - a.X) / (b.X - a.X), 0f, 1f);

    static float SurfaceAt(Vector2[] line, float x)
    {
        for (int i = 0; i + 1 < line.Length; i++)
            if (x >= line[i].X && x <= line[i + 1].X)
                return line[i].Y + (line[i + 1].Y - line[i].Y) * (x - line[i].X) / (line[i + 1].X - line[i].X);
        throw new InvalidOperationException("x outside the line");
    }

    [Fact]
    public void Body_does_not_spill_past_the_ends_of_the_strip()
    {
        var r = new RecordingRenderer();
        GroundPainter.DrawStrip(r, View, Bumpy(-6.3f, 8.9f), GroundStyle.Meadow);
        float left = View.ToCanvas(new Vector2(-6.3f, 0f)).X, right = View.ToCanvas(new Vector2(8.9f, 0f)).X;
        foreach (var q in Columns(r))
        {
            Assert.InRange(MathF.Min(q[0].X, q[1].X), left - 1f, right + 1f);
            Assert.InRange(MathF.Max(q[0].X, q[1].X), left - 1f, right + 1f);
        }
    }

    [Fact]
    public void Only_the_visible_part_of_a_long_strip_is_drawn()
    {
        // 1001 points one metre apart, from -500 to 500, of which the view shows only a small
        // stretch.
        var line = Enumerable.Range(-500, 1001).Select(i => new Vector2(i, MathF.Sin(i * 0.3f))).ToArray();
        var r = new RecordingRenderer();
        GroundPainter.DrawStrip(r, View, line, GroundStyle.Snow);
        Assert.NotEmpty(r.Calls);
        // The bounds allow 150 px beyond either side of the 1920 px canvas, so shapes may overhang
        // the edges a little.
        Assert.All(r.Calls, c => Assert.True(c.Bounds.Right >= -150f && c.Bounds.Left <= 2070f, $"{c.Kind} at {c.Bounds} is off screen"));

        // The filter leaves points 41 to 500, all past the right edge of the view.
        var beyond = new RecordingRenderer();
        GroundPainter.DrawStrip(beyond, View, line.Where(p => p.X > 40f).ToArray(), GroundStyle.Snow);
        Assert.Empty(beyond.Calls);
    }

    [Fact]
    public void Surface_details_stay_fixed_to_the_ground_as_the_camera_moves()
    {
        var line = Bumpy(-30f, 30f);
        var a = new RecordingRenderer();
        var b = new RecordingRenderer();
        GroundPainter.DrawStrip(a, View, line, GroundStyle.Meadow);
        var moved = View with { Center = View.Center + new Vector2(3f, 0f) };
        GroundPainter.DrawStrip(b, moved, line, GroundStyle.Meadow);
        // Moving the camera 3 m right moves every detail 150 px left on the canvas, nothing else.
        var shift = new Vector2(-150f, 0f);
        // Details are taken from the moved view and looked up in the first one 150 px further
        // right. Centres between 300 and 1600 land between 450 and 1750 there, still on the
        // canvas, so culling at the edges cannot remove a partner.
        var details = b.Calls.Where(c => c.Kind is "Circle" or "Triangle" && c.Bounds.Center.X is > 300f and < 1600f).ToList();
        Assert.NotEmpty(details);
        Assert.All(details, d => Assert.Contains(a.Calls, c => d.MatchesShifted(c, shift, 0.05f)));
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(160f)] // close up the dirt bands run past the screen bottom; the details must still show
    public void Pebbles_and_strata_show_at_every_zoom(float pixelsPerMetre)
    {
        var r = new RecordingRenderer();
        var view = View with { PixelsPerMetre = pixelsPerMetre };
        GroundPainter.DrawStrip(r, view, [new Vector2(-30f, -1f), new Vector2(30f, -1f)], GroundStyle.Meadow);
        Assert.Contains(r.Calls, c => c.Kind == "Polygon" && c.Color == GroundStyle.Meadow.PebbleColor);
        Assert.Contains(r.Calls, c => c.Kind == "Polygon" && c.Color == GroundStyle.Meadow.StrataColor);
    }

    [Fact]
    public void Non_finite_point_is_logged_and_skipped()
    {
        using var log = new LogCapture();
        var line = Bumpy(-10f, 10f);
        line[5] = new Vector2(float.NaN, 0f);
        var r = new RecordingRenderer();
        GroundPainter.DrawStrip(r, View, line, GroundStyle.Canyon);
        Assert.NotEmpty(r.Calls);
        // A NaN corner anywhere would fail this, so the bad point must not leak into the shapes of
        // its neighbours.
        Assert.All(r.Calls, c => Assert.All(c.Points, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y))));
        Assert.Contains(log.Lines, l => l.Contains("non-finite point"));
    }

    [Fact]
    public void Bad_crust_thickness_is_logged_and_replaced()
    {
        using var log = new LogCapture();
        var style = GroundStyle.Meadow with { Name = "Broken", CrustThickness = float.NaN };
        var r = new RecordingRenderer();
        GroundPainter.DrawStrip(r, View, Bumpy(-5f, 5f), style);
        Assert.All(r.Calls, c => Assert.All(c.Points, p => Assert.True(float.IsFinite(p.Y))));
        // Exactly one line is expected, however many pieces of crust the strip has.
        Assert.Single(log.Lines, l => l.Contains("\"Broken\" crust thickness"));
    }
}
