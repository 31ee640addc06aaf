using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Ui;

/// <summary>
/// A coloured shape or a sprite filling the element's rectangle, optionally only partly shown by
/// <see cref="FillAmount"/> (gauges, progress bars, radial countdowns).
/// </summary>
/// <remarks>
/// A radial fill of a sprite is drawn as narrow vertical strips of the texture, so its edge is
/// stepped by a few pixels; shapes fill exactly.
/// </remarks>
public sealed class Image : Graphic
{
    float fillAmount = 1f;
    float cornerRadius = 16f;

    /// <summary>Texture to draw instead of <see cref="Shape"/>, tinted by the colour.</summary>
    public TextureHandle? Sprite { get; set; }

    /// <summary>Part of <see cref="Sprite"/> to draw, in texture pixels; the whole texture when null.</summary>
    public RectF? SourceRect { get; set; }

    /// <summary>Fits the sprite inside the rectangle keeping its proportions, centred.</summary>
    public bool PreserveAspect { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of <see cref="ImageShape.RoundedRectangle"/>, layout pixels.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "corner radius must be a finite number of at least 0");
            cornerRadius = value;
        }
    }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0 (nothing) to 1 (all); values outside are clamped. Only used when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException($"{nameof(FillAmount)} must be a number", nameof(value));
            fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill as seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    protected internal override void Draw(UiPainter painter, RectF rect)
    {
        float fill = FillMethod == FillMethod.None ? 1f : fillAmount;
        if (fill <= 0f) return;
        var color = DrawColor;
        if (Sprite is { } sprite)
        {
            var source = SourceRect ?? new RectF(0, 0, sprite.Width, sprite.Height);
            var dest = PreserveAspect ? Fit(rect, source.Size) : rect;
            DrawSprite(painter, sprite, source, dest, fill, color);
        }
        else DrawShape(painter, rect, fill, color);
    }

    void DrawShape(UiPainter painter, RectF rect, float fill, Color color)
    {
        if (fill >= 1f)
        {
            switch (Shape)
            {
                case ImageShape.Rectangle: painter.FillRect(rect, color); break;
                case ImageShape.RoundedRectangle: painter.FillRoundedRect(rect, cornerRadius, color); break;
                default: painter.FillEllipse(rect, color); break;
            }
            return;
        }
        if (FillMethod == FillMethod.Radial360)
        {
            float sweep = 360f * fill * (FillClockwise ? 1f : -1f);
            if (Shape == ImageShape.Circle && MathF.Abs(rect.Width - rect.Height) < 0.5f)
            {
                painter.FillSector(rect, RadialStart(), sweep, color);
                return;
            }
            var outline = ShapePolygon(rect);
            float reach = rect.Size.Length() / 2f;
            foreach (var wedge in UiGeometry.PieWedges(rect.Center, RadialStart(), sweep, reach))
                painter.FillConvex(UiGeometry.ClipToConvex(wedge, outline), color);
            return;
        }
        var part = PartRect(rect, fill);
        if (Shape == ImageShape.Rectangle) painter.FillRect(part, color);
        else painter.FillConvex(UiGeometry.ClipToRect(ShapePolygon(rect), part), color);
    }

    void DrawSprite(UiPainter painter, TextureHandle sprite, RectF source, RectF dest, float fill, Color color)
    {
        if (fill >= 1f) { painter.DrawTexture(sprite, source, dest, color); return; }
        if (FillMethod != FillMethod.Radial360)
        {
            var part = PartRect(dest, fill);
            painter.DrawTexture(sprite, SourcePart(source, dest, part), part, color);
            return;
        }
        float sweep = 360f * fill;
        int columns = Math.Clamp((int)MathF.Ceiling(dest.Width / 6f), 8, 64);
        float columnWidth = dest.Width / columns;
        Span<float> runs = stackalloc float[RadialRuns.MaxRuns * 2];
        for (int i = 0; i < columns; i++)
        {
            float x0 = dest.X + i * columnWidth;
            int count = RadialRuns.Find(x0 + columnWidth / 2f, dest, RadialStart(), sweep, FillClockwise, runs);
            for (int r = 0; r < count; r++)
            {
                var piece = new RectF(x0, runs[2 * r], columnWidth, runs[2 * r + 1] - runs[2 * r]);
                painter.DrawTexture(sprite, SourcePart(source, dest, piece), piece, color);
            }
        }
    }

    List<Vector2> ShapePolygon(RectF rect) => Shape switch
    {
        ImageShape.RoundedRectangle => UiGeometry.RoundedRectPolygon(rect, cornerRadius),
        ImageShape.Circle => UiGeometry.EllipsePolygon(rect),
        _ => UiGeometry.RectPolygon(rect),
    };

    /// <summary>The filled part of a bar fill.</summary>
    RectF PartRect(RectF r, float fill)
    {
        if (FillMethod == FillMethod.Vertical)
        {
            float h = r.Height * fill;
            return FillOrigin == FillOrigin.Top ? new RectF(r.X, r.Y, r.Width, h) : new RectF(r.X, r.Bottom - h, r.Width, h);
        }
        float w = r.Width * fill;
        return FillOrigin == FillOrigin.Right ? new RectF(r.Right - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
    }

    /// <summary>Angle (clockwise from +X on screen) a radial fill starts at.</summary>
    float RadialStart() => FillOrigin switch
    {
        FillOrigin.Top => -90f,
        FillOrigin.Right => 0f,
        FillOrigin.Bottom => 90f,
        _ => 180f,
    };

    static RectF SourcePart(RectF source, RectF dest, RectF part) => new(
        source.X + (part.X - dest.X) / dest.Width * source.Width,
        source.Y + (part.Y - dest.Y) / dest.Height * source.Height,
        part.Width / dest.Width * source.Width,
        part.Height / dest.Height * source.Height);

    static RectF Fit(RectF rect, Vector2 content)
    {
        if (content.X <= 0 || content.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float scale = MathF.Min(rect.Width / content.X, rect.Height / content.Y);
        return RectF.FromCenter(rect.Center, content * scale);
    }
}
