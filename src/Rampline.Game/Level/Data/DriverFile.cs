namespace Rampline.Game.Level.Data;

/// <summary>The drivers file: one driver per economy character, in character order.</summary>
public sealed record DriverFile
{
    public required IReadOnlyList<DriverProfile> Drivers { get; init; }
}
