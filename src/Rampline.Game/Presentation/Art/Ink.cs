using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>Colours shared by every painter so the pieces sit together as one set.</summary>
internal static class Ink
{
    /// <summary>The outline: a deep plum, softer than black next to saturated fills.</summary>
    public static readonly Color Outline = new(40, 28, 48);
    public static readonly Color Shadow = new(20, 12, 30, 70);
    public static readonly Color Shine = new(255, 255, 255, 150);
    public static readonly Color SoftShine = new(255, 255, 255, 70);
    public static readonly Color Rubber = new(44, 42, 50);
    public static readonly Color RubberLight = new(72, 70, 82);
    public static readonly Color Steel = new(150, 158, 172);
    public static readonly Color SteelDark = new(86, 92, 108);
    public static readonly Color Chrome = new(214, 222, 232);
    public static readonly Color Wood = new(196, 132, 70);
    public static readonly Color WoodDark = new(140, 86, 42);
    public static readonly Color WoodLight = new(226, 170, 104);
    public static readonly Color Gold = new(255, 196, 40);
    public static readonly Color GoldDark = new(214, 134, 16);
    public static readonly Color GoldLight = new(255, 236, 130);
    public static readonly Color Hazard = new(255, 204, 36);

    /// <summary>Outline thickness in pixels for an object drawn at <paramref name="pixelsPerUnit"/>: bold but never thicker than 5 px.</summary>
    public static float Width(float pixelsPerUnit, float unitsPerOutline = 0.05f) => Math.Clamp(pixelsPerUnit * unitsPerOutline, 1.5f, 5f);
}
