namespace Rampline.Game.Level.Data;

/// <summary>The body variants file: one variant per economy vehicle, in vehicle order.</summary>
public sealed record VehicleFile
{
    public required IReadOnlyList<VehicleBodyVariant> Variants { get; init; }
}
