namespace Rampline.Game.Level.Data;

/// <summary>A flat mine lying on the ground.</summary>
public sealed record Mine : ExplosiveHazard;
