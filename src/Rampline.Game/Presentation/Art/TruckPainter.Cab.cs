/*
 * Draws the cab of a side-view truck: shell, window, seat, glass shine, frame, mirror and roll
 * cage. CabPolygon builds the outline in local metres, and WindowPolygon derives the glass from it
 * in canvas space, so the shell and the frame agree on where the pane is. The cab is split into
 * two layers: DrawCabShell paints the paint, interior and seat back, and DrawCabFrame later
 * repaints the surround and door over whatever was drawn between them, such as the driver. Sizes
 * are fractions of the profile's height or length, so the parts scale with the truck.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

public static partial class TruckPainter
{
    static readonly Color Interior = new(30, 36, 56);
    static readonly Color SeatColor = new(60, 54, 74);
    /// <summary>
    /// Alpha 64 of 255 is about a quarter opaque, so what lies behind the glass still shows through
    /// the streaks.
    /// </summary>
    static readonly Color GlassShine = new(255, 255, 255, 64);

    /// <summary>The cab outline in local metres (convex, rounded roof corners); returns the point count.</summary>
    static int CabPolygon(in TruckProfile s, CabShape cab, Span<Vector2> p)
    {
        // Writes 12 points: the rear base, five for each roof corner and the front base. Callers
        // pass 16 slots; adding curve steps means enlarging those buffers too.
        float h = s.Height;
        float baseY = s.CabBase - 0.02f * h;
        // Rounding size by cab shape. For a height of 1 a rounded cab gets 0.22 at the rear roof
        // corner and, through the 0.6 factor below, 0.132 at the front one.
        float k = cab switch { CabShape.Rounded => 0.22f * h, CabShape.Sloped => 0.12f * h, _ => 0.07f * h };
        var a = new Vector2(s.CabRear, baseY);
        var rt = new Vector2(s.RoofRear, s.CabTop);
        var ft = new Vector2(s.RoofFront, s.CabTop);
        var d = new Vector2(s.CabFront, baseY);
        int n = 0;
        p[n++] = a;
        n = Corner(a, rt, ft, k, p, n);
        n = Corner(rt, ft, d, k * 0.6f, p, n);
        p[n++] = d;
        return n;
    }

    /// <summary>Rounds the corner at <paramref name="at"/> between its neighbours with a short curve.</summary>
    static int Corner(Vector2 from, Vector2 at, Vector2 to, float size, Span<Vector2> p, int n)
    {
        // The three points must be distinct, since normalising a zero-length edge gives NaN
        // coordinates.
        var inDir = Vector2.Normalize(at - from);
        var outDir = Vector2.Normalize(to - at);
        // Capping at 45% of the shorter edge keeps the two roof corners from overlapping: together
        // they use at most 90% of the roof edge they share.
        float reach = MathF.Min(size, MathF.Min(Vector2.Distance(from, at), Vector2.Distance(at, to)) * 0.45f);
        var start = at - inDir * reach;
        var end = at + outDir * reach;
        const int steps = 4;
        for (int i = 0; i <= steps; i++)
        {
            // Runs from 0 to 1 inclusive, giving five points. At i = 2, t is 0.5 and the point is
            // 0.25 start + 0.5 corner + 0.25 end.
            float t = i / (float)steps;
            // Quadratic curve with the corner as its control point.
            p[n++] = (1 - t) * (1 - t) * start + 2 * (1 - t) * t * at + t * t * end;
        }
        return n;
    }

    /// <summary>
    /// Back layer of the cab, laid down as ink outline, shaded paint, dark interior, then seat
    /// back. The driver belongs on top of this and beneath DrawCabFrame.
    /// </summary>
    static void DrawCabShell(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float ow)
    {
        Span<Vector2> cab = stackalloc Vector2[16];
        int n = CabPolygon(s, pal.Cab, cab);
        Shapes.FillGrown(r, f, cab[..n], ow, Ink.Outline);
        Shapes.Shaded(r, f, cab[..n], s.CabBase, s.CabTop, pal.Primary, pal.PrimaryDark, pal.PrimaryLight, 0.1f);
        Span<Vector2> window = stackalloc Vector2[Shapes.MaxPoints];
        int w = WindowPolygon(f, s, cab[..n], window);
        // Fewer than three points means no pane survived the clipping, so the cab stays solid
        // paint.
        if (w < 3) return;
        r.FillPolygon(window[..w], Interior);
        // Seat back behind the driver gives the cab depth.
        var seat = f.Child(s.CabRear + (s.CabFront - s.CabRear) * 0.2f, s.CabBase + 0.18f * s.Height, 12f);
        Span<Vector2> back = stackalloc Vector2[24];
        int b = Shapes.RoundedBox(0f, 0f, 0.08f * s.Length, 0.42f * s.Height, 0.03f * s.Length, back);
        Span<Vector2> backCanvas = stackalloc Vector2[24];
        Shapes.ToCanvas(seat, back[..b], backCanvas);
        // Clipping to the window keeps the tilted seat from spilling over the painted frame.
        Shapes.FillClipped(r, backCanvas[..b], window[..w], SeatColor);
    }

    /// <summary>The window: the cab outline shrunk by the frame width and cut off above the sill (canvas).</summary>
    static int WindowPolygon(in PoseFrame f, in TruckProfile s, ReadOnlySpan<Vector2> cabLocal, Span<Vector2> window)
    {
        Span<Vector2> cab = stackalloc Vector2[16];
        Span<Vector2> inner = stackalloc Vector2[16];
        int n = cabLocal.Length;
        Shapes.ToCanvas(f, cabLocal, cab);
        // The negative amount shrinks the outline. It is converted with f.L because the points are
        // already in canvas space.
        Shapes.Grow(cab[..n], -f.L(FrameWidth(s)), inner);
        Span<Vector2> band = stackalloc Vector2[4];
        // The upper limit lies a full truck height above the roof, so the band trims the glass
        // only at the sill, 0.1 of the height above the cab base.
        Shapes.LocalBand(f, s.CabBase + 0.1f * s.Height, s.CabTop + s.Height, band);
        return Shapes.Clip(inner[..n], band, window);
    }

    /// <summary>
    /// Used for both the window and the frame strips; the two must match or a gap or overlap would
    /// appear around the glass.
    /// </summary>
    static float FrameWidth(in TruckProfile s) => 0.075f * s.Height;

    /// <summary>
    /// Front layer of the cab. It rebuilds the same outline and window as DrawCabShell from the
    /// same profile and cab shape, so its strips land exactly on the shell.
    /// </summary>
    static void DrawCabFrame(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float ow)
    {
        Span<Vector2> local = stackalloc Vector2[16];
        int n = CabPolygon(s, pal.Cab, local);
        Span<Vector2> window = stackalloc Vector2[Shapes.MaxPoints];
        int w = WindowPolygon(f, s, local[..n], window);
        if (w >= 3)
        {
            // Shine streaks only: a tint over the whole pane would grey out the driver.
            // Two streaks leaning with the windshield, across the front half of the pane.
            Span<Vector2> streak = stackalloc Vector2[4];
            for (int i = 0; i < 2; i++)
            {
                // Fractions along the cab: the first streak spans 0.5 to 0.64 at the base, the
                // second 0.74 to 0.79. At the roof both shift by 0.12, which gives the lean.
                float u0 = i == 0 ? 0.5f : 0.74f, u1 = u0 + (i == 0 ? 0.14f : 0.05f);
                streak[0] = f.P(s.CabRear + (s.CabFront - s.CabRear) * u0, s.CabBase);
                streak[1] = f.P(s.CabRear + (s.CabFront - s.CabRear) * u1, s.CabBase);
                streak[2] = f.P(s.RoofRear + (s.RoofFront - s.RoofRear) * (u1 + 0.12f), s.CabTop);
                streak[3] = f.P(s.RoofRear + (s.RoofFront - s.RoofRear) * (u0 + 0.12f), s.CabTop);
                Shapes.FillClipped(r, streak, window[..w], GlassShine);
            }
        }

        // The frame around the glass, as one strip per outline edge, shaded like the shell under it.
        Span<Vector2> cab = stackalloc Vector2[16];
        Span<Vector2> inner = stackalloc Vector2[16];
        Span<Vector2> rim = stackalloc Vector2[16];
        Shapes.ToCanvas(f, local[..n], cab);
        Shapes.Grow(cab[..n], -f.L(FrameWidth(s)), inner);
        float hgt = s.CabTop - s.CabBase;
        // The highlight is held inside this slightly smaller outline, leaving a darker edge at
        // least 1.5 canvas units wide next to the ink.
        Shapes.Grow(cab[..n], -MathF.Max(1.5f, f.L(hgt) * 0.06f), rim);
        Span<Vector2> mainBand = stackalloc Vector2[4];
        Span<Vector2> lightBand = stackalloc Vector2[4];
        Shapes.LocalBand(f, s.CabBase + hgt * 0.1f, s.CabTop + hgt, mainBand);
        Shapes.LocalBand(f, s.CabTop - hgt * 0.2f, s.CabTop + hgt, lightBand);
        Span<Vector2> strip = stackalloc Vector2[4];
        Span<Vector2> lit = stackalloc Vector2[Shapes.MaxPoints];
        // Below the sill the cab is solid door: it hides the driver's body down to the hull.
        Span<Vector2> sill = stackalloc Vector2[4];
        // The top reaches half a canvas unit past the window's lower edge, so no hairline shows
        // between door and glass.
        Shapes.LocalBand(f, s.CabBase - 0.05f * s.Height, s.CabBase + 0.1f * s.Height + 0.5f / f.Scale, sill);
        int d = Shapes.Clip(cab[..n], sill, lit);
        if (d >= 3)
        {
            r.FillPolygon(lit[..d], pal.PrimaryDark);
            Shapes.FillClipped(r, lit[..d], mainBand, pal.Primary);
        }
        // Stops before the closing edge from the last point to the first, because the cab's
        // underside is covered by the door fill; 12 points give 11 strips. Pairing cab[i] with
        // inner[i] relies on both outlines having the same point order.
        for (int i = 0; i < n - 1; i++)
        {
            strip[0] = cab[i];
            strip[1] = cab[i + 1];
            strip[2] = inner[i + 1];
            strip[3] = inner[i];
            r.FillPolygon(strip, pal.PrimaryDark);
            Shapes.FillClipped(r, strip, mainBand, pal.Primary);
            // The highlight needs two clips: first to the top fifth of the cab, then to the inset
            // outline.
            int m = Shapes.Clip(strip, lightBand, lit);
            if (m >= 3) Shapes.FillClipped(r, lit[..m], rim[..n], pal.PrimaryLight);
        }
        if (w >= 3)
        {
            float line = MathF.Max(1f, ow * 0.6f);
            // The modulo joins the last point back to the first, closing the ink line around the
            // pane.
            for (int i = 0; i < w; i++) r.DrawLine(window[i], window[(i + 1) % w], line, Ink.Outline.Fade(0.55f));
        }
        // Door mirror on a short stalk.
        float mx = s.CabFront - 0.005f * s.Length, my = s.CabBase + 0.1f * s.Height;
        Shapes.BoxGrown(r, f, mx + 0.02f * s.Length, my, 0.035f * s.Length, 0.09f * s.Height, 0.02f * s.Height, ow, Ink.Outline);
        Shapes.Box(r, f, mx + 0.02f * s.Length, my, 0.035f * s.Length, 0.09f * s.Height, 0.02f * s.Height, pal.Secondary);
        Shapes.Rect(r, f, mx + 0.02f * s.Length, my + 0.025f * s.Height, 0.025f * s.Length, 0.02f * s.Height, pal.SecondaryLight);
    }

    static void DrawSeat(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float ow)
    {
        // The child frame puts the origin at the seat's centre, so the box sits at 0,0 and the
        // shading runs from -h/2 to h/2 whatever the truck's tilt.
        var seat = f.Child(s.CabRear + (s.CabFront - s.CabRear) * 0.15f, s.CabBase + 0.14f * s.Height, 14f);
        float w = 0.085f * s.Length, h = 0.44f * s.Height;
        Shapes.BoxGrown(r, seat, 0f, 0f, w, h, w * 0.4f, ow, Ink.Outline);
        Span<Vector2> back = stackalloc Vector2[24];
        int n = Shapes.RoundedBox(0f, 0f, w, h, w * 0.4f, back);
        Shapes.Shaded(r, seat, back[..n], -h * 0.5f, h * 0.5f, SeatColor, ArtColor.Under(SeatColor, 0.3f), ArtColor.Shade(SeatColor, 0.3f));
        Shapes.Rect(r, seat, 0f, h * 0.08f, w * 0.5f, h * 0.5f, pal.Accent.Fade(0.6f));
    }

    /// <summary>
    /// Draws the cage as one chain of tubes through pts. It does not check whether the look asks
    /// for a cage; that decision belongs to the caller.
    /// </summary>
    static void DrawCage(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float ow)
    {
        float h = s.Height, l = s.Length;
        float tube = MathF.Max(1.5f, f.L(0.035f * h));
        var colour = pal.Cab == CabShape.Open ? pal.Secondary : Ink.SteelDark;
        var shine = ArtColor.Shade(colour, 0.45f);
        Span<Vector2> pts = stackalloc Vector2[6];
        int n;
        if (pal.Cab == CabShape.Open)
        {
            // An open cab gets a full frame: up the front, along the roof, down behind the seat.
            // The chain then retraces to the rear roof point so the last segment can brace down to
            // the tail.
            float baseFront = s.HullTopAt(s.CabFront);
            pts[0] = f.P(s.CabFront + 0.02f * l, baseFront);
            pts[1] = f.P(s.RoofFront, s.CabTop);
            pts[2] = f.P(s.RoofRear, s.CabTop);
            pts[3] = f.P(s.CabRear, s.CabBase);
            pts[4] = f.P(s.RoofRear, s.CabTop);
            pts[5] = f.P(s.Rear + 0.1f * l, s.HullTopRear);
            n = 6;
        }
        else
        {
            // A closed cab needs only a short bar behind the roof and a brace down to the bed.
            float top = s.CabTop - 0.06f * h;
            pts[0] = f.P(s.CabRear - 0.01f * l, top);
            pts[1] = f.P(s.CabRear - 0.1f * l, top);
            pts[2] = f.P(s.Rear + 0.12f * l, s.BedTop + 0.02f * h);
            n = 3;
        }
        // Each pass covers the whole chain before the next starts, so one tube's ink never cuts
        // across its neighbour's paint at a joint.
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < n - 1; i++)
            {
                var a = pts[i];
                var b = pts[i + 1];
                if (pass == 0) Shapes.Capsule(r, a, b, tube + ow, Ink.Outline);
                else if (pass == 1) Shapes.Capsule(r, a, b, tube, colour);
                else
                {
                    // Canvas y grows downwards, so the negative offset moves the shine to the
                    // upper side of the tube.
                    var lift = new Vector2(0f, -tube * 0.4f);
                    r.DrawLine(a + lift, b + lift, MathF.Max(1f, tube * 0.5f), shine);
                }
            }
        }
    }
}
