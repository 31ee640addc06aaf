using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A gold coin that spins about its vertical axis, with an embossed star and a twinkle.</summary>
public static class CoinPainter
{
    /// <summary>Thinnest the coin gets when seen edge-on, as a fraction of its radius.</summary>
    const float EdgeWidth = 0.16f;

    /// <summary>
    /// Draws a coin of <paramref name="radius"/> metres. <paramref name="spinPhase"/> is in turns (0..1 is
    /// one full spin; the coin is face-on at 0 and 0.5); <paramref name="time"/> (seconds) drives the twinkle.
    /// </summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 center, float radius, float spinPhase, float time)
    {
        if (!(radius > 0f) || !float.IsFinite(radius) || !float.IsFinite(spinPhase) || !float.IsFinite(time)) return;
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !view.IsVisible(center, radius * 1.6f)) return;
        DrawFrame(renderer, PoseFrame.World(view, center, 0f).Scaled(radius), spinPhase, time);
    }

    /// <summary>The coin's visible width for a spin phase, as a fraction of its radius.</summary>
    public static float WidthFactor(float spinPhase) => MathF.Max(EdgeWidth, MathF.Abs(MathF.Cos(spinPhase * MathF.Tau)));

    /// <summary>The coin in a frame whose unit is its radius (shared with the coin icon).</summary>
    internal static void DrawFrame(IRenderer r, in PoseFrame unit, float spinPhase, float time)
    {
        float c = MathF.Cos(spinPhase * MathF.Tau);
        float s = MathF.Sin(spinPhase * MathF.Tau);
        float width = WidthFactor(spinPhase);
        float ow = Ink.Width(unit.Scale, 0.1f);
        var face = unit.SqueezedX(width);
        // The rim's thickness shows on the side turning away.
        float edge = 0.16f * MathF.Abs(s) * (s >= 0f ? 1f : -1f);
        Span<Vector2> p = stackalloc Vector2[28];
        int n = Shapes.Ellipse(edge, 0f, width, 1f, p, 28);
        Shapes.FillGrown(r, unit, p[..n], ow, Ink.Outline);
        Shapes.Fill(r, unit, p[..n], Ink.GoldDark);
        n = Shapes.Ellipse(0f, 0f, 1f, 1f, p, 28);
        Shapes.FillGrown(r, face, p[..n], ow, Ink.Outline);
        Shapes.Fill(r, face, p[..n], Ink.GoldDark);
        Shapes.Oval(r, face, 0f, 0.05f, 0.96f, 0.92f, Ink.Gold, 28);
        Shapes.Oval(r, face, 0f, 0f, 0.72f, 0.72f, Ink.GoldDark, 24);
        Shapes.Oval(r, face, 0f, -0.04f, 0.68f, 0.66f, ArtColor.Shade(Ink.Gold, 0.12f), 24);
        bool front = c >= 0f;
        Shapes.StarLocal(r, face, 0f, 0.05f, 0.5f, 0.22f, 5, 0f, Ink.GoldDark);
        Shapes.StarLocal(r, face, 0f, 0.1f, 0.46f, 0.2f, 5, 0f, front ? Ink.GoldLight : Ink.Gold);
        // Glossy highlight, and a glint sweeping across while it turns.
        Shapes.Oval(r, face, -0.45f, 0.5f, 0.2f, 0.13f, Color.White.Fade(0.8f), 12);
        float glint = MathF.Max(0f, 1f - MathF.Abs(s) * 3f);
        if (glint > 0f) Shapes.Oval(r, face, 0.4f, -0.35f, 0.12f, 0.3f, Color.White.Fade(0.45f * glint), 10);

        float twinkle = MathF.Sin(time * 4.2f + spinPhase * 9f);
        if (twinkle > 0.2f)
            Shapes.Sparkle(r, unit.P(0.7f, 0.72f), unit.L(0.55f) * (twinkle - 0.2f) * 1.25f, time * 40f, Color.White);
    }
}
