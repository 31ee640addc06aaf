namespace Rampline.Game.Level.Rules;

/// <summary>
/// Which of a placed segment's groups are switched on. <see cref="IsCheckpointEnabled"/> remembers that
/// the build switched the checkpoint on, even after the live-checkpoint choice switched it off again;
/// a respawned copy of the segment gets its checkpoint back from it.
/// </summary>
public readonly record struct SegmentSwitches(
    bool CheckpointOn,
    bool CoinsOn,
    bool BonusCoinsOn,
    bool FuelCanOn,
    bool IsCheckpointEnabled)
{
    /// <summary>A fresh copy of a template: checkpoint and coin groups off, the fuel can as made.</summary>
    public static SegmentSwitches Template(SegmentParts parts) => new(false, false, false, parts.HasFuelCan, false);
}
