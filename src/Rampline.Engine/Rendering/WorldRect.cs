using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>An axis-aligned box in the world (metres, Y up), from its lower-left to its upper-right corner.</summary>
public readonly record struct WorldRect(Vector2 Min, Vector2 Max)
{
    /// <summary>Covers everything: for renderers that are never culled.</summary>
    public static readonly WorldRect Infinite = new(new Vector2(float.NegativeInfinity), new Vector2(float.PositiveInfinity));

    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) / 2f;

    public static WorldRect FromCenter(Vector2 center, Vector2 halfExtent) => new(center - halfExtent, center + halfExtent);

    /// <summary>The box around a circle.</summary>
    public static WorldRect Around(Vector2 center, float radius) => new(center - new Vector2(radius), center + new Vector2(radius));

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Overlaps(WorldRect o) => Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y;

    public WorldRect Encapsulate(Vector2 p) => new(Vector2.Min(Min, p), Vector2.Max(Max, p));

    public WorldRect Inflate(float by) => new(Min - new Vector2(by), Max + new Vector2(by));

    /// <summary>What <paramref name="view"/> shows of the world.</summary>
    public static WorldRect Of(WorldView view) => FromCenter(view.Center, view.HalfExtent);
}
