/*
 * Paints a checkpoint in a frame whose origin is the foot of the pole, with sizes given as
 * fractions of the height. Draw checks its input, tests visibility, then paints foot, pole and
 * ball before handing the same frame to DrawFlag, so the cloth lies over the pole. DrawFlag
 * samples one waving top edge and builds the outline, the cloth and the white stripe from it,
 * which keeps the three aligned. The motion depends only on the time passed in, so equal arguments
 * give the same picture.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A checkpoint pole with a waving flag: red until the checkpoint is reached, green after.</summary>
public static class CheckpointPainter
{
    /// <summary>
    /// More strips give a smoother wave but cost more polygons: each strip is filled three times,
    /// as outline, cloth and stripe.
    /// </summary>
    const int FlagStrips = 10;

    /// <summary>Flag colour before the checkpoint is reached.</summary>
    public static readonly Color WaitingColor = new(232, 60, 52);

    /// <summary>Flag colour once the checkpoint is reached.</summary>
    public static readonly Color ReachedColor = new(52, 200, 90);

    static readonly Color Pole = new(236, 240, 246);
    static readonly Color PoleDark = new(160, 168, 184);
    static readonly Color Concrete = new(150, 150, 160);

    /// <summary>
    /// Draws the checkpoint standing on <paramref name="basePosition"/>, <paramref name="height"/> metres tall;
    /// <paramref name="time"/> (seconds) waves the flag.
    /// </summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 basePosition, float rotation, float height, bool reached, float time)
    {
        if (!(height > 0f) || !float.IsFinite(height) || !float.IsFinite(rotation) || !float.IsFinite(time)) return;
        if (!float.IsFinite(basePosition.X) || !float.IsFinite(basePosition.Y)) return;
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        // (-sin, cos) is the pole's up direction, so this is its midpoint; at 90 degrees it lies
        // half a height to the left of the base. A radius of one height around it takes in the
        // flag's far corner, about 0.73h away.
        var mid = basePosition + new Vector2(-sin, cos) * (height * 0.5f);
        if (!view.IsVisible(mid, height)) return;
        var f = PoseFrame.World(view, basePosition, rotation);
        float ow = Ink.Width(f.Scale);
        float h = height;
        var colour = reached ? ReachedColor : WaitingColor;

        // Concrete foot.
        Shapes.BoxGrown(renderer, f, 0f, 0.05f * h, 0.26f * h, 0.1f * h, 0.03f * h, ow, Ink.Outline);
        // Centred at 0.05h and 0.1h tall, the foot rests exactly on the base position.
        Shapes.Box(renderer, f, 0f, 0.05f * h, 0.26f * h, 0.1f * h, 0.03f * h, Concrete);
        Shapes.Rect(renderer, f, 0f, 0.085f * h, 0.22f * h, 0.02f * h, ArtColor.Shade(Concrete, 0.3f));

        // Pole with a soft shade down one side and a ball on top.
        float poleR = 0.022f * h;
        var bottom = f.P(0f, 0.08f * h);
        var top = f.P(0f, h);
        Shapes.Capsule(renderer, bottom, top, f.L(poleR) + ow, Ink.Outline);
        Shapes.Capsule(renderer, bottom, top, f.L(poleR), PoleDark);
        // The light line is 1.1 radii wide and centred 0.3 radii to the left, so it covers -0.85
        // to 0.25 of the radius and leaves the dark colour showing mainly on the right.
        renderer.DrawLine(f.P(-poleR * 0.3f, 0.08f * h), f.P(-poleR * 0.3f, h), f.L(poleR) * 1.1f, Pole);
        float ball = 0.045f * h;
        // Raised by 0.6 of its radius, the ball still overlaps the pole's end and leaves no gap.
        Shapes.Disc(renderer, f, 0f, h + ball * 0.6f, ball + ow / f.Scale, Ink.Outline);
        Shapes.Disc(renderer, f, 0f, h + ball * 0.6f, ball, reached ? ReachedColor : Ink.Gold);
        Shapes.Disc(renderer, f, -ball * 0.3f, h + ball, ball * 0.35f, Color.White.Fade(0.8f));
        if (reached) Shapes.Glow(renderer, f.P(0f, h + ball * 0.6f), f.L(ball * 4f), ReachedColor, 4);

        DrawFlag(renderer, f, h, colour, time, ow);
    }

    static void DrawFlag(IRenderer r, in PoseFrame f, float h, Color colour, float time, float ow)
    {
        float length = 0.5f * h, depth = 0.3f * h;
        float topY = h - 0.02f * h;
        var dark = ArtColor.Under(colour, 0.28f);
        var light = ArtColor.Shade(colour, 0.22f);
        // Ten strips need eleven edges, because neighbours share one; sharing the same points
        // keeps the cloth free of cracks.
        Span<Vector2> topEdge = stackalloc Vector2[FlagStrips + 1];
        Span<float> slope = stackalloc float[FlagStrips + 1];
        for (int i = 0; i <= FlagStrips; i++)
        {
            float u = i / (float)FlagStrips;
            // The wave grows away from the pole, where the cloth is free.
            float phase = time * 6f - u * 5f;
            // The factor u pins the cloth at the pole and lets it swing up to 0.06h at the free
            // end. As time grows the crests travel outward, repeating about once a second.
            float wave = MathF.Sin(phase) * 0.06f * h * u;
            topEdge[i] = new Vector2(u * length, topY + wave);
            slope[i] = MathF.Cos(phase);
        }
        Span<Vector2> strip = stackalloc Vector2[4];
        Span<Vector2> grown = stackalloc Vector2[4];
        // Outlines of all strips come before the fills; done strip by strip, each grown outline
        // would paint over the edge of the strip before it.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < FlagStrips; i++)
            {
                // The free end droops a touch lower than the pole end.
                float sag0 = depth * (1f - 0.12f * i / FlagStrips), sag1 = depth * (1f - 0.12f * (i + 1) / FlagStrips);
                // Corners go round the strip: top near, top far, bottom far, bottom near. The
                // hanging depth shrinks from 0.3h at the pole to 0.264h at the free end.
                strip[0] = f.P(topEdge[i]);
                strip[1] = f.P(topEdge[i + 1]);
                strip[2] = f.P(topEdge[i + 1] - new Vector2(0f, sag1));
                strip[3] = f.P(topEdge[i] - new Vector2(0f, sag0));
                if (pass == 0)
                {
                    Shapes.Grow(strip, ow, grown);
                    r.FillPolygon(grown, Ink.Outline);
                }
                else
                {
                    // The mean cosine at the two edges picks the tone: above 0.35 light, below
                    // -0.35 dark, and the plain colour between, so the shading moves with the
                    // wave.
                    float s = (slope[i] + slope[i + 1]) * 0.5f;
                    r.FillPolygon(strip, s > 0.35f ? light : s < -0.35f ? dark : colour);
                }
            }
        }
        // A white stripe across the cloth, following the wave.
        for (int i = 0; i < FlagStrips; i++)
        {
            float y0 = depth * 0.42f, y1 = depth * 0.56f;
            strip[0] = f.P(topEdge[i] - new Vector2(0f, y0));
            strip[1] = f.P(topEdge[i + 1] - new Vector2(0f, y0));
            strip[2] = f.P(topEdge[i + 1] - new Vector2(0f, y1));
            strip[3] = f.P(topEdge[i] - new Vector2(0f, y1));
            r.FillPolygon(strip, Color.White.Fade(0.85f));
        }
    }
}
