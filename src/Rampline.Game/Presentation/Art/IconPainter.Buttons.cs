/*
 * Draws the control and menu icons: pause, play, restart, home, arrow, pedals, tilt, gear, speaker
 * and video. The methods keep no state; they take a frame with y pointing up, where the shapes lie
 * roughly within -1 to 1, and an outline width ow in canvas pixels. Outlines go down before the
 * fills they surround, and a shifted or cut-down lighter shape on top leaves a shaded edge.
 * Restart and Tilt share ArrowHead for their curved arrows.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

public static partial class IconPainter
{
    static readonly Color PedalGreen = new(86, 206, 96);
    static readonly Color PedalRed = new(236, 78, 66);
    static readonly Color ButtonBlue = new(70, 150, 240);
    static readonly Color ButtonBlueDark = new(40, 98, 190);

    static void Pause(IRenderer r, in PoseFrame f, float ow)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.BoxGrown(r, f, side * 0.32f, 0f, 0.4f, 1.6f, 0.13f, ow, Ink.Outline);
            Shapes.Box(r, f, side * 0.32f, 0f, 0.4f, 1.6f, 0.13f, GlyphShade);
            // Its top meets the shade's top at 0.8 but its bottom stops at -0.7 instead of -0.8,
            // leaving a 0.1 strip of shade below.
            Shapes.Box(r, f, side * 0.32f, 0.05f, 0.4f, 1.5f, 0.13f, Glyph);
        }
    }

    static void Play(IRenderer r, in PoseFrame f, float ow)
    {
        ReadOnlySpan<Vector2> tri = [new(-0.5f, 0.8f), new(0.8f, 0f), new(-0.5f, -0.8f)];
        Shapes.FillOutlined(r, f, tri, GlyphShade, ow);
        Shapes.Fill(r, f, [new(-0.5f, 0.8f), new(0.8f, 0f), new(-0.5f, -0.6f)], Glyph);
    }

    static void Restart(IRenderer r, in PoseFrame f, float ow)
    {
        // Converts the outline from pixels to frame units, since arcs and arrow heads are sized in
        // those. With ow 3 and a scale of 30, o is 0.1.
        float o = ow / f.Scale;
        // Angles run counter-clockwise from the right. The arc covers 270 degrees, and the head
        // sits at its 70 degree end, pointing clockwise into the gap.
        const float from = 70f, to = 340f, radius = 0.6f, thick = 0.3f;
        Arc(r, f, radius, thick + o * 2f, from, to, Ink.Outline);
        ArrowHead(r, f, radius, from, thick, o, Ink.Outline);
        Arc(r, f, radius, thick, from, to, Glyph);
        ArrowHead(r, f, radius, from, thick, 0f, Glyph);
    }

    /// <summary>An arrow head at angle <paramref name="at"/> on a circle, pointing clockwise along it.</summary>
    static void ArrowHead(IRenderer r, in PoseFrame f, float radius, float at, float thick, float grow, Color color)
    {
        float a = at * (MathF.PI / 180f);
        var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The radial direction turned a quarter clockwise: at the top of the circle (0, 1) becomes
        // (1, 0), to the right.
        var ahead = new Vector2(radial.Y, -radial.X);
        var c = radial * radius;
        float w = thick * 1.05f + grow;
        // The tip moves 1.6 times as far as grow because it is sharp. Its half-angle is about 39
        // degrees, and 1 / sin 39° is about 1.59, the distance needed for a rim as wide as grow.
        ReadOnlySpan<Vector2> head = [c + radial * w - ahead * grow, c + ahead * (thick * 1.3f + grow * 1.6f), c - radial * w - ahead * grow];
        Shapes.Fill(r, f, head, color);
    }

    static void Home(IRenderer r, in PoseFrame f, float ow)
    {
        ReadOnlySpan<Vector2> roof = [new(-0.98f, 0.05f), new(0f, 0.92f), new(0.98f, 0.05f)];
        // The chimney comes first in both the outlines and the fills, so that the roof hides its
        // foot.
        Shapes.BoxGrown(r, f, 0.5f, 0.55f, 0.2f, 0.4f, 0.03f, ow, Ink.Outline);
        Shapes.BoxGrown(r, f, 0f, -0.38f, 1.3f, 0.96f, 0.08f, ow, Ink.Outline);
        Shapes.FillGrown(r, f, roof, ow, Ink.Outline);
        Shapes.Box(r, f, 0.5f, 0.55f, 0.2f, 0.4f, 0.03f, GlyphShade);
        Shapes.Box(r, f, 0f, -0.38f, 1.3f, 0.96f, 0.08f, GlyphShade);
        Shapes.Box(r, f, 0f, -0.34f, 1.3f, 0.88f, 0.08f, Glyph);
        Shapes.Fill(r, f, roof, Red);
        Shapes.Fill(r, f, [new(-0.8f, 0.12f), new(0f, 0.82f), new(0f, 0.7f), new(-0.66f, 0.12f)], ArtColor.Shade(Red, 0.3f));
        Shapes.Box(r, f, 0f, -0.58f, 0.36f, 0.56f, 0.06f, Slot);
    }

    /// <summary>
    /// The arrow points along the frame's positive x; a turned or mirrored frame gives the other
    /// directions.
    /// </summary>
    static void Arrow(IRenderer r, in PoseFrame f, float ow)
    {
        ReadOnlySpan<Vector2> head = [new(0.02f, 0.7f), new(0.92f, 0f), new(0.02f, -0.7f)];
        // The shaft ends at 0.07 and the head begins at 0.02, so they overlap and show no seam.
        // Both outlines precede the fills, or the head's outline would cut across the shaft.
        Shapes.BoxGrown(r, f, -0.38f, 0f, 0.9f, 0.48f, 0.1f, ow, Ink.Outline);
        Shapes.FillGrown(r, f, head, ow, Ink.Outline);
        Shapes.Box(r, f, -0.38f, 0f, 0.9f, 0.48f, 0.1f, GlyphShade);
        Shapes.Fill(r, f, head, GlyphShade);
        Shapes.Box(r, f, -0.38f, 0.04f, 0.9f, 0.4f, 0.1f, Glyph);
        Shapes.Fill(r, f, [new(0.02f, 0.7f), new(0.86f, 0.04f), new(0.02f, -0.5f)], Glyph);
    }

    static void Pedal(IRenderer r, in PoseFrame f, float ow, bool gas, bool pressed)
    {
        var face = gas ? PedalGreen : PedalRed;
        if (pressed) face = ArtColor.Under(face, 0.25f);
        var dark = ArtColor.Under(face, 0.35f);
        var light = ArtColor.Shade(face, 0.35f);
        float w = gas ? 1.05f : 1.7f, h = gas ? 1.85f : 1.3f;
        // A held pedal tips back: shorter, and sunk towards its hinge.
        float squash = pressed ? 0.88f : 1f;
        float cy = gas ? -0.0f : -0.2f;
        // Keeps the bottom edge still while the top drops, and must run before h is reduced. For
        // the gas pedal, cy becomes -0.111 and h 1.628, so the bottom stays at -0.925, as when
        // released.
        cy -= (1f - squash) * h * 0.5f;
        h *= squash;
        Shapes.BoxGrown(r, f, 0f, cy, w, h, 0.22f, ow, Ink.Outline);
        Span<Vector2> plate = stackalloc Vector2[24];
        int n = Shapes.RoundedBox(0f, cy, w, h, 0.22f, plate);
        Shapes.Shaded(r, f, plate[..n], cy - h * 0.5f, cy + h * 0.5f, face, dark, light, 0.12f);
        // Rubber ribs across the plate.
        int ribs = gas ? 5 : 3;
        for (int i = 0; i < ribs; i++)
        {
            // Spreads the ribs evenly from 32% of the height below the centre to 32% above. The
            // divisor needs at least two ribs.
            float y = cy - h * 0.32f + h * 0.64f * i / (ribs - 1);
            Shapes.Box(r, f, 0f, y, w * 0.66f, h * 0.07f, h * 0.035f, dark);
            Shapes.Rect(r, f, 0f, y + h * 0.03f, w * 0.6f, h * 0.015f, light.Fade(0.7f));
        }
        // The hinge is painted over the plate and reaches 0.02 above its lower edge, so the two
        // stay joined.
        Shapes.BoxGrown(r, f, 0f, cy - h * 0.5f - 0.05f, w * 0.5f, 0.14f, 0.05f, ow, Ink.Outline);
        Shapes.Box(r, f, 0f, cy - h * 0.5f - 0.05f, w * 0.5f, 0.14f, 0.05f, Ink.SteelDark);
        if (!pressed) Shapes.Oval(r, f, -w * 0.25f, cy + h * 0.36f, w * 0.16f, h * 0.06f, Ink.Shine, 12);
    }

    static void Tilt(IRenderer r, in PoseFrame f, float ow, bool clockwise, bool pressed)
    {
        // Drawn in the unmirrored frame, so the disc looks the same for both directions and just
        // the arrow flips.
        ButtonDisc(r, f, ow, ButtonBlue, ButtonBlueDark, pressed);
        // The counter-clockwise arrow is the clockwise one seen in a mirror.
        var g = clockwise ? f : f.MirroredX();
        float o = ow / f.Scale;
        const float from = 25f, to = 250f, radius = 0.52f, thick = 0.2f;
        Arc(r, g, radius, thick + o * 2f, from, to, Ink.Outline);
        ArrowHead(r, g, radius, from, thick, o, Ink.Outline);
        Arc(r, g, radius, thick, from, to, Glyph);
        ArrowHead(r, g, radius, from, thick, 0f, Glyph);
    }

    static void Gear(IRenderer r, in PoseFrame f, float ow)
    {
        const int teeth = 8;
        float o = ow / f.Scale;
        // The full silhouette is outlined before it is filled; otherwise a tooth's outline would
        // cover parts already filled.
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? o : 0f;
            var color = pass == 0 ? Ink.Outline : GlyphShade;
            for (int i = 0; i < teeth; i++)
            {
                var tooth = f.Child(0f, 0f, i * 360f / teeth);
                // A box takes full sizes, so the outline counts twice, once per side; the disc
                // below takes a radius and adds it once. Teeth start at 0.56, well inside the 0.72
                // disc, which hides their roots.
                Shapes.Box(r, tooth, 0.74f, 0f, 0.36f + grow * 2f, 0.36f + grow * 2f, 0.06f, color);
            }
            Shapes.Disc(r, f, 0f, 0f, 0.72f + grow, color);
        }
        Shapes.Disc(r, f, 0f, 0.04f, 0.64f, Glyph);
        Shapes.Disc(r, f, 0f, 0f, 0.3f + o, Ink.Outline);
        Shapes.Disc(r, f, 0f, 0f, 0.3f, Slot);
    }

    static void Speaker(IRenderer r, in PoseFrame f, float ow, bool on)
    {
        float o = ow / f.Scale;
        ReadOnlySpan<Vector2> cone = [new(-0.8f, 0.3f), new(-0.35f, 0.3f), new(0.1f, 0.72f), new(0.1f, -0.72f), new(-0.35f, -0.3f), new(-0.8f, -0.3f)];
        Shapes.FillOutlined(r, f, cone, GlyphShade, ow);
        Shapes.Fill(r, f, [new(-0.8f, 0.3f), new(-0.35f, 0.3f), new(0.1f, 0.72f), new(0.1f, -0.5f), new(-0.35f, -0.2f), new(-0.8f, -0.2f)], Glyph);
        if (on)
        {
            // Moves the origin to the cone's wide end, so both sound waves curve around that
            // point.
            var g = f.Child(0.1f, 0f);
            for (int i = 0; i < 2; i++)
            {
                float radius = 0.36f + i * 0.3f;
                Arc(r, g, radius, 0.14f + o * 2f, -45f, 45f, Ink.Outline);
                Arc(r, g, radius, 0.14f, -45f, 45f, Glyph);
            }
            return;
        }
        // Both dark strokes come before both red ones, which keeps the crossing of the X free of
        // outline.
        for (int pass = 0; pass < 2; pass++)
        {
            float rad = pass == 0 ? 0.1f + o : 0.1f;
            var color = pass == 0 ? Ink.Outline : Red;
            Shapes.Capsule(r, f, 0.35f, 0.35f, 0.85f, -0.35f, rad, color);
            Shapes.Capsule(r, f, 0.35f, -0.35f, 0.85f, 0.35f, rad, color);
        }
    }

    static void Video(IRenderer r, in PoseFrame f, float ow)
    {
        ReadOnlySpan<Vector2> lens = [new(0.3f, 0.2f), new(0.92f, 0.52f), new(0.92f, -0.52f), new(0.3f, -0.2f)];
        float o = ow / f.Scale;
        Shapes.Disc(r, f, -0.55f, 0.62f, 0.28f + o, Ink.Outline);
        Shapes.Disc(r, f, 0.02f, 0.62f, 0.28f + o, Ink.Outline);
        Shapes.FillGrown(r, f, lens, ow, Ink.Outline);
        // The body follows the reels and lens in both outline and fill, hiding the bottom of the
        // reels and the 0.03 of lens that overlaps it.
        Shapes.BoxGrown(r, f, -0.27f, -0.05f, 1.2f, 0.9f, 0.16f, ow, Ink.Outline);
        Shapes.Disc(r, f, -0.55f, 0.62f, 0.28f, Ink.Steel);
        Shapes.Disc(r, f, 0.02f, 0.62f, 0.28f, Ink.Steel);
        Shapes.Disc(r, f, -0.55f, 0.62f, 0.09f, SlotDark);
        Shapes.Disc(r, f, 0.02f, 0.62f, 0.09f, SlotDark);
        Shapes.Fill(r, f, lens, RedDark);
        Span<Vector2> body = stackalloc Vector2[24];
        int n = Shapes.RoundedBox(-0.27f, -0.05f, 1.2f, 0.9f, 0.16f, body);
        // The limits -0.5 and 0.4 are the body's bottom and top, -0.05 minus and plus 0.45, and
        // must change along with the box above.
        Shapes.Shaded(r, f, body[..n], -0.5f, 0.4f, Red, RedDark, ArtColor.Shade(Red, 0.35f), 0.15f);
        Shapes.Fill(r, f, [new(-0.45f, 0.2f), new(0.0f, -0.05f), new(-0.45f, -0.3f)], Glyph);
    }
}
