using System.Numerics;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// How a derby car looks: which body (the garage's vehicle index for the player; any index for an enemy,
/// which picks a palette), whether it is the player's, and its size: X = length, Y = width, metres.
/// </summary>
public readonly record struct DerbyCarStyle(int VehicleIndex, bool IsPlayer, Vector2 Size);
