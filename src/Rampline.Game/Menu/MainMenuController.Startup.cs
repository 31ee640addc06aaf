using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Engine.Timing;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Menu;

public partial class MainMenuController
{
    /// <summary>Open career levels (at least 1).</summary>
    public int LevelsUnlocked { get; private set; } = 1;

    public int LevelsUnlockedChallangeMode { get; private set; } = 1;
    public int LevelsUnlockedMultiplayereMode { get; private set; } = 1;
    public int LevelsUnlockedDerbyMode { get; private set; } = 1;

    /// <summary>The start-up, in this order: each step relies on the ones before it.</summary>
    protected internal override void Start()
    {
        Loop.Clock.TimeScale = 1f;
        // Graphics, music and tilt as the player stored them (a first start stores the defaults).
        Services.Settings.SettingsPreferences.LoadAtMenuStart(Loop);
        Trials?.DeleteTrialPref();
        GameManager.NumberOfRevivals = 0;
        ResetFreeTrial();
        ReadProgress();
        ApplyModeLocks();
        LoadStatusBarData();
        FadePanel.OpenCloseObjectAnimation();
        LSPanel.SetOpenLevels(LevelsUnlocked);
        LSPanelChallangeMode.SetOpenLevels(LevelsUnlockedChallangeMode);
        LSPanelDerbyMode.SetOpenLevels(LevelsUnlockedDerbyMode);
        StartCoroutine(WaitForMainMenu());
        statusBarPanel.Show();
        statusBarPanel.SlideLinks(forward: true);
        if (firstMainMenu)
        {
            firstMainMenu = false;
            GameAnalytics.LogEvent(AnalyticsEvents.MainMenuEvents, "DesignEvent", "MainScreen-First");
        }
        currentItemId = (EconomyManager.instance?.Game_Eco.userstats.user_Current_Vehicle ?? 0) + 1;
        OpenAskedPanel();
        AdsWrapper.instance?.HideBanner();
    }

    /// <summary>The panel a returning level asked for; the flags are spent whether or not it opens.</summary>
    void OpenAskedPanel()
    {
        bool levels = showLevelSelection, modes = showModeSelection, modesSimple = showModeSelectionSimple;
        showLevelSelection = showModeSelection = showModeSelectionSimple = false;
        openingAskedPanel = true;
        try { OpenAskedPanel(levels, modes, modesSimple); }
        finally { openingAskedPanel = false; }
    }

    void OpenAskedPanel(bool levels, bool modes, bool modesSimple)
    {
        if (levels)
        {
            SelectModeButton(modeType);
            // The list is on its way: the status bar goes at once, not with the swap.
            if (InTransition) statusBarPanel.Hide();
        }
        var prefs = Prefs;
        if (modes && (prefs?.Get(PrefKeys.ShowModeSelection) ?? PrefKeys.ShowModeSelection.Default) == 0 && LevelsUnlockedChallangeMode == 1)
            MainMenuToModeSelection(true);
        if (modesSimple) MainMenuToModeSelection(false);
    }

    /// <summary>Clears the in-memory free-trial marks of every vehicle and character.</summary>
    static void ResetFreeTrial()
    {
        if (EconomyManager.instance?.Game_Eco is not { } economy) return;
        foreach (var vehicle in economy.vehicles) vehicle.freeTrial = false;
        foreach (var character in economy.characters) character.freeTrial = false;
    }

    /// <summary>
    /// The progress counters. A stored value outside 1..levels (possible only when the file was edited) opens
    /// the nearest valid count, with a log line, so no list is indexed past its end.
    /// </summary>
    void ReadProgress()
    {
        var prefs = Prefs;
        LevelsUnlocked = ReadCount(prefs, PrefKeys.LevelsUnlocked, LSPanel.Levels.Count);
        LevelsUnlockedChallangeMode = ReadCount(prefs, PrefKeys.ChallangeUnlocked, LSPanelChallangeMode.Levels.Count);
        LevelsUnlockedMultiplayereMode = ReadCount(prefs, PrefKeys.MultiplayerUnlocked, LSPanel.Levels.Count);
        LevelsUnlockedDerbyMode = ReadCount(prefs, PrefKeys.DerbyUnlocked, LSPanelDerbyMode.Levels.Count);
        Log.Info("Derby Unlocked Levels " + LevelsUnlockedDerbyMode);
    }

    static int ReadCount(PreferenceStore? prefs, IntPref key, int levels)
    {
        int stored = prefs?.Get(key) ?? key.Default;
        int count = Math.Clamp(stored, 1, Math.Max(1, levels));
        if (count != stored) Log.Info($"menu: preference \"{key.Key}\" holds {stored}, outside 1..{levels}; {count} levels are open");
        return count;
    }

    /// <summary>Shows the main menu once the daily-reward panel is closed, unless a returning level opened another panel meanwhile.</summary>
    IEnumerator WaitForMainMenu()
    {
        yield return new WaitWhile(() => DailyReward.IsShowing);
        // The audio manager outlives the level, whose driving music would play on under the menu's.
        AudioManager.instance?.Stop(SoundNames.GamePlayBG);
        AudioManager.instance?.Play(SoundNames.MainMenuBG);
        if (CurrentScreen != null || transition != null) yield break;
        MMPanel.Show();
        CurrentScreen = MenuScreen.Main;
        FocusCurrentPanel();
    }
}
