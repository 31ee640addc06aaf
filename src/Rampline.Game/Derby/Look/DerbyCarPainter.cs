using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// Paints a derby car seen from above, nose to the right (+X): bumpers, body, bonnet and boot with the
/// accent stripes, windscreen, roof with its roundel, rear window, mirrors and lights, outlined in the
/// game's ink. The wreck is the same car burnt out: charred paint, dents, a crumpled nose, smashed glass.
/// </summary>
/// <remarks>
/// Places along the car are fractions of its length from the tail (0) to the nose (1); across, fractions
/// of its half width from the centre line (-1 one side, +1 the other).
/// </remarks>
internal static class DerbyCarPainter
{
    /// <summary>Pixels per metre of a car's picture: sharp at the closest the derby camera comes.</summary>
    public const float PixelsPerMetre = 40f;

    static readonly Color Glass = new(36, 48, 66);
    static readonly Color GlassLight = new(104, 138, 170);
    static readonly Color Headlight = new(255, 246, 200);
    static readonly Color TailLight = new(214, 38, 44);
    static readonly Color Char = new(30, 26, 26);
    static readonly Color Ember = new(255, 128, 36);

    /// <summary>Room around the body for the mirrors and the outline, as a share of the width.</summary>
    const float Margin = 0.12f;

    /// <summary>The size of the picture of a car <paramref name="size"/> metres long and wide, metres (the body and its margin).</summary>
    public static Vector2 PictureSize(Vector2 size) => new(size.X + 2f * Margin * size.Y, size.Y * (1f + 2f * Margin));

    public static PixelCanvas PaintIntact(DerbyCarColours colours, Vector2 size, bool isPlayer)
    {
        var (canvas, f) = Start(size);
        var body = colours.Body;
        Bumpers(canvas, f, colours.Trim, 1f);
        Shell(canvas, f, body, RoundedOutline(f, 0.015f, 0.985f, 0.97f, dentSeed: null));
        Stripes(canvas, f, colours.Accent, 0.985f);
        Creases(canvas, f, ArtColor.Shade(body, 0.25f));
        Windows(canvas, f, Glass, GlassLight, smashed: false);
        Roof(canvas, f, body);
        Roundel(canvas, f, colours.Accent, isPlayer);
        Lights(canvas, f, Headlight, TailLight, 0.985f);
        Mirrors(canvas, f, ArtColor.Under(body, 0.3f));
        canvas.Outline(2f, Ink.Outline);
        return canvas;
    }

    public static PixelCanvas PaintWreck(DerbyCarColours colours, Vector2 size, int seed)
    {
        var (canvas, f) = Start(size);
        var body = Color.Lerp(Char, colours.Body, 0.22f);
        // The nose took the hits: shorter, with the bumper hanging off it.
        const float nose = 0.93f;
        Bumpers(canvas, f, new Color(58, 56, 60), nose);
        Shell(canvas, f, body, RoundedOutline(f, 0.02f, nose, 0.95f, dentSeed: seed));
        Stripes(canvas, f, Color.Lerp(Char, colours.Accent, 0.25f), nose);
        Windows(canvas, f, new Color(64, 64, 70), new Color(120, 120, 128), smashed: true);
        Roof(canvas, f, body);
        Lights(canvas, f, new Color(70, 66, 60), new Color(70, 30, 30), nose);
        canvas.AddNoise(0.3f, 4f, seed);
        Scorch(canvas, f, seed);
        Embers(canvas, f, seed);
        canvas.Outline(2f, Ink.Outline);
        return canvas;
    }

    /// <summary>Where a car's parts go on its picture.</summary>
    readonly record struct Frame(float Left, float Top, float Length, float Width)
    {
        public Vector2 At(float along, float across) => new(Left + along * Length, Top + (0.5f - across * 0.5f) * Width);
        public float Half => Width / 2f;
    }

    static (PixelCanvas, Frame) Start(Vector2 size)
    {
        var picture = PictureSize(size) * PixelsPerMetre;
        var canvas = new PixelCanvas(Math.Max(8, (int)MathF.Ceiling(picture.X)), Math.Max(8, (int)MathF.Ceiling(picture.Y)));
        float margin = Margin * size.Y * PixelsPerMetre;
        return (canvas, new Frame(margin, margin, size.X * PixelsPerMetre, size.Y * PixelsPerMetre));
    }

