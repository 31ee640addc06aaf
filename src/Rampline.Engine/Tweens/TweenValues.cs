using System.Numerics;
using Rampline.Engine.Rendering;

namespace Rampline.Engine.Tweens;

/// <summary>Interpolation and checks of the value types tweens animate.</summary>
internal static class TweenValues
{
    /// <summary>Unclamped, so Back and Elastic curves overshoot.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    /// <summary>Clamped per channel: a colour cannot overshoot.</summary>
    public static Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static void Check(float v, string what)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"tween {what} must be finite, was {v}", what);
    }

    public static void Check(Vector2 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException($"tween {what} must be finite, was {v}", what);
    }
}
