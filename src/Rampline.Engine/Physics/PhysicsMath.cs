/*
 * Converts vectors and angles between the engine's form (System.Numerics, degrees) and the
 * solver's, and holds the argument checks that joint setters and world queries run before they
 * store a value, so a rejected one leaves the old setting in place.
 */
using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Rampline.Engine.Physics;

/// <summary>Conversions at the boundary to the solver: its own vector type and radians.</summary>
internal static class PhysicsMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToSolver(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToVector2(this AVector2 v) => new(v.X, v.Y);

    /// <summary>z of the 2D cross product a × b.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static void RequireFinite(Vector2 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
            throw new ArgumentException($"{what} must be finite, was {v}", what);
    }

    public static void RequireFinite(float v, string what)
    {
        if (!float.IsFinite(v)) throw new ArgumentException($"{what} must be finite, was {v}", what);
    }

    public static void RequirePositive(float v, string what)
    {
        // NaN compares false with everything, so the sign test alone would let it through; the
        // finite test stops it.
        if (!float.IsFinite(v) || v <= 0f) throw new ArgumentOutOfRangeException(what, v, "must be a finite number above 0");
    }

    /// <summary>
    /// Zero passes here, unlike in RequirePositive: a FixedJoint frequency of 0 means rigid.
    /// </summary>
    public static void RequireNonNegative(float v, string what)
    {
        if (!float.IsFinite(v) || v < 0f) throw new ArgumentOutOfRangeException(what, v, "must be a finite number of at least 0");
    }
}
