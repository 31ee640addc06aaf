/*
 * Checks what a finished run pays and which records it changes, for career, challenge, race and
 * bonus play. The career and challenge methods take the stored LevelProgress and the FinishRun and
 * return a FinishReward. In that result a null best time or star count means the stored value
 * stays as it is. Stars come from the revivals and the next unlocked level from its own rule, both
 * apart from the payout.
 */
using Rampline.Game.Level.Rules;

namespace Rampline.Game.Tests.Level.Rules;

public class LevelRewardsTests
{
    /// <summary>
    /// The first revival costs nothing, each of the next two takes a star, and the count never
    /// drops below 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(9, 1)]
    public void Stars_come_from_the_number_of_revive_offers(int revivals, int stars) =>
        Assert.Equal(stars, LevelRewards.StarsFor(revivals));

    // Star share = trunc(stars / 3 × reward) in single precision: 2 of 200 → 133.33… → 133, 1 of 200 → 66.
    [Theory]
    [InlineData(3, 200, 12, 400, 200, 612)]
    [InlineData(2, 200, 0, 0, 133, 133)]
    [InlineData(1, 200, 5, 200, 66, 271)]
    [InlineData(2, 250, 0, 0, 166, 166)]
    public void First_completion_pays_the_star_share_and_writes_the_record(
        int stars, int rewardCoins, int coins, int stunts, int timeCompleteCoins, int rewarded)
    {
        // A level not yet completed pays the whole star share on top of coins and stunts: 1 star
        // of 200 with 5 coins and 200 for stunts is 66 + 5 + 200 = 271.
        var level = new LevelProgress(Completed: false, BestTime: 0f, MostStars: 0, RewardCoins: rewardCoins);
        FinishReward r = LevelRewards.ForCareer(level, new FinishRun(71.5f, stars, coins, stunts));

        Assert.Equal(rewarded, r.RewardedCoins);
        Assert.Equal(timeCompleteCoins, r.TimeCompleteCoins);
        Assert.True(r.MarkCompleted);
        Assert.True(r.ShowBestTimeNewRecord);
        Assert.Equal(71.5f, r.NewBestTime);
        Assert.Equal(stars, r.NewMostStars);
    }

    // Improving pays trunc(new share − old share): 2→3 on 200 is trunc(200 − 133.33…) = 66,
    // 1→3 is trunc(200 − 66.66…) = 133, while the screen's star line shows the full 200.
    [Theory]
    [InlineData(2, 3, 200, 66, 200)]
    [InlineData(1, 3, 200, 133, 200)]
    [InlineData(1, 2, 200, 66, 133)]
    public void Replay_with_more_stars_pays_only_the_improvement(int mostStars, int stars, int rewardCoins, int improvement, int shown)
    {
        // The run's 45 s is slower than the stored 40 s, so the stars are all that improves.
        var level = new LevelProgress(true, BestTime: 40f, MostStars: mostStars, RewardCoins: rewardCoins);
        FinishReward r = LevelRewards.ForCareer(level, new FinishRun(45f, stars, 7, 200));

        // The shares are subtracted before truncating. From 2 to 3 stars, truncating first would
        // give 200 - 133 = 67, one coin more than the 66 expected.
        Assert.Equal(7 + 200 + improvement, r.RewardedCoins);
        Assert.Equal(shown, r.TimeCompleteCoins);
        Assert.Equal(stars, r.NewMostStars);
        Assert.False(r.MarkCompleted);
    }

    /// <summary>
    /// The row with 3 stored and 1 earned shows that a worse replay neither lowers the record nor
    /// costs coins: it pays 9 + 400 and no star share.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    public void Replay_with_fewer_or_equal_stars_pays_coins_and_stunts_only(int mostStars, int stars)
    {
        var level = new LevelProgress(true, 40f, mostStars, 200);
        FinishReward r = LevelRewards.ForCareer(level, new FinishRun(45f, stars, 9, 400));

        Assert.Equal(409, r.RewardedCoins);
        Assert.Equal(0, r.TimeCompleteCoins);
        Assert.Null(r.NewMostStars);
        Assert.Null(r.NewBestTime);
        Assert.False(r.ShowBestTimeNewRecord);
    }

