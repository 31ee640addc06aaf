namespace Rampline.Engine.Rendering;

/// <summary>
/// The parts of a picture that hold anything: the picture cut into bands of columns, each band kept
/// only from its first to its last row with a pixel that is not fully clear (all four channels zero). Drawing a picture by its
/// pieces shows the same as drawing it whole, and skips the clear pixels around a silhouette, which a
/// software rasterizer would otherwise blend one by one for nothing.
/// </summary>
public static class PicturePieces
{
    /// <summary>Columns per band: narrower bands follow a silhouette closer, at a quad each.</summary>
    public const int BandWidth = 32;

    /// <summary>
    /// The pieces of a <paramref name="width"/> × <paramref name="height"/> picture, top row first,
    /// in picture pixels, left to right. Neighbouring bands with the same rows are one piece; bands
    /// with nothing in them have none.
    /// </summary>
    public static List<RectF> Find(ReadOnlySpan<Color> pixels, int width, int height, int bandWidth = BandWidth)
    {
        if (width < 1 || height < 1 || pixels.Length != width * height)
            throw new ArgumentException($"a {width}×{height} picture has {width * height} pixels, got {pixels.Length}", nameof(pixels));
        ArgumentOutOfRangeException.ThrowIfLessThan(bandWidth, 1);
        var pieces = new List<RectF>();
        for (int left = 0; left < width; left += bandWidth)
        {
            int right = Math.Min(width, left + bandWidth);
            int top = FirstRowWithAnything(pixels, width, height, left, right, fromTop: true);
            if (top < 0) continue;
            int bottom = FirstRowWithAnything(pixels, width, height, left, right, fromTop: false) + 1;
            if (pieces.Count > 0 && pieces[^1] is var last && last.Right == left && last.Y == top && last.Bottom == bottom)
                pieces[^1] = new RectF(last.X, top, right - last.X, bottom - top);
            else
                pieces.Add(new RectF(left, top, right - left, bottom - top));
        }
        return pieces;
    }

    /// <summary>The first row (from the top or from the bottom) with a pixel not fully clear in columns [left, right); -1 for none.</summary>
    static int FirstRowWithAnything(ReadOnlySpan<Color> pixels, int width, int height, int left, int right, bool fromTop)
    {
        for (int i = 0; i < height; i++)
        {
            int row = fromTop ? i : height - 1 - i;
            foreach (var pixel in pixels.Slice(row * width + left, right - left))
                if (pixel != Color.Clear) return row;
        }
        return -1;
    }
}
