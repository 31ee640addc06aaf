/*
 * Finishes a level through GameManager.LevelComplete and compares the payment, the records, the
 * save file and the unlock counters with numbers worked by hand. Finish does the shared part: it
 * prepares preferences and records before the manager wakes, sets the results of the run,
 * completes the level and closes the frame. The tests then read the manager for what was paid and
 * shown, Records for the values in memory and LevelElement for those in the saved XML. Mode 0 is
 * the career, 1 a challenge and 2 a race, each with its own payment rule.
 */
using System.Xml.Linq;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Level.Flow;

/// <summary>
/// The finish of a level through the level controller on a real economy: stars from the revive
/// offers, the coin reward (single-precision, truncated), the records written to the save file and
/// the unlock counter. Expected numbers are worked by hand from the reward rule: s stars of R pay
/// trunc(s / 3 × R), an improvement pays trunc(new − old).
/// </summary>
public class LevelRewardTests
{
    /// <summary>
    /// The score and the number of revivals are static, so they are set after the BareLevel
    /// constructor, which resets static state. The caller owns the returned level and must dispose
    /// it.
    /// </summary>
    static BareLevel Finish(int level, int revivals, float time = 42.5f, int coins = 17, int stunts = 400, Action<EconomyHost>? prepare = null, int mode = 0)
    {
        var bare = new BareLevel(e =>
        {
            e.Prefs.SetInt("CurrentLevel", level);
            // Runs after the level number is stored but before the manager wakes, so a test can
            // change records or preferences that the manager will start from.
            prepare?.Invoke(e);
        }, mode);
        var gm = bare.Manager;
        gm.gameplayTimer = time;
        gm.gameplayCoinsCollected = coins;
        CarRotate.score = stunts;
        GameManager.NumberOfRevivals = revivals;
        gm.LevelComplete(3f);
        bare.Economy.EndFrame();
        return bare;
    }

    /// <summary>
    /// Reads the file anew on each call. The id counts from 1, unlike the record index, and Single
    /// fails if the level is missing or written twice.
    /// </summary>
    static XElement LevelElement(EconomyHost economy, string section, int id) =>
        economy.ReadSave().Descendants(section).Descendants("Level").Single(e => (int)e.Attribute("id")! == id);

    /// <summary>
    /// The first revival costs nothing, the second takes one star and the third another; beyond
    /// that the count stays at one star, as 7 shows.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(7, 1)]
    public void Stars_come_from_the_revive_offers(int revivals, int stars)
    {
        using var bare = Finish(3, revivals);
        Assert.Equal(stars, bare.Manager.rewardedStars);
        Assert.Equal(stars, bare.Records.level_details[2].most_Stars);
    }

    [Fact]
    public void A_first_finish_pays_coins_stunts_and_the_star_share_and_writes_the_save_file()
    {
        // Level 3 (the first with a running clock) is worth 300 at three stars; two stars pay trunc(2 / 3 × 300) = 200.
        using var bare = Finish(3, revivals: 2, time: 42.5f, coins: 17, stunts: 400);
        // The level has already been paid by now, so the balance before it is taken from a fresh
        // catalogue.
        int before = EconomyHost.GameCatalogue().userstats.user_Coins;
        var gm = bare.Manager;
        var record = bare.Records.level_details[2];

        Assert.Equal(300, record.Reward_coins);
        Assert.Equal(200, gm.timeCompleteCoins);
        // 17 coins, 200 for two stars and 400 for stunts make 617, and the balance must grow by
        // just that sum.
        Assert.Equal(17 + 200 + 400, gm.rewardedCoins);
        Assert.True(gm.showBestTimeNewRecord);
        Assert.Equal(before + gm.rewardedCoins, bare.Records.userstats.User_Coins);
        var saved = LevelElement(bare.Economy, PlayerPrefsManager.LevelsRoot, 3);
        Assert.Equal("True", (string)saved.Attribute(PlayerPrefsManager.completed)!, ignoreCase: true);
        Assert.Equal(2, (int)saved.Attribute(PlayerPrefsManager.mostStars)!);
        Assert.Equal(42.5f, (float)saved.Attribute(PlayerPrefsManager.bestTime)!);
    }

    [Fact]
    public void Replaying_with_fewer_stars_pays_only_coins_and_stunts_and_keeps_the_better_time()
    {
        // No revivals earn three stars, the same as the stored three, so there is no improvement
        // to pay. The run of 30 s is slower than the stored 20 s, which therefore stays.
        using var bare = Finish(3, revivals: 0, time: 30f, coins: 5, stunts: 200, prepare: e =>
        {
            var record = e.Economy.level_details[2];
            record.completed = true;
            record.best_time = 20f;
            record.most_Stars = 3;
        });
        var gm = bare.Manager;
        var record = bare.Records.level_details[2];

        Assert.Equal(5 + 200, gm.rewardedCoins);
        Assert.Equal(0, gm.timeCompleteCoins);
        Assert.False(gm.showBestTimeNewRecord);
        Assert.Equal(20f, record.best_time);
        Assert.Equal(3, record.most_Stars);
    }

