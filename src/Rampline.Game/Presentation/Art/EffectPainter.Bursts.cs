using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

public static partial class EffectPainter
{
    const int FireworkRays = 16;
    static readonly Color SparkHead = new(255, 250, 210);
    static readonly Color SparkTail = new(255, 150, 40);

    /// <summary>A hot spark streaking along <paramref name="velocity"/> (world, metres per second); the streak is <paramref name="length"/> metres at its longest.</summary>
    public static void DrawSpark(IRenderer renderer, in WorldView view, Vector2 position, Vector2 velocity, float length, float age)
    {
        if (!Usable(length, age) || !Visible(view, position, length)) return;
        if (!float.IsFinite(velocity.X) || !float.IsFinite(velocity.Y)) return;
        // The canvas is Y down, so the streak's direction flips vertically.
        DrawSpark(renderer, view.ToCanvas(position), new Vector2(velocity.X, -velocity.Y), view.ToCanvasLength(length), age);
    }

    /// <summary>A spark in canvas pixels; <paramref name="direction"/> is its canvas heading.</summary>
    public static void DrawSpark(IRenderer renderer, Vector2 position, Vector2 direction, float length, float age)
    {
        if (!Usable(length, age) || !float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        float speed = direction.Length();
        if (!(speed > 1e-5f) || !float.IsFinite(speed)) return;
        age = MathF.Max(age, 0f);
        var dir = direction / speed;
        float life = 1f - age;
        var tail = position - dir * length * life;
        var side = new Vector2(-dir.Y, dir.X) * MathF.Max(1.2f, length * 0.09f * life);
        // A tapered streak: a point at the tail widening to a hot round head.
        renderer.FillTriangle(tail, position + side, position - side, Color.Lerp(FireRed, SparkTail, life));
        renderer.FillTriangle(Vector2.Lerp(tail, position, 0.4f), position + side * 0.5f, position - side * 0.5f, Color.Lerp(SparkTail, SparkHead, life));
        renderer.FillCircle(position, side.Length(), SparkHead);
    }

    /// <summary>A firework burst of <paramref name="radius"/> metres in <paramref name="color"/>.</summary>
    public static void DrawFireworkBurst(IRenderer renderer, in WorldView view, Vector2 center, float radius, float age, Color color, int seed = 0)
    {
        if (Usable(radius, age) && Visible(view, center, radius * 1.3f))
            DrawFireworkBurst(renderer, view.ToCanvas(center), view.ToCanvasLength(radius), age, color, seed);
    }

    /// <summary>
    /// A firework burst in canvas pixels: a flash, then trails racing outward that droop and fade,
    /// each ending in a twinkling star.
    /// </summary>
    public static void DrawFireworkBurst(IRenderer renderer, Vector2 center, float radius, float age, Color color, int seed = 0)
    {
        if (!Usable(radius, age) || !float.IsFinite(center.X) || !float.IsFinite(center.Y)) return;
        age = MathF.Max(age, 0f);
        float spread = 1f - (1f - age) * (1f - age) * (1f - age);
        float life = 1f - age;
        var light = ArtColor.Shade(color, 0.55f);
        if (age < 0.2f) Shapes.Glow(renderer, center, radius * 0.6f, light.Fade(1f - age / 0.2f), 4);
        float width = MathF.Max(2f, radius * 0.05f * life);
        for (int i = 0; i < FireworkRays; i++)
        {
            float a = (i + ArtHash.Unit(seed, i, 7) * 0.3f) * MathF.Tau / FireworkRays;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float reach = radius * (0.8f + 0.2f * ArtHash.Unit(seed, i, 8));
            // Gravity pulls the stars down as they slow (canvas Y down).
            var droop = new Vector2(0f, radius * 0.25f * age * age);
            var head = center + dir * reach * spread + droop;
            var tail = center + dir * reach * spread * MathF.Max(0.1f, 0.6f - age * 0.5f) + droop * 0.5f;
            renderer.DrawLine(tail, head, width, color.Fade(0.55f * life));
            // Trailing embers behind each star.
            for (int k = 1; k <= 3; k++)
                renderer.FillCircle(Vector2.Lerp(head, tail, k * 0.22f), width * (1.1f - k * 0.22f), (k == 1 ? light : color).Fade(life));
            float twinkle = 0.75f + 0.25f * MathF.Sin(age * 40f + i * 2.3f);
            renderer.FillCircle(head, width * 1.3f, light.Fade(life));
            Shapes.Sparkle(renderer, head, radius * 0.12f * life * twinkle + 2f, a * (180f / MathF.PI), Color.White.Fade(life));
        }
    }

    /// <summary>The four-point twinkle seen on coins and stars, <paramref name="size"/> metres from tip to centre.</summary>
    public static void DrawSparkle(IRenderer renderer, in WorldView view, Vector2 center, float size, float rotation, Color color)
    {
        if (!(size > 0f) || !float.IsFinite(size) || !float.IsFinite(rotation) || !Visible(view, center, size)) return;
        Shapes.Sparkle(renderer, view.ToCanvas(center), view.ToCanvasLength(size), WorldView.ToCanvasRotation(rotation), color);
    }

    /// <summary>The twinkle in canvas pixels; <paramref name="rotation"/> is degrees clockwise.</summary>
    public static void DrawSparkle(IRenderer renderer, Vector2 center, float size, float rotation, Color color)
    {
        if (!(size > 0f) || !float.IsFinite(size) || !float.IsFinite(rotation) || !float.IsFinite(center.X) || !float.IsFinite(center.Y)) return;
        Shapes.Sparkle(renderer, center, size, rotation, color);
    }

    /// <summary>
    /// One confetti paper <paramref name="size"/> metres long, tumbling: <paramref name="flip"/> (turns)
    /// narrows it edge-on and shows its darker back on the second half of each turn.
    /// </summary>
    public static void DrawConfetti(IRenderer renderer, in WorldView view, Vector2 center, float size, float rotation, float flip, Color color)
    {
        if (!(size > 0f) || !float.IsFinite(size) || !Visible(view, center, size)) return;
        DrawConfetti(renderer, view.ToCanvas(center), view.ToCanvasLength(size), WorldView.ToCanvasRotation(rotation), flip, color);
    }

    /// <summary>A confetti paper in canvas pixels; <paramref name="rotation"/> is degrees clockwise.</summary>
    public static void DrawConfetti(IRenderer renderer, Vector2 center, float size, float rotation, float flip, Color color)
    {
        if (!(size > 0f) || !float.IsFinite(size) || !float.IsFinite(rotation) || !float.IsFinite(flip)) return;
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y)) return;
        float c = MathF.Cos(flip * MathF.Tau);
        var face = c >= 0f ? color : ArtColor.Under(color, 0.3f);
        renderer.FillQuad(center, new Vector2(size, MathF.Max(1f, size * 0.55f * MathF.Abs(c))), rotation, face);
    }
}
