/*
 * Paints a crate by covering a dark base with ever smaller details, so later calls must stay
 * later. Draw checks its input, works out the frame's width from the shorter side, and fills the
 * opening with planks and a shadow. The diagonal brace is built in canvas points and clipped to
 * that opening, then highlights and nails finish the frame.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A wooden crate: dark frame, plank infill, a diagonal brace and nail heads.</summary>
public static class CratePainter
{
    /// <summary>Draws a crate of <paramref name="size"/> metres centred on <paramref name="center"/>.</summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 center, float rotation, Vector2 size)
    {
        if (!(size.X > 0f) || !(size.Y > 0f) || !float.IsFinite(size.X) || !float.IsFinite(size.Y) || !float.IsFinite(rotation)) return;
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !view.IsVisible(center, MathF.Max(size.X, size.Y))) return;
        var f = PoseFrame.World(view, center, rotation);
        float ow = Ink.Width(f.Scale);
        float w = size.X, h = size.Y;
        // Taking 13% of the shorter side leaves at least 74% of each side for the opening, so iw
        // and ih stay positive: a 1 × 1 crate gets a 0.13 rim and a 0.74 opening.
        float rim = MathF.Min(w, h) * 0.13f;
        Shapes.BoxGrown(renderer, f, 0f, 0f, w, h, rim * 0.4f, ow, Ink.Outline);
        Shapes.Box(renderer, f, 0f, 0f, w, h, rim * 0.4f, Ink.WoodDark);
        float iw = w - rim * 2f, ih = h - rim * 2f;

        // Infill planks, alternating tone, each with a light top edge.
        const int planks = 3;
        for (int i = 0; i < planks; i++)
        {
            // Plank centres fall at -ih/3, 0 and ih/3. Each plank fills 92% of its slot, and the
            // dark base shows through the gaps.
            float y = -ih * 0.5f + ih * (i + 0.5f) / planks;
            var tone = (i & 1) == 0 ? Ink.Wood : ArtColor.Shade(Ink.Wood, 0.08f);
            Shapes.Rect(renderer, f, 0f, y, iw, ih / planks * 0.92f, tone);
            Shapes.Rect(renderer, f, 0f, y + ih / planks * 0.38f, iw, ih / planks * 0.1f, Ink.WoodLight);
        }
        // Shadow under the top rail.
        Shapes.Rect(renderer, f, 0f, ih * 0.5f - ih * 0.04f, iw, ih * 0.08f, Ink.Shadow);

        // Diagonal brace, clipped to the opening.
        Span<Vector2> opening = stackalloc Vector2[4];
        opening[0] = f.P(-iw * 0.5f, -ih * 0.5f);
        opening[1] = f.P(iw * 0.5f, -ih * 0.5f);
        opening[2] = f.P(iw * 0.5f, ih * 0.5f);
        opening[3] = f.P(-iw * 0.5f, ih * 0.5f);
        var dir = Vector2.Normalize(new Vector2(iw, ih));
        var n = new Vector2(-dir.Y, dir.X) * rim * 0.75f;
        Span<Vector2> brace = stackalloc Vector2[4];
        // The brace runs one rim past both corners; clipping then trims it so its square ends
        // never show inside the opening.
        var a = new Vector2(-iw * 0.5f, -ih * 0.5f) - dir * rim;
        var b = new Vector2(iw * 0.5f, ih * 0.5f) + dir * rim;
        // Three layers share the brace's axis: an outline 1.25 times as wide, the dark board, then
        // a light band from 0.2n to 0.8n on its upper left side.
        brace[0] = f.P(a - n * 1.25f);
        brace[1] = f.P(b - n * 1.25f);
        brace[2] = f.P(b + n * 1.25f);
        brace[3] = f.P(a + n * 1.25f);
        Shapes.FillClipped(renderer, brace, opening, Ink.Outline);
        brace[0] = f.P(a - n);
        brace[1] = f.P(b - n);
        brace[2] = f.P(b + n);
        brace[3] = f.P(a + n);
        Shapes.FillClipped(renderer, brace, opening, Ink.WoodDark);
        brace[0] = f.P(a + n * 0.2f);
        brace[3] = f.P(a + n * 0.8f);
        brace[2] = f.P(b + n * 0.8f);
        brace[1] = f.P(b + n * 0.2f);
        Shapes.FillClipped(renderer, brace, opening, Ink.Wood);

        // Frame highlight along the top and left, nails in the corners.
        Shapes.Rect(renderer, f, 0f, h * 0.5f - rim * 0.3f, w - rim, rim * 0.22f, Ink.WoodLight);
        Shapes.Rect(renderer, f, -w * 0.5f + rim * 0.3f, 0f, rim * 0.22f, h - rim, Ink.Wood);
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
            Shapes.Disc(renderer, f, sx * (w * 0.5f - rim * 0.5f), sy * (h * 0.5f - rim * 0.5f), rim * 0.17f, Ink.SteelDark);
    }
}
