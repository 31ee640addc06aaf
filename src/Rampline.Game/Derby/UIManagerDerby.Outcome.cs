using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.Services;

namespace Rampline.Game.Derby;

public sealed partial class UIManagerDerby
{
    bool doubleClaimed;

    /// <summary>The doubled reward has been paid.</summary>
    public bool DoubleClaimed => doubleClaimed;

    PreferenceStore? Prefs => Loop.GetService<PreferenceStore>();

    /// <summary>"Level" + the stored "CurrentLevel" (0 when absent), the value of the level events.</summary>
    string StoredLevelValue => AnalyticsEvents.LevelValue(Prefs?.GetInt(PrefKeys.CurrentLevel.Key, 0) ?? 0);

    static bool PlayerWrecked => Game?.currentPlayer?.GetComponent<CarScriptDerby>() is { IsWrecked: true };

    /// <summary>
    /// The level is won: the next level opens, the reward is paid and the level-complete panel shows over
    /// the frozen arena. Nothing happens once the level has ended, or while the player's car is a wreck
    /// (its failure is on the way: a wreck cannot win).
    /// </summary>
    public void LevelCompleted()
    {
        if (Outcome != DerbyOutcome.None || PlayerWrecked) return;
        Outcome = DerbyOutcome.Completed;
        LevelManagerDerby?.CompleteLevel();
        Log.Info("RaceLevel Completed in GM");
        LevelCompletePanel?.SetCoins(rewardedCoins);
        if (EconomyManager.instance?.Game_Eco is { } economy) economy.userstats.User_Coins += rewardedCoins;
        LevelCompletePanel?.SetDoubleAvailable(AdsWrapper.instance != null);
        EndPlay();
        LevelCompletePanel?.Show();
        DerbyAds.ShowEndOfLevel();
        GameAnalytics.LogEvent(AnalyticsEvents.LevelDesignEvents, "LevelCompleteDerby", StoredLevelValue);
    }

    /// <summary>The level is lost: the level-failed panel shows over the frozen arena, once.</summary>
    public void LevelFailed()
    {
        if (Outcome != DerbyOutcome.None) return;
        Outcome = DerbyOutcome.Failed;
        LevelFailPanel?.SetReason(Kind == LevelType.Racing && !PlayerWrecked ? "A computer car crossed the line first." : "Your car was wrecked.");
        EndPlay();
        LevelFailPanel?.Show();
        DerbyAds.ShowEndOfLevel();
        GameAnalytics.LogEvent(AnalyticsEvents.LevelDesignEvents, "LevelFailedDerby", StoredLevelValue);
    }

    void EndPlay()
    {
        PausePanel?.Hide();
        Loop.Clock.TimeScale = 0f;
        timerbool = false;
    }

    /// <summary>
    /// The doubled reward: after a rewarded video watched to its end, the level's coins once more and the
    /// doubled figure shown. It is paid once; the button goes once it has been.
    /// </summary>
    public void ShowRewardedVideo_Coins2x()
    {
        if (Outcome != DerbyOutcome.Completed || doubleClaimed) return;
        if (AdsWrapper.instance is not { IsRewardedVideoReady: true }) return;
        AdsBridge.ShowRewardedAd(GiveDoubleReward);
    }

    void GiveDoubleReward()
    {
        if (IsDestroyed || doubleClaimed) return;
        doubleClaimed = true;
        if (EconomyManager.instance?.Game_Eco is { } economy) economy.userstats.User_Coins += rewardedCoins;
        LevelCompletePanel?.SetCoins(2 * rewardedCoins);
        LevelCompletePanel?.SetDoubleAvailable(false);
    }
}
