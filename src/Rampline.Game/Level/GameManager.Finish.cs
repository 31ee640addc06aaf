using System.Collections;
using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Engine.Timing;
using Rampline.Game.Economy;
using Rampline.Game.Level.Rules;
using Rampline.Game.LevelUi;
using Rampline.Game.Services;

namespace Rampline.Game.Level;

public partial class GameManager
{
    /// <summary>
    /// Ends the level once and credits its reward; the result screen follows <paramref name="delay"/>
    /// seconds later. Later calls only stop the gameplay music again.
    /// </summary>
    public void LevelComplete(float delay)
    {
        AudioManager.instance?.Stop("GamePlayBG");
        if (ended) return;
        ended = true;
        timerEnabled = false;
        trackDistance = MeasureTrack();
        rewardedStars = LevelRewards.StarsFor(NumberOfRevivals);
        StartCoroutine(LevelCompleteCoroutine(delay));

        string n = LevelText;
        var economy = EconomyManager.instance?.Game_Eco;
        switch (levelModes)
        {
            case LevelType.Simple:
                if (CareerRecord() is { } career)
                    CreditLevel(career, LevelRewards.ForCareer(Progress(career), Run()), PrefKeys.LevelsUnlocked, economy!);
                else
                    Log.Info($"no career record for level {n}; nothing is credited");
                GameAnalytics.LogEvent("LevelProgression", "Completed", "Level" + n);
                break;
            case LevelType.Challange:
                if (ChallengeRecord() is { } challenge)
                {
                    // Every challenge is worth the same at three stars, whatever its record says (memory only).
                    challenge.Reward_coins = LevelRewards.ChallengeRewardCoins;
                    Log.Info("CoinsBata" + challenge.Reward_coins.ToString(CultureInfo.InvariantCulture));
                    CreditLevel(challenge, LevelRewards.ForChallenge(Progress(challenge), Run()), PrefKeys.ChallangeUnlocked, economy!);
                }
                else
                {
                    Log.Info($"no challenge record for level {n}; nothing is credited");
                }
                GameAnalytics.LogEvent("LevelProgression_Challenge", "Completed", "Level" + n);
                break;
            case LevelType.Multiplayer:
                Credit(LevelRewards.ForRace(), economy);
                GameAnalytics.LogEvent("LevelProgression_Multiplayer", "Completed", "Level" + n);
                break;
            case LevelType.BonusLevel:
                Credit(LevelRewards.ForBonus(bonudRewardGive, gameplayCoinsCollected, Bike.Motorcycle_Controller.score), economy);
                GameAnalytics.LogEvent("LevelProgression_Bonus", "Completed", "Level" + n);
                break;
        }
    }

    /// <summary>
    /// The opponent crossed the line before the player: the race is lost at once (the player need not
    /// drive on to be told), the clock stops, the truck is held and the failure screen follows. The
    /// level is ended, so no later finish of the player can complete it or pay the winner's coins.
    /// </summary>
    public void RaceLostToOpponent()
    {
        if (ended || lastFinishOutcome != null) return;
        ended = true;
        timerEnabled = false;
        StopVehicle(playerCar);
        lastFinishOutcome = FinishOutcome.RaceLost;
        UIController.instance?.FailOnSuccesses(true);
    }

    /// <summary>The timed tail of <see cref="LevelComplete"/>: after the delay the game freezes on the result screen.</summary>
    public IEnumerator LevelCompleteCoroutine(float delay)
    {
        yield return new WaitForSeconds(delay);
        GameTime.TimeScale = 0f;
        UIController.instance?.OnLevelComplete();
        playerCar?.GameObject.SetActive(false);
        AICar?.GameObject.SetActive(false);
    }

    FinishRun Run() => new(gameplayTimer, rewardedStars, gameplayCoinsCollected, CarRotate.score, Timed: !IsUntimedLevel);

    static LevelProgress Progress(LevelRecord record) =>
        new(record.completed, record.best_time, record.most_Stars, record.Reward_coins);

    /// <summary>Writes the finish into the level's record (each setter saves at once), credits it and opens the next level.</summary>
    void CreditLevel(LevelRecord record, FinishReward reward, IntPref unlockKey, GameEconomy economy)
    {
        if (reward.MarkCompleted) record.Completed = true;
        if (reward.NewBestTime is float best)
        {
            record.Best_time = best;
            setNewBestTime = true;
        }
        if (reward.NewMostStars is int stars) record.Most_Stars = stars;
        showBestTimeNewRecord = reward.ShowBestTimeNewRecord;
        timeCompleteCoins = reward.TimeCompleteCoins;
        Credit(reward, economy);

        if (Loop.GetService<PreferenceStore>() is { } prefs)
        {
            int unlocked = prefs.Get(unlockKey);
            if (LevelRewards.NextUnlocked(currentLevel, unlocked) is int next) prefs.Set(unlockKey, next);
        }
    }

    void Credit(FinishReward reward, GameEconomy? economy)
    {
        rewardedCoins = reward.RewardedCoins;
        if (economy != null) economy.userstats.User_Coins += reward.RewardedCoins;
    }

    /// <summary>The career record of this level, or null when the economy has none.</summary>
    internal LevelDetails? CareerRecord()
    {
        var list = EconomyManager.instance?.Game_Eco?.level_details;
        return list != null && currentLevel >= 1 && currentLevel <= list.Count ? list[currentLevel - 1] : null;
    }

    /// <summary>The challenge record of this level, or null when the economy has none.</summary>
    internal LevelDetailsChallange? ChallengeRecord()
    {
        var list = EconomyManager.instance?.Game_Eco?.level_detailsChallange;
        return list != null && currentLevel >= 1 && currentLevel <= list.Count ? list[currentLevel - 1] : null;
    }

    /// <summary>
    /// The flips this challenge demands, as stored in its record (the interface's copies when there is
    /// no economy).
    /// </summary>
    public ChallengeRequirements ChallengeRequirements()
    {
        if (ChallengeRecord() is { } record)
            return new ChallengeRequirements(record.requiredStunts, record.requiredStuntsFront, record.requiredStuntsBack);
        var ui = UIController.instance;
        return new ChallengeRequirements(ui?.RequiredStunts ?? 0, ui?.RequiredStuntsFront ?? 0, ui?.RequiredStuntsBack ?? 0);
    }
}
