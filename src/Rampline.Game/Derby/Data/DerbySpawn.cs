using System.Numerics;

namespace Rampline.Game.Derby.Data;

/// <summary>Where a car starts: position (metres) and heading (degrees, counter-clockwise from +X).</summary>
public readonly record struct DerbySpawn(Vector2 Position, float Angle);
