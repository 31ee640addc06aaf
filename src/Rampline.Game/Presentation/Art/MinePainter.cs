/*
 * Draws a land mine in the world and tells when its warning light is on. Draw leaves early on bad
 * numbers or when the mine is out of view, then sets up a frame in which one unit is the mine's
 * width, so the shape coordinates are fractions of that width. The outlines of the main parts go
 * down before their fills, and the light comes last, on top of the dome. The blink depends on the
 * time passed in alone, so no state is stored.
 */
using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>A land mine: olive dome on a steel base, pressure plate on top and a blinking red light.</summary>
public static class MinePainter
{
    /// <summary>Blinks per second of the warning light.</summary>
    const float BlinkRate = 1.6f;

    static readonly Color Dome = new(108, 122, 72);
    static readonly Color DomeDark = new(70, 80, 46);
    static readonly Color DomeLight = new(150, 166, 104);
    static readonly Color LightOn = new(255, 58, 48);
    static readonly Color LightOff = new(110, 28, 30);

    /// <summary>True while the warning light is lit at <paramref name="time"/> seconds.</summary>
    public static bool IsLit(float time) => (time * BlinkRate) - MathF.Floor(time * BlinkRate) < 0.35f;

    /// <summary>Draws a mine <paramref name="width"/> metres across sitting on <paramref name="basePosition"/>.</summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 basePosition, float rotation, float width, float time)
    {
        if (!(width > 0f) || !float.IsFinite(width) || !float.IsFinite(rotation) || !float.IsFinite(time)) return;
        if (!float.IsFinite(basePosition.X) || !float.IsFinite(basePosition.Y) || !view.IsVisible(basePosition, width)) return;
        var f = PoseFrame.World(view, basePosition, rotation).Scaled(width);
        // The limits of Ink.Width take over at the extremes: a mine under 37.5 pixels wide keeps a
        // 1.5 pixel outline, and one over 125 pixels stays at 5.
        float ow = Ink.Width(f.Scale, 0.04f);
        Span<Vector2> dome = stackalloc Vector2[16];
        int n = Shapes.Arc(0f, 0.1f, 0.42f, 0.3f, 0f, 180f, dome, 16);

        Shapes.BoxGrown(renderer, f, 0f, 0.05f, 1f, 0.12f, 0.05f, ow, Ink.Outline);
        Shapes.FillGrown(renderer, f, dome[..n], ow, Ink.Outline);
        Shapes.BoxGrown(renderer, f, 0f, 0.42f, 0.24f, 0.07f, 0.03f, ow, Ink.Outline);

        Shapes.Box(renderer, f, 0f, 0.05f, 1f, 0.12f, 0.05f, Ink.SteelDark);
        Shapes.Rect(renderer, f, 0f, 0.085f, 0.94f, 0.025f, Ink.Steel);
        for (int i = -3; i <= 3; i++) Shapes.Disc(renderer, f, i * 0.13f, 0.035f, 0.018f, Ink.Steel);
        Shapes.Shaded(renderer, f, dome[..n], 0.1f, 0.4f, Dome, DomeDark, DomeLight, 0.3f);
        for (int i = -1; i <= 1; i++)
            renderer.DrawLine(f.P(i * 0.16f, 0.12f), f.P(i * 0.1f, 0.33f), MathF.Max(1f, f.L(0.02f)), DomeDark);
        Shapes.Box(renderer, f, 0f, 0.42f, 0.24f, 0.07f, 0.03f, Ink.SteelDark);
        Shapes.Rect(renderer, f, 0f, 0.44f, 0.2f, 0.02f, Ink.Steel);

        // A blink lasts 0.625 seconds with the light on for the first 35 percent, about 0.22
        // seconds. At time 0.7 the phase is 0.12, so it is lit; at 1.0 it is 0.6, so it is dark.
        bool lit = IsLit(time);
        var light = f.P(0.2f, 0.3f);
        if (lit) Shapes.Glow(renderer, light, f.L(0.2f), LightOn, 4);
        renderer.FillCircle(light, f.L(0.05f) + ow, Ink.Outline);
        renderer.FillCircle(light, f.L(0.05f), lit ? LightOn : LightOff);
        // This offset is in canvas pixels rather than local units, so the glint stays at the upper
        // left however the mine is rotated.
        renderer.FillCircle(light + new Vector2(-1f, -1f) * f.L(0.015f), f.L(0.018f), Color.White.Fade(lit ? 0.9f : 0.3f));
    }
}
