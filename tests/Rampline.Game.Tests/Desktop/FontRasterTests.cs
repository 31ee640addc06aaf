using Rampline.Desktop.Backends;

namespace Rampline.Game.Tests.Desktop;

public class FontRasterTests
{
    /// <summary>
    /// Level 0 is GRAY_ALPHA (grey, alpha) pairs; every expected value is worked by hand as the rounded
    /// mean of the 2×2 block above it, a side of one pixel pairing with itself.
    /// </summary>
    [Theory]
    // 4×2 → 2×1 → 1×1: alphas 0 40 80 120 / 200 240 16 8 → (0+40+200+240+2)/4 = 120, (80+120+16+8+2)/4 = 56 → (120+56+120+56+2)/4 = 88.
    [InlineData(4, 2, new byte[] { 0, 40, 80, 120, 200, 240, 16, 8 }, new byte[] { 120, 56, 88 })]
    // 1×4 → 1×2 → 1×1: the single column pairs with itself, (10+30)/2 = 20, (101+200)/2 = 150.5 → 151, (20+151)/2 = 85.5 → 86.
    [InlineData(1, 4, new byte[] { 10, 30, 101, 200 }, new byte[] { 20, 151, 86 })]
    // 2×2 → 1×1 rounds to nearest, halves up: (1+1+2+2)/4 = 1.5 → 2, while (1+1+1+2)/4 = 1.25 → 1.
    [InlineData(2, 2, new byte[] { 1, 1, 2, 2 }, new byte[] { 2 })]
    [InlineData(2, 2, new byte[] { 1, 1, 1, 2 }, new byte[] { 1 })]
    public void Each_mipmap_level_is_the_mean_of_the_level_above(int width, int height, byte[] alphas, byte[] expectedSmallerAlphas)
    {
        int bytes = FontRaster.ChainBytes(width, height, out int count);
        var chain = new byte[bytes];
        for (int i = 0; i < alphas.Length; i++)
        {
            chain[i * FontRaster.PixelBytes] = 255;
            chain[i * FontRaster.PixelBytes + 1] = alphas[i];
        }

        FontRaster.FillMipmaps(chain, width, height);

        Assert.Equal(alphas.Length + expectedSmallerAlphas.Length, bytes / FontRaster.PixelBytes);
        Assert.Equal(1 + (int)Math.Log2(Math.Max(width, height)), count);
        var smaller = Enumerable.Range(alphas.Length, expectedSmallerAlphas.Length).Select(p => chain[p * FontRaster.PixelBytes + 1]);
        Assert.Equal(expectedSmallerAlphas, smaller);
        // Glyph atlases are white: the grey channel stays white at every level.
        Assert.All(Enumerable.Range(0, bytes / FontRaster.PixelBytes), p => Assert.Equal(255, chain[p * FontRaster.PixelBytes]));
    }

    /// <summary>
    /// The rasterizer trusts what it reads: these files crashed the program before they were turned
    /// away. Each is offered first and must be passed over for the system's font.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("tables outside the file")]
    public void A_damaged_font_file_is_passed_over_for_the_next_usable_font(string damage)
    {
        // .ci/run installs a system font, so one is always there to fall back on.
        string system = FontLoader.Candidates().First(File.Exists);
        byte[] good = File.ReadAllBytes(system);
        byte[] bytes = damage switch
        {
            "garbage" => Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray(),
            "truncated" => good[..4000],
            "empty" => [],
            _ => WithFirstTableMovedPastTheEnd(good),
        };
        var work = Directory.CreateTempSubdirectory("rampline-font-");
        try
        {
            var damaged = Path.Combine(work.FullName, "damaged.ttf");
            File.WriteAllBytes(damaged, bytes);
            Assert.False(FontLoader.HasSoundTables(bytes));

            using var raster = FontLoader.Rasterize(damaged, out var notes);

            Assert.NotNull(raster);
            // Said for the log: the damaged file by name, and nothing else.
            Assert.Equal($"{damaged} is damaged or not a font; passed over", Assert.Single(notes));
            Assert.Equal(system, raster.Path);
            Assert.Equal(FontLoader.BaseSize, raster.BaseSize);
            FontRaster.ChainBytes(raster.Width, raster.Height, out int levels);
            Assert.Equal(levels, raster.MipmapCount);
        }
        finally { work.Delete(recursive: true); }
    }

    [Fact]
    public void The_system_font_has_sound_tables() =>
        Assert.True(FontLoader.HasSoundTables(File.ReadAllBytes(FontLoader.Candidates().First(File.Exists))));

    /// <summary>A whole font whose first table record points past the end of the file.</summary>
    static byte[] WithFirstTableMovedPastTheEnd(byte[] font)
    {
        var copy = (byte[])font.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 8), (uint)copy.Length - 2);
        return copy;
    }
}
