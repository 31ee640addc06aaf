/*
 * Each check returns its argument unchanged when valid, so callers can test and assign in one
 * expression; when it throws, the assignment never happens and the old value stays. Finiteness is
 * tested first, which rules out NaN and both infinities.
 */
using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>Checks for numbers where they enter (a NaN fails here, not three systems later).</summary>
internal static class NumberChecks
{
    public static float Positive(float v, string name) =>
        float.IsFinite(v) && v > 0f ? v : throw new ArgumentOutOfRangeException(name, v, $"{name} must be a positive number");

    public static float NotNegative(float v, string name) =>
        float.IsFinite(v) && v >= 0f ? v : throw new ArgumentOutOfRangeException(name, v, $"{name} must be a number of at least 0");

    public static float Finite(float v, string name) =>
        float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(name, v, $"{name} must be a finite number");

    /// <summary>
    /// Both ends are allowed, so key times of exactly 0 and 1 pass.
    /// </summary>
    public static float Unit(float v, string name) =>
        float.IsFinite(v) && v >= 0f && v <= 1f ? v : throw new ArgumentOutOfRangeException(name, v, $"{name} must be between 0 and 1");

    public static Vector2 Finite(Vector2 v, string name) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new ArgumentOutOfRangeException(name, v, $"{name} must be finite");

    /// <summary>
    /// One bad axis rejects the whole vector, and the exception carries both components.
    /// </summary>
    public static Vector2 NotNegative(Vector2 v, string name) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && v.X >= 0f && v.Y >= 0f
            ? v : throw new ArgumentOutOfRangeException(name, v, $"{name} must be finite and at least 0 on both axes");
}
