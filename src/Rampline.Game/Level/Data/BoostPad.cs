using System.Numerics;

namespace Rampline.Game.Level.Data;

/// <summary>A pad centred on <see cref="Position"/> that speeds up a bike riding over it.</summary>
public sealed record BoostPad : SegmentHazard
{
    public required Vector2 Position { get; init; }
    public float Width { get; set; } = 3f;
    public float Boostspeed { get; set; } = 30f;
}
