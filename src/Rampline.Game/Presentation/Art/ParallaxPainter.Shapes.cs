/*
 * Paints the scenery pieces of one background cell, from mountains and clouds to bushes and rocks.
 * The cell supplies the position, width and baseline, its Hash values vary size and placement, and
 * the theme supplies colours and switches such as snow caps or storm. Simple silhouettes are drawn
 * straight in canvas pixels, where y grows downwards; detailed ones use a PoseFrame, where y
 * points up and one unit is the size picked for that piece. The ranges given below take Hash as
 * running from 0 to 1.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

public static partial class ParallaxPainter
{
    static void Mountain(IRenderer r, SceneryTheme theme, in Cell c)
    {
        // A paler peak behind, then the main peak in front.
        for (int layer = 0; layer < 2; layer++)
        {
            int ch = layer * 4;
            // The front peak lands in the middle half of the cell, and the back one is shifted
            // right by 0.45 of the width. In a 400-pixel cell with hashes of 0.5 they stand at 200
            // and 380, and higher hashes push the back peak past the cell's edge.
            float px = c.X + c.Width * (0.5f + (c.Hash(ch) - 0.5f) * 0.5f) + (layer == 0 ? c.Width * 0.45f : 0f);
            float height = (layer == 0 ? 160f : 200f) + c.Hash(ch + 1) * 200f;
            float half = height * (1.05f + c.Hash(ch + 2) * 0.45f);
            float foot = c.Baseline + 4f;
            var body = layer == 0 ? Color.Lerp(theme.MountainColor, theme.Haze, 0.45f) : theme.MountainColor;
            var shade = layer == 0 ? Color.Lerp(theme.MountainShade, theme.Haze, 0.45f) : theme.MountainShade;
            if (theme.FlatTops)
            {
                // Flat-topped themes reuse the same random size, lowered and narrowed, and skip
                // the snow altogether.
                Mesa(r, theme, px, foot, height * 0.72f, half * 0.85f, body, shade);
                continue;
            }
            var peak = new Vector2(px, foot - height);
            r.FillTriangle(new Vector2(px - half, foot), peak, new Vector2(px + half, foot), body);
            r.FillTriangle(peak, new Vector2(px + half, foot), new Vector2(px + half * 0.1f, foot), shade);
            // Snow is kept for peaks of at least 250 pixels, so within one cell one peak can be
            // capped and the other bare.
            if (!theme.SnowCaps || height < 250f) continue;
            float capDrop = height * 0.3f;
            // The cap's corners sit on the slopes because the drop and the half-width both use the
            // fraction 0.3; changing just one would lift the snow off the mountain's edge.
            var left = new Vector2(px - half * 0.3f, peak.Y + capDrop);
            var right = new Vector2(px + half * 0.3f, peak.Y + capDrop);
            var snow = layer == 0 ? Color.Lerp(theme.SnowColor, theme.Haze, 0.3f) : theme.SnowColor;
            r.FillTriangle(left, peak, right, snow);
            // Ragged lower edge of the snow.
            float step = (right.X - left.X) / 3f;
            for (int i = 0; i < 3; i++)
            {
                float x0 = left.X + step * i;
                // The teeth start one pixel above the cap's lower edge so no seam shows. On a
                // 300-pixel peak the cap is 90 pixels deep and a tooth hangs about 16 to 34 pixels
                // below it.
                r.FillTriangle(new Vector2(x0, left.Y - 1f), new Vector2(x0 + step, left.Y - 1f),
                    new Vector2(x0 + step * 0.5f, left.Y + capDrop * (0.18f + 0.2f * c.Hash(ch + 3 + i))), snow);
            }
            r.FillTriangle(peak, right, new Vector2(px + half * 0.04f, right.Y), ArtColor.Under(snow, 0.1f));
        }
    }

    /// <summary>A flat-topped butte with banded rock, for desert and canyon country.</summary>
    static void Mesa(IRenderer r, SceneryTheme theme, float px, float foot, float height, float half, Color body, Color shade)
    {
        float top = foot - height, topHalf = half * 0.42f;
        Span<Vector2> q = stackalloc Vector2[4];
        q[0] = new(px - half, foot);
        q[1] = new(px - topHalf, top);
        q[2] = new(px + topHalf, top);
        q[3] = new(px + half, foot);
        r.FillPolygon(q, body);
        q[0] = new(px + topHalf * 0.3f, foot);
        // Two corners coincide here, so this quad is really a triangle covering the right-hand
        // slope.
        q[1] = new(px + topHalf, top);
        q[2] = new(px + topHalf, top);
        q[3] = new(px + half, foot);
        r.FillPolygon(q, shade);
        // Rock bands across the face.
        var band = ArtColor.Shade(body, 0.12f);
        for (int i = 1; i <= 3; i++)
        {
            float t = i * 0.22f;
            float y = top + height * t;
            // Finds the slope's half-width at the band's upper edge. With half 100 and topHalf 42,
            // the first band gets about 54.8; the face widens further down, so the rectangle stays
            // inside it.
            float w = topHalf + (half - topHalf) * t;
            r.FillRect(new RectF(px - w, y, w * 2f, height * 0.05f), band.Fade(0.7f));
        }
        r.FillRect(new RectF(px - topHalf, top, topHalf * 2f, height * 0.04f), ArtColor.Shade(body, 0.25f));
    }

    /// <summary>A cloud of the cell; clouds hang from the top of the sky, <paramref name="drop"/> pixels lower.</summary>
    static void Cloud(IRenderer r, SceneryTheme theme, in Cell c, float drop)
    {
        int puffs = theme.Storm ? 2 : 1;
        for (int p = 0; p < puffs; p++)
        {
            int ch = p * 5;
            // Calm skies leave a cell empty when its hash is above 0.75, which opens gaps between
            // clouds; a storm skips this test and puts two clouds in the cell.
            if (!theme.Storm && c.Hash(ch) > 0.75f) continue;
            float s = (theme.Storm ? 110f : 60f) + c.Hash(ch + 1) * (theme.Storm ? 90f : 70f);
            float y = theme.Storm ? 30f + 150f * c.Hash(ch + 3) : 90f + 280f * c.Hash(ch + 3);
            var center = new Vector2(c.X + c.Width * c.Hash(ch + 2), y + drop);
            var f = PoseFrame.Canvas(center, s);
            var shade = theme.CloudShade;
            var body = theme.Storm ? theme.CloudColor.Fade(0.96f) : theme.CloudColor;
            for (int pass = 0; pass < 2; pass++)
            {
                // The whole cloud is painted first in shade, 0.16 units lower, and then in the
                // body colour, which leaves a darker underside: 16 pixels deep at a scale of 100.
                float dy = pass == 0 ? -0.16f : 0f;
                var colour = pass == 0 ? shade : body;
                Shapes.Disc(r, f, -1.0f, dy, 0.5f, colour);
                Shapes.Disc(r, f, -0.35f, 0.28f + dy, 0.72f, colour);
                Shapes.Disc(r, f, 0.45f, 0.16f + dy, 0.6f, colour);
                Shapes.Disc(r, f, 1.05f, -0.02f + dy, 0.42f, colour);
                Shapes.Box(r, f, 0f, -0.18f + dy, 2.9f, 0.62f, 0.3f, colour);
            }
            if (!theme.Storm) Shapes.Oval(r, f, -0.35f, 0.62f, 0.42f, 0.13f, ArtColor.Shade(body, 0.5f).Fade(0.5f), 14);
        }
    }

    static void Hill(IRenderer r, SceneryTheme theme, in Cell c)
    {
        float radius = 190f + c.Hash(1) * 170f;
        // The centre lies 0.55 to 0.8 of a radius below the baseline, so only a cap shows above
        // it. With hashes 1 and 2 at zero, the radius is 190 and the cap rises 85.5 pixels.
        var center = new Vector2(c.X + c.Width * (0.5f + (c.Hash(0) - 0.5f) * 0.5f), c.Baseline + radius * (0.55f + 0.25f * c.Hash(2)));
        var tone = c.Hash(3) < 0.5f ? theme.HillColor : Color.Lerp(theme.HillColor, theme.HillShade, 0.4f);
        r.FillCircle(center, radius, theme.HillShade);
        // Slightly smaller and moved up and left, this circle leaves the shade visible as a rim on
        // the right-hand side.
        r.FillCircle(center + new Vector2(-radius * 0.05f, -radius * 0.025f), radius * 0.97f, tone);
    }

    static void Tree(IRenderer r, SceneryTheme theme, in Cell c)
    {
        // Hedge bumps give the tree line a soft top.
        r.FillCircle(new Vector2(c.X + c.Width * 0.5f, c.Baseline + 14f), 36f + c.Hash(5) * 22f, theme.TreeShade);
        if (theme.Trees == TreeKind.None || c.Hash(1) > 0.72f) return;
        float s = 80f + c.Hash(2) * 80f;
        var foot = new Vector2(c.X + c.Width * c.Hash(0), c.Baseline + 6f);
        var f = PoseFrame.Canvas(foot, s);
        switch (theme.Trees)
        {
            case TreeKind.Pine:
            case TreeKind.SnowyPine:
                Shapes.Rect(r, f, 0f, 0.12f, 0.1f, 0.26f, theme.TrunkColor);
                for (int i = 0; i < 3; i++)
                {
                    // Tiers overlap: the first spans 0.18 to 0.6, the second 0.42 to 0.84 and the
                    // third 0.66 to 1.08. Going from the bottom up lets an upper tier cover the
                    // tip of the one beneath.
                    float y0 = 0.18f + i * 0.24f, w = 0.36f - i * 0.07f, top = y0 + 0.42f;
                    r.FillTriangle(f.P(-w, y0), f.P(0f, top), f.P(w, y0), theme.TreeColor);
                    r.FillTriangle(f.P(0f, top), f.P(w, y0), f.P(0f, y0), theme.TreeShade);
                    // Snow reaches 0.2 down a tier 0.42 tall, where the tier is about 0.48 of w to
                    // either side; 0.45 keeps the snow just inside the green.
                    if (theme.Trees == TreeKind.SnowyPine)
                        r.FillTriangle(f.P(-w * 0.45f, top - 0.2f), f.P(0f, top), f.P(w * 0.45f, top - 0.2f), theme.SnowColor);
                }
                break;
            case TreeKind.Round:
                Shapes.Rect(r, f, 0f, 0.22f, 0.12f, 0.46f, theme.TrunkColor);
                Shapes.Disc(r, f, 0f, 0.66f, 0.33f, theme.TreeShade);
                Shapes.Disc(r, f, -0.22f, 0.52f, 0.24f, theme.TreeShade);
                Shapes.Disc(r, f, 0.24f, 0.52f, 0.25f, theme.TreeShade);
                Shapes.Disc(r, f, -0.03f, 0.69f, 0.29f, theme.TreeColor);
                Shapes.Disc(r, f, -0.23f, 0.55f, 0.2f, theme.TreeColor);
                Shapes.Disc(r, f, 0.18f, 0.56f, 0.2f, theme.TreeColor);
                Shapes.Disc(r, f, -0.12f, 0.8f, 0.1f, ArtColor.Shade(theme.TreeColor, 0.25f));
                break;
            case TreeKind.Cactus:
            {
                float t = 0.08f;
                Shapes.Capsule(r, f, 0f, 0f, 0f, 0.85f, t, theme.TreeShade);
                Shapes.Capsule(r, f, 0f, 0.42f, -0.22f, 0.42f, t * 0.75f, theme.TreeShade);
                Shapes.Capsule(r, f, -0.22f, 0.42f, -0.22f, 0.66f, t * 0.75f, theme.TreeShade);
                Shapes.Capsule(r, f, 0f, 0.3f, 0.2f, 0.3f, t * 0.75f, theme.TreeShade);
                Shapes.Capsule(r, f, 0.2f, 0.3f, 0.2f, 0.55f, t * 0.75f, theme.TreeShade);
                // The lighter strokes are thinner and shifted left within the dark ones, so the
                // right side of the trunk and arms stays in shade.
                Shapes.Capsule(r, f, -0.02f, 0.02f, -0.02f, 0.84f, t * 0.6f, theme.TreeColor);
                Shapes.Capsule(r, f, -0.235f, 0.44f, -0.235f, 0.65f, t * 0.45f, theme.TreeColor);
                Shapes.Capsule(r, f, 0.185f, 0.32f, 0.185f, 0.54f, t * 0.45f, theme.TreeColor);
                break;
            }
        }
    }

    static void NearThing(IRenderer r, SceneryTheme theme, in Cell c)
    {
        float pick = c.Hash(0);
        var foot = new Vector2(c.X + c.Width * c.Hash(1), c.Baseline + 8f);
        float s = 50f + c.Hash(2) * 50f;
        var f = PoseFrame.Canvas(foot, s);
        // Hashes below 0.55 give a bush and those from there up to 0.85 a rock; from 0.85 on the
        // cell stays empty, which keeps the foreground from filling up.
        if (pick < 0.55f)
        {
            var dark = ArtColor.Under(theme.BushColor, 0.25f);
            Shapes.Disc(r, f, -0.45f, 0.3f, 0.42f, dark);
            Shapes.Disc(r, f, 0.1f, 0.45f, 0.55f, dark);
            Shapes.Disc(r, f, 0.6f, 0.28f, 0.38f, dark);
            Shapes.Disc(r, f, -0.48f, 0.34f, 0.34f, theme.BushColor);
            Shapes.Disc(r, f, 0.06f, 0.52f, 0.45f, theme.BushColor);
            Shapes.Disc(r, f, 0.56f, 0.33f, 0.3f, theme.BushColor);
            Shapes.Disc(r, f, -0.1f, 0.75f, 0.14f, ArtColor.Shade(theme.BushColor, 0.25f));
        }
        else if (pick < 0.85f)
        {
            var dark = ArtColor.Under(theme.RockColor, 0.3f);
            Shapes.Oval(r, f, 0f, 0.25f, 0.62f, 0.42f, dark, 14);
            Shapes.Oval(r, f, -0.06f, 0.3f, 0.54f, 0.36f, theme.RockColor, 14);
            Shapes.Oval(r, f, -0.2f, 0.45f, 0.2f, 0.1f, ArtColor.Shade(theme.RockColor, 0.3f), 10);
        }
    }
}
