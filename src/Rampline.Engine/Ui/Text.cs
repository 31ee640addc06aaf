using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Ui;

/// <summary>
/// A label placed in the element's rectangle by its alignment; lines break at "\n" and, with
/// <see cref="Wrap"/>, between words that would run past the right edge. Text that does not fit
/// still draws (it overflows rather than vanishing).
/// </summary>
/// <remarks>Text stays upright when its element is turned; it follows the element's position and scale.</remarks>
public sealed class Text : Graphic
{
    string content = "";
    float fontSize = UiTheme.BodyFontSize;
    float lineSpacing = 1.15f;
    float outlineWidth = 2f;

    // Line breaking measures every word; it is redone only when what it depends on changes.
    readonly List<string> lines = new();
    string? linesFor;
    float linesSize, linesWidth;
    bool linesWrap;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Height of a line in layout pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "font size must be a finite number above 0");
            fontSize = value;
        }
    }

    /// <summary>Distance between line tops as a multiple of <see cref="FontSize"/>.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "line spacing must be a finite number above 0");
            lineSpacing = value;
        }
    }

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;
    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Breaks lines between words to stay inside the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>A drop shadow behind the letters for legibility on busy backgrounds; null for none.</summary>
    public Color? ShadowColor { get; set; } = UiTheme.TextShadow;

    /// <summary>Offset of the shadow, layout pixels (Y down).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 3f);

    /// <summary>An outline around the letters; null for none.</summary>
    public Color? OutlineColor { get; set; }

    public float OutlineWidth
    {
        get => outlineWidth;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "outline width must be a finite number of at least 0");
            outlineWidth = value;
        }
    }

    protected internal override void Draw(UiPainter painter, RectF rect)
    {
        if (content.Length == 0) return;
        var broken = Lines(painter, rect.Width);
        float lineHeight = fontSize * lineSpacing;
        float blockHeight = fontSize + (broken.Count - 1) * lineHeight;
        float y = VerticalAlignment switch
        {
            VerticalAlignment.Top => rect.Top,
            VerticalAlignment.Bottom => rect.Bottom - blockHeight,
            _ => rect.Top + (rect.Height - blockHeight) / 2f,
        };
        var color = DrawColor;
        foreach (var line in broken)
        {
            if (line.Length > 0)
            {
                float width = painter.MeasureText(line, fontSize).X;
                float x = HorizontalAlignment switch
                {
                    HorizontalAlignment.Left => rect.Left,
                    HorizontalAlignment.Right => rect.Right - width,
                    _ => rect.Left + (rect.Width - width) / 2f,
                };
                DrawLine(painter, line, new Vector2(x, y), color);
            }
            y += lineHeight;
        }
    }

    void DrawLine(UiPainter painter, string line, Vector2 at, Color color)
    {
        // Decorations keep the letter colour's transparency, so a fading label fades as one.
        float alpha = color.Alpha;
        if (ShadowColor is { } shadow)
            painter.DrawText(line, at + ShadowOffset, fontSize, shadow.Fade(alpha));
        if (OutlineColor is { } outline && outlineWidth > 0f)
        {
            var o = outline.Fade(alpha);
            for (int i = 0; i < 8; i++)
                painter.DrawText(line, at + UiGeometry.Polar(45f * i) * outlineWidth, fontSize, o);
        }
        painter.DrawText(line, at, fontSize, color);
    }

    List<string> Lines(UiPainter painter, float width)
    {
        if (linesFor == content && linesSize == fontSize && linesWidth == width && linesWrap == Wrap) return lines;
        linesFor = content;
        linesSize = fontSize;
        linesWidth = width;
        linesWrap = Wrap;
        lines.Clear();
        foreach (var paragraph in content.Split('\n'))
        {
            if (!Wrap || width <= 0f) { lines.Add(paragraph); continue; }
            BreakParagraph(painter, paragraph, width);
        }
        return lines;
    }

    void BreakParagraph(UiPainter painter, string paragraph, float width)
    {
        var words = paragraph.Split(' ');
        string current = "";
        foreach (var word in words)
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && painter.MeasureText(candidate, fontSize).X > width)
            {
                lines.Add(current);
                current = word;
            }
            else current = candidate;
        }
        lines.Add(current);
    }
}
