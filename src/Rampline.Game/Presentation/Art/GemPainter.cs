using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A cut gem seen from the side: faceted crown and pavilion, glossy table, twinkle.</summary>
public static class GemPainter
{
    /// <summary>The gem colour when none is given: a bright sky-blue diamond.</summary>
    public static readonly Color DefaultColor = new(60, 200, 255);

    /// <summary>Draws a gem <paramref name="size"/> metres across, gently bobbing and twinkling with <paramref name="time"/>.</summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 center, float size, float time, Color? color = null)
    {
        if (!(size > 0f) || !float.IsFinite(size) || !float.IsFinite(time) || !float.IsFinite(center.X) || !float.IsFinite(center.Y)) return;
        if (!view.IsVisible(center, size)) return;
        var bob = new Vector2(0f, MathF.Sin(time * 2.4f) * size * 0.05f);
        DrawFrame(renderer, PoseFrame.World(view, center + bob, 0f).Scaled(size * 0.5f), time, color ?? DefaultColor);
    }

    /// <summary>The gem in a frame whose unit is half its width (shared with the gem icon).</summary>
    internal static void DrawFrame(IRenderer r, in PoseFrame unit, float time, Color color)
    {
        float ow = Ink.Width(unit.Scale, 0.1f);
        var dark = ArtColor.Under(color, 0.4f);
        var mid = ArtColor.Under(color, 0.15f);
        var light = ArtColor.Shade(color, 0.45f);
        var pale = ArtColor.Shade(color, 0.75f);
        // Crown (top trapezoid) and pavilion (the point below): together one convex outline.
        ReadOnlySpan<Vector2> outline = [new(-1f, 0.25f), new(-0.55f, 0.72f), new(0.55f, 0.72f), new(1f, 0.25f), new(0f, -0.95f)];
        Shapes.FillGrown(r, unit, outline, ow, Ink.Outline);
        Shapes.Fill(r, unit, outline, mid);
        // Pavilion facets.
        Shapes.Fill(r, unit, [new(-1f, 0.25f), new(-0.35f, 0.25f), new(0f, -0.95f)], color);
        Shapes.Fill(r, unit, [new(-0.35f, 0.25f), new(0.35f, 0.25f), new(0f, -0.95f)], light);
        Shapes.Fill(r, unit, [new(0.35f, 0.25f), new(1f, 0.25f), new(0f, -0.95f)], dark);
        // Crown facets.
        Shapes.Fill(r, unit, [new(-1f, 0.25f), new(-0.55f, 0.72f), new(-0.25f, 0.72f), new(-0.35f, 0.25f)], light);
        Shapes.Fill(r, unit, [new(-0.35f, 0.25f), new(-0.25f, 0.72f), new(0.25f, 0.72f), new(0.35f, 0.25f)], pale);
        Shapes.Fill(r, unit, [new(0.35f, 0.25f), new(0.25f, 0.72f), new(0.55f, 0.72f), new(1f, 0.25f)], color);
        r.DrawLine(unit.P(-1f, 0.25f), unit.P(1f, 0.25f), MathF.Max(1f, ow * 0.5f), dark.Fade(0.7f));
        Shapes.Fill(r, unit, [new(-0.62f, 0.35f), new(-0.42f, 0.62f), new(-0.3f, 0.62f), new(-0.45f, 0.35f)], Color.White.Fade(0.8f));
        float twinkle = MathF.Sin(time * 3.1f + 1.3f);
        if (twinkle > 0.3f) Shapes.Sparkle(r, unit.P(0.55f, 0.7f), unit.L(0.7f) * (twinkle - 0.3f) * 1.4f, time * 30f, Color.White);
    }
}
