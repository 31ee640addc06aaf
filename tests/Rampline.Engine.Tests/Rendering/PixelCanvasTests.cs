/*
 * Paints small shapes on an in-memory PixelCanvas and reads single pixels back to check coverage,
 * blending, gradients, effects and rejected input. Pixel (x, y) has its centre at (x + 0.5, y +
 * 0.5) and y grows downward, which is how the sample points are chosen. Soft and blended values
 * are checked within ranges to leave room for rounding. The last test covers TextureCache, which
 * runs registered painters on such canvases and needs a renderer before it can hand out textures.
 */
using System.Numerics;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Tests.Rendering;

public class PixelCanvasTests
{
    static PixelCanvas Canvas(int w = 32, int h = 32) => new(w, h);

    [Fact]
    public void Circle_covers_pixels_inside_and_leaves_outside_clear_with_soft_edge()
    {
        var c = Canvas();
        // A centre of 16.5 is the middle of pixel 16, so pixel 24, with its middle at 24.5, lies
        // exactly one radius away.
        c.FillCircle(new Vector2(16.5f, 16.5f), 8f, Color.Red);
        Assert.Equal(Color.Red, c.GetPixel(16, 16));
        Assert.Equal(Color.Red, c.GetPixel(10, 16));    // 5.5 px from centre
        Assert.Equal(0, c.GetPixel(16, 3).A);           // 12.5 px out
        Assert.Equal(0, c.GetPixel(28, 28).A);
        // The pixel whose centre lies on the edge (8 px right of the centre) is half covered.
        Assert.InRange(c.GetPixel(24, 16).A, 126, 130);
        // Partial coverage lowers only alpha; the colour channels keep the full paint colour and
        // are not premultiplied.
        Assert.Equal(Color.Red.R, c.GetPixel(24, 16).R);
    }

    [Theory]
    // Whole pixels inside a pixel-aligned rectangle are fully painted; pixels just outside are untouched.
    [InlineData(4f, 4f, 8f, 6f, 4, 4, 255)]
    [InlineData(4f, 4f, 8f, 6f, 11, 9, 255)]
    [InlineData(4f, 4f, 8f, 6f, 12, 9, 0)]
    [InlineData(4f, 4f, 8f, 6f, 3, 4, 0)]
    // A half-pixel edge half covers its pixel.
    [InlineData(4.5f, 4f, 8f, 6f, 4, 6, 128)]
    public void Rect_coverage_is_exact(float x, float y, float w, float h, int px, int py, int alpha)
    {
        var c = Canvas();
        c.FillRect(new RectF(x, y, w, h), Color.White);
        // The tolerance of two levels is cut off at the byte limits, so 128 allows 126 to 130 and
        // 255 allows 253 to 255.
        Assert.InRange(c.GetPixel(px, py).A, Math.Max(0, alpha - 2), Math.Min(255, alpha + 2));
    }

    [Fact]
    public void Rounded_rect_cuts_its_corners_but_keeps_its_edges()
    {
        var c = Canvas();
        // The top-left arc is centred on (10, 10). Pixel (2, 2) is about 10.6 px from it, outside
        // the radius of 8, while pixel (5, 5) is about 6.4 px away.
        c.FillRoundedRect(new RectF(2, 2, 28, 20), 8f, new Color(40, 90, 230));
        Assert.Equal(0, c.GetPixel(2, 2).A);            // the corner is cut away
        Assert.Equal(255, c.GetPixel(16, 2).A);          // top edge midpoint is painted
        Assert.Equal(255, c.GetPixel(2, 12).A);          // left edge midpoint too
        Assert.Equal(255, c.GetPixel(5, 5).A);           // well inside the arc
    }

    [Fact]
    public void Concave_polygon_leaves_its_notch_empty()
    {
        var c = Canvas();
        // A "U": the notch between the arms (x 12..20, y 0..16) stays clear.
        Vector2[] u = [new(4, 4), new(12, 4), new(12, 18), new(20, 18), new(20, 4), new(28, 4), new(28, 28), new(4, 28)];
        c.FillPolygon(u, Color.Green);
        Assert.Equal(255, c.GetPixel(8, 10).A);
        Assert.Equal(255, c.GetPixel(24, 10).A);
        Assert.Equal(255, c.GetPixel(16, 24).A);
        // A fill that treated the outline as convex would paint this pixel between the arms.
        Assert.Equal(0, c.GetPixel(16, 10).A);
    }

