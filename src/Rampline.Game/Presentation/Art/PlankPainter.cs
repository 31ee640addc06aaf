using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A loose wooden plank: rounded board with grain, a knot and nails at both ends.</summary>
public static class PlankPainter
{
    /// <summary>Draws a plank <paramref name="length"/> × <paramref name="thickness"/> metres centred on <paramref name="center"/>.</summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 center, float rotation, float length, float thickness)
    {
        if (!Valid(center, rotation, length, thickness) || !view.IsVisible(center, length)) return;
        var f = PoseFrame.World(view, center, rotation);
        DrawBoard(renderer, f, length, thickness, Ink.Wood, Ink.WoodDark, Ink.WoodLight, Ink.Width(f.Scale));
    }

    internal static bool Valid(Vector2 center, float rotation, float length, float thickness) =>
        length > 0f && thickness > 0f && float.IsFinite(length) && float.IsFinite(thickness) && float.IsFinite(rotation)
        && float.IsFinite(center.X) && float.IsFinite(center.Y);

    /// <summary>A board in a metre frame centred on it, in the given wood tones (shared with bridge planks).</summary>
    internal static void DrawBoard(IRenderer r, in PoseFrame f, float length, float thickness, Color wood, Color dark, Color light, float ow)
    {
        float rad = thickness * 0.3f;
        Shapes.BoxGrown(r, f, 0f, 0f, length, thickness, rad, ow, Ink.Outline);
        Span<Vector2> p = stackalloc Vector2[24];
        int n = Shapes.RoundedBox(0f, 0f, length, thickness, rad, p);
        Shapes.Shaded(r, f, p[..n], -thickness * 0.5f, thickness * 0.5f, wood, dark, light, 0.3f);
        // Grain: long thin strokes at fixed places along the board.
        float grain = MathF.Max(1f, ow * 0.45f);
        var grainColor = dark.Fade(0.55f);
        r.DrawLine(f.P(-length * 0.42f, thickness * 0.08f), f.P(-length * 0.05f, thickness * 0.12f), grain, grainColor);
        r.DrawLine(f.P(length * 0.05f, -thickness * 0.12f), f.P(length * 0.4f, -thickness * 0.06f), grain, grainColor);
        r.DrawLine(f.P(-length * 0.2f, -thickness * 0.2f), f.P(length * 0.12f, -thickness * 0.22f), grain, grainColor);
        Shapes.Oval(r, f, length * 0.22f, thickness * 0.1f, thickness * 0.14f, thickness * 0.09f, dark, 10);
        float nail = MathF.Min(thickness * 0.1f, length * 0.04f);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Disc(r, f, side * (length * 0.5f - thickness * 0.35f), 0f, nail * 1.2f, Ink.Outline.Fade(0.5f));
            Shapes.Disc(r, f, side * (length * 0.5f - thickness * 0.35f), nail * 0.15f, nail, Ink.Steel);
        }
    }
}
