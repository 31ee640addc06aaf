/*
 * Checks PngWriter by writing generated RGBA pictures to a temporary file and reading them back
 * through Raylib, whose decoder shares no code with the writer. A mistake in filtering,
 * compression or checksums therefore can't cancel itself out. The second test covers the size
 * check made before any output.
 */
using Rampline.Desktop.Backends;
using Raylib_cs;

namespace Rampline.Game.Tests.Desktop;

public class PngWriterTests
{
    /// <summary>
    /// Pictures whose rows favour different filters (flat, ramps across and down, noise, see-through
    /// pixels), read back by another decoder: every pixel must come back as it was written.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    [InlineData(300, 40)]
    public unsafe void A_written_picture_reads_back_pixel_for_pixel(int width, int height)
    {
        // The seed comes from the size, so the noise rows are the same on every run and a failure
        // can be repeated.
        var random = new Random(width * 31 + height);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                // Rows cycle through four kinds, so the 1×1 picture has just the flat one, while
                // 7×5 has all four and then returns to flat on row 4.
                switch (y % 4)
                {
                    case 0: rgba[i] = 200; rgba[i + 1] = 30; rgba[i + 2] = 90; rgba[i + 3] = 255; break;
                    // The casts wrap past 255: at x = 86 red is 258, stored as 2, which gives the
                    // ramp sudden drops in the 300-pixel picture.
                    case 1: rgba[i] = (byte)(x * 3); rgba[i + 1] = (byte)(255 - x); rgba[i + 2] = (byte)y; rgba[i + 3] = (byte)(x * 7); break;
                    case 2: random.NextBytes(rgba.AsSpan(i, 4)); break;
                    // Alpha is 0 but red and green are not, so a writer that cleared the colour of
                    // fully transparent pixels would fail.
                    default: rgba[i] = (byte)(y * 9); rgba[i + 1] = (byte)(y * 5 + x); rgba[i + 2] = 0; rgba[i + 3] = 0; break;
                }
            }
        var path = Path.Combine(Path.GetTempPath(), $"rampline-png-{Guid.NewGuid():N}.png");
        try
        {
            // The file is closed here, before Raylib opens it by path, so everything buffered has
            // reached it.
            using (var file = File.Create(path)) PngWriter.Write(file, width, height, rgba);

            var image = Raylib.LoadImage(path);
            try
            {
                Assert.Equal(width, image.Width);
                Assert.Equal(height, image.Height);
                // Raylib allocates the image and this colour array outside the garbage collector,
                // hence a finally block for each.
                var colours = Raylib.LoadImageColors(image);
                try
                {
                    var read = new byte[rgba.Length];
                    for (int p = 0; p < width * height; p++)
                    {
                        read[p * 4] = colours[p].R;
                        read[p * 4 + 1] = colours[p].G;
                        read[p * 4 + 2] = colours[p].B;
                        read[p * 4 + 3] = colours[p].A;
                    }
                    Assert.Equal(rgba, read);
                }
                finally { Raylib.UnloadImageColors(colours); }
            }
            finally { Raylib.UnloadImage(image); }
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_picture_are_refused()
    {
        using var sink = new MemoryStream();
        // A 4×4 picture needs 64 bytes and gets 63. The empty sink below shows the check comes
        // before the PNG signature is written.
        Assert.Throws<ArgumentException>(() => PngWriter.Write(sink, 4, 4, new byte[4 * 4 * 4 - 1]));
        Assert.Equal(0, sink.Length);
    }
}
