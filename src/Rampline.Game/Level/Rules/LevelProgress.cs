namespace Rampline.Game.Level.Rules;

/// <summary>
/// What the economy records hold for one career or challenge level when the finish is reached.
/// </summary>
/// <param name="Completed">The level has been finished before.</param>
/// <param name="BestTime">Best finishing time in seconds (meaningful only when completed).</param>
/// <param name="MostStars">Best star rating so far, 0 to 3.</param>
/// <param name="RewardCoins">Coins the level is worth at three stars.</param>
public readonly record struct LevelProgress(bool Completed, float BestTime, int MostStars, int RewardCoins);
