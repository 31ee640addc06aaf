using System.Numerics;
using Raylib_cs;
using Rampline.Engine.Rendering;
using Rampline.Game.Tests.Desktop;
using Rampline.Tools.Packaging;
using Color = Rampline.Engine.Rendering.Color;

namespace Rampline.Game.Tests.Tools.Packaging;

/// <summary>The program's icon: drawn by the game's painters on the CPU and written as a PNG that other programs read.</summary>
public class AppIconTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    public void A_picture_written_as_PNG_reads_back_pixel_for_pixel(int width, int height)
    {
        var canvas = new PixelCanvas(width, height);
        for (int i = 0; i < canvas.Pixels.Length; i++)
            canvas.Pixels[i] = new Color((byte)(i * 37), (byte)(255 - i * 11), (byte)(i * 5 + 3), (byte)(i * 53 % 256));
        using var temp = new Support.TempFolder();
        string png = Path.Combine(temp.Path, "picture.png");

        PngFile.Save(canvas, png);

        var read = ReadPng(png, out int w, out int h);
        Assert.Equal((width, height), (w, h));
        Assert.Equal(canvas.Pixels, read);
        Assert.False(File.Exists(png + ".tmp"), "the temporary file is renamed over the picture");
        // Readers that check chunk sums refuse a picture whose sums are wrong; the closing chunk's is fixed.
        byte[] end = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        Assert.Equal(end, File.ReadAllBytes(png)[^12..]);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_icon_is_an_opaque_tile_with_rounded_corners_and_the_art_on_it(int size)
    {
        var icon = AppIcon.Paint(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            // Edge smoothing may leave a trace of the tile in the corner pixel of a small icon.
            Assert.True(icon.GetPixel(x, y).A < 32, $"corner ({x}, {y}) shows through (alpha {icon.GetPixel(x, y).A})");
        int mid = size / 2;
        foreach (var (x, y) in new[] { (mid, 0), (0, mid), (size - 1, mid), (mid, size - 1), (mid, mid) })
            Assert.True(icon.GetPixel(x, y).A == 255, $"({x}, {y}) on the tile is opaque");
        // The truck, the coin and the ramp cover a good part of the tile; a painter that drew nothing leaves sky.
        int art = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (FarFromSky(icon.GetPixel(x, y), y, size)) art++;
        Assert.True(art > size * size / 5, $"only {art} of {size * size} pixels differ from the sky");
    }

    [Fact]
    public void The_same_size_paints_the_same_icon()
    {
        Assert.Equal(AppIcon.Paint(64).Pixels, AppIcon.Paint(64).Pixels);
    }

    [Fact]
    public void The_icon_command_writes_a_PNG_of_the_size_asked_for()
    {
        using var temp = new Support.TempFolder();
        string png = Path.Combine(temp.Path, "icons", "rampline.png");
        Directory.CreateDirectory(Path.GetDirectoryName(png)!);

        var (exitCode, output, errors) = ProgramProcess.Run("icon", "--out", png, "--size", "64");

        Assert.True(exitCode == 0, $"icon exited with {exitCode}: {output}{errors}");
        ReadPng(png, out int w, out int h);
        Assert.Equal((64, 64), (w, h));
        Assert.Contains(png, output);
    }

    /// <summary>
    /// Shapes drawn through the renderer land where the game's window draws them: canvas pixels, Y down,
    /// rotations and angles clockwise on screen.
    /// </summary>
    [Theory]
    [InlineData("quad along X", 32, 21, 20, 28)]
    [InlineData("quad turned 90", 20, 32, 32, 20)]
    [InlineData("sector 0 to 90", 26, 26, 14, 14)]
    [InlineData("triangle", 12, 24, 28, 8)]
    public void Shapes_land_where_the_window_draws_them(string shape, int insideX, int insideY, int outsideX, int outsideY)
    {
        var canvas = new PixelCanvas(40, 40);
        var renderer = new CanvasRenderer(canvas);
        var center = new Vector2(20f, 20f);
        switch (shape)
        {
            case "quad along X": renderer.FillQuad(center, new Vector2(30f, 6f), 0f, Color.White); break;
            case "quad turned 90": renderer.FillQuad(center, new Vector2(30f, 6f), 90f, Color.White); break;
            case "sector 0 to 90": renderer.FillSector(center, 15f, 0f, 90f, Color.White); break;
            case "triangle": renderer.FillTriangle(new Vector2(4f, 36f), new Vector2(36f, 36f), new Vector2(4f, 4f), Color.White); break;
        }
        Assert.True(canvas.GetPixel(insideX, insideY).A == 255, $"{shape} covers ({insideX}, {insideY})");
        Assert.True(canvas.GetPixel(outsideX, outsideY).A == 0, $"{shape} leaves ({outsideX}, {outsideY}) blank");
    }

    static bool FarFromSky(Color c, int y, int size)
    {
        // The sky runs from (64, 150, 230) at the top to (170, 220, 250) at the bottom.
        float t = (y + 0.5f) / size;
        float r = 64 + (170 - 64) * t, g = 150 + (220 - 150) * t, b = 230 + (250 - 230) * t;
        return MathF.Abs(c.R - r) + MathF.Abs(c.G - g) + MathF.Abs(c.B - b) > 60f;
    }

    static unsafe Color[] ReadPng(string png, out int width, out int height)
    {
        Assert.True(File.Exists(png), $"no picture at {png}");
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.True(image.Width > 0, $"{png} does not read as a picture");
            width = image.Width;
            height = image.Height;
            var colours = Raylib.LoadImageColors(image);
            try
            {
                return new ReadOnlySpan<Raylib_cs.Color>(colours, width * height).ToArray()
                    .Select(c => new Color(c.R, c.G, c.B, c.A)).ToArray();
            }
            finally { Raylib.UnloadImageColors(colours); }
        }
        finally { Raylib.UnloadImage(image); }
    }
}