    static void Bumpers(PixelCanvas c, Frame f, Color trim, float nose)
    {
        float r = f.Width * 0.12f;
        c.FillRoundedRect(Box(f, nose - 0.06f, nose, 0.9f), r, trim);
        c.FillRoundedRect(Box(f, 0f, 0.06f, 0.9f), r, trim);
    }

    /// <summary>The body, lit across its width: darker at the sides, bright along the centre line.</summary>
    static void Shell(PixelCanvas c, Frame f, Color body, Vector2[] outline)
    {
        var light = ArtColor.Shade(body, 0.3f);
        var dark = ArtColor.Under(body, 0.35f);
        var across = new ColorGradient((0f, dark), (0.22f, body), (0.5f, light), (0.78f, body), (1f, dark));
        c.FillPolygon(outline, Paint.Linear(f.At(0f, 1f), f.At(0f, -1f), across));
    }

    /// <summary>
    /// The body's outline: a rounded box from <paramref name="tail"/> to <paramref name="nose"/>, pushed in
    /// here and there when <paramref name="dentSeed"/> is given (a wreck's dents).
    /// </summary>
    static Vector2[] RoundedOutline(Frame f, float tail, float nose, float width, int? dentSeed)
    {
        const int perCorner = 6;
        float half = width;
        float corner = 0.3f; // of the half width
        float cornerAlong = corner * f.Half / f.Length;
        var centres = new (float Along, float Across)[] { (nose - cornerAlong, half - corner), (tail + cornerAlong, half - corner), (tail + cornerAlong, -half + corner), (nose - cornerAlong, -half + corner) };
        var points = new List<Vector2>();
        for (int k = 0; k < 4; k++)
        {
            float start = k * MathF.PI / 2f;
            for (int s = 0; s <= perCorner; s++)
            {
                float a = start + s * (MathF.PI / 2f) / perCorner;
                var centre = f.At(centres[k].Along, centres[k].Across);
                points.Add(centre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * corner * f.Half);
            }
        }
        if (dentSeed is { } seed)
        {
            var middle = f.At((tail + nose) / 2f, 0f);
            for (int i = 0; i < points.Count; i++)
            {
                float dent = ArtHash.Unit(seed, i, 3) > 0.55f ? ArtHash.Unit(seed, i, 4) * 0.09f * f.Width : 0f;
                var inward = Vector2.Normalize(middle - points[i]);
                points[i] += inward * dent;
            }
        }
        return points.ToArray();
    }

    static void Stripes(PixelCanvas c, Frame f, Color accent, float nose)
    {
        float w = f.Width * 0.09f;
        foreach (float across in (ReadOnlySpan<float>)[-0.16f, 0.16f])
        {
            var a = f.At(0.06f, across);
            var b = f.At(nose - 0.03f, across);
            c.DrawLine(a, b, w, accent.WithAlpha(0.9f));
        }
    }

    static void Creases(PixelCanvas c, Frame f, Color light)
    {
        foreach (float across in (ReadOnlySpan<float>)[-0.45f, 0.45f])
            c.DrawLine(f.At(0.72f, across), f.At(0.94f, across * 0.8f), 1.5f, light.WithAlpha(0.55f));
    }

    static void Windows(PixelCanvas c, Frame f, Color glass, Color light, bool smashed)
    {
        Vector2[] screen = [f.At(0.585f, 0.76f), f.At(0.7f, 0.86f), f.At(0.7f, -0.86f), f.At(0.585f, -0.76f)];
        c.FillPolygon(screen, Paint.Linear(f.At(0.585f, 0f), f.At(0.7f, 0f), glass, light));
        Vector2[] rear = [f.At(0.17f, 0.84f), f.At(0.27f, 0.76f), f.At(0.27f, -0.76f), f.At(0.17f, -0.84f)];
        c.FillPolygon(rear, Paint.Linear(f.At(0.27f, 0f), f.At(0.17f, 0f), glass, light));
        if (!smashed)
        {
            c.DrawLine(f.At(0.6f, 0.5f), f.At(0.67f, 0.1f), 2f, Color.White.WithAlpha(0.45f));
            c.DrawLine(f.At(0.19f, 0.5f), f.At(0.25f, 0.2f), 1.5f, Color.White.WithAlpha(0.3f));
            return;
        }
        var hit = f.At(0.64f, 0.3f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f + 0.4f;
            c.DrawLine(hit, hit + new Vector2(MathF.Cos(a), MathF.Sin(a)) * f.Width * 0.35f, 1f, Color.White.WithAlpha(0.5f));
        }
    }

