using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>What a <see cref="PixelCanvas"/> shape is filled with: a colour or a linear or radial gradient (canvas pixels).</summary>
public readonly record struct Paint
{
    Paint(PaintKind kind, Color color, ColorGradient? gradient, Vector2 from, Vector2 to, float radius)
    {
        Kind = kind;
        Color = color;
        Gradient = gradient;
        From = from;
        To = to;
        Radius = radius;
    }

    public PaintKind Kind { get; }
    public Color Color { get; }
    public ColorGradient? Gradient { get; }
    public Vector2 From { get; }
    public Vector2 To { get; }
    public float Radius { get; }

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, null, default, default, 0f);

    /// <summary>Blends <paramref name="gradient"/> from <paramref name="from"/> (0) to <paramref name="to"/> (1); beyond them it holds the end colours.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, ColorGradient gradient) =>
        new(PaintKind.Linear, default, gradient ?? throw new ArgumentNullException(nameof(gradient)),
            NumberChecks.Finite(from, nameof(from)), NumberChecks.Finite(to, nameof(to)), 0f);

    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color end) => Linear(from, to, ColorGradient.Between(start, end));

    /// <summary>Top to bottom between the rows <paramref name="top"/> and <paramref name="bottom"/>.</summary>
    public static Paint Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        Linear(new Vector2(0f, top), new Vector2(0f, bottom), topColor, bottomColor);

    public static Paint Radial(Vector2 center, float radius, ColorGradient gradient) =>
        new(PaintKind.Radial, default, gradient ?? throw new ArgumentNullException(nameof(gradient)),
            NumberChecks.Finite(center, nameof(center)), default, NumberChecks.Positive(radius, nameof(radius)));

    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) => Radial(center, radius, ColorGradient.Between(inner, outer));

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>The colour at a point of the canvas (pixel centres are at +0.5).</summary>
    public Color At(Vector2 p)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
                var axis = To - From;
                float len2 = axis.LengthSquared();
                float t = len2 <= 0f ? 0f : Vector2.Dot(p - From, axis) / len2;
                return Gradient!.Evaluate(Math.Clamp(t, 0f, 1f));
            case PaintKind.Radial:
                return Gradient!.Evaluate(Math.Clamp(Vector2.Distance(p, From) / Radius, 0f, 1f));
            default:
                return Color;
        }
    }
}
