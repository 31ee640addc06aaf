using System.Numerics;
using static Rampline.Engine.Rendering.NumberChecks;

namespace Rampline.Engine.Rendering;

/// <summary>
/// A line of text in the world (signs, distance markers), <see cref="Size"/> metres tall, centred
/// vertically on the object and aligned by <see cref="Align"/>. Text does not turn with its object.
/// </summary>
public sealed class TextRenderer : WorldRenderer
{
    /// <summary>Rough width of a character relative to its height, for culling before the text was measured.</summary>
    const float EstimatedCharWidth = 0.65f;

    float size = 0.5f;
    float measuredWidth;
    string text = "";

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Letter height, metres.</summary>
    public float Size
    {
        get => size;
        set => size = NotNegative(value, nameof(Size));
    }

    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A drop shadow under the letters when its alpha is above 0.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Where the shadow falls, metres (down-right by default).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0.04f, -0.04f);

    float Height => size * MathF.Abs(Transform.LossyScale.Y);

    public override WorldRect GetBounds()
    {
        float h = Height;
        float w = MathF.Max(measuredWidth, text.Length * h * EstimatedCharWidth);
        var p = Transform.RenderPosition;
        // The anchor can be at either end of the line, so reach the full width both ways.
        return new WorldRect(p - new Vector2(w, h), p + new Vector2(w, h));
    }

    public override void Draw(IRenderer renderer, WorldView view)
    {
        if (text.Length == 0 || Color.A == 0) return;
        float px = Height * view.PixelsPerMetre;
        if (px < 1f) return;
        var measured = renderer.MeasureText(text, px);
        measuredWidth = measured.X / view.PixelsPerMetre;

        var anchor = view.ToCanvas(Transform.RenderPosition);
        float x = Align switch
        {
            TextAlign.Left => anchor.X,
            TextAlign.Right => anchor.X - measured.X,
            _ => anchor.X - measured.X / 2f,
        };
        var topLeft = new Vector2(x, anchor.Y - measured.Y / 2f);
        if (ShadowColor.A > 0)
            renderer.DrawText(text, topLeft + new Vector2(ShadowOffset.X, -ShadowOffset.Y) * view.PixelsPerMetre, px, ShadowColor);
        renderer.DrawText(text, topLeft, px, Color);
    }
}
