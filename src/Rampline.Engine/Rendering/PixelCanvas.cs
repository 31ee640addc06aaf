using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>
/// A picture made on the CPU (width × height colours, row by row from the top-left, straight alpha)
/// for textures drawn by code: truck bodies, wheels, coins, signs, scenery strips. Shapes are
/// anti-aliased by their exact pixel coverage; fills take a <see cref="Paint"/> (colour or gradient).
/// Coordinates are pixels, Y down, pixel (x, y) covering x..x+1 and y..y+1.
/// </summary>
public sealed partial class PixelCanvas
{
    /// <summary>Largest side a canvas may have.</summary>
    public const int MaxSide = 4096;

    public PixelCanvas(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height}: each side must be 1..{MaxSide} pixels");
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major pixels (index y × <see cref="Width"/> + x).</summary>
    public Color[] Pixels { get; }

    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>The pixel at (x, y); transparent outside the canvas.</summary>
    public Color GetPixel(int x, int y) => InBounds(x, y) ? Pixels[y * Width + x] : Color.Clear;

    /// <summary>Replaces the pixel at (x, y); outside the canvas it does nothing.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (InBounds(x, y)) Pixels[y * Width + x] = color;
    }

    public bool InBounds(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    /// <summary>Sets every pixel to <paramref name="color"/> (no blending).</summary>
    public void Clear(Color color) => Array.Fill(Pixels, color);

    /// <summary>Paints the whole canvas over what is there.</summary>
    public void Fill(Paint paint) => FillRect(new RectF(0, 0, Width, Height), paint);

    /// <summary>Lays <paramref name="color"/> over the pixel at (x, y) with <paramref name="coverage"/> (0..1).</summary>
    public void Blend(int x, int y, Color color, float coverage)
    {
        if (!InBounds(x, y) || coverage <= 0f || color.A == 0) return;
        ref var dst = ref Pixels[y * Width + x];
        dst = Over(dst, color, Math.Min(coverage, 1f));
    }

    /// <summary>Source-over compositing with straight alpha.</summary>
    internal static Color Over(Color dst, Color src, float coverage)
    {
        float sa = src.A / 255f * coverage;
        if (sa <= 0f) return dst;
        float da = dst.A / 255f;
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return Color.Clear;
        float dw = da * (1f - sa);
        return new Color(
            (byte)MathF.Round((src.R * sa + dst.R * dw) / oa),
            (byte)MathF.Round((src.G * sa + dst.G * dw) / oa),
            (byte)MathF.Round((src.B * sa + dst.B * dw) / oa),
            (byte)MathF.Round(oa * 255f));
    }

    /// <summary>Lays another canvas over this one with its top-left at (x, y), times <paramref name="opacity"/>.</summary>
    public void Draw(PixelCanvas source, int x, int y, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        NumberChecks.Unit(opacity, nameof(opacity));
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= Height) continue;
            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= Width) continue;
                ref var dst = ref Pixels[ty * Width + tx];
                dst = Over(dst, source.Pixels[sy * source.Width + sx], opacity);
            }
        }
    }

    /// <summary>A copy of this canvas.</summary>
    public PixelCanvas Clone()
    {
        var copy = new PixelCanvas(Width, Height);
        Array.Copy(Pixels, copy.Pixels, Pixels.Length);
        return copy;
    }

    /// <summary>
    /// Makes a texture of the picture. Fully transparent pixels first take the colour of their
    /// neighbours (in the copy handed over), so filtering at a shape's edge never pulls in black.
    /// </summary>
    public TextureHandle ToTexture(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var copy = (Color[])Pixels.Clone();
        BleedEdges(copy, Width, Height, passes: 2);
        return renderer.CreateTexture(Width, Height, copy);
    }

    static void BleedEdges(Color[] px, int w, int h, int passes)
    {
        var source = new Color[px.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Copy(px, source, px.Length);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (source[i].A != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                            var c = source[ny * w + nx];
                            if (c.A == 0 && (c.R | c.G | c.B) == 0) continue;
                            r += c.R; g += c.G; b += c.B; n++;
                        }
                    if (n > 0) px[i] = new Color((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
                }
        }
    }
}
