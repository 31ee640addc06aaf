/*
 * Draws the top layer of the ground: the crust with its grass, snow, sand or rock detail, the
 * lines along the surface and the cliff ends. DrawStrip calls DrawCrust for a visible segment once
 * its dirt is down, then DrawSurfaceLines and DrawEnd for the whole strip, so the lines cover the
 * joins between segments. Details are found by dividing world x into numbered cells and hashing
 * the cell number, which gives the same result on every frame. Canvas y grows downwards, so depths
 * are added to it.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

public static partial class GroundPainter
{
    /// <summary>
    /// Cell widths in metres. A cell number times its width gives a detail's position, so changing
    /// one moves the details along the whole track.
    /// </summary>
    const float BladeCell = 0.26f;
    const float ScallopCell = 0.55f;

    /// <summary>
    /// The points a and b are canvas ends, already widened by half a pixel, while wa and wb are the
    /// matching world points. Crust is in metres and ppm converts it to pixels.
    /// </summary>
    static void DrawCrust(IRenderer r, GroundStyle style, Vector2 a, Vector2 b, Vector2 wa, Vector2 wb, float crust, float ppm)
    {
        float c = crust * ppm;
        // Dark colour fills the full depth first; the lighter band painted later is shallower, so
        // a dark rim remains below it.
        Band(r, a, b, 0f, c, style.CrustDark);
        float lo = MathF.Min(wa.X, wb.X), hi = MathF.Max(wa.X, wb.X);
        // A nearly vertical segment has no usable x span, and the divisions by wb.X - wa.X below
        // would blow up. It keeps just the dark band.
        if (hi - lo < 1e-4f) return;
        switch (style.Crust)
        {
            case CrustKind.Grass:
            case CrustKind.Snow:
            {
                // Scalloped lower edge: soft bumps hanging under the crust.
                bool snow = style.Crust == CrustKind.Snow;
                // Floor, not a plain cast, keeps cells right at negative x: -0.3 / 0.55 is -0.55,
                // which belongs to cell -1, while a cast would give 0.
                int first = (int)MathF.Floor(lo / ScallopCell), last = (int)MathF.Floor(hi / ScallopCell);
                for (int k = first; k <= last; k++)
                {
                    float x = (k + 0.5f) * ScallopCell;
                    // The span is half-open, so a bump on a shared point is drawn once. The bump
                    // of cell 1 sits at 0.825: a segment from 0 to 0.8 skips it and one from 0.8
                    // to 1.6 draws it.
                    if (x < lo || x >= hi) continue;
                    var s = Vector2.Lerp(a, b, (x - wa.X) / (wb.X - wa.X));
                    float rad = (snow ? 0.2f : 0.13f) * ppm * (0.8f + 0.4f * ArtHash.Unit(5, k, 0));
                    r.FillCircle(new Vector2(s.X, s.Y + c - rad * 0.2f), rad, style.CrustDark);
                    // The icicle's base lies half a radius below the crust, inside the bump, which
                    // reaches 0.8 of a radius down. The two therefore join without a gap.
                    if (snow && ArtHash.Unit(5, k, 1) < 0.3f)
                        r.FillTriangle(new(s.X - rad * 0.4f, s.Y + c + rad * 0.5f), new(s.X + rad * 0.4f, s.Y + c + rad * 0.5f), new(s.X, s.Y + c + rad * 1.8f), style.CrustDark);
                }
                // Painted after the bumps to cover their tops, leaving the lowest 28% of the crust
                // dark.
                Band(r, a, b, 0f, c * 0.72f, style.CrustColor);
                if (!snow) DrawBlades(r, style, a, b, wa, wb, ppm);
                break;
            }
            case CrustKind.Sand:
            {
                Band(r, a, b, 0f, c * 0.7f, style.CrustColor);
                int first = (int)MathF.Floor(lo / 0.9f), last = (int)MathF.Floor(hi / 0.9f);
                for (int k = first; k <= last; k++)
                {
                    float x = (k + ArtHash.Unit(9, k, 0)) * 0.9f;
                    if (x < lo || x >= hi) continue;
                    var s = Vector2.Lerp(a, b, (x - wa.X) / (wb.X - wa.X));
                    float y = s.Y + c * (0.3f + 0.25f * ArtHash.Unit(9, k, 1));
                    r.DrawLine(new(s.X - 0.2f * ppm, y), new(s.X + 0.2f * ppm, y - 0.03f * ppm), MathF.Max(1f, 0.035f * ppm), style.CrustDark);
                }
                break;
            }
            case CrustKind.Rock:
            {
                // Jagged lower edge and a few cracks.
                int first = (int)MathF.Floor(lo / 0.7f), last = (int)MathF.Floor(hi / 0.7f);
                for (int k = first; k <= last; k++)
                {
                    float x = (k + 0.5f) * 0.7f;
                    if (x < lo || x >= hi) continue;
                    var s = Vector2.Lerp(a, b, (x - wa.X) / (wb.X - wa.X));
                    // Teeth are 0.56 m wide in 0.7 m cells, so 0.14 m of straight edge shows
                    // between neighbours.
                    float w = 0.28f * ppm, d = (0.12f + 0.14f * ArtHash.Unit(11, k, 0)) * ppm;
                    r.FillTriangle(new(s.X - w, s.Y + c - 1f), new(s.X + w, s.Y + c - 1f), new(s.X + w * 0.2f, s.Y + c + d), style.CrustDark);
                }
                Band(r, a, b, 0f, c * 0.66f, style.CrustColor);
                // Cracks need a second loop because the light band would hide them if they were
                // drawn with the teeth.
                for (int k = first; k <= last; k++)
                {
                    if (ArtHash.Unit(11, k, 1) > 0.5f) continue;
                    float x = (k + ArtHash.Unit(11, k, 2)) * 0.7f;
                    if (x < lo || x >= hi) continue;
                    var s = Vector2.Lerp(a, b, (x - wa.X) / (wb.X - wa.X));
                    r.DrawLine(new(s.X, s.Y + c * 0.15f), new(s.X + 0.08f * ppm, s.Y + c * 0.55f), MathF.Max(1f, 0.03f * ppm), style.CrustDark);
                }
                break;
            }
        }
    }

    static void DrawBlades(IRenderer r, GroundStyle style, Vector2 a, Vector2 b, Vector2 wa, Vector2 wb, float ppm)
    {
        float lo = MathF.Min(wa.X, wb.X), hi = MathF.Max(wa.X, wb.X);
        int first = (int)MathF.Floor(lo / BladeCell), last = (int)MathF.Floor(hi / BladeCell);
        float half = 0.045f * ppm;
        for (int k = first; k <= last; k++)
        {
            float x = (k + ArtHash.Unit(3, k, 0)) * BladeCell;
            if (x < lo || x >= hi) continue;
            var s = Vector2.Lerp(a, b, (x - wa.X) / (wb.X - wa.X));
            float height = (0.08f + 0.14f * ArtHash.Unit(3, k, 1)) * ppm;
            // A hash of 0.5 gives an upright blade; lower values lean it left and higher ones
            // right, in proportion to its height.
            float lean = (ArtHash.Unit(3, k, 2) - 0.5f) * height * 0.8f;
            var tone = (k & 1) == 0 ? style.CrustColor : style.CrustLight;
            // The base sits 2 pixels below the surface so that blades stay rooted in the crust.
            r.FillTriangle(new(s.X - half, s.Y + 2f), new(s.X + half, s.Y + 2f), new(s.X + lean, s.Y - height), tone);
        }
    }

    /// <summary>Outline and lit line along the surface, with round joints so slopes meet cleanly.</summary>
    static void DrawSurfaceLines(IRenderer r, in WorldView view, ReadOnlySpan<Vector2> line, GroundStyle style, float ow, float width)
    {
        float light = MathF.Max(1.5f, ow * 0.9f);
        // The outline of the whole strip is finished before the lit line starts. Mixed per
        // segment, the next outline would paint over the end of the previous lit line.
        for (int pass = 0; pass < 2; pass++)
        {
            float thick = pass == 0 ? ow : light;
            var color = pass == 0 ? Ink.Outline : style.CrustLight;
            // Puts the lit line's upper edge on the outline's lower edge. With ow 4, light is 3.6
            // and the offset 3.8, so the outline ends at 2 and the lit line starts there.
            var offset = new Vector2(0f, pass == 0 ? 0f : ow * 0.5f + light * 0.5f);
            for (int i = 0; i + 1 < line.Length; i++)
            {
                if (!Finite(line[i]) || !Finite(line[i + 1])) continue;
                var a = view.ToCanvas(line[i]) + offset;
                var b = view.ToCanvas(line[i + 1]) + offset;
                if (MathF.Max(a.X, b.X) < -Margin || MathF.Min(a.X, b.X) > width + Margin) continue;
                if (MathF.Max(a.Y, b.Y) < -Margin || MathF.Min(a.Y, b.Y) > view.CanvasSize.Y + Margin) continue;
                r.DrawLine(a, b, thick, color);
                // A disc fills the wedge left open where two segments meet at an angle. The
                // strip's last point gets none.
                if (i + 2 < line.Length) r.FillCircle(b, thick * 0.5f, color);
            }
        }
    }

    /// <summary>A cliff edge where the strip ends: an outline down the side and a rounded crust lip.</summary>
    static void DrawEnd(IRenderer r, in WorldView view, Vector2 end, GroundStyle style, float crust, float ow, float bottom, float side)
    {
        if (!Finite(end)) return;
        var c = view.ToCanvas(end);
        if (c.X < -Margin || c.X > view.CanvasSize.X + Margin || c.Y > bottom) return;
        float lip = crust * view.PixelsPerMetre;
        // Side is -1 at the left end and 1 at the right. Moving the line outwards by half its
        // width puts its inner edge on the end of the ground.
        r.DrawLine(new(c.X + side * ow * 0.5f, c.Y), new(c.X + side * ow * 0.5f, bottom), ow, Ink.Outline);
        r.FillCircle(new(c.X, c.Y + lip * 0.45f), lip * 0.5f + ow, Ink.Outline);
        r.FillCircle(new(c.X, c.Y + lip * 0.45f), lip * 0.5f, style.CrustColor);
        r.FillCircle(new(c.X - side * lip * 0.1f, c.Y + lip * 0.3f), lip * 0.2f, style.CrustLight);
    }
}
