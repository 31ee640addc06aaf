namespace Rampline.Game.Level.Rules;

/// <summary>
/// Stars, coin rewards and the unlock rule of a finished level. The star share of a reward is worked
/// out in single-precision floats and truncated toward zero, so 2 stars of 200 pay 133 and going from
/// 2 to 3 stars on 200 pays trunc(200 − 133.33…) = 66.
/// </summary>
public static class LevelRewards
{
    /// <summary>Every challenge level pays on this many coins at three stars, whatever its record says.</summary>
    public const int ChallengeRewardCoins = 1000;

    /// <summary>Flat payout of a won race.</summary>
    public const int RaceRewardCoins = 1000;

    /// <summary>Fixed part of a bonus track's payout unless the scene sets another.</summary>
    public const int DefaultBonusReward = 1000;

    /// <summary>Unlocking stops here: the stored counter never goes past this level number.</summary>
    public const int LastLevel = 30;

    public const int MaxStars = 3;

    /// <summary>Stars from the number of revive offers shown: 3 or more give 1, 2 give 2, fewer give 3.</summary>
    public static int StarsFor(int numberOfRevivals) => numberOfRevivals switch
    {
        >= 3 => 1,
        2 => 2,
        _ => 3,
    };

    /// <summary>The finish of a career level.</summary>
    public static FinishReward ForCareer(LevelProgress level, FinishRun run) => ForLevel(level, run);

    /// <summary>The finish of a challenge level: as a career level, but always on <see cref="ChallengeRewardCoins"/>.</summary>
    public static FinishReward ForChallenge(LevelProgress level, FinishRun run) =>
        ForLevel(level with { RewardCoins = ChallengeRewardCoins }, run);

    /// <summary>A won race pays a flat <see cref="RaceRewardCoins"/>.</summary>
    public static FinishReward ForRace() => FinishReward.Flat(RaceRewardCoins);

    /// <summary>A bonus track pays its fixed bonus plus everything collected plus the bike's stunt score.</summary>
    public static FinishReward ForBonus(int fixedBonus, int coinsCollected, int bikeScore) =>
        FinishReward.Flat(fixedBonus + coinsCollected + bikeScore);

    /// <summary>
    /// The unlock counter to store after finishing <paramref name="currentLevel"/>, or null to leave
    /// <paramref name="unlocked"/> as it is. Finishing the newest open level opens the next one, up to
    /// <see cref="LastLevel"/>; finishing an older level never lowers the counter.
    /// </summary>
    /// <remarks>
    /// A level beyond the counter (level 30 with the counter at 29) would otherwise store 31, a level
    /// that does not exist, so the stored value is capped at <see cref="LastLevel"/>.
    /// </remarks>
    public static int? NextUnlocked(int currentLevel, int unlocked) =>
        currentLevel >= unlocked && unlocked <= LastLevel - 1 ? Math.Min(currentLevel + 1, LastLevel) : null;

    static FinishReward ForLevel(LevelProgress level, FinishRun run)
    {
        if (!float.IsFinite(run.GameplayTimer))
            throw new ArgumentOutOfRangeException(nameof(run), run.GameplayTimer, "The gameplay timer must be a finite number of seconds.");
        if (run.Stars is < 1 or > MaxStars)
            throw new ArgumentOutOfRangeException(nameof(run), run.Stars, "A finish earns 1 to 3 stars.");

        int starCoins = StarShare(run.Stars, level.RewardCoins);
        int collected = run.CoinsCollected + run.StuntScore;

        bool newBest = IsNewBestTime(level, run);
        float? bestTime = newBest ? run.GameplayTimer : null;
        if (!level.Completed)
        {
            return new FinishReward(
                RewardedCoins: collected + starCoins,
                TimeCompleteCoins: starCoins,
                ShowBestTimeNewRecord: newBest,
                MarkCompleted: true,
                NewBestTime: bestTime,
                NewMostStars: run.Stars);
        }

        if (level.MostStars < run.Stars)
        {
            // Only the stars not paid before are paid now; the screen still shows the full star value.
            int improvement = (int)(StarValue(run.Stars, level.RewardCoins) - StarValue(level.MostStars, level.RewardCoins));
            return new FinishReward(collected + improvement, starCoins, newBest, false, bestTime, run.Stars);
        }
        return new FinishReward(collected, 0, newBest, false, bestTime, null);
    }

    /// <summary>
    /// A timed run beats the stored time when it is strictly lower, or when no time is stored yet (a level
    /// not finished before, or one whose stored time is 0 because it was finished without a clock).
    /// An untimed run never sets a best time.
    /// </summary>
    static bool IsNewBestTime(LevelProgress level, FinishRun run)
    {
        if (!run.Timed) return false;
        bool timeStored = level.Completed && level.BestTime > 0f;
        return !timeStored || run.GameplayTimer < level.BestTime;
    }

    static float StarValue(int stars, int rewardCoins) => stars / 3f * rewardCoins;

    static int StarShare(int stars, int rewardCoins) => (int)StarValue(stars, rewardCoins);
}
