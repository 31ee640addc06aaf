/*
 * Draws the pictures a UiIcon can show, one method per motif, from filled ellipses, rectangles,
 * sectors and convex polygons. The icon's Draw picks a method and hands it a square box; At and
 * Part turn fractions of that box into pixels and Polar turns an angle into a direction, so a
 * picture scales with its box. Outlines that are not convex are put together from convex pieces.
 * Nothing is kept between calls, but the order of fills inside a method matters, since later
 * shapes cover earlier ones.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Ui;

namespace Rampline.Game.Presentation.Ui;

// The pictures, in a square box of layout pixels (Y down; angles clockwise on screen from +X).
public sealed partial class UiIcon
{
    /// <summary>
    /// Unit vector for an angle. Because Y runs down, 0 is right, 90 is down and -90 is up, so
    /// adding degrees turns clockwise on screen.
    /// </summary>
    static Vector2 Polar(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    /// <summary>
    /// Maps fractions to pixels: (0, 0) is the box's top left corner and (1, 1) its bottom right.
    /// In a box at (10, 20) with sides of 40, (0.5, 0.25) lands on (30, 30).
    /// </summary>
    static Vector2 At(RectF box, float x, float y) => new(box.X + x * box.Width, box.Y + y * box.Height);

    static RectF Part(RectF box, float x, float y, float w, float h) => new(box.X + x * box.Width, box.Y + y * box.Height, w * box.Width, h * box.Height);

    /// <summary>
    /// The points must run round a convex outline in order; a shape with a dent has to be split
    /// over several calls, as Star does.
    /// </summary>
    static void Poly(UiPainter p, Color c, params Vector2[] points) => p.FillConvex(points, c);

    static void Star(UiPainter p, RectF box, Color color)
    {
        // Moved down by 4% of the height because the top tip reaches a full radius up, while the
        // two lowest tips reach only about 0.81 of it down.
        var center = box.Center + new Vector2(0f, box.Height * 0.04f);
        float outer = box.Width * 0.5f, inner = outer * 0.45f;
        var tips = new Vector2[5];
        var notches = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Tips lie 72 degrees apart starting straight up; notch i sits 36 degrees past tip i,
            // halfway to the next one.
            tips[i] = center + Polar(-90f + 72f * i) * outer;
            notches[i] = center + Polar(-54f + 72f * i) * inner;
        }
        p.FillConvex(notches, color);
        // A star is concave, so the pentagon of notches is filled first and each tip added as a
        // triangle on the notches either side of it. The one before is (i + 4) % 5, which wraps
        // tip 0 round to notch 4 without a negative index.
        for (int i = 0; i < 5; i++) Poly(p, color, tips[i], notches[i], notches[(i + 4) % 5]);
    }

    static void Coin(UiPainter p, RectF box, Color color, Color detail)
    {
        p.FillEllipse(box, color);
        // The rim is what stays visible of this disc once the smaller one in the main colour is
        // laid over it, so the three discs must go from largest to smallest.
        p.FillEllipse(box.Inflate(-box.Width * 0.12f), detail);
        p.FillEllipse(box.Inflate(-box.Width * 0.2f), color);
        p.FillRoundedRect(Part(box, 0.44f, 0.28f, 0.12f, 0.44f), box.Width * 0.05f, detail);
    }

    static void Fuel(UiPainter p, RectF box, Color color, Color detail)
    {
        p.FillRoundedRect(Part(box, 0.18f, 0.22f, 0.62f, 0.72f), box.Width * 0.08f, color);
        p.FillRoundedRect(Part(box, 0.3f, 0.08f, 0.3f, 0.16f), box.Width * 0.04f, color);
        Poly(p, color, At(box, 0.72f, 0.22f), At(box, 0.9f, 0.06f), At(box, 0.96f, 0.12f), At(box, 0.8f, 0.3f));
        // The two bars share the centre (0.49, 0.49) and so form a plus sign.
        p.FillRect(Part(box, 0.3f, 0.45f, 0.38f, 0.08f), detail);
        p.FillRect(Part(box, 0.45f, 0.3f, 0.08f, 0.38f), detail);
    }

    static void Parachute(UiPainter p, RectF box, Color color)
    {
        var canopy = Part(box, 0.05f, 0.08f, 0.9f, 0.8f);
        // Starting at 180 degrees and sweeping 180 clockwise passes through the top, giving the
        // upper half of the ellipse. Its flat edge is at 0.08 + 0.8 / 2 = 0.48 of the height,
        // which is where the cords below begin; move one and the other must follow.
        p.FillSector(canopy, 180f, 180f, color);
        var load = At(box, 0.5f, 0.86f);
        foreach (float x in new[] { 0.08f, 0.5f, 0.92f })
            Line(p, At(box, x, 0.48f), load, box.Width * 0.035f, color);
        p.FillRoundedRect(Part(box, 0.4f, 0.8f, 0.2f, 0.16f), box.Width * 0.03f, color);
    }

    static void Pause(UiPainter p, RectF box, Color color)
    {
        p.FillRoundedRect(Part(box, 0.24f, 0.18f, 0.18f, 0.64f), box.Width * 0.05f, color);
        p.FillRoundedRect(Part(box, 0.58f, 0.18f, 0.18f, 0.64f), box.Width * 0.05f, color);
    }

    /// <summary>A triangle pointing at <paramref name="degrees"/>, of circumradius <paramref name="size"/> × the box.</summary>
    static void Triangle(UiPainter p, RectF box, float degrees, float size, Color color)
    {
        // Nudged towards its tail so it looks centred.
        var center = box.Center - Polar(degrees) * box.Width * size * 0.15f;
        // For size 0.42 pointing right in a box of 100, the centre is nudged to x = 43.7, the tip
        // reaches 85.7 and the back edge stands at 22.7.
        float r = box.Width * size;
        Poly(p, color, center + Polar(degrees) * r, center + Polar(degrees + 120f) * r, center + Polar(degrees - 120f) * r);
    }

    static void Chevron(UiPainter p, RectF box, float degrees, Color color)
    {
        var c = box.Center;
        float r = box.Width * 0.36f, t = box.Width * 0.16f;
        var tip = c + Polar(degrees) * r;
        // The tails lie 135 degrees either side of the tip's direction. With -90 the tip is at the
        // top and the tails at 45 and 135, the lower right and lower left.
        var left = c + Polar(degrees + 135f) * r;
        var right = c + Polar(degrees - 135f) * r;
        Line(p, left, tip, t, color);
        Line(p, right, tip, t, color);
        // Lines end square, so two meeting at an angle leave a gap on the outside of the corner; a
        // disc as wide as the strokes rounds it off.
        p.FillEllipse(RectF.FromCenter(tip, new Vector2(t)), color);
    }

    static void Brake(UiPainter p, RectF box, Color color)
    {
        p.FillRoundedRect(Part(box, 0.18f, 0.3f, 0.64f, 0.14f), box.Width * 0.05f, color);
        p.FillRoundedRect(Part(box, 0.18f, 0.56f, 0.64f, 0.14f), box.Width * 0.05f, color);
    }

    static void Home(UiPainter p, RectF box, Color color)
    {
        Poly(p, color, At(box, 0.5f, 0.1f), At(box, 0.92f, 0.5f), At(box, 0.08f, 0.5f));
        // The walls start at 0.48, just above the roof's lower edge at 0.5, so the two overlap and
        // no seam shows.
        p.FillRect(Part(box, 0.2f, 0.48f, 0.6f, 0.42f), color);
    }

    static void Next(UiPainter p, RectF box, Color color)
    {
        Poly(p, color, At(box, 0.14f, 0.2f), At(box, 0.52f, 0.5f), At(box, 0.14f, 0.8f));
        Poly(p, color, At(box, 0.48f, 0.2f), At(box, 0.86f, 0.5f), At(box, 0.48f, 0.8f));
    }

    static void Video(UiPainter p, RectF box, Color color, Color detail)
    {
        p.FillRoundedRect(Part(box, 0.06f, 0.26f, 0.62f, 0.48f), box.Width * 0.08f, color);
        Poly(p, color, At(box, 0.7f, 0.5f), At(box, 0.94f, 0.3f), At(box, 0.94f, 0.7f));
        Poly(p, detail, At(box, 0.28f, 0.36f), At(box, 0.5f, 0.5f), At(box, 0.28f, 0.64f));
    }

    /// <summary>A thick arc from <paramref name="start"/> sweeping <paramref name="sweep"/> degrees, with a head at its end.</summary>
    static void ArcArrow(UiPainter p, RectF box, float start, float sweep, Color color)
    {
        var c = box.Center;
        float radius = box.Width * 0.32f, thickness = box.Width * 0.13f;
        // About one piece per 12 degrees and at least 6, so short arcs still look round: a sweep
        // of 300 gives 25 pieces, one of 200 gives 16.
        int segments = Math.Max(6, (int)(MathF.Abs(sweep) / 12f));
        float inner = radius - thickness / 2f, outer = radius + thickness / 2f;
        for (int i = 0; i < segments; i++)
        {
            // Both angles come from the index, not from a running sum, so a piece ends where the
            // next one starts.
            float a0 = start + sweep * i / segments, a1 = start + sweep * (i + 1) / segments;
            Poly(p, color, c + Polar(a0) * outer, c + Polar(a1) * outer, c + Polar(a1) * inner, c + Polar(a0) * inner);
        }
        float end = start + sweep;
        var tip = c + Polar(end) * radius;
        // The direction of travel at the arc's end: a quarter turn on from the radius for a
        // clockwise sweep, a quarter turn back for a negative one.
        var along = Polar(end + MathF.Sign(sweep) * 90f);
        var across = Polar(end);
        // Half the head's width, 0.169 of the box. Added to the radius of 0.32 it reaches 0.489,
        // just inside the half box of 0.5; a thicker arc or larger head would stick out.
        float head = thickness * 1.3f;
        Poly(p, color, tip + along * head, tip + across * head, tip - across * head);
    }

    static void Flag(UiPainter p, RectF box, Color color, Color detail)
    {
        p.FillRect(Part(box, 0.22f, 0.08f, 0.08f, 0.86f), detail);
        // The cloth starts at x = 0.3, exactly the pole's right edge (0.22 + 0.08).
        Poly(p, color, At(box, 0.3f, 0.1f), At(box, 0.86f, 0.28f), At(box, 0.3f, 0.48f));
    }

    static void FinishFlag(UiPainter p, RectF box, Color color, Color detail)
    {
        p.FillRect(Part(box, 0.16f, 0.08f, 0.07f, 0.86f), detail);
        var cloth = Part(box, 0.23f, 0.1f, 0.64f, 0.44f);
        p.FillRect(cloth, color);
        float w = cloth.Width / 4f, h = cloth.Height / 3f;
        // The cloth is already filled with the main colour, so only the squares with an even row +
        // col are painted: 6 of the 12, beginning at the top left.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                if ((row + col) % 2 == 0) p.FillRect(new RectF(cloth.X + col * w, cloth.Y + row * h, w, h), detail);
    }

    static void Clock(UiPainter p, RectF box, Color color, Color detail)
    {
        p.FillEllipse(box.Inflate(-box.Width * 0.06f), color);
        var c = box.Center;
        // The long hand points up and the short one right, which reads three o'clock.
        Line(p, c, c + Polar(-90f) * box.Width * 0.3f, box.Width * 0.08f, detail);
        Line(p, c, c + Polar(0f) * box.Width * 0.22f, box.Width * 0.08f, detail);
    }

    static void Taunt(UiPainter p, RectF box, Color color, Color detail)
    {
        p.FillRoundedRect(Part(box, 0.06f, 0.12f, 0.88f, 0.6f), box.Width * 0.16f, color);
        // The bubble's tail begins above its lower edge at 0.72, so they join without a gap.
        Poly(p, color, At(box, 0.26f, 0.66f), At(box, 0.46f, 0.7f), At(box, 0.2f, 0.92f));
        foreach (float x in new[] { 0.3f, 0.5f, 0.7f })
            p.FillEllipse(RectF.FromCenter(At(box, x, 0.42f), new Vector2(box.Width * 0.11f)), detail);
    }

    static void Truck(UiPainter p, RectF box, Color color, Color detail)
    {
        p.FillRoundedRect(Part(box, 0.04f, 0.4f, 0.92f, 0.3f), box.Width * 0.06f, color);
        p.FillRoundedRect(Part(box, 0.44f, 0.2f, 0.34f, 0.26f), box.Width * 0.06f, color);
        p.FillRect(Part(box, 0.5f, 0.25f, 0.22f, 0.14f), detail);
        foreach (float x in new[] { 0.25f, 0.75f })
        {
            // Tyres keep their own dark colour whatever the icon's colour is, but take its alpha
            // so that they fade along with the rest.
            p.FillEllipse(RectF.FromCenter(At(box, x, 0.74f), new Vector2(box.Width * 0.26f)), Color.FromHex("#1B1B1F").Fade(color.Alpha));
            p.FillEllipse(RectF.FromCenter(At(box, x, 0.74f), new Vector2(box.Width * 0.1f)), detail);
        }
    }

    /// <summary>
    /// Fills a rectangle centred on the segment, with square ends. From (0, 0) to (10, 0) at
    /// thickness 2 the offset n is (0, 1), giving corners at y = 1 and y = -1.
    /// </summary>
    static void Line(UiPainter p, Vector2 from, Vector2 to, float thickness, Color color)
    {
        var d = to - from;
        float length = d.Length();
        // With both ends on one point there is no direction, and the division below would give NaN
        // corners.
        if (length <= 0f) return;
        var n = new Vector2(-d.Y, d.X) / length * (thickness / 2f);
        Poly(p, color, from + n, to + n, to - n, from - n);
    }
}
