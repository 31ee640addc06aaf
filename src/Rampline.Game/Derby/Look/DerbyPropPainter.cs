using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// Paints the arena's props seen from above, each filling its picture: a stack of tyres, a wooden crate,
/// an oil drum, a traffic cone, a crowd stand with its tiers full of people, and the tyres the walls are
/// built of. Props are long along the picture's width (their X) and wide along its height (their Y).
/// </summary>
internal static class DerbyPropPainter
{
    /// <summary>Pixels per metre of a prop's picture.</summary>
    public const float PixelsPerMetre = 32f;

    /// <summary>Most pixels along a picture's side (a long stand is painted a little softer).</summary>
    const int MaxSide = 1400;

    static readonly Color[] TyrePaint = [new(230, 232, 236), new(214, 48, 44), new(255, 204, 36)];
    static readonly Color[] Shirts =
    [
        new(230, 60, 50), new(40, 110, 220), new(255, 210, 40), new(240, 240, 240), new(60, 170, 90), new(250, 130, 30), new(150, 70, 190), new(30, 30, 36),
    ];

    public static PixelCanvas PaintProp(DerbyPropKind kind, Vector2 size, int seed)
    {
        float ppm = MathF.Min(PixelsPerMetre, MaxSide / MathF.Max(size.X, size.Y));
        var canvas = new PixelCanvas(Math.Max(8, (int)MathF.Ceiling(size.X * ppm)), Math.Max(8, (int)MathF.Ceiling(size.Y * ppm)));
        switch (kind)
        {
            case DerbyPropKind.TyreStack: TyreStack(canvas, seed); break;
            case DerbyPropKind.Crate: Crate(canvas); break;
            case DerbyPropKind.Barrel: Barrel(canvas, seed); break;
            case DerbyPropKind.Cone: Cone(canvas); break;
            case DerbyPropKind.Stand: Stand(canvas, ppm, seed); break;
        }
        return canvas;
    }

    /// <summary>One tyre lying flat, filling a square picture, with a painted band on its wall.</summary>
    public static PixelCanvas Tyre(int pixels, Color band)
    {
        var canvas = new PixelCanvas(pixels, pixels);
        Tyre(canvas, canvas.Center, pixels / 2f - 1f, band);
        return canvas;
    }

    static void Tyre(PixelCanvas c, Vector2 centre, float r, Color band)
    {
        c.FillCircle(centre, r, Ink.Outline);
        c.FillCircle(centre, r * 0.9f, Paint.Radial(centre - new Vector2(r * 0.3f), r * 1.3f, Ink.RubberLight, Ink.Rubber));
        c.StrokeCircle(centre, r * 0.68f, r * 0.13f, band);
        c.FillCircle(centre, r * 0.46f, new Color(22, 20, 26));
        c.FillCircle(centre + new Vector2(r * 0.08f), r * 0.34f, new Color(60, 48, 40));
    }

