namespace Rampline.Game.Level.Rules;

/// <summary>Which optional groups a placed segment carries.</summary>
public readonly record struct SegmentParts(bool HasCheckpoint, bool HasCoins, bool HasBonusCoins, bool HasFuelCan);
