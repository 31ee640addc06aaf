using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// The sky behind everything, in canvas space: gradient, sun with slow rays or a moon, stars at night;
/// and the storm overlays drawn in front of the world (rain, lightning flash).
/// </summary>
public static class SkyPainter
{
    const int StarCount = 90;
    const int RainDrops = 160;

    /// <summary>Fraction of the canvas height where the sky gradient reaches the horizon colour.</summary>
    public const float HorizonFraction = 0.72f;

    /// <summary>
    /// Draws the sky over the canvas down to <paramref name="bottom"/> (the whole canvas when null;
    /// below it the scenery covers the sky). <paramref name="time"/> (seconds) turns the rays and twinkles the stars.
    /// </summary>
    public static void Draw(IRenderer renderer, SceneryTheme theme, float time, float? bottom = null)
    {
        if (!float.IsFinite(time)) time = 0f;
        var size = renderer.CanvasSize;
        float end = bottom is { } b && float.IsFinite(b) ? Math.Clamp(b + 1f, 0f, size.Y) : size.Y;
        float horizon = size.Y * HorizonFraction;
        // The gradient keeps its full height (its colours stay), only its part below the end is left out.
        if (end >= horizon) renderer.FillRectGradientV(new RectF(0f, 0f, size.X, horizon), theme.SkyTop, theme.SkyHorizon);
        else renderer.FillRectGradientV(new RectF(0f, 0f, size.X, end), theme.SkyTop, Color.Lerp(theme.SkyTop, theme.SkyHorizon, end / horizon));
        if (end > horizon - 1f) renderer.FillRect(new RectF(0f, horizon - 1f, size.X, end - horizon + 1f), theme.SkyHorizon);
        if (theme.Stars) DrawStars(renderer, theme, size, time);
        if (theme.Storm) return;
        var c = new Vector2(size.X * 0.8f, size.Y * 0.2f);
        if (theme.Moon) DrawMoon(renderer, theme, c, size.Y * 0.065f);
        else DrawSun(renderer, theme, c, size.Y * 0.07f, time);
    }

    static void DrawSun(IRenderer r, SceneryTheme theme, Vector2 c, float radius, float time)
    {
        // Soft rays turning slowly: long thin triangles fading into the sky.
        var ray = theme.SunColor.Fade(0.09f);
        const int rays = 12;
        float spin = time * 4f * (MathF.PI / 180f);
        for (int i = 0; i < rays; i++)
        {
            float a = spin + i * MathF.Tau / rays;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * radius * 0.55f;
            r.FillTriangle(c + side, c - side, c + dir * radius * 4.2f, ray);
        }
        Shapes.Glow(r, c, radius * 2.4f, theme.SunColor, 6);
        r.FillCircle(c, radius * 1.12f, ArtColor.Shade(theme.SunColor, 0.3f).Fade(0.7f));
        r.FillCircle(c, radius, theme.SunColor);
        r.FillCircle(c + new Vector2(-0.2f, -0.2f) * radius, radius * 0.62f, ArtColor.Shade(theme.SunColor, 0.45f));
    }

    static void DrawMoon(IRenderer r, SceneryTheme theme, Vector2 c, float radius)
    {
        Shapes.Glow(r, c, radius * 3f, theme.SunColor.Fade(0.6f), 5);
        r.FillCircle(c, radius, theme.SunColor);
        var crater = ArtColor.Under(theme.SunColor, 0.12f);
        r.FillCircle(c + new Vector2(0.3f, 0.25f) * radius, radius * 0.24f, crater);
        r.FillCircle(c + new Vector2(-0.35f, -0.1f) * radius, radius * 0.16f, crater);
        r.FillCircle(c + new Vector2(0.05f, -0.45f) * radius, radius * 0.1f, crater);
        r.FillCircle(c + new Vector2(-0.3f, -0.35f) * radius, radius * 0.3f, Color.White.Fade(0.25f));
    }

    static void DrawStars(IRenderer r, SceneryTheme theme, Vector2 size, float time)
    {
        for (int i = 0; i < StarCount; i++)
        {
            float x = ArtHash.Unit(theme.Seed, i, 40) * size.X;
            float y = ArtHash.Unit(theme.Seed, i, 41) * size.Y * 0.62f;
            float rate = 1.2f + ArtHash.Unit(theme.Seed, i, 42) * 2.5f;
            float twinkle = 0.55f + 0.45f * MathF.Sin(time * rate + i * 1.7f);
            float s = 1.2f + ArtHash.Unit(theme.Seed, i, 43) * 2f;
            if (i % 9 == 0) Shapes.Sparkle(r, new Vector2(x, y), s * 4f * twinkle, 0f, Color.White.Fade(0.9f));
            else r.FillCircle(new Vector2(x, y), s, Color.White.Fade(0.35f + 0.6f * twinkle));
        }
    }

    /// <summary>Slanted rain over the whole canvas; draws nothing unless the theme is stormy.</summary>
    public static void DrawRain(IRenderer renderer, SceneryTheme theme, float time)
    {
        if (!theme.Storm || !float.IsFinite(time)) return;
        var size = renderer.CanvasSize;
        var drop = new Color(200, 214, 236, 90);
        float span = size.Y + 120f;
        for (int i = 0; i < RainDrops; i++)
        {
            float speed = 1300f + ArtHash.Unit(theme.Seed, i, 50) * 500f;
            float y = Repeat(ArtHash.Unit(theme.Seed, i, 51) * span + time * speed, span) - 60f;
            float x = Repeat(ArtHash.Unit(theme.Seed, i, 52) * (size.X + 200f) - y * 0.25f, size.X + 200f) - 100f;
            renderer.DrawLine(new Vector2(x, y), new Vector2(x - 9f, y + 34f), 2.2f, drop);
        }
    }

    static float Repeat(float value, float period) => value - MathF.Floor(value / period) * period;

    /// <summary>
    /// The lightning overlay: the whole canvas washed in the theme's flash colour by
    /// <paramref name="intensity"/> (0..1), with a forked bolt while the flash is strong.
    /// <paramref name="strike"/> picks where the bolt falls.
    /// </summary>
    public static void DrawLightningFlash(IRenderer renderer, SceneryTheme theme, float intensity, int strike = 0)
    {
        if (!float.IsFinite(intensity) || intensity <= 0f) return;
        intensity = MathF.Min(intensity, 1f);
        var size = renderer.CanvasSize;
        if (intensity > 0.45f)
        {
            var p = new Vector2(size.X * (0.15f + 0.7f * ArtHash.Unit(theme.Seed, strike, 60)), 0f);
            var bolt = Color.White.Fade(intensity);
            var glow = theme.FlashColor.Fade(intensity * 0.5f);
            for (int i = 0; i < 7; i++)
            {
                var next = p + new Vector2(ArtHash.Range(theme.Seed, strike, 61 + i, -70f, 70f), size.Y * 0.08f);
                renderer.DrawLine(p, next, 18f, glow);
                renderer.DrawLine(p, next, 6f, bolt);
                if (i == 3)
                {
                    var fork = next + new Vector2(ArtHash.Range(theme.Seed, strike, 80, 40f, 110f), size.Y * 0.1f);
                    renderer.DrawLine(next, fork, 10f, glow);
                    renderer.DrawLine(next, fork, 3.5f, bolt);
                }
                p = next;
            }
        }
        renderer.FillRect(new RectF(0f, 0f, size.X, size.Y), theme.FlashColor.Fade(intensity * 0.55f));
    }
}
