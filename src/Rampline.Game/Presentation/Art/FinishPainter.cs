/*
 * Draws the finish arch as flat shapes laid over one another, so the order of the calls decides
 * what covers what. Draw rejects unusable or off-screen input, then builds a frame with its origin
 * on the ground between the posts and y running up the arch. Both posts are painted in that frame
 * first, then the banner and its plate. Nothing is kept between calls: all movement comes from the
 * time passed in.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>The finish arch: two striped posts, a chequered banner across the top with a name plate, pennants on the posts.</summary>
public static class FinishPainter
{
    const int Columns = 12;
    const string Label = "FINISH";
    static readonly Color PostRed = new(230, 56, 50);
    static readonly Color PostWhite = new(244, 246, 250);
    static readonly Color Check = new(36, 30, 44);
    static readonly Color Plate = new(255, 204, 36);
    static readonly Color PlateDark = new(214, 140, 20);

    /// <summary>
    /// Draws the arch standing on <paramref name="basePosition"/> (ground point midway between the posts),
    /// <paramref name="width"/> metres between posts and <paramref name="height"/> metres tall;
    /// <paramref name="time"/> ripples the banner and pennants.
    /// </summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 basePosition, float rotation, float width, float height, float time)
    {
        if (!(width > 0f) || !(height > 0f) || !float.IsFinite(width) || !float.IsFinite(height) || !float.IsFinite(rotation) || !float.IsFinite(time)) return;
        if (!float.IsFinite(basePosition.X) || !float.IsFinite(basePosition.Y)) return;
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        // The culling centre lies half the height up the arch's own tilted axis; at rotation 0 the
        // offset is (0, height / 2).
        if (!view.IsVisible(basePosition + new Vector2(-sin, cos) * (height * 0.5f), MathF.Max(width, height))) return;
        var f = PoseFrame.World(view, basePosition, rotation);
        float ow = Ink.Width(f.Scale);
        // Posts are 3.5% of the width but at least 0.12 m: a 10 m arch gets 0.35 m, a 3 m one the
        // minimum.
        float post = MathF.Max(0.12f, width * 0.035f);
        float half = width * 0.5f;
        DrawPost(renderer, f, -half, height, post, ow, time);
        // The time offset keeps the two pennants from waving in step.
        DrawPost(renderer, f, half, height, post, ow, time + 0.7f);
        DrawBanner(renderer, f, half - post * 0.5f, height, ow, time);
    }

    static void DrawPost(IRenderer r, in PoseFrame f, float x, float height, float post, float ow, float time)
    {
        Shapes.BoxGrown(r, f, x, height * 0.5f, post, height, post * 0.3f, ow, Ink.Outline);
        Shapes.Box(r, f, x, height * 0.5f, post, height, post * 0.3f, PostWhite);
        // Candy stripes, then a shade down the right-hand side for roundness.
        int bands = Math.Max(4, (int)(height / (post * 2.2f)));
        for (int i = 0; i < bands; i += 2)
        {
            float y0 = height * i / bands, y1 = height * (i + 1) / bands;
            Shapes.Rect(r, f, x, (y0 + y1) * 0.5f, post, y1 - y0, PostRed);
        }
        Shapes.Rect(r, f, x + post * 0.32f, height * 0.5f, post * 0.28f, height * 0.98f, Ink.Shadow);
        Shapes.Rect(r, f, x - post * 0.2f, height * 0.5f, post * 0.16f, height * 0.96f, Color.White.Fade(0.45f));
        Shapes.BoxGrown(r, f, x, post * 0.15f, post * 1.8f, post * 0.4f, post * 0.1f, ow, Ink.Outline);
        Shapes.Box(r, f, x, post * 0.15f, post * 1.8f, post * 0.4f, post * 0.1f, Ink.SteelDark);

        // Pennant on top, rippling in the wind.
        float top = height + post * 1.6f;
        // The outline width is in canvas pixels, so it is divided by the scale to join a radius in
        // metres.
        Shapes.Capsule(r, f, x, height, x, top, post * 0.12f + ow / f.Scale, Ink.Outline);
        Shapes.Capsule(r, f, x, height, x, top, post * 0.12f, Ink.Steel);
        // Only the free tip moves, by up to a quarter of a post width; the two corners on the pole
        // stay fixed.
        float wave = MathF.Sin(time * 7f) * post * 0.25f;
        ReadOnlySpan<Vector2> pennant = [new(x, top), new(x + post * 2.6f, top - post * 0.45f + wave), new(x, top - post * 0.9f)];
        Shapes.FillOutlined(r, f, pennant, Plate, ow);
    }

    static void DrawBanner(IRenderer r, in PoseFrame f, float half, float height, float ow, float time)
    {
        float bannerH = MathF.Min(height * 0.2f, half * 0.3f);
        float top = height * 0.96f;
        float cell = half * 2f / Columns;
        Span<Vector2> q = stackalloc Vector2[4];
        Span<Vector2> g = stackalloc Vector2[4];
        // One offset per cell edge, hence one more than the columns. Neighbouring cells share an
        // edge's offset, so they meet without a gap.
        Span<float> sag = stackalloc float[Columns + 1];
        for (int i = 0; i <= Columns; i++)
        {
            // The sine of u times pi is zero at both ends, which pins the banner at the posts. At
            // the middle it hangs 0.18 of its height, give or take 0.04 for the ripple.
            float u = i / (float)Columns;
            // Hangs lower in the middle, with a slow ripple running across.
            sag[i] = -MathF.Sin(u * MathF.PI) * bannerH * 0.18f + MathF.Sin(time * 3f + u * 9f) * bannerH * 0.04f * MathF.Sin(u * MathF.PI);
        }
        // The first pass outlines every cell and the second fills them. In a single pass, each
        // grown outline would cover the edge of the cell before it.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Columns; i++)
            {
                float x0 = -half + cell * i, x1 = x0 + cell;
                if (pass == 0)
                {
                    q[0] = f.P(x0, top + sag[i]);
                    q[1] = f.P(x1, top + sag[i + 1]);
                    q[2] = f.P(x1, top + sag[i + 1] - bannerH);
                    q[3] = f.P(x0, top + sag[i] - bannerH);
                    Shapes.Grow(q, ow, g);
                    r.FillPolygon(g, Ink.Outline);
                    continue;
                }
                for (int row = 0; row < 2; row++)
                {
                    float y0 = -bannerH * row * 0.5f, y1 = y0 - bannerH * 0.5f;
                    q[0] = f.P(x0, top + sag[i] + y0);
                    q[1] = f.P(x1, top + sag[i + 1] + y0);
                    q[2] = f.P(x1, top + sag[i + 1] + y1);
                    q[3] = f.P(x0, top + sag[i] + y1);
                    r.FillPolygon(q, ((i + row) & 1) == 0 ? Check : PostWhite);
                }
            }
        }
        // Name plate hanging under the banner.
        float plateW = half * 0.9f, plateH = bannerH * 0.85f;
        // Using the middle edge's sag makes the plate ride with the banner. For a banner 1 m high
        // the plate is 0.85 m, and its top sits about 0.04 m below the banner's lower edge.
        float plateY = top + sag[Columns / 2] - bannerH - plateH * 0.55f;
        Shapes.BoxGrown(r, f, 0f, plateY, plateW, plateH, plateH * 0.3f, ow, Ink.Outline);
        Shapes.Box(r, f, 0f, plateY, plateW, plateH, plateH * 0.3f, PlateDark);
        Shapes.Box(r, f, 0f, plateY + plateH * 0.06f, plateW * 0.96f, plateH * 0.84f, plateH * 0.26f, Plate);
        SignPainter.DrawLabel(r, f.P(0f, plateY), Label, f.L(plateW * 0.86f), f.L(plateH * 0.78f), Ink.Outline, Color.White.Fade(0.6f));
    }
}
