/*
 * Paints the fuel pick-up. Draw rejects unusable input, lays the glow on the canvas, then hands
 * DrawFrame a frame scaled so that one unit is the can's height. DrawFrame works from back to
 * front: the grown outlines of handle, spout and body come first and the fills follow, so no
 * part's outline cuts across another part's fill.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A red jerry can with its triple handle, embossed cross, spout cap and a pulsing pick-up glow.</summary>
public static class FuelCanPainter
{
    static readonly Color Red = new(226, 50, 44);
    static readonly Color RedDark = new(160, 26, 30);
    static readonly Color RedLight = new(255, 120, 100);
    static readonly Color Cap = new(255, 204, 36);
    static readonly Color HaloColor = new(255, 236, 120);

    /// <summary>Draws a can <paramref name="height"/> metres tall centred on <paramref name="center"/>; <paramref name="time"/> pulses its glow.</summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 center, float rotation, float height, float time)
    {
        // Written as !(height > 0f) because a comparison with NaN is false, so NaN is rejected
        // along with zero and negatives.
        if (!(height > 0f) || !float.IsFinite(height) || !float.IsFinite(rotation) || !float.IsFinite(time)) return;
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !view.IsVisible(center, height)) return;
        // Swings between 0.5 and 1 about every 1.6 seconds, so the glow's size runs from 0.375 to
        // 0.75 of the can's height.
        float pulse = 0.75f + 0.25f * MathF.Sin(time * 4f);
        Shapes.Glow(renderer, view.ToCanvas(center), view.ToCanvasLength(height * 0.75f * pulse), HaloColor, 6);
        DrawFrame(renderer, PoseFrame.World(view, center, rotation).Scaled(height));
    }

    /// <summary>The can in a frame whose unit is its height, centred (shared with the fuel icon).</summary>
    internal static void DrawFrame(IRenderer r, in PoseFrame f)
    {
        float ow = Ink.Width(f.Scale, 0.05f);
        // The body spans y -0.5 to 0.36; the handle starts at 0.34, so the two overlap and leave
        // no gap.
        const float w = 0.74f, h = 0.86f, bodyY = -0.07f;
        // Handle block and spout stand on the top edge.
        Shapes.BoxGrown(r, f, -0.12f, 0.41f, 0.42f, 0.14f, 0.05f, ow, Ink.Outline);
        var spout = f.Child(0.25f, 0.4f, -30f);
        Shapes.BoxGrown(r, spout, 0f, 0f, 0.14f, 0.2f, 0.03f, ow, Ink.Outline);
        Shapes.BoxGrown(r, f, 0f, bodyY, w, h, 0.1f, ow, Ink.Outline);

        Shapes.Box(r, f, -0.12f, 0.41f, 0.42f, 0.14f, 0.05f, RedDark);
        for (int i = 0; i < 3; i++) Shapes.Box(r, f, -0.26f + i * 0.14f, 0.4f, 0.08f, 0.07f, 0.02f, Ink.Outline);
        Shapes.Box(r, spout, 0f, 0f, 0.14f, 0.2f, 0.03f, Cap);
        Shapes.Rect(r, spout, -0.03f, 0f, 0.03f, 0.16f, Color.White.Fade(0.6f));

        Span<Vector2> body = stackalloc Vector2[24];
        int n = Shapes.RoundedBox(0f, bodyY, w, h, 0.1f, body);
        Shapes.Shaded(r, f, body[..n], bodyY - h * 0.5f, bodyY + h * 0.5f, Red, RedDark, RedLight, 0.2f);
        // Recessed panel with the embossed cross.
        Shapes.Box(r, f, 0f, bodyY - 0.02f, w * 0.7f, h * 0.68f, 0.06f, RedDark);
        // Smaller than the dark panel and moved 0.01 right and up, which leaves a rim of about
        // 0.025 at left and bottom but under 0.01 at right and top. That uneven rim makes the
        // panel look sunken.
        Shapes.Box(r, f, 0.01f, bodyY - 0.01f, w * 0.66f, h * 0.64f, 0.05f, Red);
        Span<Vector2> panel = stackalloc Vector2[24];
        int m = Shapes.RoundedBox(0.01f, bodyY - 0.01f, w * 0.66f, h * 0.64f, 0.05f, panel);
        Span<Vector2> panelCanvas = stackalloc Vector2[24];
        Shapes.ToCanvas(f, panel[..m], panelCanvas);
        float bar = MathF.Max(1.5f, f.L(0.07f));
        var a = f.P(-0.24f, bodyY + 0.26f);
        var b = f.P(0.26f, bodyY - 0.28f);
        var c = f.P(0.26f, bodyY + 0.26f);
        var d = f.P(-0.24f, bodyY - 0.28f);
        // Both shadow strokes go down before either light stroke; otherwise the second shadow
        // would cross the first light bar.
        r.DrawLine(a + new Vector2(0f, bar * 0.35f), b + new Vector2(0f, bar * 0.35f), bar, RedDark);
        r.DrawLine(c + new Vector2(0f, bar * 0.35f), d + new Vector2(0f, bar * 0.35f), bar, RedDark);
        r.DrawLine(a, b, bar, RedLight);
        r.DrawLine(c, d, bar, RedLight);
        Shapes.Oval(r, f, -0.24f, 0.24f, 0.06f, 0.11f, Color.White.Fade(0.65f), 10);
    }
}
