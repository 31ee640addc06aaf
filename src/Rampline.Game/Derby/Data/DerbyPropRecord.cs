using System.Numerics;

namespace Rampline.Game.Derby.Data;

/// <summary>
/// An obstacle placed in an arena: its kind (one of <see cref="DerbyArenaRecord.PropKinds"/>), centre
/// (metres), heading (degrees) and size (X length, Y width; a round one uses X as its diameter).
/// </summary>
public sealed record DerbyPropRecord(string Kind, Vector2 Position, float Angle, Vector2 Size)
{
    /// <summary>Round props take a circle collider; the rest a box.</summary>
    public bool IsRound => Kind is "TyreStack" or "Barrel" or "Cone";
}
