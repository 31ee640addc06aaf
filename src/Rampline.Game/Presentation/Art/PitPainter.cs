using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A pit in the track: a hole darkening with depth between rocky walls, optionally with spikes at the bottom.</summary>
public static class PitPainter
{
    const int DepthBands = 7;
    static readonly Color Mouth = new(82, 54, 40);
    static readonly Color Bottom = new(18, 12, 22);
    static readonly Color Rock = new(112, 90, 78);
    static readonly Color RockDark = new(74, 58, 52);
    static readonly Color SpikeLight = new(226, 232, 242);
    static readonly Color SpikeDark = new(120, 128, 146);

    /// <summary>
    /// Draws a pit whose upper-left rim corner is <paramref name="topLeft"/>, <paramref name="width"/> metres
    /// across and <paramref name="depth"/> metres deep. Draw it before the ground strips on either side, so
    /// their cliff edges frame it; <paramref name="ground"/> tints the walls to match them.
    /// </summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 topLeft, float rotation, float width, float depth, bool spikes,
        GroundStyle? ground = null)
    {
        if (!(width > 0f) || !(depth > 0f) || !float.IsFinite(width) || !float.IsFinite(depth) || !float.IsFinite(rotation)) return;
        if (!float.IsFinite(topLeft.X) || !float.IsFinite(topLeft.Y)) return;
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var mid = topLeft + new Vector2(cos, sin) * (width * 0.5f) - new Vector2(-sin, cos) * (depth * 0.5f);
        if (!view.IsVisible(mid, MathF.Max(width, depth))) return;
        var f = PoseFrame.World(view, topLeft, rotation);
        float ow = Ink.Width(f.Scale);
        var mouth = ground == null ? Mouth : ArtColor.Under(ground.DirtBottom, 0.2f);
        var rockColor = ground == null ? Rock : ground.PebbleColor;
        var rockDark = ground == null ? RockDark : ArtColor.Under(ground.PebbleColor, 0.3f);

        for (int i = 0; i < DepthBands; i++)
        {
            float y0 = -depth * i / DepthBands, y1 = -depth * (i + 1) / DepthBands;
            // Slightly overlapping bands so no seam shows between them.
            Shapes.Rect(renderer, f, width * 0.5f, (y0 + y1) * 0.5f, width, (y0 - y1) * 1.04f,
                Color.Lerp(mouth, Bottom, MathF.Pow((i + 0.5f) / DepthBands, 0.7f)));
        }

        // Rocky walls: stacked boulders along both sides, lighter near the top where light reaches.
        float rock = MathF.Min(width * 0.16f, depth * 0.2f);
        int rows = Math.Max(2, (int)(depth / (rock * 1.2f)));
        for (int side = 0; side < 2; side++)
        {
            for (int i = 0; i < rows; i++)
            {
                float t = i / (float)rows;
                float y = -depth * (i + 0.5f) / rows;
                float wobble = ((i * 7 + side * 3) % 5) / 5f;
                float x = side == 0 ? rock * (0.25f + 0.3f * wobble) : width - rock * (0.25f + 0.3f * wobble);
                float rad = rock * (0.75f + 0.3f * wobble);
                // The top row stays under the rim instead of poking up into the air.
                y = MathF.Min(y, -rad * 0.9f);
                var tone = Color.Lerp(rockColor, Bottom, t * 0.85f);
                Shapes.Disc(renderer, f, x, y, rad, Color.Lerp(rockDark, Bottom, t * 0.85f));
                Shapes.Disc(renderer, f, x - rad * 0.12f, y + rad * 0.15f, rad * 0.78f, tone);
            }
        }
        // Shadow under the lip.
        Shapes.Rect(renderer, f, width * 0.5f, -rock * 0.3f, width, rock * 0.6f, Ink.Shadow);

        if (!spikes) return;
        float spikeH = MathF.Min(depth * 0.3f, 0.6f);
        float spikeW = spikeH * 0.55f;
        int count = Math.Max(1, (int)((width - rock) / spikeW));
        float start = (width - count * spikeW) * 0.5f;
        float baseY = -depth;
        Shapes.Rect(renderer, f, width * 0.5f, baseY + spikeH * 0.08f, width, spikeH * 0.16f, Ink.SteelDark);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < count; i++)
            {
                float x0 = start + spikeW * i, x1 = x0 + spikeW, xm = (x0 + x1) * 0.5f;
                float tip = baseY + spikeH * (i % 2 == 0 ? 1f : 0.85f);
                if (pass == 0)
                {
                    Shapes.FillGrown(renderer, f, [new(x0, baseY), new(x1, baseY), new(xm, tip)], ow, Ink.Outline);
                    continue;
                }
                Shapes.Fill(renderer, f, [new(x0, baseY), new(xm, baseY), new(xm, tip)], SpikeLight);
                Shapes.Fill(renderer, f, [new(xm, baseY), new(x1, baseY), new(xm, tip)], SpikeDark);
            }
        }
    }
}
