/*
 * Formats numbers, points and segment kinds for messages, and offers range checks that NaN and
 * infinity fail.
 */
using System.Globalization;
using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>Culture-independent number formatting for content messages.</summary>
static class ContentText
{
    /// <summary>
    /// Rounds to at most three decimals and drops trailing zeros: 1.50 gives "1.5".
    /// </summary>
    public static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    public static string P(Vector2 point) => $"({F(point.X)}, {F(point.Y)})";

    public static string Kind(SegmentKind kind) => kind.ToString().ToLowerInvariant();

    public static bool IsPositive(float value) => float.IsFinite(value) && value > 0f;

    public static bool IsNonNegative(float value) => float.IsFinite(value) && value >= 0f;
}