    [Fact]
    public void Improving_from_one_to_three_stars_pays_the_difference_but_shows_the_full_star_value()
    {
        // Level 3 is worth 300: trunc(300 − 100) = 200 paid; the star line shows trunc(3 / 3 × 300) = 300.
        using var bare = Finish(3, revivals: 0, time: 15f, coins: 0, stunts: 0, prepare: e =>
        {
            var record = e.Economy.level_details[2];
            record.completed = true;
            record.best_time = 20f;
            record.most_Stars = 1;
        });

        Assert.Equal(200, bare.Manager.rewardedCoins);
        Assert.Equal(300, bare.Manager.timeCompleteCoins);
        Assert.True(bare.Manager.showBestTimeNewRecord);
        Assert.Equal(15f, bare.Records.level_details[2].best_time);
        Assert.Equal(3, bare.Records.level_details[2].most_Stars);
    }

    /// <summary>Level 1 is a tutorial: its clock never runs, so its finish has no time to record or to call a best.</summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(true, 31.25f)]
    public void The_tutorial_level_writes_no_best_time_and_announces_none(bool finishedBefore, float storedBest)
    {
        // A time of 0 would beat the stored 31.25 s if it were compared like any other, so the
        // untimed level has to be left out of the comparison.
        using var bare = Finish(1, revivals: 0, time: 0f, prepare: e =>
        {
            var record = e.Economy.level_details[0];
            record.completed = finishedBefore;
            record.best_time = storedBest;
            record.most_Stars = finishedBefore ? 3 : 0;
        });
        var record = bare.Records.level_details[0];

        Assert.True(bare.Manager.IsUntimedLevel);
        Assert.False(bare.Manager.showBestTimeNewRecord);
        Assert.True(record.completed);
        Assert.Equal(storedBest, record.best_time);
        // The fixture sets the record in memory only; the save file held 0 and no time was written over it.
        var saved = LevelElement(bare.Economy, PlayerPrefsManager.LevelsRoot, 1);
        Assert.Equal(0f, (float)saved.Attribute(PlayerPrefsManager.bestTime)!);
        // Looked up only for a first finish, where this run itself turns the flag on; in the other
        // rows it was already set in memory.
        if (!finishedBefore) Assert.Equal("True", (string)saved.Attribute(PlayerPrefsManager.completed)!, ignoreCase: true);
    }

    [Fact]
    public void A_challenge_pays_on_a_thousand_whatever_its_record_says()
    {
        // The 50 is put in before the manager wakes, to show that it does not survive: the record
        // itself reads 1000 afterwards.
        using var bare = Finish(4, revivals: 2, coins: 0, stunts: 0, mode: 1, prepare: e => e.Economy.level_detailsChallange[3].Reward_coins = 50);

        // trunc(2 / 3 × 1000) = 666.
        Assert.Equal(666, bare.Manager.rewardedCoins);
        Assert.Equal(1000, bare.Records.level_detailsChallange[3].Reward_coins);
        // Challenges have a counter of their own: finishing 4 opens 5 there, while the career
        // counter stays at 1.
        Assert.Equal(5, bare.Economy.Prefs.GetInt("ChallangeUnlocked"));
        Assert.Equal(1, bare.Economy.Prefs.GetInt("LevelsUnlocked"));
    }

    /// <summary>
    /// Finishing the newest open level opens one more, so 29 gives 30 and 1 gives 2. Replaying
    /// level 12 with 20 open must not lower the counter, and level 30 has no successor to open.
    /// </summary>
    [Theory]
    [InlineData(29, 29, 30)]
    [InlineData(30, 30, 30)]
    [InlineData(30, 29, 30)]
    [InlineData(12, 20, 20)]
    [InlineData(1, 1, 2)]
    public void Unlocking_opens_the_next_level_and_stops_at_thirty(int level, int unlocked, int expected)
    {
        using var bare = Finish(level, revivals: 0, prepare: e => e.Prefs.SetInt("LevelsUnlocked", unlocked));
        Assert.Equal(expected, bare.Economy.Prefs.GetInt("LevelsUnlocked"));
    }

    [Fact]
    public void The_level_completes_once_and_the_result_screen_freezes_the_game_after_the_delay()
    {
        using var bare = Finish(3, revivals: 0);
        int coins = bare.Records.userstats.User_Coins;
        // A second call on a completed level must leave the balance as it is.
        bare.Manager.LevelComplete(3f);
        Assert.Equal(coins, bare.Records.userstats.User_Coins);

        // The delay passed to LevelComplete is 3 s: at 2.9 s the game still runs, at 3.1 s it is
        // frozen.
        bare.Economy.Loop.RunFor(2.9f);
        Assert.Equal(1f, bare.Economy.Loop.Clock.TimeScale);
        bare.Economy.Loop.RunFor(0.2f);
        Assert.Equal(0f, bare.Economy.Loop.Clock.TimeScale);
    }

    [Fact]
    public void Race_and_bonus_finishes_pay_flat_rewards()
    {
        // The 30 coins and 600 stunt points are left out of the race payment. The block disposes
        // the race before the bonus level is built, because the two would share static state.
        using (var race = Finish(2, revivals: 0, coins: 30, stunts: 600, mode: 2))
            Assert.Equal(1000, race.Manager.rewardedCoins);
        GameManager.playBonusLevelNext = true;
        // The flag is static, so it is set in the prepare step, which falls between the
        // constructor's reset and the waking of the manager that reads it.
        using var bonus = Finish(2, revivals: 0, coins: 30, stunts: 600, prepare: _ => GameManager.playBonusLevelNext = true);
        Assert.Equal(GameManager.LevelType.BonusLevel, bonus.Manager.levelModes);
        // A bonus level adds the collected coins to its flat 1000, but not the 600 for stunts.
        Assert.Equal(1000 + 30, bonus.Manager.rewardedCoins);
    }
}
