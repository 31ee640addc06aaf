using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// A wooden kicker ramp: a curved deck of planks rising from the toe to the lip, on an open timber truss.
/// </summary>
public static class RampPainter
{
    const int Slices = 14;

    /// <summary>How sharply the deck curls up towards the lip (1 would be a straight wedge).</summary>
    const float Curl = 1.8f;

    static readonly Color Inside = new(86, 54, 34);

    /// <summary>Truss posts, as fractions of the ramp length.</summary>
    static readonly float[] Posts = [0.42f, 0.66f, 0.86f, 1f];

    /// <summary>Height of the deck surface above the toe at distance <paramref name="x"/> along a ramp.</summary>
    public static float SurfaceHeight(float x, float length, float height) =>
        height * MathF.Pow(Math.Clamp(x / length, 0f, 1f), Curl);

    /// <summary>
    /// Draws a ramp whose toe sits at <paramref name="foot"/>, rising over <paramref name="length"/> metres to a
    /// lip <paramref name="height"/> metres high; <paramref name="mirrored"/> makes it rise towards −X.
    /// </summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 foot, float rotation, float length, float height, bool mirrored = false)
    {
        if (!(length > 0f) || !(height > 0f) || !float.IsFinite(length) || !float.IsFinite(height) || !float.IsFinite(rotation)) return;
        if (!float.IsFinite(foot.X) || !float.IsFinite(foot.Y)) return;
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        float dirX = mirrored ? -1f : 1f;
        var mid = foot + new Vector2(cos, sin) * (length * 0.5f * dirX) + new Vector2(-sin, cos) * (height * 0.5f);
        if (!view.IsVisible(mid, MathF.Max(length, height))) return;
        var f = PoseFrame.World(view, foot, rotation, mirrored);
        float ow = Ink.Width(f.Scale);
        float deck = MathF.Min(0.14f * height, 0.16f);
        float beam = deck * 0.7f;
        Span<Vector2> q = stackalloc Vector2[4];
        Span<Vector2> g = stackalloc Vector2[4];

        // Outline pass: every slice grown; their union is the ramp's silhouette.
        for (int i = 0; i < Slices; i++)
        {
            Slice(f, i, length, height, 0f, q);
            Shapes.Grow(q, ow, g);
            renderer.FillPolygon(g, Ink.Outline);
        }
        for (int i = 0; i < Slices; i++)
        {
            Slice(f, i, length, height, 0f, q);
            renderer.FillPolygon(q, Inside);
        }

        // Truss: base beam, posts up to the deck and braces between them.
        float beamPx = f.L(beam);
        var dark = Ink.WoodDark;
        renderer.DrawLine(f.P(0f, beam * 0.5f), f.P(length, beam * 0.5f), beamPx, dark);
        for (int i = 0; i < Posts.Length; i++)
        {
            float x = Posts[i] * length - (i == Posts.Length - 1 ? beam * 0.5f : 0f);
            float top = SurfaceHeight(x, length, height) - deck;
            if (top <= beam) continue;
            renderer.DrawLine(f.P(x, 0f), f.P(x, top), beamPx, Ink.Wood);
            renderer.DrawLine(f.P(x - beam * 0.25f, 0f), f.P(x - beam * 0.25f, top), beamPx * 0.3f, Ink.WoodLight);
            if (i > 0)
            {
                float px = Posts[i - 1] * length;
                float ptop = SurfaceHeight(px, length, height) - deck;
                renderer.DrawLine(f.P(px, MathF.Max(beam, ptop * 0.2f)), f.P(x, top * 0.85f), beamPx * 0.8f, dark);
            }
        }
        renderer.DrawLine(f.P(0f, beam * 0.5f + beam * 0.25f), f.P(length, beam * 0.5f + beam * 0.25f), beamPx * 0.3f, Ink.Wood);

        // Deck: a band under the surface, lit on top, with plank seams across it.
        for (int i = 0; i < Slices; i++)
        {
            Slice(f, i, length, height, deck, q);
            renderer.FillPolygon(q, Ink.Wood);
            Slice(f, i, length, height, deck * 0.3f, q);
            renderer.FillPolygon(q, Ink.WoodLight);
        }
        int seams = Math.Max(2, (int)(length / 0.6f));
        for (int i = 1; i < seams; i++)
        {
            float x = length * i / seams;
            float y = SurfaceHeight(x, length, height);
            renderer.DrawLine(f.P(x, y), f.P(x, MathF.Max(0f, y - deck)), MathF.Max(1f, ow * 0.5f), Ink.WoodDark);
        }
        // Steel lip edge.
        Shapes.Capsule(renderer, f.P(length - deck * 0.3f, height), f.P(length - deck * 0.3f, height - deck), f.L(deck * 0.25f), Ink.Steel);
    }

    /// <summary>
    /// Slice <paramref name="i"/> of the ramp as a quad: from the surface down to the ground, or only
    /// <paramref name="band"/> metres deep when <paramref name="band"/> is positive.
    /// </summary>
    static void Slice(in PoseFrame f, int i, float length, float height, float band, Span<Vector2> q)
    {
        float x0 = length * i / Slices, x1 = length * (i + 1) / Slices;
        float y0 = SurfaceHeight(x0, length, height), y1 = SurfaceHeight(x1, length, height);
        q[0] = f.P(x0, y0);
        q[1] = f.P(x1, y1);
        q[2] = f.P(x1, band > 0f ? MathF.Max(0f, y1 - band) : 0f);
        q[3] = f.P(x0, band > 0f ? MathF.Max(0f, y0 - band) : 0f);
    }
}
