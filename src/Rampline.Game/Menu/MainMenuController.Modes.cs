using Rampline.Engine.Diagnostics;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Panels;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Menu;

public partial class MainMenuController
{
    /// <summary>The mode number of a race against the computer on a career track (the level runs its race mode for it).</summary>
    public const int RaceMode = 3;

    /// <summary>Challenge mode opens with this many career levels open (career level 15 reached).</summary>
    public const int ChallengeUnlockLevels = 15;

    /// <summary>Challenge mode is still locked.</summary>
    public bool ChallengeLocked => LevelsUnlocked < ChallengeUnlockLevels;

    /// <summary>
    /// Opens the level list of mode <paramref name="modenum"/> and remembers the mode: 0 career, 1 challenge,
    /// 2 derby, <see cref="RaceMode"/> the career list for races. A locked challenge, or a number that names no
    /// mode, opens nothing.
    /// </summary>
    public void SelectModeButton(int modenum)
    {
        if (InTransition) return;
        if (modenum == 1 && ChallengeLocked)
        {
            // Reached by the keyboard or the start-up too, not only by a tap the lock would stop.
            Log.Info($"menu: challenge mode is locked until career level {ChallengeUnlockLevels} is open");
            AudioManager.instance?.Play(SoundNames.ButtonSound);
            return;
        }
        if (ListOf(modenum) is not { } list)
        {
            Log.Info($"menu: mode {modenum} has no level list; staying here");
            return;
        }
        AudioManager.instance?.Play(SoundNames.SelectionButton);
        var screen = modenum switch { 1 => MenuScreen.ChallengeLevels, 2 => MenuScreen.DerbyLevels, _ => MenuScreen.CareerLevels };
        int open = list.OpenLevels;
        // The career list glides without a fade; the others fade. The derby list stays at its start.
        bool started = ChangePanel(screen, faded: modenum is 1 or 2, () =>
        {
            if (modenum != 2) list.StartScroll((open - 1) / 30f, modenum == 1 ? 2f : 1f);
        });
        if (!started) return;
        if (list == LSPanel) LSPanel.Title = modenum == RaceMode ? "RACE" : "CAREER";
        list.Decorate(StarsOf(modenum));
        modeType = modenum;
        AdsWrapper.instance?.HideBanner();
    }

    LevelListPanel? ListOf(int mode) => mode switch
    {
        0 or RaceMode => LSPanel,
        1 => LSPanelChallangeMode,
        2 => LSPanelDerbyMode,
        _ => null,
    };

    /// <summary>Stars earned on level index i of the mode's records (none for derby levels or a missing record).</summary>
    static Func<int, int> StarsOf(int mode)
    {
        var economy = EconomyManager.instance?.Game_Eco;
        return i => mode switch
        {
            1 => economy != null && i < economy.level_detailsChallange.Count ? economy.level_detailsChallange[i].Most_Stars : 0,
            0 or RaceMode => economy != null && i < economy.level_details.Count ? economy.level_details[i].Most_Stars : 0,
            _ => 0,
        };
    }

    /// <summary>The mode panel's interstitial: only once the player has opened more than the first level.</summary>
    public void ModeSelectionCall()
    {
        if (LevelsUnlocked > 1) AdsWrapper.instance?.ShowInterstitial();
    }

    /// <summary>
    /// The locks by progress, at every menu start: challenge opens with career level 15; race mode is marked
    /// open ("UnlockMultiplayereMode") once challenge level 15 is open, and the unlock is reported once, when it happens.
    /// </summary>
    void ApplyModeLocks()
    {
        ModesPanel.SetChallengeLocked(ChallengeLocked, ChallengeUnlockLevels);
        var prefs = Prefs;
        if (prefs == null) return;
        if (LevelsUnlockedChallangeMode > 14 && prefs.Get(PrefKeys.UnlockMultiplayereMode) != 1)
        {
            prefs.Set(PrefKeys.UnlockMultiplayereMode, 1);
            GameAnalytics.LogEvent(AnalyticsEvents.PurchaseEvents, "PurchaseSuccessful", "MultiplayerMode");
        }
    }

    /// <summary>
    /// Refills the energy for one gem: not without a gem (the "not enough gems" notice), not when it is
    /// full (nothing happens).
    /// </summary>
    public void BuyEnergyUsingHardCurrency()
    {
        if (Covered) return;
        AudioManager.instance?.Play(SoundNames.ButtonSound);
        if (EconomyManager.instance?.Game_Eco.userstats is not { } stats) return;
        if (stats.User_Gems <= 0)
        {
            ShowNotice(insufficientDiamondsPanel);
            return;
        }
        if (EconomyManager.energyBar > EconomyManager.MaxEnergy - 1) return;
        // The setter writes the new balance to the save file.
        stats.User_Gems -= 1;
        EconomyManager.RefillEnergy();
        ShowNotice(EnergyRefilledPanel);
        LoadStatusBarData();
        ModesPanel.SetEnergy(EconomyManager.energyBar, EconomyManager.MaxEnergy);
    }

    /// <summary>A bonus track: coins wall to wall on the track of the newest open career level.</summary>
    public void PlayBonusTrack()
    {
        if (InTransition || LoadPending || Covered) return;
        AudioManager.instance?.Play(SoundNames.PlayButton);
        modeType = 0;
        Level.GameManager.playBonusLevelNext = true;
        Prefs?.Set(PrefKeys.CurrentLevel, LevelsUnlocked);
        LoadLevel(Scenes.GameScenes.Career);
    }
}