    static void Roof(PixelCanvas c, Frame f, Color body)
    {
        var roof = Box(f, 0.27f, 0.585f, 0.76f);
        float r = f.Width * 0.14f;
        c.FillRoundedRect(roof, r, ArtColor.Under(body, 0.2f));
        var inner = Box(f, 0.29f, 0.565f, 0.66f);
        c.FillRoundedRect(inner, r * 0.8f, Paint.Linear(f.At(0f, 0.66f), f.At(0f, -0.66f),
            new ColorGradient((0f, body), (0.5f, ArtColor.Shade(body, 0.38f)), (1f, body))));
    }

    /// <summary>A roundel on the roof: the player's has a gold star, an enemy's a target in its accent colour.</summary>
    static void Roundel(PixelCanvas c, Frame f, Color accent, bool isPlayer)
    {
        var centre = f.At(0.43f, 0f);
        float r = f.Width * 0.2f;
        c.FillCircle(centre, r, Color.White);
        if (isPlayer)
        {
            Span<Vector2> star = stackalloc Vector2[10];
            // The star's first point leads, towards the nose.
            for (int i = 0; i < 10; i++)
            {
                float a = i * MathF.PI / 5f;
                float d = (i % 2 == 0 ? 0.85f : 0.38f) * r;
                star[i] = centre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * d;
            }
            c.FillPolygon(star, Ink.Gold);
            c.StrokePolygon(star, 1.2f, Ink.GoldDark);
        }
        else
        {
            c.FillCircle(centre, r * 0.68f, accent);
            c.FillCircle(centre, r * 0.34f, Color.White);
        }
        c.StrokeCircle(centre, r, 1.5f, Ink.Outline.WithAlpha(0.6f));
    }

    static void Lights(PixelCanvas c, Frame f, Color head, Color tail, float nose)
    {
        float r = f.Width * 0.05f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            c.FillRoundedRect(Span(f, nose - 0.045f, nose - 0.005f, side * 0.58f, side * 0.84f), r, head);
            c.FillRoundedRect(Span(f, 0.01f, 0.05f, side * 0.58f, side * 0.84f), r, tail);
        }
    }

    static void Mirrors(PixelCanvas c, Frame f, Color body)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            c.FillRoundedRect(Span(f, 0.6f, 0.66f, side * 0.92f, side * 1.12f), f.Width * 0.03f, body);
    }

    static void Scorch(PixelCanvas c, Frame f, int seed)
    {
        for (int i = 0; i < 5; i++)
        {
            var at = f.At(0.15f + 0.75f * ArtHash.Unit(seed, i, 5), -0.7f + 1.4f * ArtHash.Unit(seed, i, 6));
            float r = f.Width * (0.18f + 0.2f * ArtHash.Unit(seed, i, 7));
            c.FillCircle(at, r, Paint.Radial(at, r, new Color(10, 8, 8, 200), new Color(10, 8, 8, 0)));
        }
    }

    static void Embers(PixelCanvas c, Frame f, int seed)
    {
        for (int i = 0; i < 7; i++)
        {
            var at = f.At(0.55f + 0.35f * ArtHash.Unit(seed, i, 8), -0.6f + 1.2f * ArtHash.Unit(seed, i, 9));
            float r = 1f + 1.5f * ArtHash.Unit(seed, i, 10);
            c.FillCircle(at, r * 2.5f, Paint.Radial(at, r * 2.5f, Ember.WithAlpha(0.5f), Ember.WithAlpha(0f)));
            c.FillCircle(at, r, new Color(255, 214, 120));
        }
    }

    /// <summary>A box from <paramref name="from"/> to <paramref name="to"/> along the car, <paramref name="width"/> of its width across, centred.</summary>
    static RectF Box(Frame f, float from, float to, float width) => Span(f, from, to, -width, width);

    static RectF Span(Frame f, float from, float to, float acrossA, float acrossB)
    {
        var a = f.At(from, acrossA);
        var b = f.At(to, acrossB);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
