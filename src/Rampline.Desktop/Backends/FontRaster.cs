using System.Runtime.InteropServices;
using Raylib_cs;

namespace Rampline.Desktop.Backends;

/// <summary>
/// A TrueType font rasterized on the CPU, ready to become a texture: the glyph metrics, each glyph's
/// rectangle in the atlas, and the atlas with its whole mipmap chain in one block (GRAY_ALPHA, the
/// format raylib's own atlases have). Making one needs no graphics context, so it can run on a worker
/// thread while the window opens; <see cref="FontLoader.Upload"/> turns it into a font on the window's thread.
/// Owns native memory until it is uploaded or disposed.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Bytes per pixel of <see cref="PixelFormat.UncompressedGrayAlpha"/>.</summary>
    internal const int PixelBytes = 2;

    GlyphInfo* glyphs;
    Rectangle* recs;
    byte* levels;

    internal FontRaster(string path, int baseSize, int glyphCount, int padding, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Path = path;
        BaseSize = baseSize;
        GlyphCount = glyphCount;
        Padding = padding;
        this.glyphs = glyphs;
        this.recs = recs;
        Width = atlas.Width;
        Height = atlas.Height;
        levels = BuildMipmaps((byte*)atlas.Data, atlas.Width, atlas.Height, out int count);
        MipmapCount = count;
    }

    /// <summary>The font file the glyphs came from.</summary>
    public string Path { get; }

    public int BaseSize { get; }
    public int GlyphCount { get; }
    public int Padding { get; }

    /// <summary>Atlas size in pixels (level 0).</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Levels in the chain, down to 1×1.</summary>
    public int MipmapCount { get; }

    /// <summary>
    /// Hands the metrics and the texture (made here, on the thread that owns the graphics context) over
    /// to a raylib font; this raster owns nothing afterwards. Null when the driver refused the texture.
    /// </summary>
    internal Font? ToFont()
    {
        ObjectDisposedException.ThrowIf(levels == null, this);
        uint id = Rlgl.LoadTexture(levels, Width, Height, PixelFormat.UncompressedGrayAlpha, MipmapCount);
        NativeMemory.Free(levels);
        levels = null;
        if (id == 0) return null;
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = new Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = MipmapCount, Format = PixelFormat.UncompressedGrayAlpha },
        };
        glyphs = null;
        recs = null;
        return font;
    }

    public void Dispose()
    {
        if (levels != null) NativeMemory.Free(levels);
        levels = null;
        if (glyphs != null) Raylib.UnloadFontData(glyphs, GlyphCount);
        glyphs = null;
        if (recs != null) Raylib.MemFree(recs);
        recs = null;
    }

    /// <summary>
    /// The atlas followed by each smaller level (see <see cref="FillMipmaps"/>). Made here because the
    /// driver's own mipmap generation compiles shaders, which took a few hundred milliseconds of
    /// start-up under a software renderer.
    /// </summary>
    static byte* BuildMipmaps(byte* atlas, int width, int height, out int count)
    {
        int bytes = ChainBytes(width, height, out count);
        var chain = (byte*)NativeMemory.Alloc((nuint)bytes);
        var span = new Span<byte>(chain, bytes);
        new ReadOnlySpan<byte>(atlas, width * height * PixelBytes).CopyTo(span);
        FillMipmaps(span, width, height);
        return chain;
    }

    /// <summary>Bytes of a GRAY_ALPHA chain from <paramref name="width"/> × <paramref name="height"/> down to 1×1, and its level count.</summary>
    internal static int ChainBytes(int width, int height, out int count)
    {
        count = 1;
        long total = (long)width * height * PixelBytes;
        for (int w = width, h = height; w > 1 || h > 1; count++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * PixelBytes;
        }
        return checked((int)total);
    }

    /// <summary>
    /// Fills every level after the first (which <paramref name="chain"/> already holds): each pixel is
    /// the rounded mean of the 2×2 block above it, as the driver's generation makes them; a side of
    /// one pixel pairs with itself.
    /// </summary>
    internal static void FillMipmaps(Span<byte> chain, int width, int height)
    {
        int offset = 0;
        for (int sw = width, sh = height; sw > 1 || sh > 1;)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            var src = chain.Slice(offset, sw * sh * PixelBytes);
            offset += src.Length;
            var dst = chain.Slice(offset, dw * dh * PixelBytes);
            for (int y = 0; y < dh; y++)
            {
                var row0 = src.Slice(Math.Min(2 * y, sh - 1) * sw * PixelBytes, sw * PixelBytes);
                var row1 = src.Slice(Math.Min(2 * y + 1, sh - 1) * sw * PixelBytes, sw * PixelBytes);
                var o = dst.Slice(y * dw * PixelBytes, dw * PixelBytes);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1) * PixelBytes, x1 = Math.Min(2 * x + 1, sw - 1) * PixelBytes;
                    for (int c = 0; c < PixelBytes; c++)
                        o[x * PixelBytes + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
            sw = dw;
            sh = dh;
        }
    }
}