    static void TyreStack(PixelCanvas c, int seed)
    {
        float r = MathF.Min(c.Width, c.Height) / 2f;
        var centre = c.Center;
        if (r < 24f)
        {
            Tyre(c, centre, r - 1f, TyrePaint[seed % TyrePaint.Length]);
            return;
        }
        // A wide stack is a cluster: a ring of tyres round one in the middle, all bound by a strap.
        float small = r * 0.42f;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.3f;
            Tyre(c, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - small - 1f), small, TyrePaint[(seed + i) % TyrePaint.Length]);
        }
        Tyre(c, centre, small * 1.05f, TyrePaint[(seed + 1) % TyrePaint.Length]);
    }

    static void Crate(PixelCanvas c)
    {
        var box = new RectF(1f, 1f, c.Width - 2f, c.Height - 2f);
        float edge = MathF.Min(box.Width, box.Height) * 0.14f;
        c.FillRoundedRect(box, edge * 0.3f, Ink.WoodDark);
        var top = new RectF(box.X + edge, box.Y + edge, box.Width - edge * 2f, box.Height - edge * 2f);
        c.FillRect(top, Ink.Wood);
        int planks = 4;
        for (int i = 1; i < planks; i++)
        {
            float y = top.Y + top.Height * i / planks;
            c.DrawLine(new Vector2(top.X, y), new Vector2(top.Right, y), 1.5f, Ink.WoodDark.WithAlpha(0.7f));
        }
        c.DrawLine(new Vector2(top.X, top.Y), new Vector2(top.Right, top.Bottom), edge * 0.8f, Ink.WoodLight);
        c.StrokeRoundedRect(box, edge * 0.3f, 2f, Ink.Outline);
        c.AddNoise(0.12f, 3f, 5);
    }

    static void Barrel(PixelCanvas c, int seed)
    {
        var centre = c.Center;
        float r = MathF.Min(c.Width, c.Height) / 2f - 1f;
        var paint = seed % 2 == 0 ? new Color(200, 44, 40) : new Color(36, 104, 200);
        c.FillCircle(centre, r, Ink.Outline);
        c.FillCircle(centre, r * 0.93f, Paint.Radial(centre - new Vector2(r * 0.35f), r * 1.4f, ArtColor.Shade(paint, 0.3f), ArtColor.Under(paint, 0.3f)));
        c.StrokeCircle(centre, r * 0.72f, r * 0.08f, ArtColor.Under(paint, 0.45f));
        c.StrokeCircle(centre, r * 0.4f, r * 0.06f, ArtColor.Under(paint, 0.45f));
        c.FillCircle(centre + new Vector2(r * 0.45f, -r * 0.2f), r * 0.14f, Ink.Steel);
        c.DrawLine(centre + new Vector2(-r * 0.6f, -r * 0.1f), centre + new Vector2(-r * 0.2f, -r * 0.6f), r * 0.12f, Color.White.WithAlpha(0.3f));
    }

    static void Cone(PixelCanvas c)
    {
        var centre = c.Center;
        float r = MathF.Min(c.Width, c.Height) / 2f - 1f;
        var orange = new Color(255, 118, 20);
        c.FillRoundedRect(new RectF(1f, 1f, c.Width - 2f, c.Height - 2f), r * 0.25f, new Color(40, 36, 40));
        c.FillCircle(centre, r * 0.82f, Ink.Outline);
        c.FillCircle(centre, r * 0.76f, orange);
        c.StrokeCircle(centre, r * 0.5f, r * 0.16f, Color.White);
        c.FillCircle(centre, r * 0.22f, ArtColor.Shade(orange, 0.3f));
    }

    /// <summary>A crowd stand, the front edge (the arena side) along the picture's bottom: tiers of seats rising away, full of fans, under a striped roof edge.</summary>
    static void Stand(PixelCanvas c, float ppm, int seed)
    {
        var all = new RectF(0f, 0f, c.Width, c.Height);
        c.FillRect(all, new Color(70, 76, 90));
        float roof = c.Height * 0.18f;
        int tiers = Math.Max(2, (int)((c.Height - roof) / (ppm * 0.9f)));
        float tier = (c.Height - roof) / tiers;
        for (int t = 0; t < tiers; t++)
        {
            float y = roof + t * tier;
            float light = 0.6f + 0.4f * t / tiers;
            c.FillRect(new RectF(0f, y, c.Width, tier - 1f), new Color(150, 160, 176).Scale(light));
            c.FillRect(new RectF(0f, y + tier * 0.7f, c.Width, tier * 0.3f), new Color(90, 98, 112).Scale(light));
            // The fans: a head and shoulders per seat, some seats empty.
            float seat = ppm * 0.62f;
            for (float x = seat * 0.5f; x < c.Width; x += seat)
            {
                int i = (int)(x / seat);
                if (ArtHash.Unit(seed, i, t) < 0.12f) continue;
                var at = new Vector2(x + (ArtHash.Unit(seed, i, t + 50) - 0.5f) * seat * 0.3f, y + tier * 0.45f);
                c.FillEllipse(at + new Vector2(0f, tier * 0.12f), new Vector2(seat * 0.42f, tier * 0.26f), Shirts[(int)(ArtHash.Unit(seed, i, t + 99) * Shirts.Length) % Shirts.Length]);
                var skin = ArtHash.Unit(seed, i, t + 7) > 0.5f ? new Color(236, 196, 160) : new Color(150, 100, 70);
                c.FillCircle(at - new Vector2(0f, tier * 0.06f), seat * 0.22f, skin);
            }
        }
        // The roof's edge at the back, striped like a fairground awning.
        float stripe = ppm * 1.2f;
        for (float x = 0f; x < c.Width; x += stripe * 2f)
        {
            c.FillRect(new RectF(x, 0f, stripe, roof), new Color(214, 48, 44));
            c.FillRect(new RectF(x + stripe, 0f, stripe, roof), new Color(240, 240, 240));
        }
        c.FillRect(new RectF(0f, roof - 2f, c.Width, 3f), Ink.Outline.WithAlpha(0.6f));
        c.FillRect(new RectF(0f, c.Height - 3f, c.Width, 3f), new Color(230, 200, 60));
    }
}
