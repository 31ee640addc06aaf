using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// Paints the whole ground of a derby level as one picture: the concrete apron round the outside, then
/// either the arena's dirt bowl (darker towards its walls, rutted by tyre tracks, with wet patches and
/// stones) or the circuit's grass with its asphalt ring, kerbs, centre dashes and the chequered finish
/// line. The shadows the walls cast go on it too, since they never move.
/// </summary>
internal static class DerbyFloorPainter
{
    /// <summary>Concrete shown round the floor, metres, so the camera near a wall never looks past the world.</summary>
    public const float Apron = 16f;

    /// <summary>Most pixels along the picture's longer side: a level's ground costs one big texture, never a huge one.</summary>
    const int MaxSide = 2048;

    /// <summary>Pixels per metre of the ground at most (dirt and grass are soft; this keeps kerbs and lines crisp enough).</summary>
    const float MaxPixelsPerMetre = 16f;

    static readonly Color ConcreteLow = new(92, 90, 88), ConcreteHigh = new(128, 124, 118);

    /// <summary>The concrete's plain colour, for where the camera looks past the picture.</summary>
    public static Color Concrete => Color.Lerp(ConcreteLow, ConcreteHigh, 0.5f);
    static readonly Color DirtLow = new(150, 104, 64), DirtHigh = new(196, 150, 100);
    static readonly Color GrassLow = new(70, 128, 58), GrassHigh = new(104, 164, 74);
    static readonly Color Asphalt = new(62, 64, 72);
    static readonly Color KerbRed = new(214, 48, 44);
    static readonly Color Track = new(90, 60, 36, 70);

    /// <summary>The ground's extent in the world, metres: the floor and its apron, centred on the origin.</summary>
    public static Vector2 Extent(DerbyArenaShape shape) => shape.Size + new Vector2(2f * Apron);

    public static float PixelsPerMetre(DerbyArenaShape shape)
    {
        var extent = Extent(shape);
        return MathF.Min(MaxPixelsPerMetre, MaxSide / MathF.Max(extent.X, extent.Y));
    }

    /// <summary>World to picture: metres about the origin (Y up) to pixels from the top-left (Y down).</summary>
    readonly record struct Mapping(Vector2 Half, float Scale)
    {
        public Vector2 Px(Vector2 world) => new((world.X + Half.X) * Scale, (Half.Y - world.Y) * Scale);
        public float Len(float metres) => metres * Scale;
    }

    public static PixelCanvas Paint(DerbyArenaShape shape, int seed)
    {
        var extent = Extent(shape);
        float ppm = PixelsPerMetre(shape);
        var canvas = new PixelCanvas(Math.Max(8, (int)MathF.Ceiling(extent.X * ppm)), Math.Max(8, (int)MathF.Ceiling(extent.Y * ppm)));
        var m = new Mapping(extent / 2f, ppm);
        canvas.FillNoise(ConcreteLow, ConcreteHigh, m.Len(3f), seed, octaves: 3);
        var floor = FloorRect(shape, m);
        if (shape.Ground == DerbyGround.Circuit) PaintCircuit(canvas, shape, m, floor, seed);
        else PaintBowl(canvas, shape, m, floor, seed);
        PaintWallShadows(canvas, shape, m);
        return canvas;
    }

    static RectF FloorRect(DerbyArenaShape shape, Mapping m)
    {
        var topLeft = m.Px(new Vector2(-shape.Size.X / 2f, shape.Size.Y / 2f));
        return new RectF(topLeft.X, topLeft.Y, m.Len(shape.Size.X), m.Len(shape.Size.Y));
    }

    static void PaintBowl(PixelCanvas canvas, DerbyArenaShape shape, Mapping m, RectF floor, int seed)
    {
        float corner = m.Len(4f);
        canvas.FillRoundedRect(floor, corner, DirtHigh);
        // The bowl is churned darker round its edge, where the cars pile into the walls.
        Shade(canvas, floor, corner, m.Len(2.5f), 0.14f, MathF.Min(floor.Width, floor.Height) * 0.16f, 0.35f, seed + 1);
        Patches(canvas, floor, m, seed);
        TyreTracks(canvas, floor, m, seed);
        Stones(canvas, floor, m, seed);
    }

