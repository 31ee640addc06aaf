using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A wooden roadside sign on two posts, with painted text (the level number on a start segment).</summary>
public static class SignPainter
{
    static readonly Color Paint = new(70, 40, 22);

    /// <summary>
    /// Draws the sign standing on <paramref name="basePosition"/>, <paramref name="height"/> metres tall,
    /// showing <paramref name="text"/> as large as fits the board. The text is kept upright on screen.
    /// </summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 basePosition, float rotation, float height, string text)
    {
        if (!(height > 0f) || !float.IsFinite(height) || !float.IsFinite(rotation)) return;
        if (!float.IsFinite(basePosition.X) || !float.IsFinite(basePosition.Y)) return;
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        if (!view.IsVisible(basePosition + new Vector2(-sin, cos) * (height * 0.5f), height)) return;
        var f = PoseFrame.World(view, basePosition, rotation);
        float ow = Ink.Width(f.Scale);
        float h = height;
        float boardW = 1.1f * h, boardH = 0.56f * h, boardY = h - boardH * 0.5f;
        float post = 0.07f * h;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * boardW * 0.3f;
            Shapes.BoxGrown(renderer, f, x, boardY * 0.5f, post, boardY, post * 0.2f, ow, Ink.Outline);
            Shapes.Box(renderer, f, x, boardY * 0.5f, post, boardY, post * 0.2f, Ink.WoodDark);
            Shapes.Rect(renderer, f, x - post * 0.2f, boardY * 0.5f, post * 0.25f, boardY * 0.95f, Ink.Wood);
        }
        Shapes.BoxGrown(renderer, f, 0f, boardY, boardW, boardH, boardH * 0.12f, ow, Ink.Outline);
        Shapes.Box(renderer, f, 0f, boardY, boardW, boardH, boardH * 0.12f, Ink.WoodDark);
        // Two planks with a seam, grain and nails.
        for (int i = 0; i < 2; i++)
        {
            float py = boardY + boardH * (i == 0 ? 0.24f : -0.24f);
            Shapes.Box(renderer, f, 0f, py + boardH * 0.01f, boardW * 0.95f, boardH * 0.42f, boardH * 0.08f, Ink.Wood);
            Shapes.Rect(renderer, f, 0f, py + boardH * 0.15f, boardW * 0.9f, boardH * 0.05f, Ink.WoodLight);
            renderer.DrawLine(f.P(-boardW * 0.38f, py - boardH * 0.04f), f.P(boardW * 0.1f, py - boardH * 0.06f), MathF.Max(1f, ow * 0.4f), Ink.WoodDark.Fade(0.5f));
            for (int side = -1; side <= 1; side += 2)
                Shapes.Disc(renderer, f, side * boardW * 0.3f, py, boardH * 0.035f, Ink.SteelDark);
        }
        if (!string.IsNullOrEmpty(text))
            DrawLabel(renderer, f.P(0f, boardY), text, f.L(boardW * 0.8f), f.L(boardH * 0.8f), Paint, Ink.WoodLight);
    }

    /// <summary>Text centred on <paramref name="center"/>, scaled to fit a box, with a one-pixel-ish emboss under it.</summary>
    internal static void DrawLabel(IRenderer r, Vector2 center, string text, float maxWidth, float maxHeight, Color color, Color emboss)
    {
        if (maxHeight < 4f) return;
        var unit = r.MeasureText(text, 100f);
        float size = maxHeight * 0.9f;
        if (unit.X > 0f) size = MathF.Min(size, maxWidth / unit.X * 100f);
        var measured = unit * (size / 100f);
        var topLeft = center - measured * 0.5f;
        float drop = MathF.Max(1f, size * 0.05f);
        r.DrawText(text, topLeft + new Vector2(0f, drop), size, emboss);
        r.DrawText(text, topLeft, size, color);
    }
}
