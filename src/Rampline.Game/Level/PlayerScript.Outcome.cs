using System.Collections;
using Rampline.Engine.Audio;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Bike;
using Rampline.Game.Economy;
using Rampline.Game.Level.Rules;
using Rampline.Game.LevelUi;
using Rampline.Game.Services;

namespace Rampline.Game.Level;

public partial class PlayerScript
{
    /// <summary>Game seconds between the fail sequence's start (after its delay) and the panel.</summary>
    public const float FailPanelDelay = 2.5f;

    /// <summary>Game seconds from the finish to the result screen.</summary>
    public const float LevelCompleteDelay = 3f;

    /// <summary>Below the restart panel: the text of a failed bonus level's consolation.</summary>
    public const string BonusRewardTextPath = "Panel/bg/RewardCoinsText";

    /// <summary>
    /// The fail sequence, after <paramref name="tme"/> seconds: the revive offer when a checkpoint was
    /// reached, otherwise the restart panel (with an interstitial and all sound muted).
    /// </summary>
    public void FailedCall(float tme)
    {
        if (!float.IsFinite(tme) || tme < 0f)
        {
            Log.Info($"FailedCall: delay {tme} is not a number of seconds; using 0");
            tme = 0f;
        }
        if (IsActiveAndEnabled) StartCoroutine(FailSequence(tme));
    }

    IEnumerator FailSequence(float tme)
    {
        Log.Info("FailedCall");
        AudioManager.instance?.Stop("GamePlayBG");
        yield return new WaitForSeconds(tme);
        if (!CarRotate.hasEnteredCheckpoint) Log.Info("I am running b/C the level is failed.");
        if (GameManager.instance != null) GameManager.instance.timerEnabled = false;
        yield return new WaitForSeconds(FailPanelDelay);

        var (mode, level) = LevelOfAttempt();
        var ui = UIController.instance;
        if (CarRotate.hasEnteredCheckpoint)
        {
            if (ui != null)
            {
                ui.goToCheckpoint_RewardedVideoPanel?.SetActive(true);
                ui.reviveTimerImage?.SetActive(true);
                ui.reviveTimerVal = ui.reviveTimerMax;
                ui.reviveTimerActive = true;
            }
            GameManager.NumberOfRevivals += 1;
            LogModeEvent(mode, "Revive", level);
            if (mode == GameManager.LevelType.Simple) Log.Info("revive_Simple");
            if (mode == GameManager.LevelType.Challange) Log.Info("revive_Challange");
        }
        else
        {
            ui?.inGameUI_RestartLevelButton?.SetActive(true);
            AdsWrapper.instance?.ShowInterstitial();
            // Stays silent until the next scene sets it back.
            AudioEngine.For(Loop).Mixer.SetVolume(AudioMixer.Master, 0f);
            LogModeEvent(mode, "Failed", level);
        }
        if (mode == GameManager.LevelType.BonusLevel) RewardCoinsOnBonusFailed();
        AdsWrapper.instance?.ShowInterstitial();
    }

    /// <summary>The level mode and number of this attempt (a career level 1 when no level controller runs).</summary>
    static (GameManager.LevelType Mode, int Level) LevelOfAttempt()
    {
        var gm = GameManager.instance;
        return gm == null ? (GameManager.LevelType.Simple, 1) : (gm.levelModes, gm.currentLevel);
    }

    static void LogModeEvent(GameManager.LevelType mode, string what, int level)
    {
        string? eventName = mode switch
        {
            GameManager.LevelType.Simple => "LevelProgression",
            GameManager.LevelType.Challange => "LevelProgression_Challenge",
            GameManager.LevelType.Multiplayer => "LevelProgression_Multiplayer",
            _ => null,
        };
        if (eventName != null) GameAnalytics.LogEvent(eventName, what, "Level" + level);
    }

    /// <summary>
    /// A failed bonus level still pays what was collected (coins and the bike's stunt score): shown on
    /// the restart panel and credited at once.
    /// </summary>
    public void RewardCoinsOnBonusFailed()
    {
        int amount = (GameManager.instance?.gameplayCoinsCollected ?? 0) + Motorcycle_Controller.score;
        var panel = UIController.instance?.inGameUI_RestartLevelButton;
        if (panel != null && Find(panel.Transform, BonusRewardTextPath) is { } textObject)
        {
            if (textObject.GetComponent<Text>() is { } text) text.Content = "YOU HAVE COLLECTED\n" + amount + " Coins";
            textObject.SetActive(true);
        }
        var stats = EconomyManager.instance?.Game_Eco?.userstats;
        if (stats != null) stats.User_Coins += amount;
        GameAnalytics.LogEvent("LevelProgression_Bonus", "Failed", "Level" + LevelOfAttempt().Level);
    }

    static GameObject? Find(Transform from, string path)
    {
        Transform? t = from;
        foreach (var name in path.Split('/'))
        {
            t = t.Find(name);
            if (t == null) return null;
        }
        return t.GameObject;
    }

    /// <summary>
    /// The driver reached the finish: the finish camera, then the outcome — the free-trial popup, a
    /// failed challenge (too few flips), a lost race (the opponent was first) or a completed level.
    /// </summary>
    public void OnFinishLineReached()
    {
        Log.Info("OnFinishLineReached");
        var gm = GameManager.instance;
        // A race already lost to the opponent stays lost, and its failure screen is up once.
        if (gm?.lastFinishOutcome == FinishOutcome.RaceLost) return;
        gm?.bikeVirtualCamAnimator?.SetBool("Finish", true);
        gm?.completeCamera?.SetActive(true);
        if (IsOnFreeTrial())
        {
            UIController.instance?.EnableFreeTrialPopup();
            return;
        }
        var ui = UIController.instance;
        switch (gm?.levelModes)
        {
            case GameManager.LevelType.Challange:
                switch (ChallengeAtFinish(gm, ui))
                {
                    case ChallengeOutcome.ChallengeFailed:
                        ui?.FailOnSuccesses(false);
                        return;
                    case ChallengeOutcome.TimeUp:
                        // The time-up failure is already on screen; this finish changes nothing.
                        return;
                }
                break;
            case GameManager.LevelType.Multiplayer when ui is { AiReachedFirst: true }:
                gm.lastFinishOutcome = FinishOutcome.RaceLost;
                ui.FailOnSuccesses(true);
                return;
        }
        gm?.LevelComplete(LevelCompleteDelay);
    }

    /// <summary>
    /// The challenge check. The requirements count flips while the interface's counters hold stunt
    /// coins (200 a flip): the counters are turned into flips before they are compared, so one flip
    /// cannot pass a requirement of several.
    /// </summary>
    internal static ChallengeOutcome ChallengeAtFinish(GameManager gm, UIController? ui)
    {
        var required = ui == null ? default : new ChallengeRequirements(ui.RequiredStunts, ui.RequiredStuntsFront, ui.RequiredStuntsBack);
        int front = ChallengeRules.FlipsFromScore(ui?.frontflipScore ?? 0);
        int back = ChallengeRules.FlipsFromScore(ui?.backflipScore ?? 0);
        return ChallengeRules.CheckAtFinish(required, front, back, gm.Reverse_Time);
    }
}
