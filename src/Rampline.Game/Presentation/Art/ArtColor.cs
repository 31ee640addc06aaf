using Rampline.Engine.Diagnostics;
using Rampline.Engine.Rendering;

namespace Rampline.Game.Presentation.Art;

/// <summary>Colour parsing for looks that come from content files: a bad value logs and falls back.</summary>
internal static class ArtColor
{
    /// <summary>Parses "#RRGGBB" (or "#RRGGBBAA"); anything else logs one line naming <paramref name="what"/> and returns <paramref name="fallback"/>.</summary>
    public static Color Parse(string? hex, Color fallback, string what)
    {
        if (!string.IsNullOrWhiteSpace(hex))
        {
            try
            {
                return Color.FromHex(hex.Trim());
            }
            catch (FormatException)
            {
            }
        }
        Log.Info($"Art: {what} colour \"{hex}\" is not #RRGGBB; using #{fallback.R:X2}{fallback.G:X2}{fallback.B:X2}");
        return fallback;
    }

    /// <summary>A colour moved towards white (positive) or black (negative) by <paramref name="amount"/> (0..1).</summary>
    public static Color Shade(Color c, float amount) =>
        amount >= 0f ? Color.Lerp(c, new Color(255, 255, 255, c.A), amount) : Color.Lerp(c, new Color(0, 0, 0, c.A), -amount);

    /// <summary>A darker, slightly more saturated tone for undersides (plain darkening looks muddy).</summary>
    public static Color Under(Color c, float amount)
    {
        var dark = c.Scale(1f - amount);
        byte max = Math.Max(dark.R, Math.Max(dark.G, dark.B));
        // Push the weaker channels down a little more so the shadow keeps the hue.
        return new Color(Deepen(dark.R, max, amount), Deepen(dark.G, max, amount), Deepen(dark.B, max, amount), c.A);
    }

    static byte Deepen(byte v, byte max, float amount) => v == max ? v : (byte)(v * (1f - amount * 0.35f));

    /// <summary>Validates a look's number: non-finite or out-of-range values log and fall back.</summary>
    public static float Number(float value, float min, float max, float fallback, string what)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Log.Info($"Art: {what} {value} is outside {min}..{max}; using {fallback}");
        return fallback;
    }

    /// <summary>Validates an enum read from content; unknown values log and fall back.</summary>
    public static T Choice<T>(T value, T fallback, string what) where T : struct, Enum
    {
        if (Enum.IsDefined(value)) return value;
        Log.Info($"Art: {what} \"{value}\" is unknown; using {fallback}");
        return fallback;
    }
}
