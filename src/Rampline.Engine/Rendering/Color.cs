/*
 * Packs a colour into four bytes and offers parsing, blending and tinting, each returning a new
 * value because the struct is immutable. Arithmetic is done in float or int, then cast back to
 * byte, which drops the fraction.
 */
namespace Rampline.Engine.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(230, 41, 55);
    public static readonly Color Green = new(0, 200, 80);
    public static readonly Color Yellow = new(253, 214, 0);
    public static readonly Color Gold = new(255, 190, 30);
    public static readonly Color Gray = new(130, 130, 130);

    /// <summary>Colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        // The length test comes first because TryParse alone would also accept shorter numbers
        // such as "FFF".
        if (h.Length is not (6 or 8) || !uint.TryParse(h, System.Globalization.NumberStyles.HexNumber, null, out var v))
            throw new FormatException($"colour \"{hex}\" is not #RRGGBB or #RRGGBBAA");
        // Six digits move up one byte and gain FF as alpha: "E62937" becomes E62937FF, so both
        // lengths unpack alike below.
        if (h.Length == 6) v = (v << 8) | 0xFF;
        return new Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(alpha * 255f, 0f, 255f) };

    /// <summary>Multiplies alpha by <paramref name="factor"/> (0..1).</summary>
    public Color Fade(float factor) => this with { A = (byte)Math.Clamp(A * factor, 0f, 255f) };

    public float Alpha => A / 255f;

    public static Color Lerp(Color a, Color b, float t)
    {
        // Without the clamp, a t beyond 0..1 could push a channel outside the byte range. From 0
        // to 255 at 0.5 gives 127.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t),
            (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>Brighter (factor above 1) or darker (below 1), alpha kept.</summary>
    public Color Scale(float factor) => new(
        (byte)Math.Clamp(R * factor, 0f, 255f),
        (byte)Math.Clamp(G * factor, 0f, 255f),
        (byte)Math.Clamp(B * factor, 0f, 255f),
        A);

    /// <summary>
    /// Dividing by 255 makes white neutral and black absorbing: 128 * 128 / 255 gives 64.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(
        (byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
