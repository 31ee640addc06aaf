/*
 * Paints the small fittings of a truck over its body: door seams, lamps, exhaust and the extras of
 * some body styles. DrawFront calls DrawDetails after the body and before the cage and wheels, so
 * those cover whatever they overlap. Positions are local metres, written as fractions of the
 * profile's length and height; f.P and f.L convert them for drawing, while ow, the outline width,
 * is already converted. An outline is a slightly larger dark shape painted before its fill, so
 * swapping the two calls would hide the fill.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

public static partial class TruckPainter
{
    static readonly Color HeadLight = new(255, 248, 210);
    static readonly Color HeadGlow = new(255, 240, 170);
    static readonly Color BrakeOff = new(140, 24, 36);
    internal static readonly Color BrakeOn = new(255, 70, 60);
    static readonly Color BrakeGlow = new(255, 40, 30);
    static readonly Color PipeHole = new(30, 26, 34);

    static void DrawDetails(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float ow, bool braking)
    {
        float h = s.Height, l = s.Length;
        var seam = Ink.Outline.Fade(0.42f);
        // Seams are thinner than outlines but at least 1 wide, so they don't vanish on a small
        // truck: ow 4 gives 2.2, while ow 1 would give 0.55 and is raised to 1.
        float seamWidth = MathF.Max(1f, ow * 0.55f);
        if (pal.Cab != CabShape.Open)
        {
            // Door seams and handle under the side window.
            float top = s.HullTopAt(s.CabFront) - 0.02f * h;
            // The hull can slope towards the nose, so the front seam asks HullTopAt for its
            // height: on the default body that is -0.046 h at CabFront, and the seam starts 0.02 h
            // lower.
            r.DrawLine(f.P(s.CabFront - 0.01f * l, top), f.P(s.CabFront - 0.02f * l, s.Bottom + 0.2f * h), seamWidth, seam);
            r.DrawLine(f.P(s.CabRear + 0.01f * l, s.HullTopRear - 0.02f * h), f.P(s.CabRear + 0.01f * l, s.Bottom + 0.2f * h), seamWidth, seam);
            float hx = s.CabRear + 0.06f * l, hy = s.HullTopRear - 0.08f * h;
            Shapes.BoxGrown(r, f, hx, hy, 0.05f * l, 0.035f * h, 0.015f * h, ow * 0.6f, Ink.Outline);
            Shapes.Box(r, f, hx, hy, 0.05f * l, 0.035f * h, 0.015f * h, pal.SecondaryLight);
        }

        // Headlight with a soft glow ahead of the nose.
        float lx = s.Front - 0.03f * l, ly = s.HullTopFront - 0.11f * h;
        Shapes.Glow(r, f.P(s.Front + 0.02f * l, ly), f.L(0.16f * h), HeadGlow, 3);
        Shapes.BoxGrown(r, f, lx, ly, 0.05f * l, 0.1f * h, 0.03f * h, ow, Ink.Outline);
        Shapes.Box(r, f, lx, ly, 0.05f * l, 0.1f * h, 0.03f * h, HeadLight);
        Shapes.Disc(r, f, lx + 0.008f * l, ly + 0.02f * h, 0.018f * h, Color.White);

        // Brake light: dim until the brake is applied, then bright with a halo.
        float bx = s.Rear + 0.018f * l, by = s.HullTopRear - 0.12f * h;
        if (braking) Shapes.Glow(r, f.P(s.Rear - 0.01f * l, by), f.L(0.2f * h), BrakeGlow, 6);
        Shapes.BoxGrown(r, f, bx, by, 0.035f * l, 0.12f * h, 0.015f * h, ow, Ink.Outline);
        Shapes.Box(r, f, bx, by, 0.035f * l, 0.12f * h, 0.015f * h, braking ? BrakeOn : BrakeOff);
        Shapes.Rect(r, f, bx, by + 0.03f * h, 0.018f * l, 0.03f * h, braking ? Color.White.Fade(0.8f) : BrakeOn.Fade(0.5f));

        DrawExhaust(r, f, s, pal, ow);
        // Body styles without a case get no extras. For Rally the spare goes first, so the light
        // bar and wing are painted over it wherever they overlap.
        switch (pal.Body)
        {
            case BodyStyle.Monster:
                DrawLightBar(r, f, s, ow);
                break;
            case BodyStyle.Military:
                DrawSpare(r, f, s.Rear - 0.03f * l, s.HullTopRear - 0.05f * h, 0.2f * h, ow);
                DrawSnorkel(r, f, s, pal, ow);
                break;
            case BodyStyle.Rally:
                DrawSpare(r, f, s.CabRear - 0.1f * l, s.BedTop + 0.02f * h, 0.17f * h, ow);
                DrawLightBar(r, f, s, ow);
                DrawWing(r, f, s, pal, ow);
                break;
        }
    }

    static void DrawExhaust(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float ow)
    {
        float h = s.Height, l = s.Length;
        switch (pal.Exhaust)
        {
            case ExhaustStyle.Tailpipe:
            {
                float y = s.Bottom + 0.05f * h;
                var a = f.P(s.Rear + 0.05f * l, y);
                // End b lies behind Rear, so the pipe sticks out of the body, and the dark hole at
                // b, 0.6 of the pipe radius, fits inside the capsule's round end.
                var b = f.P(s.Rear - 0.05f * l, y);
                float rad = f.L(0.035f * h);
                Shapes.Capsule(r, a, b, rad + ow, Ink.Outline);
                Shapes.Capsule(r, a, b, rad, Ink.Chrome);
                r.FillCircle(b, rad * 0.6f, PipeHole);
                break;
            }
            case ExhaustStyle.Stack:
                DrawStack(r, f, s, s.CabRear - 0.03f * l, ow);
                break;
            case ExhaustStyle.TwinStacks:
                // The rear stack is painted first, so the front one covers it where they meet.
                // They stand 0.045 l apart and each heat shield band is 0.091 h wide, so the bands
                // overlap once the length drops below about twice the height.
                DrawStack(r, f, s, s.CabRear - 0.07f * l, ow);
                DrawStack(r, f, s, s.CabRear - 0.025f * l, ow);
                break;
            case ExhaustStyle.SidePipe:
            {
                float y = s.Bottom + 0.16f * h;
                float x0 = s.CabRear - 0.04f * l, x1 = s.CabFront + 0.02f * l;
                var a = f.P(x0, y);
                var b = f.P(x1, y);
                float rad = f.L(0.045f * h);
                Shapes.Capsule(r, a, b, rad + ow, Ink.Outline);
                Shapes.Capsule(r, a, b, rad, Ink.Chrome);
                Shapes.Rect(r, f, (x0 + x1) * 0.5f, y, (x1 - x0) * 0.6f, 0.07f * h, Ink.SteelDark);
                // Hole centres run from 0.25 to 0.65 of the pipe's length, inside the dark shield,
                // which covers 0.2 to 0.8; a seventh hole, at 0.85, would fall outside it.
                for (int i = 0; i < 5; i++)
                    Shapes.Disc(r, f, x0 + (x1 - x0) * (0.25f + 0.1f * i), y, 0.015f * h, PipeHole);
                r.FillCircle(a, rad * 0.6f, PipeHole);
                break;
            }
        }
    }

    /// <summary>
    /// Runs from the rear hull top to 0.16 h above the cab top, so a taller cab raises the stack
    /// with it; on the default body that is from -0.02 h to 0.66 h.
    /// </summary>
    static void DrawStack(IRenderer r, in PoseFrame f, in TruckProfile s, float x, float ow)
    {
        float h = s.Height;
        float baseY = s.HullTopRear, topY = s.CabTop + 0.16f * h;
        float rad = 0.035f * h;
        var a = f.P(x, baseY);
        var b = f.P(x, topY);
        Shapes.Capsule(r, a, b, f.L(rad) + ow, Ink.Outline);
        r.DrawLine(a, b, f.L(rad) * 2f, Ink.Chrome);
        r.DrawLine(f.P(x - rad * 0.4f, baseY), f.P(x - rad * 0.4f, topY), MathF.Max(1f, f.L(rad) * 0.5f), Color.White.Fade(0.8f));
        // Slash-cut tip with its dark mouth.
        Span<Vector2> tip = stackalloc Vector2[4];
        tip[0] = new(x - rad * 1.3f, topY);
        tip[1] = new(x + rad * 1.3f, topY + 0.06f * h);
        tip[2] = new(x + rad * 1.3f, topY + 0.1f * h);
        tip[3] = new(x - rad * 1.3f, topY + 0.03f * h);
        Shapes.FillGrown(r, f, tip, ow, Ink.Outline);
        Shapes.Fill(r, f, tip, PipeHole);
        // Heat shield band.
        Shapes.Rect(r, f, x, baseY + (topY - baseY) * 0.35f, rad * 2.6f, 0.1f * h, Ink.SteelDark);
    }

    static void DrawLightBar(IRenderer r, in PoseFrame f, in TruckProfile s, float ow)
    {
        float h = s.Height;
        // Follows the roof as the profile adjusted it for the cab: a Monster roof from -0.18 l to
        // 0.07 l gives a bar 0.2 l wide, but a Sloped cab moves the rear edge to -0.1 l and
        // narrows the bar to 0.136 l.
        float x = (s.RoofRear + s.RoofFront) * 0.5f, y = s.CabTop + 0.06f * h;
        float w = (s.RoofFront - s.RoofRear) * 0.8f;
        Shapes.BoxGrown(r, f, x, y, w, 0.07f * h, 0.02f * h, ow, Ink.Outline);
        Shapes.Box(r, f, x, y, w, 0.07f * h, 0.02f * h, FrameColor);
        for (int i = 0; i < 4; i++)
        {
            // Puts the lamps in the middle of four equal quarters of the bar, at -3/8, -1/8, 1/8
            // and 3/8 of its width.
            float lx = x - w * 0.375f + w * 0.25f * i;
            Shapes.Disc(r, f, lx, y, 0.028f * h, HeadLight);
            Shapes.Disc(r, f, lx + 0.008f * h, y + 0.01f * h, 0.01f * h, Color.White);
        }
        Shapes.Rect(r, f, x, y - 0.055f * h, 0.02f * s.Length, 0.05f * h, FrameColor);
    }

    /// <summary>
    /// Takes its centre and radius in local metres and paints circles from largest to smallest,
    /// because each covers the middle of the one before.
    /// </summary>
    static void DrawSpare(IRenderer r, in PoseFrame f, float x, float y, float radius, float ow)
    {
        var c = f.P(x, y);
        float rad = f.L(radius);
        r.FillCircle(c, rad + ow, Ink.Outline);
        r.FillCircle(c, rad, Ink.Rubber);
        r.FillCircle(c, rad * 0.75f, Ink.RubberLight);
        r.FillCircle(c, rad * 0.5f, Ink.Steel);
        r.FillCircle(c, rad * 0.22f, Ink.SteelDark);
    }

    static void DrawSnorkel(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float ow)
    {
        float h = s.Height, l = s.Length;
        float x = s.CabFront + 0.015f * l;
        var a = f.P(x, s.HullTopAt(x) - 0.04f * h);
        var b = f.P(x - 0.03f * l, s.CabTop + 0.06f * h);
        float rad = f.L(0.035f * h);
        Shapes.Capsule(r, a, b, rad + ow, Ink.Outline);
        Shapes.Capsule(r, a, b, rad, Ink.Rubber);
        // The cap spans 0.05 h to 0.11 h above the cab top and so hides the tube's round end,
        // which peaks at about 0.095 h.
        Shapes.BoxGrown(r, f, x - 0.03f * l, s.CabTop + 0.08f * h, 0.06f * l, 0.06f * h, 0.02f * h, ow, Ink.Outline);
        Shapes.Box(r, f, x - 0.03f * l, s.CabTop + 0.08f * h, 0.06f * l, 0.06f * h, 0.02f * h, pal.SecondaryDark);
    }

    static void DrawWing(IRenderer r, in PoseFrame f, in TruckProfile s, TruckPalette pal, float ow)
    {
        float h = s.Height, l = s.Length;
        float x = s.Rear + 0.06f * l, y = s.BedTop + 0.2f * h;
        var strutA = f.P(x + 0.01f * l, s.BedTop);
        var strutB = f.P(x + 0.01f * l, y);
        float rad = f.L(0.02f * h);
        Shapes.Capsule(r, strutA, strutB, rad + ow, Ink.Outline);
        Shapes.Capsule(r, strutA, strutB, rad, FrameColor);
        // The blade and its end plate are placed around this tilted child frame's origin, so they
        // turn together while the strut stays square to the truck.
        var wing = f.Child(x, y, -6f);
        Shapes.BoxGrown(r, wing, 0f, 0f, 0.16f * l, 0.05f * h, 0.02f * h, ow, Ink.Outline);
        Span<Vector2> p = stackalloc Vector2[24];
        int n = Shapes.RoundedBox(0f, 0f, 0.16f * l, 0.05f * h, 0.02f * h, p);
        // The shading limits are half the blade's 0.05 h thickness either way, so change them
        // together; only the n points that RoundedBox wrote are passed on.
        Shapes.Shaded(r, wing, p[..n], -0.025f * h, 0.025f * h, pal.Secondary, pal.SecondaryDark, pal.SecondaryLight, 0.45f);
        Shapes.BoxGrown(r, wing, -0.08f * l, 0.01f * h, 0.015f * l, 0.12f * h, 0.006f * l, ow, Ink.Outline);
        Shapes.Box(r, wing, -0.08f * l, 0.01f * h, 0.015f * l, 0.12f * h, 0.006f * l, pal.PrimaryDark);
    }
}
