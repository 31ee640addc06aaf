using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// The scenery layers drawn once each into a picture one repeat wide, then shown as a few copies slid
/// along: a layer only ever moves across the screen (scrolls, drifts, lifts), so its picture stays right
/// until the theme or the window's scale changes. Worth it only where filling pixels is costly (a
/// software rasterizer): there the stacked shapes of a layer cost several screens of pixels a frame,
/// its picture one band. Elsewhere, and wherever a picture cannot be made, layers are drawn as shapes.
/// </summary>
public sealed class ParallaxStrips : IDisposable
{
    /// <summary>
    /// One layer's picture: its texture, the scale it was drawn at, where its top stands above the anchor,
    /// its repeat, and the pieces of it that hold anything (picture pixels), which are all that is drawn of it.
    /// </summary>
    sealed record Strip(TextureHandle Texture, float Scale, float Top, float Period, IReadOnlyList<RectF> Pieces);

    readonly Dictionary<SceneryLayer, Strip?> strips = new();
    IRenderer? owner;
    SceneryTheme? theme;

    /// <summary>
    /// Draws <paramref name="layer"/> from its picture with cell 0 at <paramref name="scroll"/> pixels to
    /// the left and the cells standing on <paramref name="anchor"/>; false (nothing drawn) when the
    /// layer is to be drawn as shapes instead.
    /// </summary>
    public bool TryDraw(IRenderer renderer, SceneryTheme theme, SceneryLayer layer, float scroll, float anchor)
    {
        if (!renderer.FillIsCostly) return false;
        if (!ReferenceEquals(renderer, owner) || !ReferenceEquals(theme, this.theme)) Reset(renderer, theme);
        float scale = renderer.PixelScale;
        if (!strips.TryGetValue(layer, out var strip) || (strip != null && strip.Scale != scale))
        {
            if (strip != null) renderer.ReleaseTexture(strip.Texture);
            strip = Build(renderer, theme, layer, scale);
            strips[layer] = strip;
        }
        if (strip == null) return false;

        // Whole drawn pixels, so each copy shows its picture texel for texel.
        float offset = scroll - MathF.Floor(scroll / strip.Period) * strip.Period;
        float x = Snap(-offset, scale);
        float y = Snap(anchor + strip.Top, scale);
        // Canvas pixels per picture pixel: the same along both sides, as the picture was drawn.
        float perPixel = strip.Period / strip.Texture.Width;
        for (; x < renderer.CanvasSize.X; x += strip.Period)
            foreach (var piece in strip.Pieces)
            {
                var size = new Vector2(piece.Width, piece.Height) * perPixel;
                var topLeft = new Vector2(x + piece.X * perPixel, y + piece.Y * perPixel);
                renderer.DrawTexture(strip.Texture, piece, topLeft + size / 2f, size, 0f, Color.White);
            }
        return true;
    }

    static float Snap(float canvas, float scale) => MathF.Round(canvas * scale) / scale;

    /// <summary>
    /// Draws one repeat of the layer into a new picture: measures how far its shapes reach, cuts the
    /// band off where the layer's own opaque fill starts, and draws every cell that reaches into it.
    /// </summary>
    static Strip? Build(IRenderer renderer, SceneryTheme theme, SceneryLayer layer, float scale)
    {
        float period = ParallaxPainter.PeriodPixels(layer);
        int cells = (int)MathF.Round(period / ParallaxPainter.CellWidthOf(layer));
        var recorder = new BoundsRecorder();
        ParallaxPainter.DrawCells(recorder, theme, layer, 0, cells - 1, 0f, 0f);
        if (recorder.Bounds is not { } reach) return null;

        float top = MathF.Floor(reach.Y) - 1f;
        float bottom = MathF.Ceiling(reach.Y + reach.Height) + 1f;
        if (ParallaxPainter.FillTop(layer) is { } fill) bottom = MathF.Min(bottom, fill + 1f);
        if (bottom <= top) return null;
        float height = bottom - top;

        // A whole number of pixels per repeat, so the copies join without a seam.
        int width = (int)MathF.Round(period * scale);
        float stripScale = width / period;
        int pixelsHigh = (int)MathF.Ceiling(height * stripScale);
        if (renderer.CreatePicture(width, pixelsHigh) is not { } texture) return null;

        // Cells whose shapes reach into the repeat from either side are drawn too.
        float cellWidth = ParallaxPainter.CellWidthOf(layer);
        int before = (int)MathF.Ceiling(MathF.Max(0f, reach.X + reach.Width - period) / cellWidth) + 1;
        int after = (int)MathF.Ceiling(MathF.Max(0f, -reach.X) / cellWidth) + 1;
        renderer.BeginPicture(texture, stripScale);
        ParallaxPainter.DrawCells(renderer, theme, layer, -before, cells - 1 + after, 0f, -top);
        renderer.EndPicture();
        return new Strip(texture, scale, top, period, PiecesOf(renderer, texture));
    }

    /// <summary>The parts of a layer's picture that hold anything; the whole picture where it cannot be read back.</summary>
    static IReadOnlyList<RectF> PiecesOf(IRenderer renderer, TextureHandle picture)
    {
        List<RectF>? pieces = null;
        renderer.ReadPicture(picture, (pixels, width, height) =>
        {
            if (width == picture.Width && height == picture.Height) pieces = PicturePieces.Find(pixels, width, height);
        });
        return pieces ?? [new RectF(0f, 0f, picture.Width, picture.Height)];
    }

    void Reset(IRenderer renderer, SceneryTheme theme)
    {
        Dispose();
        owner = renderer;
        this.theme = theme;
    }

    /// <summary>Frees the pictures.</summary>
    public void Dispose()
    {
        foreach (var strip in strips.Values)
            if (strip != null) owner?.ReleaseTexture(strip.Texture);
        strips.Clear();
    }
}
