using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>
/// Draws a chunky off-road wheel: tread blocks, sidewall with a highlight, rim with spokes and a hub.
/// The tread, spokes and wheel nuts turn with the wheel angle so rolling reads at a glance.
/// </summary>
public static class WheelPainter
{
    const int TreadBlocks = 16;
    const int Spokes = 5;
    static readonly Color Sidewall = new(58, 56, 68);
    static readonly Color SidewallLight = new(88, 86, 100);
    static readonly Color RubberShadow = new(30, 28, 36);

    /// <summary>Draws a wheel in <paramref name="look"/>'s rim colour and tyre size.</summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 center, float radius, float angle, TruckLook look)
    {
        var pal = TruckPalette.Of(look);
        Draw(renderer, view, center, radius, angle, pal.Rim, pal.TyreSize);
    }

    /// <summary>
    /// Draws a wheel of <paramref name="radius"/> metres turned by <paramref name="angle"/> degrees
    /// (counter-clockwise; a wheel rolling forward turns clockwise, so its angle falls).
    /// </summary>
    public static void Draw(IRenderer renderer, in WorldView view, Vector2 center, float radius, float angle, Color rim, float tyreSize = 1f)
    {
        if (!(radius > 0f) || !float.IsFinite(radius) || !float.IsFinite(angle) || !float.IsFinite(center.X) || !float.IsFinite(center.Y)) return;
        if (!view.IsVisible(center, radius)) return;
        DrawCanvas(renderer, view.ToCanvas(center), view.ToCanvasLength(radius), WorldView.ToCanvasRotation(angle), rim, tyreSize);
    }

    /// <summary>The same wheel in canvas pixels (garage and menus); <paramref name="rotation"/> is degrees clockwise.</summary>
    internal static void DrawCanvas(IRenderer r, Vector2 c, float rad, float rotation, Color rim, float tyreSize)
    {
        if (!float.IsFinite(tyreSize)) tyreSize = 1f;
        tyreSize = Math.Clamp(tyreSize, 0.6f, 1.6f);
        float ow = Ink.Width(rad, 0.06f);
        float toRad = MathF.PI / 180f;
        r.FillCircle(c, rad + ow, Ink.Outline);

        // Tread blocks stand proud of the carcass; their outline comes from the big circle above.
        float blockDepth = rad * 0.16f;
        var blockSize = new Vector2(blockDepth, rad * MathF.Tau / TreadBlocks * 0.55f);
        for (int i = 0; i < TreadBlocks; i++)
        {
            float a = rotation + i * (360f / TreadBlocks);
            var dir = new Vector2(MathF.Cos(a * toRad), MathF.Sin(a * toRad));
            r.FillQuad(c + dir * (rad - blockDepth * 0.5f), blockSize, a, Ink.Rubber);
        }
        float carcass = rad * 0.88f;
        r.FillCircle(c, carcass, Ink.Rubber);
        r.FillSector(c, carcass, 20f, 160f, RubberShadow);

        float rimRadius = rad * Math.Clamp(0.62f - 0.3f * (tyreSize - 1f), 0.38f, 0.74f);
        float wall = carcass - rad * 0.05f;
        r.FillCircle(c, wall, Sidewall);
        // Light from the upper left: a bright crescent on the sidewall.
        r.FillSector(c, wall, 190f, 290f, SidewallLight);
        r.FillCircle(c, MathF.Max(rimRadius * 1.08f, wall - rad * 0.07f), Sidewall);

        var rimDark = ArtColor.Under(rim, 0.35f);
        var rimLight = ArtColor.Shade(rim, 0.45f);
        r.FillCircle(c, rimRadius + ow * 0.7f, Ink.Outline);
        r.FillCircle(c, rimRadius, rimLight);
        r.FillCircle(c, rimRadius * 0.88f, rim);
        r.FillCircle(c, rimRadius * 0.7f, rimDark);
        var spokeSize = new Vector2(rimRadius * 0.72f, rimRadius * 0.26f);
        for (int i = 0; i < Spokes; i++)
        {
            float a = rotation + i * (360f / Spokes);
            var dir = new Vector2(MathF.Cos(a * toRad), MathF.Sin(a * toRad));
            r.FillQuad(c + dir * rimRadius * 0.42f, spokeSize, a, rim);
        }
        r.FillCircle(c, rimRadius * 0.36f, Ink.Outline);
        r.FillCircle(c, rimRadius * 0.32f, rimLight);
        for (int i = 0; i < Spokes; i++)
        {
            float a = (rotation + 36f + i * (360f / Spokes)) * toRad;
            r.FillCircle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rimRadius * 0.2f, rimRadius * 0.055f, rimDark);
        }
        r.FillCircle(c + new Vector2(-0.3f, -0.3f) * rimRadius * 0.5f, rimRadius * 0.1f, Color.White.Fade(0.7f));
    }
}
