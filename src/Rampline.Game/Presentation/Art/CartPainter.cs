/*
 * Paints an ore-filled cart from back to front, so the order of the calls decides which part hides
 * which. Draw turns away unusable numbers and carts out of view, builds one frame from the centre
 * and rotation, and places each part as a fraction of width or height, which keeps the proportions
 * at any size. Ore comes first, then the tub, its ribs and the rim, and last DrawWheel runs once
 * per wheel with the same frame and outline width. Nothing is kept between calls.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A mine cart: riveted rusty tub heaped with ore, on two small steel wheels that turn.</summary>
public static class CartPainter
{
    static readonly Color Rust = new(176, 92, 52);
    static readonly Color RustDark = new(116, 56, 34);
    static readonly Color RustLight = new(216, 134, 84);
    static readonly Color Ore = new(72, 66, 80);
    static readonly Color OreLight = new(108, 100, 118);

    /// <summary>Ore lumps heaped in the tub: x (fraction of width), height above the rim and radius (fractions of height).</summary>
    static readonly float[] OreHeap = [-0.3f, 0.05f, 0.16f, -0.08f, 0.1f, 0.2f, 0.22f, 0.04f, 0.17f, 0.05f, 0.16f, 0.11f];

    /// <summary>
    /// Draws a cart <paramref name="width"/> × <paramref name="height"/> metres (wheels included) centred on
    /// <paramref name="center"/>; <paramref name="wheelAngle"/> (degrees counter-clockwise) turns its wheels.
    /// </summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 center, float rotation, float width, float height, float wheelAngle)
    {
        // The form !(x > 0) also rejects NaN, which a plain x <= 0 test would let through;
        // IsFinite then stops infinity.
        if (!(width > 0f) || !(height > 0f) || !float.IsFinite(width) || !float.IsFinite(height)) return;
        if (!float.IsFinite(rotation) || !float.IsFinite(wheelAngle) || !float.IsFinite(center.X) || !float.IsFinite(center.Y)) return;
        if (!view.IsVisible(center, MathF.Max(width, height))) return;
        var f = PoseFrame.World(view, center, rotation);
        float ow = Ink.Width(f.Scale);
        float w = width, h = height;
        float tubBottom = -0.28f * h, tubTop = 0.36f * h;

        // Ore heap behind the rim.
        for (int pass = 0; pass < 2; pass++)
        {
            // Entries are read in threes, so the 12 numbers make four lumps; the bound i + 2 keeps
            // an incomplete last group from being read.
            for (int i = 0; i + 2 < OreHeap.Length; i += 3)
            {
                float x = OreHeap[i] * w, y = tubTop + OreHeap[i + 1] * h, rad = OreHeap[i + 2] * h;
                // Disc takes its radius in frame units but ow is a canvas length, hence the
                // division by the scale. Pass 0 lays down all the outlines before any fill, so
                // overlapping lumps merge into one heap instead of cutting lines across each
                // other.
                if (pass == 0) Shapes.Disc(renderer, f, x, y, rad + ow / f.Scale, Ink.Outline);
                else
                {
                    Shapes.Disc(renderer, f, x, y, rad, Ore);
                    Shapes.Disc(renderer, f, x - rad * 0.25f, y + rad * 0.25f, rad * 0.55f, OreLight);
                }
            }
        }
        Shapes.Disc(renderer, f, 0.02f * w, tubTop + 0.18f * h, 0.05f * h, Ink.Gold);
        Shapes.Disc(renderer, f, 0.01f * w, tubTop + 0.2f * h, 0.02f * h, Ink.GoldLight);

        // The tub widens from 0.8w at the bottom to the full width at the rim, and covers the
        // lower part of the lumps drawn before it.
        ReadOnlySpan<Vector2> tub = [new(-0.4f * w, tubBottom), new(0.4f * w, tubBottom), new(0.5f * w, tubTop), new(-0.5f * w, tubTop)];
        Shapes.FillGrown(renderer, f, tub, ow, Ink.Outline);
        Shapes.Shaded(renderer, f, tub, tubBottom, tubTop, Rust, RustDark, RustLight, 0.25f);
        // Vertical ribs with rivets, and a rolled rim.
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 0.28f * w;
            renderer.DrawLine(f.P(x * 0.86f, tubBottom + 0.04f * h), f.P(x, tubTop - 0.04f * h), MathF.Max(1.5f, f.L(0.05f * w)), RustDark);
            // Rivets sit at 18%, 48% and 78% of the tub's height. Their x factor grows from 0.88
            // to 0.98 to follow the lean of the rib, which runs from 0.86x to x.
            for (int k = 0; k < 3; k++)
                Shapes.Disc(renderer, f, x * (0.88f + 0.05f * k) + 0.035f * w, tubBottom + (0.18f + 0.3f * k) * (tubTop - tubBottom), 0.018f * h, RustLight);
        }
        Shapes.BoxGrown(renderer, f, 0f, tubTop, 1.06f * w, 0.1f * h, 0.04f * h, ow, Ink.Outline);
        Shapes.Box(renderer, f, 0f, tubTop, 1.06f * w, 0.1f * h, 0.04f * h, Ink.SteelDark);
        Shapes.Rect(renderer, f, 0f, tubTop + 0.025f * h, 1.0f * w, 0.025f * h, Ink.Steel);

        // With centres at -0.3h and a radius of 0.2h, the wheels touch -0.5h, the bottom of the
        // stated height.
        float wheelR = 0.2f * h;
        for (int side = -1; side <= 1; side += 2)
            DrawWheel(renderer, f, side * 0.27f * w, -0.3f * h, wheelR, wheelAngle, ow);
    }

    static void DrawWheel(IRenderer r, in PoseFrame f, float x, float y, float radius, float angle, float ow)
    {
        var c = f.P(x, y);
        float rad = f.L(radius);
        r.FillCircle(c, rad + ow, Ink.Outline);
        r.FillCircle(c, rad, Ink.SteelDark);
        r.FillCircle(c, rad * 0.78f, Ink.Steel);
        r.FillCircle(c, rad * 0.62f, Ink.SteelDark);
        // The angle goes through the frame first, so the spokes turn with the cart's own tilt as
        // well as the wheel's spin; it stays in degrees until the loop converts it.
        float spin = f.CanvasAngle(angle);
        for (int i = 0; i < 4; i++)
        {
            float a = (spin + i * 90f) * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            r.DrawLine(c - dir * rad * 0.62f, c + dir * rad * 0.62f, MathF.Max(1.5f, rad * 0.16f), Ink.Steel);
        }
        r.FillCircle(c, rad * 0.22f, Ink.Chrome);
    }
}