    [Fact]
    public void Line_paints_along_its_length_only()
    {
        var c = Canvas();
        // Four pixels thick around y = 16 covers y 14 to 18. Pixel 31 lies 3.5 px past the end,
        // more than half the thickness, so it would stay clear even with round ends.
        c.DrawLine(new Vector2(4, 16), new Vector2(28, 16), 4f, Color.Black);
        Assert.Equal(255, c.GetPixel(16, 15).A);
        Assert.Equal(255, c.GetPixel(16, 16).A);
        Assert.Equal(0, c.GetPixel(16, 20).A);
        Assert.Equal(0, c.GetPixel(31, 16).A);
    }

    [Fact]
    public void Vertical_gradient_runs_from_top_colour_to_bottom_colour()
    {
        var c = Canvas(4, 100);
        c.Fill(Paint.Vertical(0f, 100f, Color.Black, Color.White));
        Assert.InRange(c.GetPixel(0, 0).R, 0, 3);
        // Row 50 has its centre at 50.5 of 100, which gives about 129.
        Assert.InRange(c.GetPixel(0, 50).R, 125, 131);
        Assert.InRange(c.GetPixel(0, 99).R, 252, 255);
        // Adding one to the right side makes this "no brighter than", so two equal neighbouring
        // rows also pass.
        Assert.True(c.GetPixel(0, 30).R < c.GetPixel(0, 31).R + 1);
    }

    [Fact]
    public void Radial_gradient_is_inner_at_centre_and_outer_at_radius()
    {
        var c = Canvas();
        c.FillCircle(new Vector2(16, 16), 16f, Paint.Radial(new Vector2(16, 16), 16f, Color.White, Color.Black));
        // This pixel's centre is 0.7 px from the gradient's centre, giving about 244 and not a
        // full 255; the pixel below it in the test is 14.5 px out and gives about 24.
        Assert.True(c.GetPixel(16, 16).R > 240);
        Assert.True(c.GetPixel(16, 1).R < 30);
    }

    [Fact]
    public void Translucent_paint_blends_over_what_is_there()
    {
        var c = Canvas(2, 2);
        // An opaque base is needed for the result to stay at alpha 255; on a clear canvas the
        // paint would keep its own alpha.
        c.Clear(Color.White);
        c.FillRect(new RectF(0, 0, 2, 2), Color.Black.WithAlpha(0.5f));
        var p = c.GetPixel(0, 0);
        Assert.Equal(255, p.A);
        Assert.InRange(p.R, 126, 129);
    }

    [Fact]
    public void Drop_shadow_falls_under_and_beside_the_shape_not_over_it()
    {
        var c = Canvas(40, 40);
        c.FillRect(new RectF(10, 10, 10, 10), Color.Red);
        // The shadow is made from what the canvas already holds, so the shape must be painted
        // first. The silhouette at 10 to 20 moves to 16 to 26, which puts (23, 23) in the shadow
        // but outside the shape.
        c.DropShadow(new Vector2(6, 6), blur: 2f, new Color(0, 0, 0, 200));
        Assert.Equal(Color.Red, c.GetPixel(15, 15));          // shape stays on top, unchanged
        var shadow = c.GetPixel(23, 23);                       // beside the shape, inside the moved silhouette
        Assert.True(shadow.A > 100 && shadow.R < 20, $"shadow {shadow}");
        Assert.Equal(0, c.GetPixel(5, 5).A);                   // nothing up-left of the shape
    }

