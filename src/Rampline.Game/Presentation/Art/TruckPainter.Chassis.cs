/*
 * Draws the truck below and around the cab: frame rail, suspension, hull, hood, load area, wheel
 * arches, bumpers and decals. DrawBody fixes the paint order: it inks the outer parts first and
 * colours them afterwards, so DrawLoadArea and DrawBumpers are called twice and pick their pass by
 * a flag. DrawSuspension works separately from the live wheel positions in the pose. Shapes are
 * built in local metres with y up and turned into canvas points through the pose frame, while line
 * widths and clipping work in canvas units.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

public static partial class TruckPainter
{
    static readonly Color WellColor = new(34, 26, 40);
    static readonly Color FrameColor = new(52, 50, 62);

    /// <summary>Flame tongues: base height (fraction of the side), reach back (fraction of length) and thickness.</summary>
    static readonly float[] FlameTongues = [0.78f, 0.62f, 0.16f, 0.55f, 0.78f, 0.18f, 0.32f, 0.5f, 0.16f];

    /// <summary>Camouflage blotches: x, y (fractions of the side) and size (fraction of length); the same on every truck.</summary>
    static readonly float[] CamoSpots = [0.08f, 0.3f, 0.16f, 0.32f, 0.7f, 0.12f, 0.55f, 0.25f, 0.2f, 0.78f, 0.5f, 0.16f, 0.9f, 0.35f, 0.14f, 0.42f, 0.8f, 0.1f];

    /// <summary>
    /// Draws the rail between the wheels first, then a strut for each wheel, so arms and springs
    /// lie over the rail.
    /// </summary>
    static void DrawSuspension(IRenderer r, in WorldView view, in PoseFrame f, in TruckProfile s, TruckPalette pal,
        in TruckPose pose, float ow)
    {
        float h = s.Height;
        // Wheel positions along the truck's own axis, so the rail ends follow the wheels when the
        // body tilts.
        float rearX = LocalX(pose, pose.RearWheel), frontX = LocalX(pose, pose.FrontWheel);
        // Thickness follows the wheel so small and large trucks both read as sturdy.
        float rail = MathF.Min(0.07f * h, 0.2f * pose.WheelRadius);
        var railFrom = f.P(rearX, s.Bottom + rail * 0.6f);
        var railTo = f.P(frontX, s.Bottom + rail * 0.6f);
        Shapes.Capsule(r, railFrom, railTo, f.L(rail) + ow, Ink.Outline);
        Shapes.Capsule(r, railFrom, railTo, f.L(rail), FrameColor);
        DrawStrut(r, view, f, s, pal, pose.RearWheel, rearX, -1f, ow, pose.WheelRadius);
        DrawStrut(r, view, f, s, pal, pose.FrontWheel, frontX, 1f, ow, pose.WheelRadius);
    }

    /// <summary>
    /// Side is -1 for the rear wheel and 1 for the front. Subtracting side times an offset
    /// therefore moves forward from the rear wheel and backward from the front one, placing both
    /// pivots towards the middle.
    /// </summary>
    static void DrawStrut(IRenderer r, in WorldView view, in PoseFrame f, in TruckProfile s, TruckPalette pal,
        Vector2 wheelWorld, float wheelX, float side, float ow, float wheelRadius)
    {
        float h = s.Height;
        // The hub comes from the wheel's world position while pivot and mount come from the body
        // frame; the changing distance between them is what makes the suspension move.
        var hub = view.ToCanvas(wheelWorld);
        float arm = f.L(MathF.Min(0.05f * h, 0.16f * wheelRadius));
        // Trailing arm from a pivot nearer the middle of the truck to the hub.
        var pivot = f.P(wheelX - side * MathF.Min(0.22f * s.Length, 2.2f * wheelRadius), s.Bottom + 0.06f * h);
        Shapes.Capsule(r, pivot, hub, arm + ow, Ink.Outline);
        Shapes.Capsule(r, pivot, hub, arm, FrameColor);
        r.DrawLine(pivot, hub, MathF.Max(1f, arm * 0.35f), Ink.SteelDark);

        // Coil-over shock from a mount inside the body to the hub: its length is the suspension travel.
        var mount = f.P(wheelX - side * 0.04f * s.Length, s.Bottom + 0.2f * h);
        var axis = hub - mount;
        float length = axis.Length();
        // Avoids dividing by a near-zero length when hub and mount coincide. The trailing arm is
        // already drawn; only the shock and spring are left out.
        if (length < 1f) return;
        var dir = axis / length;
        // The direction turned by a quarter, used to offset the highlight and the coils sideways
        // from the axis.
        var normal = new Vector2(-dir.Y, dir.X);
        float body = arm * 1.15f;
        // The body takes 55% of the strut and the chrome rod the rest, so both shorten in
        // proportion as the wheel rises. The rod is drawn first and the body covers its upper end.
        var bodyEnd = mount + axis * 0.55f;
        Shapes.Capsule(r, bodyEnd, hub, body * 0.45f + ow, Ink.Outline);
        Shapes.Capsule(r, bodyEnd, hub, body * 0.45f, Ink.Chrome);
        Shapes.Capsule(r, mount, bodyEnd, body + ow, Ink.Outline);
        Shapes.Capsule(r, mount, bodyEnd, body, Ink.SteelDark);
        r.DrawLine(mount + normal * body * 0.4f, bodyEnd + normal * body * 0.4f, MathF.Max(1f, body * 0.3f), Ink.Steel);

        // The spring keeps its coil count, so a compressed strut shows tightly packed coils.
        const int coils = 6;
        float width = body * 1.9f;
        float wire = MathF.Max(1.5f, body * 0.55f);
        // Coils stop at 82% of the strut. At a length of 100 the 12 half-coils are about 6.8
        // apart; compressed to 60 they are about 4.1 apart.
        var springEnd = mount + axis * 0.82f;
        var prev = mount + normal * width;
        for (int i = 1; i <= coils * 2; i++)
        {
            var along = Vector2.Lerp(mount, springEnd, i / (float)(coils * 2));
            // Odd steps land on one side of the axis and even steps on the other, giving the
            // zigzag. The start point is on the even side, so the first segment crosses over.
            var next = along + normal * ((i & 1) == 0 ? width : -width);
            r.DrawLine(prev, next, wire + ow * 1.5f, Ink.Outline);
            prev = next;
        }
        // Restarts the same path for the colour pass. Inking the whole spring first keeps a later
        // segment's outline from covering wire already painted.
        prev = mount + normal * width;
        for (int i = 1; i <= coils * 2; i++)
        {
            var along = Vector2.Lerp(mount, springEnd, i / (float)(coils * 2));
            var next = along + normal * ((i & 1) == 0 ? width : -width);
            // Alternating dark and bright segments make the zigzag read as the far and near sides
            // of a coil.
            r.DrawLine(prev, next, wire, (i & 1) == 0 ? pal.AccentDark : pal.Accent);
            prev = next;
        }
    }

    /// <summary>
    /// Fills exactly 8 points, starting at the rear underside and running forward, up the nose and
    /// back along the top. DrawBody and DrawDecal reserve 8 slots and use the whole span without
    /// checking the count, so a changed point count must be changed there too.
    /// </summary>
    static int HullPolygon(in TruckProfile s, Span<Vector2> p)
    {
        float c = s.Chamfer;
        p[0] = new(s.Rear + c, s.Bottom);
        p[1] = new(s.Front - c, s.Bottom);
        p[2] = new(s.Front, s.Bottom + c);
        p[3] = new(s.Front, s.HullTopFront - c * 0.6f);
        p[4] = new(s.Front - c * 0.6f, s.HullTopFront);
        // The top edge runs straight from the front height to the rear height, so the hull can
        // slope.
        p[5] = new(s.Rear + c * 0.5f, s.HullTopRear);
        p[6] = new(s.Rear, s.HullTopRear - c * 0.5f);
        p[7] = new(s.Rear, s.Bottom + c);
        return 8;
    }

    /// <summary>
    /// Fills exactly 5 points, which DrawBody's buffer relies on.
    /// </summary>
    static int HoodPolygon(in TruckProfile s, Span<Vector2> p)
    {
        float c = s.Chamfer;
        float h = s.Height;
        // Starting slightly below the hull's top line makes the hood overlap the hull, leaving no
        // seam between them.
        float baseY = s.HullTopAt(s.HoodFrom) - 0.02f * h;
        p[0] = new(s.HoodFrom, baseY);
        p[1] = new(s.HoodFrom, s.HoodTop);
        p[2] = new(s.Front - c * 1.4f, s.NoseTop);
        // Keeps the nose corner above the hull even with a large chamfer. With height 1, chamfer
        // 0.1, nose top 0.55 and hull top 0.5, it picks 0.51 over 0.45.
        p[3] = new(s.Front, MathF.Max(s.NoseTop - c, s.HullTopFront + 0.01f * h));
        p[4] = new(s.Front, s.HullTopFront - 0.02f * h);
        return 5;
    }

    /// <summary>
    /// Wheel positions and radius are needed only for the arches; the remaining parts come from the
    /// profile and palette.
    /// </summary>
    static void DrawBody(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float ow,
        float rearWheelX, float frontWheelX, float wheelRadius)
    {
        Span<Vector2> hull = stackalloc Vector2[8];
        Span<Vector2> hood = stackalloc Vector2[5];
        HullPolygon(s, hull);
        HoodPolygon(s, hood);
        float h = s.Height;
        // A hood rising less than 1% of the truck height above the hull is skipped in both passes,
        // as it would show only as a sliver.
        bool hasHood = s.HoodTop > s.HullTopAt(s.HoodFrom) + 0.01f * h;

        // Outline pass: every outer part grown in ink first, so touching parts share one silhouette.
        Shapes.FillGrown(r, f, hull, ow, Ink.Outline);
        if (hasHood) Shapes.FillGrown(r, f, hood, ow, Ink.Outline);
        DrawLoadArea(r, f, s, pal, ow, outlinePass: true);
        DrawBumpers(r, f, s, pal, ow, outlinePass: true);

        // Coloured before the hull, so the hull paint covers the lower edge of the bed, tarp or
        // engine block.
        DrawLoadArea(r, f, s, pal, ow, outlinePass: false);
        Shapes.Shaded(r, f, hull, s.Bottom, s.HullTopRear, pal.Primary, pal.PrimaryDark, pal.PrimaryLight, 0.36f);
        if (hasHood) Shapes.Shaded(r, f, hood, s.HullTopFront, s.HoodTop, pal.Primary, pal.PrimaryDark, pal.PrimaryLight, 0.0f);
        // The decal goes on before the arches so the wheel openings cut through it, and the
        // bumpers come last to sit over both ends of the hull.
        DrawDecal(r, f, s, pal, hull);
        DrawArch(r, f, s, pal, rearWheelX, wheelRadius, ow);
        DrawArch(r, f, s, pal, frontWheelX, wheelRadius, ow);
        DrawBumpers(r, f, s, pal, ow, outlinePass: false);
    }

    static void DrawArch(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float wheelX, float wheelRadius, float ow)
    {
        float hullHeight = s.HullTopAt(wheelX) - s.Bottom;
        // Limits the opening to 78% of the hull height at this wheel. With a wheel radius of 0.4
        // and a hull height of 0.5 it gives 0.39 instead of 0.44.
        float radius = MathF.Min(wheelRadius * 1.1f, hullHeight * 0.78f);
        // The flare adds at most 22% of the radius, so opening and flare together stay within
        // about 95% of the hull height and do not break through its top line.
        float flare = MathF.Min(0.07f * s.Height, radius * 0.22f);
        Span<Vector2> arc = stackalloc Vector2[14];
        // A half circle centred on the hull's underside. The same buffer is refilled for the three
        // arcs, so each must be painted before the next is built.
        int n = Shapes.Arc(wheelX, s.Bottom, radius + flare, radius + flare, 0f, 180f, arc, 14);
        Shapes.FillGrown(r, f, arc[..n], ow, Ink.Outline);
        Shapes.Fill(r, f, arc[..n], pal.PrimaryDark);
        // Light catches the top of the flare.
        n = Shapes.Arc(wheelX, s.Bottom, radius + flare * 0.7f, radius + flare * 0.7f, 35f, 145f, arc, 10);
        Shapes.Fill(r, f, arc[..n], pal.Primary);
        // Painted last so the dark well covers the middle of both flare layers, leaving them
        // visible only as a ring.
        n = Shapes.Arc(wheelX, s.Bottom, radius, radius, 0f, 180f, arc, 14);
        Shapes.FillGrown(r, f, arc[..n], ow * 0.8f, Ink.Outline);
        Shapes.Fill(r, f, arc[..n], WellColor);
    }

    /// <summary>
    /// The outline pass draws only grown ink boxes and returns; the colour pass repeats the same
    /// boxes in paint. Keep the box sizes of the two passes equal, or the ink border becomes
    /// uneven.
    /// </summary>
    static void DrawLoadArea(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float ow, bool outlinePass)
    {
        float h = s.Height, l = s.Length;
        // Sits a little below the rear hull top so the hull, painted later, hides the joint.
        float baseY = s.HullTopRear - 0.03f * h;
        switch (pal.Body)
        {
            case BodyStyle.Military:
            {
                float x0 = s.Rear + 0.015f * l, x1 = s.CabRear - 0.012f * l;
                float cx = (x0 + x1) * 0.5f, cy = (baseY + s.BedTop) * 0.5f;
                if (outlinePass)
                {
                    Shapes.BoxGrown(r, f, cx, cy, x1 - x0, s.BedTop - baseY, 0.16f * h, ow, Ink.Outline);
                    return;
                }
                Span<Vector2> tarp = stackalloc Vector2[24];
                int n = Shapes.RoundedBox(cx, cy, x1 - x0, s.BedTop - baseY, 0.16f * h, tarp);
                Shapes.Shaded(r, f, tarp[..n], baseY, s.BedTop, pal.Secondary, pal.SecondaryDark, ArtColor.Shade(pal.Secondary, 0.2f));
                // Hoops under the canvas show as soft ribs.
                for (int i = 1; i <= 3; i++)
                {
                    // Three ribs at a quarter, half and three quarters of the tarp's length.
                    float x = x0 + (x1 - x0) * i / 4f;
                    r.DrawLine(f.P(x, baseY + 0.04f * h), f.P(x, s.BedTop - 0.05f * h), MathF.Max(1.5f, f.L(0.03f * h)), pal.SecondaryDark);
                }
                r.DrawLine(f.P(x0 + 0.02f * l, baseY + 0.07f * h), f.P(x1 - 0.02f * l, baseY + 0.07f * h), MathF.Max(1.5f, f.L(0.025f * h)), Ink.Outline.Fade(0.5f));
                return;
            }
            case BodyStyle.Buggy:
            {
                float x0 = s.Rear + 0.05f * l, x1 = s.CabRear - 0.03f * l;
                // The engine block's height is measured from the hull top and not from BedTop, so
                // the bed height has no effect on this body.
                float top = s.HullTopRear + 0.16f * h;
                float cx = (x0 + x1) * 0.5f, cy = (baseY + top) * 0.5f;
                float filterX = x0 + (x1 - x0) * 0.6f;
                if (outlinePass)
                {
                    Shapes.BoxGrown(r, f, cx, cy, x1 - x0, top - baseY, 0.03f * h, ow, Ink.Outline);
                    Shapes.BoxGrown(r, f, filterX, top + 0.06f * h, 0.12f * l, 0.12f * h, 0.05f * h, ow, Ink.Outline);
                    return;
                }
                Span<Vector2> block = stackalloc Vector2[24];
                int n = Shapes.RoundedBox(cx, cy, x1 - x0, top - baseY, 0.03f * h, block);
                Shapes.Shaded(r, f, block[..n], baseY, top, Ink.Steel, Ink.SteelDark, Ink.Chrome);
                for (int i = 0; i < 4; i++)
                {
                    // Four cooling lines at 0.15, 0.35, 0.55 and 0.75 of the block's length.
                    float x = x0 + (x1 - x0) * (0.15f + 0.2f * i);
                    r.DrawLine(f.P(x, baseY + 0.03f * h), f.P(x, top - 0.03f * h), MathF.Max(1.5f, f.L(0.02f * h)), Ink.SteelDark);
                }
                // Reuses the block's buffer, which is free once the engine has been painted. The
                // filter's centre is half its own height above the block, so it stands on top.
                n = Shapes.RoundedBox(filterX, top + 0.06f * h, 0.12f * l, 0.12f * h, 0.05f * h, block);
                Shapes.Shaded(r, f, block[..n], top, top + 0.12f * h, pal.Accent, pal.AccentDark, ArtColor.Shade(pal.Accent, 0.4f));
                return;
            }
            // Pickup, Monster and Rally bodies end up here with an open bed, as would a new body
            // style without its own case.
            default:
            {
                float x0 = s.Rear, x1 = s.CabRear;
                float cx = (x0 + x1) * 0.5f, cy = (baseY + s.BedTop) * 0.5f;
                float railH = 0.05f * h;
                if (outlinePass)
                {
                    Shapes.BoxGrown(r, f, cx, cy, x1 - x0, s.BedTop - baseY, 0.03f * h, ow, Ink.Outline);
                    Shapes.BoxGrown(r, f, cx, s.BedTop, x1 - x0 + 0.01f * s.Length, railH, railH * 0.5f, ow, Ink.Outline);
                    return;
                }
                Span<Vector2> wall = stackalloc Vector2[24];
                int n = Shapes.RoundedBox(cx, cy, x1 - x0, s.BedTop - baseY, 0.03f * h, wall);
                Shapes.Shaded(r, f, wall[..n], baseY, s.BedTop, pal.Primary, pal.PrimaryDark, pal.PrimaryLight, 0.2f);
                // Centred on the top of the wall and slightly longer than it, so the rail caps the
                // edge and overhangs both ends.
                Shapes.Box(r, f, cx, s.BedTop, x1 - x0 + 0.01f * s.Length, railH, railH * 0.5f, pal.Secondary);
                Shapes.Rect(r, f, cx, s.BedTop + railH * 0.18f, x1 - x0, railH * 0.3f, pal.SecondaryLight);
                return;
            }
        }
    }

    static void DrawBumpers(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float ow, bool outlinePass)
    {
        float h = s.Height, l = s.Length;
        float bumperY = s.Bottom + 0.14f * h;
        float frontW = pal.Body == BodyStyle.Monster ? 0.09f * l : 0.07f * l;
        float bumperH = pal.Body == BodyStyle.Buggy ? 0.12f * h : 0.17f * h;
        // Shifting the centre by a quarter of the width leaves three quarters of the front bumper
        // ahead of the nose and one quarter over the hull.
        float frontX = s.Front + frontW * 0.25f, rearX = s.Rear - 0.012f * l;
        if (outlinePass)
        {
            Shapes.BoxGrown(r, f, frontX, bumperY, frontW, bumperH, bumperH * 0.35f, ow, Ink.Outline);
            Shapes.BoxGrown(r, f, rearX, bumperY, 0.05f * l, bumperH * 0.9f, bumperH * 0.35f, ow, Ink.Outline);
            if (pal.Body == BodyStyle.Military)
                Shapes.BoxGrown(r, f, s.Front + 0.035f * l, s.Bottom + 0.34f * h, 0.03f * l, 0.42f * h, 0.015f * l, ow, Ink.Outline);
            // The outline pass ends here. Its boxes, including the military bull bar, must keep
            // the same centres and sizes as the painted ones below.
            return;
        }
        Span<Vector2> p = stackalloc Vector2[24];
        int n = Shapes.RoundedBox(frontX, bumperY, frontW, bumperH, bumperH * 0.35f, p);
        Shapes.Shaded(r, f, p[..n], bumperY - bumperH * 0.5f, bumperY + bumperH * 0.5f, pal.Secondary, pal.SecondaryDark, pal.SecondaryLight);
        n = Shapes.RoundedBox(rearX, bumperY, 0.05f * l, bumperH * 0.9f, bumperH * 0.35f, p);
        Shapes.Shaded(r, f, p[..n], bumperY - bumperH * 0.45f, bumperY + bumperH * 0.45f, pal.Secondary, pal.SecondaryDark, pal.SecondaryLight);
        if (pal.Body == BodyStyle.Military)
        {
            // Bull bar upright in front of the grille.
            float bx = s.Front + 0.035f * l, by = s.Bottom + 0.34f * h;
            n = Shapes.RoundedBox(bx, by, 0.03f * l, 0.42f * h, 0.015f * l, p);
            Shapes.Shaded(r, f, p[..n], by - 0.21f * h, by + 0.21f * h, pal.Secondary, pal.SecondaryDark, pal.SecondaryLight);
        }
    }

    /// <summary>
    /// Paints the chosen pattern on the hull only; hood, cab and bed stay plain. Each shape is
    /// clipped to a slightly shrunken hull, so it may overshoot freely without touching the
    /// outline.
    /// </summary>
    static void DrawDecal(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, ReadOnlySpan<Vector2> hullLocal)
    {
        if (pal.Decal == DecalStripe.None) return;
        Span<Vector2> hull = stackalloc Vector2[8];
        Span<Vector2> inner = stackalloc Vector2[8];
        Shapes.ToCanvas(f, hullLocal, hull);
        // The inset is at least one canvas unit, so a rim of body paint remains even when the
        // truck is drawn small.
        Shapes.Grow(hull, -MathF.Max(1f, f.L(0.025f * s.Height)), inner);
        float h = s.Height, l = s.Length;
        float top = s.HullTopFront;
        Span<Vector2> band = stackalloc Vector2[4];
        switch (pal.Decal)
        {
            case DecalStripe.Stripe:
            {
                // The wide band covers 0.07 of the height either side of this line. The thin one
                // below covers 0.085 to 0.11, leaving a gap of 0.015.
                float y = s.Bottom + (top - s.Bottom) * 0.62f;
                Quad(f, s.Rear, y - 0.07f * h, s.Front, y + 0.07f * h, band);
                Shapes.FillClipped(r, band, inner, pal.Accent);
                Quad(f, s.Rear, y - 0.11f * h, s.Front, y - 0.085f * h, band);
                Shapes.FillClipped(r, band, inner, pal.Accent.Fade(0.85f));
                break;
            }
            case DecalStripe.TwinStripes:
            {
                // Two equal bands, each 0.05 of the height thick, with a gap of 0.04 centred on
                // this line.
                float y = s.Bottom + (top - s.Bottom) * 0.58f;
                Quad(f, s.Rear, y + 0.02f * h, s.Front, y + 0.07f * h, band);
                Shapes.FillClipped(r, band, inner, pal.Accent);
                Quad(f, s.Rear, y - 0.07f * h, s.Front, y - 0.02f * h, band);
                Shapes.FillClipped(r, band, inner, pal.Accent);
                break;
            }
            case DecalStripe.Flames:
                DrawFlames(r, f, s, pal, inner);
                break;
            case DecalStripe.Camo:
            {
                Span<Vector2> blob = stackalloc Vector2[12];
                Span<Vector2> c = stackalloc Vector2[12];
                // Steps through the table in threes; its 18 values give six blotches, and an
                // incomplete last group would be ignored.
                for (int i = 0; i + 2 < CamoSpots.Length; i += 3)
                {
                    float x = s.Rear + l * CamoSpots[i];
                    float y = s.Bottom + (top - s.Bottom) * CamoSpots[i + 1];
                    // On a truck 4 long, the first entry's size of 0.16 gives a half-width of
                    // 0.288; the ellipse is 0.55 times as tall.
                    float rad = l * CamoSpots[i + 2] * 0.45f;
                    int n = Shapes.Ellipse(x, y, rad, rad * 0.55f, blob, 12);
                    Shapes.ToCanvas(f, blob[..n], c);
                    // The entry number decides the colour: blotches 0, 2 and 4 use the dark
                    // secondary, 1, 3 and 5 the dark accent.
                    Shapes.FillClipped(r, c[..n], inner, (i / 3 & 1) == 0 ? pal.SecondaryDark : pal.AccentDark);
                }
                break;
            }
        }
    }

    /// <summary>
    /// Expects the inset hull already in canvas space, since the tongues are clipped against it
    /// after conversion.
    /// </summary>
    static void DrawFlames(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, ReadOnlySpan<Vector2> inner)
    {
        float l = s.Length;
        float span = s.HullTopFront - s.Bottom;
        Span<Vector2> tongue = stackalloc Vector2[4];
        var hot = ArtColor.Shade(pal.Accent, 0.55f);
        // The first pass paints all tongues at full size and the second their lighter cores, so a
        // neighbouring flame cannot cover a core.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i + 2 < FlameTongues.Length; i += 3)
            {
                float y = s.Bottom + span * FlameTongues[i];
                // The first tongue reaches 0.62 of the truck length, and its core 0.7 times that,
                // about 0.43.
                float reach = l * FlameTongues[i + 1] * (pass == 0 ? 1f : 0.7f);
                float half = span * FlameTongues[i + 2] * (pass == 0 ? 1f : 0.5f);
                float x0 = s.Front - 0.02f * l;
                tongue[0] = f.P(x0, y - half);
                tongue[1] = f.P(x0, y + half);
                tongue[2] = f.P(x0 - reach * 0.55f, y + half * 0.8f);
                // The tip lies slightly above the tongue's centre line, which makes the flame
                // sweep upwards towards the rear.
                tongue[3] = f.P(x0 - reach, y + half * 0.15f);
                Shapes.FillClipped(r, tongue, inner, pass == 0 ? pal.Accent : hot);
            }
        }
    }

    /// <summary>
    /// Corners are written in order around the rectangle so the edges do not cross. Each goes
    /// through the pose frame, so the band tilts with the truck.
    /// </summary>
    static void Quad(in PoseFrame f, float x0, float y0, float x1, float y1, Span<Vector2> dst)
    {
        dst[0] = f.P(x0, y0);
        dst[1] = f.P(x1, y0);
        dst[2] = f.P(x1, y1);
        dst[3] = f.P(x0, y1);
    }
}
