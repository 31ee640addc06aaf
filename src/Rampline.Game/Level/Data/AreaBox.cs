using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>An axis-aligned box in a segment's local metres (trigger volumes: pits, designer triggers).</summary>
public sealed record AreaBox
{
    public required Vector2 Min { get; init; }
    public required Vector2 Max { get; init; }

    public Vector2 Centre => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public bool IsValid => Min.X < Max.X && Min.Y < Max.Y;
}
