/*
 * Stores a rectangle as its top-left corner and size, and works out edges, centre and overlap from
 * those on each access.
 */
using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>An axis-aligned rectangle in screen space (Y down): top-left corner and size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public static RectF FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);

    /// <summary>
    /// Points on any edge count as inside, so rectangles that share an edge both contain its
    /// points.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public RectF Inflate(float by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    /// <summary>
    /// Without overlap the size clamps to 0: a left edge at 5 and a right edge at 3 give Width 0,
    /// not -2.
    /// </summary>
    public RectF Intersect(RectF o)
    {
        float l = MathF.Max(Left, o.Left), t = MathF.Max(Top, o.Top);
        float r = MathF.Min(Right, o.Right), b = MathF.Min(Bottom, o.Bottom);
        return new RectF(l, t, MathF.Max(0, r - l), MathF.Max(0, b - t));
    }
}
