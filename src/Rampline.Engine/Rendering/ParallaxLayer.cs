using System.Numerics;
using static Rampline.Engine.Rendering.NumberChecks;

namespace Rampline.Engine.Rendering;

/// <summary>
/// A background strip that repeats sideways and moves slower than the world: <see cref="Factor"/> 0
/// stays fixed on screen (far sky), 1 moves with the world. The strip is <see cref="Height"/> metres
/// tall with its bottom at <see cref="BaseY"/>; <see cref="FillBelow"/> paints under it so hills never
/// show a gap. Give it a negative <see cref="WorldRenderer.SortingOrder"/> so it draws behind the track.
/// </summary>
public sealed class ParallaxLayer : WorldRenderer
{
    float factor = 0.5f;
    float? verticalFactor;
    float height = 8f;
    float offsetX;
    float scrollSpeed;

    /// <summary>The strip texture; null draws only <see cref="FillBelow"/>.</summary>
    public TextureHandle? Texture { get; set; }

    /// <summary>How much of the camera's sideways motion the layer follows, 0..1.</summary>
    public float Factor
    {
        get => factor;
        set => factor = Unit(value, nameof(Factor));
    }

    /// <summary>The same for vertical motion; unset uses <see cref="Factor"/>.</summary>
    public float VerticalFactor
    {
        get => verticalFactor ?? factor;
        set => verticalFactor = Unit(value, nameof(VerticalFactor));
    }

    /// <summary>Height of the strip in metres; its width follows the texture's aspect.</summary>
    public float Height
    {
        get => height;
        set => height = Positive(value, nameof(Height));
    }

    /// <summary>World height of the strip's bottom edge, as seen from a camera at height 0.</summary>
    public float BaseY { get; set; }

    /// <summary>Sideways shift of the pattern, metres.</summary>
    public float OffsetX
    {
        get => offsetX;
        set => offsetX = Finite(value, nameof(OffsetX));
    }

    /// <summary>Drift in metres per second of game time (clouds).</summary>
    public float ScrollSpeed
    {
        get => scrollSpeed;
        set => scrollSpeed = Finite(value, nameof(ScrollSpeed));
    }

    public Color Tint { get; set; } = Color.White;

    /// <summary>Painted from the strip's bottom to the bottom of the canvas when its alpha is above 0.</summary>
    public Color FillBelow { get; set; } = Color.Clear;

    public override WorldRect GetBounds() => WorldRect.Infinite;

    public override bool IsVisible(WorldView view) => true;

    protected internal override void Update()
    {
        if (scrollSpeed == 0f) return;
        offsetX += scrollSpeed * Loop.Clock.DeltaTime;
        // Keep the offset small so float precision never degrades over a long session.
        if (Texture is { } tex && tex.Height > 0)
        {
            float tile = TileWidth(tex);
            offsetX %= tile;
        }
    }

    float TileWidth(TextureHandle tex) => height * tex.Width / tex.Height;

    public override void Draw(IRenderer renderer, WorldView view)
    {
        float ppm = view.PixelsPerMetre;
        var canvas = view.CanvasSize;
        // The layer sees the camera as if it had moved only Factor as far.
        float camX = view.Center.X * factor;
        float camY = view.Center.Y * VerticalFactor;
        float bottomPx = canvas.Y / 2f - (BaseY - camY) * ppm;

        if (FillBelow.A > 0 && bottomPx < canvas.Y)
        {
            float top = MathF.Max(0f, bottomPx - 1f);
            renderer.FillRect(new RectF(0f, top, canvas.X, canvas.Y - top), FillBelow);
        }

        if (Texture is not { } tex || tex.Width <= 0 || tex.Height <= 0 || Tint.A == 0) return;
        float heightPx = height * ppm;
        if (bottomPx < 0f || bottomPx - heightPx > canvas.Y) return;

        float tile = TileWidth(tex);
        float tilePx = tile * ppm;
        if (tilePx < 1f) return;
        float leftWorld = camX - canvas.X / (2f * ppm);
        float first = offsetX + MathF.Floor((leftWorld - offsetX) / tile) * tile;
        var source = new RectF(0f, 0f, tex.Width, tex.Height);
        for (float x = first; ; x += tile)
        {
            float leftPx = canvas.X / 2f + (x - camX) * ppm;
            if (leftPx > canvas.X) break;
            // One pixel of overlap hides hairline seams between tiles.
            var center = new Vector2(leftPx + tilePx / 2f, bottomPx - heightPx / 2f);
            renderer.DrawTexture(tex, source, center, new Vector2(tilePx + 1f, heightPx), 0f, Tint);
        }
    }
}