    [Fact]
    public void Outline_rings_the_shape()
    {
        var c = Canvas();
        c.FillCircle(new Vector2(16, 16), 6f, Color.Yellow);
        // This too works from the painted pixels. The ring spans radius 6 to 8, so a pixel 7.5 px
        // out is black and one 11.5 px out stays clear.
        c.Outline(2f, Color.Black);
        Assert.Equal(Color.Yellow, c.GetPixel(16, 16));
        var ring = c.GetPixel(16, 16 + 7);
        Assert.True(ring.A > 200 && ring.R < 30, $"ring {ring}");
        Assert.Equal(0, c.GetPixel(16, 16 + 11).A);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_varies_across_the_picture()
    {
        PixelCanvas Make(int seed)
        {
            var c = Canvas();
            // A mid-grey base leaves room to go lighter or darker before a channel reaches its
            // limit.
            c.Clear(new Color(128, 128, 128));
            c.AddNoise(0.3f, 6f, seed);
            return c;
        }
        // Each Make call paints a new canvas, so equal pixels can come only from the seed and not
        // from a shared buffer.
        Assert.Equal(Make(3).Pixels, Make(3).Pixels);
        Assert.NotEqual(Make(3).Pixels, Make(4).Pixels);
        Assert.True(Make(3).Pixels.Select(p => p.R).Distinct().Count() > 10);
    }

    [Fact]
    public void Texture_edges_take_neighbour_colours_so_filtering_never_darkens()
    {
        var c = Canvas(8, 8);
        c.FillRect(new RectF(0, 0, 4, 8), Color.Yellow);
        var r = new RecordingRenderer();
        c.ToTexture(r);
        // Index 5 is column 5 of row 0. Yellow fills columns 0 to 3, so the colour has to spread
        // at least two pixels outward, with alpha left at 0.
        var edge = r.LastPixels![5];                          // the transparent pixel next to the yellow
        Assert.Equal(0, edge.A);
        Assert.Equal(Color.Yellow with { A = 0 }, edge);
        Assert.Equal(0, c.GetPixel(5, 0).R);                   // the canvas itself is left as painted
    }

    /// <summary>
    /// Zero is refused in either direction, and so is a width of 5000, which is over the upper
    /// limit.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(5000, 10)]
    public void Impossible_sizes_fail(int w, int h) => Assert.Throws<ArgumentOutOfRangeException>(() => new PixelCanvas(w, h));

    [Fact]
    public void NaN_shape_input_fails_where_it_enters()
    {
        var c = Canvas();
        // Comparisons with NaN are false, so a plain check for negative values would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => c.FillCircle(new Vector2(float.NaN, 1), 3f, Color.Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => c.FillRect(new RectF(0, 0, float.NaN, 4), Color.Red));
    }

    [Fact]
    public void Texture_cache_builds_each_texture_once_and_falls_back_on_failure()
    {
        var lines = new List<string>();
        using var _ = Log.AddSink(lines.Add);
        var cache = new TextureCache();
        int coinRuns = 0;
        cache.Register("coin", 16, 16, c => { coinRuns++; c.FillCircle(c.Center, 7f, Color.Gold); });
        cache.Register("broken", 16, 16, _ => throw new InvalidOperationException("boom"));
        Assert.Null(cache.Get("coin"));                       // nothing is built before a renderer exists

        var r = new RecordingRenderer();
        cache.Build(r);
        // The second Build must not run the painter again, which coinRuns confirms below.
        cache.Build(r);
        var coin = cache.Get("coin");
        Assert.NotNull(coin);
        Assert.Equal(16, coin!.Width);
        Assert.Equal(1, coinRuns);
        // The painter's exception does not escape Build; the name resolves to the shared fallback
        // texture.
        Assert.Same(cache.Fallback, cache.Get("broken"));
        Assert.Same(cache.Fallback, cache.Get("unknown"));
        // The repeated lookup is deliberate: with the line count below it shows that an unknown
        // name is logged only once.
        Assert.Same(cache.Fallback, cache.Get("unknown"));
        Assert.Equal(2, lines.Count);                         // one for the failure, one for the unknown name

        cache.Register("flag", 8, 8, c => c.Clear(Color.Red));
        // The cache already has its renderer from Build, so a late name needs no further Build
        // call.
        Assert.NotSame(cache.Fallback, cache.Get("flag"));    // registered late: built at once
    }
}