    [Theory]
    [InlineData(40f, 40f, false)]
    [InlineData(40f, 40.5f, false)]
    [InlineData(40f, 39.99f, true)]
    public void Best_time_changes_only_when_strictly_lower(float best, float timer, bool newRecord)
    {
        // Stars are already at 3 and the coins are 0, so the time is the one thing that can
        // change. Equalling the best is not a record.
        FinishReward r = LevelRewards.ForCareer(new LevelProgress(true, best, 3, 200), new FinishRun(timer, 3, 0, 0));

        Assert.Equal(newRecord, r.ShowBestTimeNewRecord);
        Assert.Equal(newRecord ? timer : null, r.NewBestTime);
    }

    // A stored time of 0 is no time: the level was finished before without a running clock.
    [Theory]
    [InlineData(false, 0f, true, 50f, true)]
    [InlineData(false, 0f, false, 0f, false)]
    [InlineData(true, 0f, true, 50f, true)]
    [InlineData(true, 0f, false, 0f, false)]
    [InlineData(true, 40f, false, 0f, false)]
    [InlineData(true, 40f, true, 39f, true)]
    public void Only_a_timed_run_sets_a_best_time(bool completed, float storedBest, bool timed, float timer, bool newRecord)
    {
        FinishReward r = LevelRewards.ForCareer(new LevelProgress(completed, storedBest, 3, 200), new FinishRun(timer, 3, 0, 0, timed));

        Assert.Equal(newRecord, r.ShowBestTimeNewRecord);
        Assert.Equal(newRecord ? timer : null, r.NewBestTime);
        // Completion does not depend on the clock: an untimed first finish still marks the level
        // completed, though it stores no time.
        Assert.Equal(!completed, r.MarkCompleted);
    }

    /// <summary>
    /// The level's own reward of 200 plays no part; the shares are taken of 1000. Moving from 2 to
    /// 3 stars pays trunc(1000 - 666.66…) = 333, so a replay still earns only the improvement.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3, 1000)]
    [InlineData(false, 0, 2, 666)]
    [InlineData(true, 2, 3, 333)]
    public void Challenge_pays_on_a_thousand_whatever_the_record_says(bool completed, int mostStars, int stars, int expected)
    {
        var level = new LevelProgress(completed, 30f, mostStars, RewardCoins: 200);
        Assert.Equal(expected, LevelRewards.ForChallenge(level, new FinishRun(35f, stars, 0, 0)).RewardedCoins);
    }

    [Fact]
    public void Race_pays_a_flat_thousand_and_writes_no_record()
    {
        // Takes neither a level nor a run, so place, time and stars cannot alter the payout.
        FinishReward r = LevelRewards.ForRace();
        Assert.Equal(1000, r.RewardedCoins);
        Assert.False(r.MarkCompleted);
        Assert.Null(r.NewBestTime);
        Assert.Null(r.NewMostStars);
    }

    [Theory]
    [InlineData(1000, 0, 0, 1000)]
    [InlineData(1000, 57, 400, 1457)]
    [InlineData(250, 3, 0, 253)]
    public void Bonus_pays_fixed_bonus_plus_collected_plus_bike_score(int bonus, int collected, int bikeScore, int expected) =>
        Assert.Equal(expected, LevelRewards.ForBonus(bonus, collected, bikeScore).RewardedCoins);

    /// <summary>
    /// The candidate is the level after the current one, capped at 30, and it is stored only if it
    /// exceeds the counter. Replaying level 5 with 12 unlocked gives 6, so nothing is written.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(10, 10, 11)]
    [InlineData(29, 29, 30)]
    [InlineData(30, 30, null)]
    [InlineData(5, 12, null)]
    // Finishing level 30 past a counter of 29 must not store a level 31 that does not exist.
    [InlineData(30, 29, 30)]
    public void Unlock_opens_the_next_level_up_to_thirty(int currentLevel, int unlocked, int? stored) =>
        Assert.Equal(stored, LevelRewards.NextUnlocked(currentLevel, unlocked));

    [Fact]
    public void A_non_finite_timer_is_refused_where_it_enters()
    {
        // NaN compares false with any number, so it could slip through a comparison with the
        // stored best; the call throws before any reward is returned.
        var level = new LevelProgress(false, 0f, 0, 200);
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelRewards.ForCareer(level, new FinishRun(float.NaN, 3, 0, 0)));
    }
}
