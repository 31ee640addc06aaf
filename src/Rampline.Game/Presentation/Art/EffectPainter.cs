using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// The looks of particles and bursts. The particle system decides where they are and how old; these
/// draw one of them. <c>age</c> runs from 0 (just born) to 1 (gone). Each look has a world overload
/// (metres, through a <see cref="WorldView"/>) and a canvas overload (pixels) for the interface.
/// </summary>
public static partial class EffectPainter
{
    static readonly Color FireCore = new(255, 252, 220);
    static readonly Color FireYellow = new(255, 214, 64);
    static readonly Color FireOrange = new(255, 132, 32);
    static readonly Color FireRed = new(220, 56, 36);
    static readonly Color Smoke = new(88, 84, 96);
    static readonly Color SmokeLight = new(132, 128, 140);
    static readonly Color Dust = new(214, 178, 128);
    static readonly Color DustLight = new(238, 212, 170);

    static bool Usable(float size, float age) => size > 0f && float.IsFinite(size) && float.IsFinite(age) && age < 1f;

    static bool Visible(in WorldView view, Vector2 p, float reach) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && view.IsVisible(p, reach);

    /// <summary>An explosion fireball of <paramref name="radius"/> metres; <paramref name="seed"/> varies its lumps.</summary>
    public static void DrawFireball(IRenderer renderer, in WorldView view, Vector2 center, float radius, float age, int seed = 0)
    {
        if (Usable(radius, age) && Visible(view, center, radius * 1.5f))
            DrawFireball(renderer, view.ToCanvas(center), view.ToCanvasLength(radius), age, seed);
    }

    /// <summary>
    /// An explosion fireball in canvas pixels. The layers are opaque (stacked translucent circles look
    /// like bubbles): it swells, its hot core burns out, it cools to smoke and shrinks away.
    /// </summary>
    public static void DrawFireball(IRenderer renderer, Vector2 center, float radius, float age, int seed = 0)
    {
        if (!Usable(radius, age) || !float.IsFinite(center.X) || !float.IsFinite(center.Y)) return;
        age = MathF.Max(age, 0f);
        float grow = 0.55f + 0.45f * MathF.Sqrt(MathF.Min(age * 3f, 1f));
        float r = radius * grow * Vanish(age, 0.75f);
        float cool = Math.Clamp((age - 0.3f) / 0.5f, 0f, 1f);
        var outer = Color.Lerp(FireRed, Smoke, cool);
        var middle = Color.Lerp(FireOrange, SmokeLight, cool);
        var inner = Color.Lerp(FireYellow, FireOrange, cool);
        if (age < 0.25f) Shapes.Glow(renderer, center, r * 1.9f, FireYellow.Fade(0.8f * (1f - age / 0.25f)), 3);
        Lumps(renderer, center, r, 7, seed, 0.55f, outer);
        Lumps(renderer, center - new Vector2(r * 0.05f, r * 0.1f), r * 0.74f, 6, seed + 1, 0.5f, middle);
        float core = r * 0.5f * (1f - cool);
        Lumps(renderer, center - new Vector2(r * 0.08f, r * 0.16f), core, 5, seed + 2, 0.45f, inner);
        if (age < 0.4f) renderer.FillCircle(center - new Vector2(r * 0.1f, r * 0.2f), r * 0.28f * (1f - age / 0.4f), FireCore);
    }

    /// <summary>Scale for the end of an effect's life: 1 until <paramref name="from"/>, then down to 0 at age 1.</summary>
    static float Vanish(float age, float from) => age <= from ? 1f : MathF.Max(0f, 1f - (age - from) / (1f - from));

    /// <summary>A ring of overlapping circles around a core: the puffy outline every cloud-like effect shares.</summary>
    static void Lumps(IRenderer r, Vector2 center, float radius, int count, int seed, float size, Color color)
    {
        if (radius <= 0.5f || color.A == 0) return;
        r.FillCircle(center, radius * 0.72f, color);
        for (int i = 0; i < count; i++)
        {
            float a = (i + ArtHash.Unit(seed, i, 0) * 0.6f) * MathF.Tau / count;
            float d = radius * (0.45f + 0.15f * ArtHash.Unit(seed, i, 1));
            float s = radius * size * (0.75f + 0.5f * ArtHash.Unit(seed, i, 2));
            r.FillCircle(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, s, color);
        }
    }

    /// <summary>A smoke puff of <paramref name="radius"/> metres that grows and thins as it ages.</summary>
    public static void DrawSmokePuff(IRenderer renderer, in WorldView view, Vector2 center, float radius, float age, int seed = 0)
    {
        if (Usable(radius, age) && Visible(view, center, radius * 2f))
            DrawSmokePuff(renderer, view.ToCanvas(center), view.ToCanvasLength(radius), age, seed);
    }

    /// <summary>A smoke puff in canvas pixels.</summary>
    public static void DrawSmokePuff(IRenderer renderer, Vector2 center, float radius, float age, int seed = 0) =>
        Puff(renderer, center, radius, age, seed, Smoke, SmokeLight, 0.85f);

    /// <summary>A dust puff kicked up by a wheel or a landing, <paramref name="radius"/> metres.</summary>
    public static void DrawDustPuff(IRenderer renderer, in WorldView view, Vector2 center, float radius, float age, int seed = 0)
    {
        if (Usable(radius, age) && Visible(view, center, radius * 2f))
            DrawDustPuff(renderer, view.ToCanvas(center), view.ToCanvasLength(radius), age, seed);
    }

    /// <summary>A dust puff in canvas pixels.</summary>
    public static void DrawDustPuff(IRenderer renderer, Vector2 center, float radius, float age, int seed = 0) =>
        Puff(renderer, center, radius, age, seed, Dust, DustLight, 0.3f);

    /// <summary>An opaque cartoon puff: it billows out, pales and then shrinks away instead of fading (stacked translucent circles look like bubbles).</summary>
    static void Puff(IRenderer r, Vector2 center, float radius, float age, int seed, Color body, Color light, float rise)
    {
        if (!Usable(radius, age) || !float.IsFinite(center.X) || !float.IsFinite(center.Y)) return;
        age = MathF.Max(age, 0f);
        float size = radius * (0.55f + 0.6f * MathF.Sqrt(age)) * Vanish(age, 0.6f);
        if (size < 0.5f) return;
        var pale = Color.Lerp(body, light, age * 0.6f);
        center -= new Vector2(0f, radius * rise * age);
        Lumps(r, center, size, 5, seed, 0.5f, ArtColor.Under(pale, 0.18f));
        Lumps(r, center - new Vector2(size * 0.08f, size * 0.1f), size * 0.8f, 4, seed + 3, 0.48f, pale);
        r.FillCircle(center - new Vector2(size * 0.28f, size * 0.32f), size * 0.28f, Color.Lerp(pale, light, 0.6f));
    }
}