    /// <summary>
    /// One pass over the floor: grain of <paramref name="grain"/> (±, in blobs <paramref name="cell"/> pixels
    /// across) and a darkening of up to <paramref name="rim"/> that grows over the last <paramref name="band"/>
    /// pixels towards the floor's edge. One pass over the pixels instead of a layer per effect: the ground is
    /// painted at the level's first frame, and every full pass over it is a noticeable wait.
    /// </summary>
    static void Shade(PixelCanvas c, RectF floor, float corner, float cell, float grain, float band, float rim, int seed)
    {
        var half = floor.Size / 2f;
        var centre = floor.Center;
        float r = MathF.Min(corner, MathF.Min(half.X, half.Y));
        int x0 = Math.Max(0, (int)floor.X), x1 = Math.Min(c.Width, (int)MathF.Ceiling(floor.Right));
        int y0 = Math.Max(0, (int)floor.Y), y1 = Math.Min(c.Height, (int)MathF.Ceiling(floor.Bottom));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - centre) - half + new Vector2(r);
                float inside = -(Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r);
                if (inside <= 0f) continue;
                float edge = MathF.Max(0f, 1f - inside / band);
                float n = ValueNoise.Fractal(x / cell, y / cell, seed, 3);
                ref var p = ref c.Pixels[y * c.Width + x];
                p = p.Scale((1f + (n - 0.5f) * 2f * grain) * (1f - rim * edge * edge));
            }
    }

    static void Patches(PixelCanvas c, RectF floor, Mapping m, int seed)
    {
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector2(floor.X + floor.Width * ArtHash.Unit(seed, i, 20), floor.Y + floor.Height * ArtHash.Unit(seed, i, 21));
            var radii = new Vector2(m.Len(1.5f + 3f * ArtHash.Unit(seed, i, 22)), m.Len(1f + 1.8f * ArtHash.Unit(seed, i, 23)));
            bool wet = i % 3 == 0;
            var colour = wet ? new Color(110, 76, 50, 80) : new Color(214, 176, 124, 80);
            c.FillEllipse(at, radii, colour);
            if (wet) c.FillEllipse(at - radii * new Vector2(0.2f, 0.25f), radii * 0.45f, new Color(150, 130, 120, 50));
        }
    }

    /// <summary>Pairs of ruts curving across the bowl, as cars have slid through it; they stop at the bowl's edge.</summary>
    static void TyreTracks(PixelCanvas c, RectF floor, Mapping m, int seed)
    {
        float gauge = m.Len(1.6f);
        var inside = floor.Inflate(-m.Len(2f));
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (int t = 0; t < 14; t++)
        {
            var p = new Vector2(floor.X + floor.Width * ArtHash.Unit(seed, t, 30), floor.Y + floor.Height * ArtHash.Unit(seed, t, 31));
            float heading = MathF.Tau * ArtHash.Unit(seed, t, 32);
            float turn = (ArtHash.Unit(seed, t, 33) - 0.5f) * 0.25f;
            int steps = 10 + (int)(ArtHash.Unit(seed, t, 34) * 16f);
            left.Clear();
            right.Clear();
            for (int s = 0; s < steps && inside.Contains(p); s++)
            {
                var dir = new Vector2(MathF.Cos(heading), MathF.Sin(heading));
                var side = new Vector2(-dir.Y, dir.X) * gauge / 2f;
                left.Add(p + side);
                right.Add(p - side);
                p += dir * m.Len(1.5f);
                heading += turn;
            }
            if (left.Count < 2) continue;
            var colour = Track.Fade(0.5f + 0.5f * ArtHash.Unit(seed, t, 35));
            c.StrokePolygon(left.ToArray(), m.Len(0.45f), colour, closed: false);
            c.StrokePolygon(right.ToArray(), m.Len(0.45f), colour, closed: false);
        }
    }

    static void Stones(PixelCanvas c, RectF floor, Mapping m, int seed)
    {
        for (int i = 0; i < 160; i++)
        {
            var at = new Vector2(floor.X + floor.Width * ArtHash.Unit(seed, i, 40), floor.Y + floor.Height * ArtHash.Unit(seed, i, 41));
            float r = m.Len(0.08f + 0.14f * ArtHash.Unit(seed, i, 42));
            c.FillCircle(at + new Vector2(r * 0.3f), r, new Color(90, 62, 40, 90));
            c.FillCircle(at, r, ArtHash.Unit(seed, i, 43) > 0.5f ? new Color(176, 160, 140) : new Color(132, 112, 92));
        }
    }

    static void PaintCircuit(PixelCanvas canvas, DerbyArenaShape shape, Mapping m, RectF floor, int seed)
    {
        float corner = m.Len(6f);
        canvas.FillRoundedRect(floor, corner, GrassHigh);
        // Mown stripes across the infield.
        for (float x = floor.X; x < floor.Right; x += m.Len(8f))
            canvas.FillRect(new RectF(x, floor.Y, m.Len(4f), floor.Height), GrassLow.WithAlpha(0.18f));
        Shade(canvas, floor, corner, m.Len(3f), 0.12f, m.Len(3f), 0.2f, seed + 2);
        if (shape.Route.Count < 2) return;

        var route = new Vector2[shape.Route.Count];
        for (int i = 0; i < route.Length; i++) route[i] = m.Px(shape.Route[i]);
        float width = m.Len(MathF.Max(1f, shape.RouteWidth));
        // The kerbs first, a little wider than the road, then the asphalt over them leaves their outer band showing.
        Loop(canvas, route, width + m.Len(1.6f), Color.White);
        KerbBlocks(canvas, route, width / 2f + m.Len(0.4f), m.Len(1.8f), m.Len(0.8f));
        Loop(canvas, route, width, Asphalt);
        Stains(canvas, route, width, m, seed);
        CentreDashes(canvas, route, m.Len(3f), m.Len(0.25f));
        if (shape.HasFinish) Finish(canvas, m.Px(shape.FinishA), m.Px(shape.FinishB), m.Len(1f));
    }

    /// <summary>Darker patches of rubber and oil where the racing line runs, so the asphalt is not one flat grey.</summary>
    static void Stains(PixelCanvas c, Vector2[] route, float width, Mapping m, int seed)
    {
        for (int i = 0; i < route.Length; i++)
        {
            var a = route[i];
            var b = route[(i + 1) % route.Length];
            var at = Vector2.Lerp(a, b, ArtHash.Unit(seed, i, 60));
            if (ArtHash.Unit(seed, i, 65) < 0.5f) continue;
            var offset = new Vector2(ArtHash.Unit(seed, i, 61) - 0.5f, ArtHash.Unit(seed, i, 62) - 0.5f) * width * 0.4f;
            var radii = new Vector2(m.Len(0.8f + 1.4f * ArtHash.Unit(seed, i, 63)), m.Len(0.5f + 0.8f * ArtHash.Unit(seed, i, 64)));
            c.FillEllipse(at + offset, radii, new Color(30, 30, 36, 40));
        }
    }

    /// <summary>A thick closed line through <paramref name="points"/>, round at each joint.</summary>
    static void Loop(PixelCanvas c, Vector2[] points, float width, Color colour)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            c.DrawLine(a, b, width, colour);
        }
    }

    /// <summary>Red blocks along both edges of the road (the white under them shows between), <paramref name="block"/> pixels long.</summary>
    static void KerbBlocks(PixelCanvas c, Vector2[] route, float offset, float block, float thickness)
    {
        bool red = true;
        for (int i = 0; i < route.Length; i++)
        {
            var a = route[i];
            var b = route[(i + 1) % route.Length];
            float length = Vector2.Distance(a, b);
            if (length <= 0f) continue;
            var dir = (b - a) / length;
            var normal = new Vector2(-dir.Y, dir.X);
            for (float s = 0f; s < length; s += block)
            {
                float e = MathF.Min(length, s + block);
                if (red)
                    foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
                        c.DrawLine(a + dir * s + normal * offset * side, a + dir * e + normal * offset * side, thickness, KerbRed);
                red = !red;
            }
        }
    }

    static void CentreDashes(PixelCanvas c, Vector2[] route, float dash, float thickness)
    {
        bool on = true;
        for (int i = 0; i < route.Length; i++)
        {
            var a = route[i];
            var b = route[(i + 1) % route.Length];
            float length = Vector2.Distance(a, b);
            if (length <= 0f) continue;
            var dir = (b - a) / length;
            for (float s = 0f; s < length; s += dash)
            {
                if (on) c.DrawLine(a + dir * s, a + dir * MathF.Min(length, s + dash * 0.6f), thickness, Color.White.WithAlpha(0.7f));
                on = !on;
            }
        }
    }

    /// <summary>Two rows of black and white squares of <paramref name="square"/> pixels from one end of the line to the other.</summary>
    static void Finish(PixelCanvas c, Vector2 a, Vector2 b, float square)
    {
        float length = Vector2.Distance(a, b);
        if (length <= 0f) return;
        var along = (b - a) / length;
        var across = new Vector2(-along.Y, along.X);
        int count = Math.Max(1, (int)MathF.Round(length / square));
        float step = length / count;
        for (int row = -1; row < 1; row++)
            for (int i = 0; i < count; i++)
            {
                var p = a + along * (i * step) + across * (row * step);
                Vector2[] quad = [p, p + along * step, p + along * step + across * step, p + across * step];
                c.FillPolygon(quad, (i + row) % 2 == 0 ? Color.White : new Color(24, 24, 28));
            }
    }

    static void PaintWallShadows(PixelCanvas c, DerbyArenaShape shape, Mapping m)
    {
        var fall = new Vector2(PaintedSprite.ShadowFall.X, -PaintedSprite.ShadowFall.Y) * m.Scale * 1.6f;
        float width = m.Len(MathF.Max(0.3f, shape.WallThickness));
        foreach (var wall in shape.Walls)
            for (int i = 0; i + 1 < wall.Length; i++)
                c.DrawLine(m.Px(wall[i]) + fall, m.Px(wall[i + 1]) + fall, width, new Color(0, 0, 0, 60));
    }
}
