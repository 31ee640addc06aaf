/*
 * Checks the cache that draws scenery layers into pictures and lays copies of them across the
 * canvas. The recorder plays the graphics device: FillIsCostly turns caching on, Pictures and
 * Released count what was made and freed, and PicturePixels supplies the pixels read back from a
 * picture. The first class tests coverage and lifetime; the second compares copies drawn whole
 * with copies cut down to their filled parts.
 */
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

        // Calls made while filling a picture are dropped, leaving the copies laid on the frame
        // itself.
        var copiesDrawn = renderer.Calls.Where(c => c.Kind == "Texture" && !c.InPicture).ToList();
        // Numbers[3] tells the pictures apart, and Numbers[0] and [1] are the drawn width and
        // height about the centre in Points[0].
        Assert.Equal(5, copiesDrawn.Select(c => c.Numbers[3]).Distinct().Count());
        foreach (var copies in copiesDrawn.GroupBy(c => c.Numbers[3]))
        {
            float covered = 0f;
            // Copies are swept from left to right with covered as the right end so far. Copies
            // from -300 to 900 and 900 to 2100 take it from 0 to 900 to 2100, which spans a 1920
            // px canvas.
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
        // Camera and time both change from frame to frame, and neither may cause a new picture.
        for (int frame = 0; frame < 5; frame++)
            ParallaxPainter.Draw(renderer, new WorldView(new Vector2(frame * 3f, 0f), 40f, renderer.CanvasSize), SceneryTheme.Meadow, frame, strips);
        Assert.Equal(5, renderer.Pictures.Count);

        // A new pixel scale makes the five pictures again, 10 in all, and the five old ones must
        // be released.
        renderer.PixelScale = 0.5f;
        ParallaxPainter.Draw(renderer, new WorldView(Vector2.Zero, 40f, renderer.CanvasSize), SceneryTheme.Meadow, 0f, strips);
        Assert.Equal(10, renderer.Pictures.Count);
        Assert.Equal(5, renderer.Released.Count);

        // Frees the remaining five. The using calls Dispose once more at the end of the test, so a
        // second call has to be harmless.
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

/// <summary>
/// A layer's picture is drawn by its pieces where it can be read back: only the parts that hold
/// anything, each where the whole picture would have put it.
/// </summary>
public class ParallaxStripPiecesTests
{
    /// <summary>Where the filled part starts: about half way, on a band's edge.</summary>
    static int FilledFrom(int width) => width / 2 / PicturePieces.BandWidth * PicturePieces.BandWidth;

    /// <summary>
    /// First filled row: a height of 400 gives 300, leaving the bottom quarter.
    /// </summary>
    static int FilledBelow(int height) => height * 3 / 4;

    /// <summary>A picture whose left half is clear and whose right half holds its bottom quarter only.</summary>
    static (Color[], int, int)? RightBottomQuarter(TextureHandle picture)
    {
        // Pixels are stored row by row and start out clear. If bands were 64 wide, a picture 1000
        // wide would be filled from column 448, the last band edge at or before its middle.
        var pixels = new Color[picture.Width * picture.Height];
        for (int y = FilledBelow(picture.Height); y < picture.Height; y++)
            for (int x = FilledFrom(picture.Width); x < picture.Width; x++)
                pixels[y * picture.Width + x] = Color.White;
        return (pixels, picture.Width, picture.Height);
    }

    /// <summary>
    /// With pixels null nothing can be read back and the whole picture is drawn. Everything else is
    /// the same for a given x, so two runs can be compared copy by copy.
    /// </summary>
    static List<DrawCall> CopiesDrawn(Func<TextureHandle, (Color[], int, int)?>? pixels, float x)
    {
        var renderer = new RecordingRenderer { FillIsCostly = true, PicturePixels = pixels };
        using var strips = new ParallaxStrips();
        ParallaxPainter.Draw(renderer, new WorldView(new Vector2(x, 0f), 40f, renderer.CanvasSize), SceneryTheme.Meadow, 3f, strips);
        return renderer.Calls.Where(c => c.Kind == "Texture" && !c.InPicture).ToList();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(137.3f)]
    public void Only_the_parts_that_hold_anything_are_drawn_each_where_the_whole_picture_puts_it(float x)
    {
        var whole = CopiesDrawn(pixels: null, x);
        var pieces = CopiesDrawn(RightBottomQuarter, x);

        Assert.NotEmpty(pieces);
        foreach (var layer in whole.GroupBy(c => c.Numbers[3]))
        {
            var first = layer.First();
            float pictureWidth = first.Numbers[6], pictureHeight = first.Numbers[7];
            // Canvas units per picture pixel: a 300 px source drawn 600 wide gives 2.
            float perPixel = first.Numbers[0] / pictureWidth;
            var copyLefts = layer.Select(c => c.Points[0].X - c.Numbers[0] / 2f).ToList();
            float top = first.Points[0].Y - first.Numbers[1] / 2f;

            var drawn = pieces.Where(c => c.Numbers[3] == layer.Key).ToList();
            // There is one filled patch, so each copy yields one piece, however many bands the
            // patch spans.
            Assert.Equal(copyLefts.Count, drawn.Count);
            foreach (var piece in drawn)
            {
                // The piece's source is the filled part, whole.
                int fromX = FilledFrom((int)pictureWidth), fromY = FilledBelow((int)pictureHeight);
                // Numbers 4 to 7 hold the source rectangle as x, y, width and height.
                Assert.Equal(new float[] { fromX, fromY, pictureWidth - fromX, pictureHeight - fromY }, piece.Numbers[4..8]);
                // Mapped as the whole picture maps those pixels: same scale, from one of the copies' corners.
                Assert.Equal(piece.Numbers[6] * perPixel, piece.Numbers[0], 0.01f);
                Assert.Equal(piece.Numbers[7] * perPixel, piece.Numbers[1], 0.01f);
                // Works back from the piece to the left edge its whole copy would have. At scale
                // 2, a piece starting at 1000 with source x 400 belongs to a copy starting at 200.
                float left = piece.Points[0].X - piece.Numbers[0] / 2f - piece.Numbers[4] * perPixel;
                Assert.Contains(copyLefts, c => MathF.Abs(c - left) < 0.01f);
                Assert.Equal(top, piece.Points[0].Y - piece.Numbers[1] / 2f - piece.Numbers[5] * perPixel, 0.01f);
            }
        }
    }

    [Fact]
    public void A_picture_that_is_all_clear_is_not_drawn_at_all()
    {
        // The size matches the picture, so the result rests on the clear pixels alone.
        Assert.Empty(CopiesDrawn(p => (new Color[p.Width * p.Height], p.Width, p.Height), 0f));
    }

    [Fact]
    public void A_picture_read_back_at_another_size_is_drawn_whole()
    {
        // Three pixels in a 3 by 1 block do not match the picture's size, so they cannot tell
        // which parts are filled.
        var copies = CopiesDrawn(p => (new Color[3], 3, 1), 0f);
        Assert.NotEmpty(copies);
        // Only the source corner is checked: it must be the picture's own top left.
        Assert.All(copies, c => Assert.Equal(new[] { 0f, 0f }, c.Numbers[4..6]));
    }
}
