/*
 * Paints the more pictorial icons that Draw picks in its switch, such as the padlock and the
 * trophy, from flat shapes layered back to front. Shape coordinates are local to the frame f,
 * where the icon spans roughly -1 to 1 with y pointing up, while ow is the outline width in
 * pixels. The Grown helpers take ow as it is; other shapes need it divided by f.Scale first.
 * Nothing is kept between calls, so draw order alone decides what covers what, and an outline goes
 * down before the fill it surrounds.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

public static partial class IconPainter
{
    static void Star(IRenderer r, in PoseFrame f, float ow, bool filled)
    {
        // Turns the pixel outline into local units: for an unpressed icon of size 100, Draw passes
        // ow 5 and a frame scale of 50, so o is 0.1.
        float o = ow / f.Scale;
        // The tips grow by 1.8 times o but the notches by o alone, because a sharp point needs
        // more reach to keep the outline's width along its sides. With o at 0.1 the radii become
        // 1.18 and 0.57.
        Shapes.StarLocal(r, f, 0f, -0.04f, 1f + o * 1.8f, 0.47f + o, 5, 0f, Ink.Outline);
        if (!filled)
        {
            Shapes.StarLocal(r, f, 0f, -0.04f, 1f, 0.47f, 5, 0f, SlotDark);
            Shapes.StarLocal(r, f, 0f, 0f, 0.86f, 0.41f, 5, 0f, Slot);
            return;
        }
        Shapes.StarLocal(r, f, 0f, -0.04f, 1f, 0.47f, 5, 0f, Ink.GoldDark);
        Shapes.StarLocal(r, f, 0f, 0.01f, 0.88f, 0.42f, 5, 0f, Ink.Gold);
        Shapes.StarLocal(r, f, 0f, 0.06f, 0.5f, 0.24f, 5, 0f, Ink.GoldLight);
        Shapes.Oval(r, f, -0.3f, 0.3f, 0.14f, 0.08f, Color.White.Fade(0.85f), 10);
        Shapes.Sparkle(r, f.P(0.55f, 0.62f), f.L(0.35f), 0f, Color.White);
    }

    static void FuelPump(IRenderer r, in PoseFrame f, float ow)
    {
        float o = ow / f.Scale;
        // Hose runs out of the side, down and back up to the nozzle hook.
        for (int pass = 0; pass < 2; pass++)
        {
            // Both hose pieces get their outline in the first pass and their rubber in the second;
            // finishing one piece at a time would lay an outline across the bend at (0.66, -0.25).
            float rad = pass == 0 ? 0.08f + o : 0.08f;
            var color = pass == 0 ? Ink.Outline : Ink.Rubber;
            Shapes.Capsule(r, f, 0.2f, -0.25f, 0.66f, -0.25f, rad, color);
            Shapes.Capsule(r, f, 0.66f, -0.25f, 0.66f, 0.45f, rad, color);
        }
        var nozzle = f.Child(0.55f, 0.58f, -25f);
        Shapes.BoxGrown(r, nozzle, 0f, 0f, 0.3f, 0.18f, 0.05f, ow, Ink.Outline);
        Shapes.Box(r, nozzle, 0f, 0f, 0.3f, 0.18f, 0.05f, Ink.SteelDark);
        Shapes.BoxGrown(r, f, -0.2f, -0.82f, 1.0f, 0.2f, 0.05f, ow, Ink.Outline);
        Shapes.BoxGrown(r, f, -0.2f, -0.02f, 0.8f, 1.5f, 0.14f, ow, Ink.Outline);
        Shapes.Box(r, f, -0.2f, -0.82f, 1.0f, 0.2f, 0.05f, Ink.SteelDark);
        Span<Vector2> body = stackalloc Vector2[24];
        int n = Shapes.RoundedBox(-0.2f, -0.02f, 0.8f, 1.5f, 0.14f, body);
        // The range -0.77 to 0.73 is the body's own bottom and top, -0.02 minus and plus half of
        // 1.5, so it must follow when the box is moved or resized.
        Shapes.Shaded(r, f, body[..n], -0.77f, 0.73f, Red, RedDark, ArtColor.Shade(Red, 0.35f), 0.12f);
        Shapes.BoxGrown(r, f, -0.2f, 0.34f, 0.54f, 0.44f, 0.08f, ow * 0.7f, Ink.Outline);
        Shapes.Box(r, f, -0.2f, 0.34f, 0.54f, 0.44f, 0.08f, Glyph);
        // Gauge needle in the window.
        r.DrawLine(f.P(-0.2f, 0.2f), f.P(-0.06f, 0.44f), MathF.Max(1.5f, f.L(0.06f)), Red);
        Shapes.Disc(r, f, -0.2f, 0.2f, 0.06f, Ink.Outline);
        // The triangle's base, 0.15 to either side at y -0.38, tucks into the disc drawn next,
        // which is about 0.155 to either side there, so the two read as one drop.
        Shapes.Fill(r, f, [new(-0.2f, -0.1f), new(-0.05f, -0.38f), new(-0.35f, -0.38f)], Glyph);
        Shapes.Disc(r, f, -0.2f, -0.42f, 0.16f, Glyph);
    }

    static void Parachute(IRenderer r, in PoseFrame f, float ow)
    {
        const int panels = 6;
        var canopy = f.Child(0f, 0.05f);
        // Shroud lines down to the load.
        for (int i = 0; i <= 3; i++)
        {
            float x = -0.86f + i * 0.573f;
            r.DrawLine(canopy.P(x, 0f), f.P(0f, -0.62f), MathF.Max(1.2f, ow * 0.6f), Ink.Outline);
        }
        Span<Vector2> arc = stackalloc Vector2[20];
        int n = Shapes.Arc(0f, 0f, 0.92f, 0.8f, 0f, 180f, arc, 20);
        Shapes.FillGrown(r, canopy, arc[..n], ow, Ink.Outline);
        Span<Vector2> wedge = stackalloc Vector2[6];
        for (int i = 0; i < panels; i++)
        {
            int m = Shapes.Arc(0f, 0f, 0.92f, 0.8f, 180f * i / panels, 180f * (i + 1) / panels, wedge, 5);
            // Closes the slice at the hub, which is why the buffer has 6 slots for 5 arc points.
            // Slice i covers 30 degrees: i = 1 runs from 30 to 60 and, being odd, is white.
            wedge[m] = Vector2.Zero;
            Shapes.Fill(r, canopy, wedge[..(m + 1)], (i & 1) == 0 ? Red : Glyph);
        }
        Shapes.Fill(r, canopy, [new(-0.92f, 0f), new(0.92f, 0f), new(0.92f, -0.08f), new(-0.92f, -0.08f)], ArtColor.Under(Red, 0.2f));
        Shapes.Oval(r, canopy, -0.35f, 0.55f, 0.22f, 0.1f, Ink.Shine, 10);
        Shapes.BoxGrown(r, f, 0f, -0.75f, 0.38f, 0.32f, 0.06f, ow, Ink.Outline);
        Shapes.Box(r, f, 0f, -0.75f, 0.38f, 0.32f, 0.06f, Ink.Wood);
    }

    static void Taunt(IRenderer r, in PoseFrame f, float ow)
    {
        ReadOnlySpan<Vector2> tail = [new(-0.5f, -0.3f), new(-0.05f, -0.3f), new(-0.68f, -0.92f)];
        Shapes.FillGrown(r, f, tail, ow, Ink.Outline);
        Shapes.BoxGrown(r, f, 0f, 0.18f, 1.84f, 1.2f, 0.4f, ow, Ink.Outline);
        // Tail and bubble share this tone and overlap between y -0.42 and -0.3, so filling them
        // after both outlines hides the line between them.
        Shapes.Fill(r, f, tail, GlyphShade);
        Shapes.Box(r, f, 0f, 0.18f, 1.84f, 1.2f, 0.4f, GlyphShade);
        Shapes.Box(r, f, 0f, 0.22f, 1.8f, 1.1f, 0.38f, Glyph);
        for (int i = -1; i <= 1; i++) Shapes.Disc(r, f, i * 0.5f, 0.2f, 0.15f, Slot);
    }

    static void Lock(IRenderer r, in PoseFrame f, float ow)
    {
        float o = ow / f.Scale;
        var shackle = f.Child(0f, 0.28f);
        Arc(r, shackle, 0.44f, 0.2f + o * 2f, 0f, 180f, Ink.Outline);
        // The legs run from the arc's ends down to about -0.05, below the body's top edge at 0.19,
        // so the body drawn later hides their cut ends.
        Shapes.Rect(r, f, -0.44f, 0.12f, 0.2f + o * 2f, 0.34f, Ink.Outline);
        Shapes.Rect(r, f, 0.44f, 0.12f, 0.2f + o * 2f, 0.34f, Ink.Outline);
        Arc(r, shackle, 0.44f, 0.2f, 0f, 180f, Ink.Steel);
        Shapes.Rect(r, f, -0.44f, 0.12f, 0.2f, 0.34f, Ink.Steel);
        Shapes.Rect(r, f, 0.44f, 0.12f, 0.2f, 0.34f, Ink.Steel);
        Shapes.BoxGrown(r, f, 0f, -0.36f, 1.4f, 1.1f, 0.18f, ow, Ink.Outline);
        Span<Vector2> body = stackalloc Vector2[24];
        int n = Shapes.RoundedBox(0f, -0.36f, 1.4f, 1.1f, 0.18f, body);
        Shapes.Shaded(r, f, body[..n], -0.91f, 0.19f, Ink.Gold, Ink.GoldDark, Ink.GoldLight, 0.2f);
        Shapes.Disc(r, f, 0f, -0.28f, 0.16f, Ink.Outline);
        Shapes.Fill(r, f, [new(-0.09f, -0.3f), new(0.09f, -0.3f), new(0.12f, -0.66f), new(-0.12f, -0.66f)], Ink.Outline);
    }

    static void Checkmark(IRenderer r, in PoseFrame f, float ow)
    {
        float o = ow / f.Scale;
        for (int pass = 0; pass < 3; pass++)
        {
            float rad = pass == 0 ? 0.2f + o : pass == 1 ? 0.2f : 0.07f;
            var color = pass == 0 ? Ink.Outline : pass == 1 ? Green : ArtColor.Shade(Green, 0.45f);
            // The highlight is a thin stroke of radius 0.07 raised by 0.07, which keeps it inside
            // the green stroke of radius 0.2.
            float lift = pass == 2 ? 0.07f : 0f;
            Shapes.Capsule(r, f, -0.68f, 0.02f + lift, -0.2f, -0.52f + lift, rad, color);
            Shapes.Capsule(r, f, -0.2f, -0.52f + lift, 0.74f, 0.62f + lift, rad, color);
        }
    }

    static void Trophy(IRenderer r, in PoseFrame f, float ow)
    {
        float o = ow / f.Scale;
        ReadOnlySpan<Vector2> cup = [new(-0.62f, 0.85f), new(0.62f, 0.85f), new(0.5f, 0.2f), new(0.16f, -0.12f), new(-0.16f, -0.12f), new(-0.5f, 0.2f)];
        for (int side = -1; side <= 1; side += 2)
        {
            var handle = f.Child(side * 0.6f, 0.5f);
            // The left handle sweeps 90 to 270 degrees and the right one -90 to 90, so both bulge
            // away from the cup. Adding o twice widens the stroke by one outline on either side.
            Arc(r, handle, 0.24f, 0.12f + o * 2f, side < 0 ? 90f : -90f, side < 0 ? 270f : 90f, Ink.Outline);
        }
        Shapes.BoxGrown(r, f, 0f, -0.3f, 0.2f, 0.4f, 0.03f, ow, Ink.Outline);
        Shapes.BoxGrown(r, f, 0f, -0.7f, 0.9f, 0.3f, 0.06f, ow, Ink.Outline);
        Shapes.FillGrown(r, f, cup, ow, Ink.Outline);
        for (int side = -1; side <= 1; side += 2)
        {
            var handle = f.Child(side * 0.6f, 0.5f);
            Arc(r, handle, 0.24f, 0.12f, side < 0 ? 90f : -90f, side < 0 ? 270f : 90f, Ink.GoldDark);
        }
        Shapes.Box(r, f, 0f, -0.3f, 0.2f, 0.4f, 0.03f, Ink.GoldDark);
        Shapes.Box(r, f, 0f, -0.7f, 0.9f, 0.3f, 0.06f, Ink.GoldDark);
        Shapes.Rect(r, f, 0f, -0.62f, 0.8f, 0.06f, Ink.Gold);
        Shapes.Shaded(r, f, cup, -0.12f, 0.85f, Ink.Gold, Ink.GoldDark, Ink.GoldLight, 0.25f);
        Shapes.StarLocal(r, f, 0f, 0.45f, 0.26f, 0.12f, 5, 0f, Ink.GoldLight);
        Shapes.Fill(r, f, [new(-0.45f, 0.72f), new(-0.3f, 0.72f), new(-0.22f, 0.2f), new(-0.32f, 0.22f)], Color.White.Fade(0.6f));
    }
}
