using System.Numerics;

namespace Rampline.Game.Derby.Look;

/// <summary>A prop placed by the designer; Size = X length, Y width, metres (a circle uses X as diameter); Angle in radians.</summary>
public readonly record struct DerbyProp(DerbyPropKind Kind, Vector2 Position, float Angle, Vector2 Size);
