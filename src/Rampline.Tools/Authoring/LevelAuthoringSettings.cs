namespace Rampline.Tools.Authoring;

/// <summary>Settings of the order-string generator used by designers.</summary>
/// <param name="Min">Smallest middle template number drawn (1-based, inclusive).</param>
/// <param name="Max">Middle template numbers are drawn below this (exclusive).</param>
/// <param name="TotalNumbersToGenerate">Middles per order when the count is fixed.</param>
/// <param name="RandomGenerate">Draw the middle count from 0 up to (excluding) the number of middle templates.</param>
/// <param name="StartingLevels">First order index written (0-based, inclusive).</param>
/// <param name="EndingLevels">Order indices are written below this (exclusive).</param>
public sealed record LevelAuthoringSettings(
    int Min,
    int Max,
    int TotalNumbersToGenerate,
    bool RandomGenerate,
    int StartingLevels,
    int EndingLevels = 1);
