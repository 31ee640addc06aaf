namespace Rampline.Game.Level.Rules;

/// <summary>
/// The outcome of a finish for the level controller to apply: coins to credit, what the result screen
/// shows and which level-record fields to write. A null field means "leave the record as it is".
/// </summary>
/// <param name="RewardedCoins">Coins credited to the player's balance.</param>
/// <param name="TimeCompleteCoins">Star part of the reward as the result screen shows it.</param>
/// <param name="ShowBestTimeNewRecord">The result screen announces a new best time.</param>
/// <param name="MarkCompleted">Write <c>Completed</c> = true.</param>
/// <param name="NewBestTime">Write <c>Best_time</c> with this value.</param>
/// <param name="NewMostStars">Write <c>Most_Stars</c> with this value.</param>
public sealed record FinishReward(
    int RewardedCoins,
    int TimeCompleteCoins,
    bool ShowBestTimeNewRecord,
    bool MarkCompleted,
    float? NewBestTime,
    int? NewMostStars)
{
    /// <summary>A flat payout that touches no level record (race and bonus finishes).</summary>
    public static FinishReward Flat(int coins) => new(coins, 0, false, false, null, null);
}
