using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A red explosive barrel: rolled ribs, a hazard-striped band and a warning sign.</summary>
public static class BarrelPainter
{
    static readonly Color Red = new(222, 46, 40);
    static readonly Color RedDark = new(150, 22, 28);
    static readonly Color RedLight = new(255, 110, 92);
    static readonly Color Stripe = new(36, 30, 44);

    /// <summary>Draws a barrel <paramref name="height"/> metres tall centred on <paramref name="center"/>.</summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 center, float rotation, float height)
    {
        if (!(height > 0f) || !float.IsFinite(height) || !float.IsFinite(rotation)) return;
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !view.IsVisible(center, height)) return;
        var f = PoseFrame.World(view, center, rotation).Scaled(height);
        float ow = Ink.Width(f.Scale, 0.04f);
        const float w = 0.7f;
        Shapes.BoxGrown(renderer, f, 0f, 0f, w, 1f, 0.08f, ow, Ink.Outline);
        // Cylinder shading: dark edges, bright band a third of the way in from the light.
        Shapes.Box(renderer, f, 0f, 0f, w, 1f, 0.08f, RedDark);
        Shapes.Rect(renderer, f, -0.04f, 0f, w * 0.78f, 0.96f, Red);
        Shapes.Rect(renderer, f, -0.14f, 0f, w * 0.16f, 0.94f, RedLight);
        Shapes.Rect(renderer, f, -0.17f, 0f, w * 0.05f, 0.9f, Color.White.Fade(0.5f));

        // Hazard band: yellow with slanted dark stripes clipped to it.
        Span<Vector2> band = stackalloc Vector2[4];
        band[0] = f.P(-w * 0.5f, -0.12f);
        band[1] = f.P(w * 0.5f, -0.12f);
        band[2] = f.P(w * 0.5f, 0.12f);
        band[3] = f.P(-w * 0.5f, 0.12f);
        renderer.FillPolygon(band, Ink.Hazard);
        Span<Vector2> slash = stackalloc Vector2[4];
        for (int i = -4; i <= 4; i++)
        {
            float x = i * 0.14f;
            slash[0] = f.P(x, -0.12f);
            slash[1] = f.P(x + 0.07f, -0.12f);
            slash[2] = f.P(x + 0.15f, 0.12f);
            slash[3] = f.P(x + 0.08f, 0.12f);
            Shapes.FillClipped(renderer, slash, band, Stripe);
        }
        Shapes.Rect(renderer, f, 0f, 0.13f, w, 0.025f, Ink.Outline.Fade(0.6f));
        Shapes.Rect(renderer, f, 0f, -0.13f, w, 0.025f, Ink.Outline.Fade(0.6f));

        // Rolled ribs near top and bottom.
        for (int side = -1; side <= 1; side += 2)
        {
            float y = side * 0.33f;
            Shapes.Rect(renderer, f, 0f, y - 0.02f, w, 0.05f, RedDark);
            Shapes.Rect(renderer, f, 0f, y + 0.02f, w * 0.96f, 0.025f, RedLight.Fade(0.8f));
        }
        // Lid rim and bung.
        Shapes.Box(renderer, f, 0f, 0.48f, w * 1.02f, 0.06f, 0.03f, RedDark);
        Shapes.Box(renderer, f, 0.16f, 0.52f, 0.1f, 0.05f, 0.015f, Ink.SteelDark);

        // Warning sign: yellow triangle with a dark border and an exclamation mark.
        var sign = f.Child(0f, 0.03f);
        ReadOnlySpan<Vector2> tri = [new(-0.17f, -0.06f), new(0.17f, -0.06f), new(0f, 0.24f)];
        Shapes.FillOutlined(renderer, sign, tri, Stripe, ow * 1.2f);
        Shapes.Fill(renderer, sign, [new(-0.12f, -0.03f), new(0.12f, -0.03f), new(0f, 0.18f)], Ink.Hazard);
        Shapes.Rect(renderer, sign, 0f, 0.07f, 0.035f, 0.09f, Stripe);
        Shapes.Disc(renderer, sign, 0f, 0.0f, 0.02f, Stripe);
    }
}
