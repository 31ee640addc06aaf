using System.Collections;
using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Economy;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Rewards;
using Rampline.Game.Rewards.Targets;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Menu.Daily;

/// <summary>
/// The daily-reward calendar of the main menu: one tile per day of the economy's calendar, the claim
/// button, the button that claims the same day a second time for one rewarded video, and the countdown
/// to the next gift. A gift is due a whole day after the last claim; the first one at once.
/// </summary>
/// <remarks>
/// A claim is checked against the stored claim time when it is made, so a second click (or a second
/// call) before the panel has caught up grants nothing. The double is granted once per claim, by the
/// video's completion alone, and moves neither the day nor the claim time.
/// </remarks>
public sealed partial class DailyRewared(GameEconomy economy, PreferenceStore prefs, IStatusBar? statusBar, TimeProvider? time = null)
    : Panel, IDailyRewardTarget, IDailyRewardPanel
{
    /// <summary>Real seconds between two updates of the countdown.</summary>
    const float CountdownTick = 1f;

    /// <summary>What the menu's daily button reads while a gift is ready.</summary>
    public const string ClaimNowText = "CLAIM Now!";

    readonly GameEconomy economy = economy ?? throw new ArgumentNullException(nameof(economy));
    readonly PreferenceStore prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
    readonly TimeProvider time = time ?? TimeProvider.System;
    DailyCalendar? calendar;
    Sequence? TimerCR2X;

    /// <summary>The day claimed in this visit whose double is still on offer, or null.</summary>
    int? doubleOffered;

    /// <summary>The player closes the panel (back button, Escape, B).</summary>
    public UiEvent BackPressed { get; } = new();

    /// <summary>Open: the main menu waits for it to close.</summary>
    public bool IsShowing => IsShown;

    /// <summary>The calendar rule the designer chose.</summary>
    public DailyRewardPattern _DailyRewardPAttern { get; init; } = DailyRewardPattern.DaysElapsed;

    /// <summary>0-based day shown as today's: the one on offer, or the one last claimed while the player waits.</summary>
    public int currentRewardID { get; private set; }

    public DailyCalendar Calendar => calendar ??= new DailyCalendar(prefs, economy.daily_Rewards.Count, _DailyRewardPAttern);

    DateTime Now => time.GetLocalNow().DateTime;

    /// <summary>A gift can be claimed now (the menu's daily button shows <see cref="ClaimNowText"/>).</summary>
    public bool IsGiftReady => Calendar.IsDue(Now);

    /// <summary>What the menu's daily button reads: <see cref="ClaimNowText"/>, or the time left as "hh:mm:ss".</summary>
    public string ButtonTimerText => IsGiftReady ? ClaimNowText : CountdownText(Calendar.UntilNextGift(Now));

    /// <summary>
    /// The menu is shown: on the very first visit the panel opens by itself, once, and the standard banner
    /// is asked for at the top of the screen.
    /// </summary>
    public void MenuShown()
    {
        if (prefs.Get(PrefKeys.FirstDailyReward) == 0)
        {
            prefs.Set(PrefKeys.FirstDailyReward, 1);
            OpenDailyRewardPanel();
        }
        timeToShowSmartBanner();
    }

    public void OpenDailyRewardPanel()
    {
        PlaySound(SoundNames.ButtonSound);
        if (IsShown) DailyGiftAvail();
        else Show();
    }

    protected internal override void OnEnable()
    {
        var events = UiEventSystem.For(Loop);
        events.Back += OnBack;
        doubleOffered = null;
        DailyGiftAvail();
    }

    protected internal override void OnDisable()
    {
        if (Loop.GetService<UiEventSystem>() is { } events) events.Back -= OnBack;
        StopCountdown();
        // The double is offered right after a claim only; leaving the panel gives it up.
        doubleOffered = null;
    }

    void OnBack()
    {
        if (!IsShown) return;
        Close();
    }

    void Close()
    {
        PlaySound(SoundNames.ButtonSound);
        Hide();
        BackPressed.Invoke();
    }

    /// <summary>The gift check: offers the day that is due, or shows the countdown to it.</summary>
    public void DailyGiftAvail()
    {
        Log.Info("DailyGiftAvail");
        var now = Now;
        if (Calendar.DayCount == 0)
        {
            Log.Info("daily reward: the calendar has no days; nothing to claim");
            ShowWaiting(now, countDown: false);
            return;
        }
        if (Calendar.IsDue(now))
        {
            StopCountdown();
            currentRewardID = Calendar.OfferedIndex(now);
            Log.Info("Current Reward ID: " + currentRewardID.ToString(CultureInfo.InvariantCulture));
            SetRewardInfo();
        }
        else ShowWaiting(now);
    }

    /// <summary>Shows the day on offer with the claim button.</summary>
    public void SetRewardInfo()
    {
        Log.Info("SetRewardInfo");
        AfterClaimText.SetActive(false);
        DailyReward_Timer.GameObject.SetActive(false);
        claimButton.GameObject.SetActive(true);
        claim2xButton.GameObject.SetActive(false);
        RefreshDays(offered: currentRewardID);
        if (IsShown) UiEventSystem.For(Loop).SetFocus(claimButton);
    }

    void ShowWaiting(DateTime now, bool countDown = true)
    {
        currentRewardID = LastClaimedIndex();
        claimButton.GameObject.SetActive(false);
        claim2xButton.GameObject.SetActive(doubleOffered != null);
        PlaceWaitingTexts(aboveButton: doubleOffered != null);
        AfterClaimText.SetActive(true);
        DailyReward_Timer.GameObject.SetActive(true);
        DailyReward_Timer.Content = "Next gift in " + CountdownText(Calendar.UntilNextGift(now));
        RefreshDays(offered: null);
        if (countDown) StartCountdown();
        if (IsShown) UiEventSystem.For(Loop).SetFocus(doubleOffered != null ? claim2xButton : closeButton);
    }

    /// <summary>
    /// Claims the day on offer (<paramref name="Reward2x"/> unset), or grants the double of the day just
    /// claimed (set: the rewarded video for it has been watched). Anything else grants nothing.
    /// </summary>
    public void ClaimDailyReward(bool Reward2x)
    {
        if (Reward2x) GrantDouble();
        else Claim();
    }

    void Claim()
    {
        PlaySound(SoundNames.ButtonSound);
        Log.Info("ClaimDailyReward");
        var now = Now;
        // The stored claim time decides, not what the panel showed: a second click finds nothing due.
        if (!Calendar.IsDue(now))
        {
            Log.Info("daily reward: no gift is due yet; nothing granted");
            DailyGiftAvail();
            return;
        }
        int index = Calendar.OfferedIndex(now);
        Log.Info("Current Item ID: " + index.ToString(CultureInfo.InvariantCulture));
        Grant(index);
        Calendar.RecordClaim(index, now);
        doubleOffered = index;
        Celebrate(index);
        DailyGiftAvail();
    }

    void GrantDouble()
    {
        if (doubleOffered is not { } index)
        {
            Log.Info("daily reward: a doubling video finished but no claim is waiting for it; nothing granted");
            return;
        }
        doubleOffered = null;
        Grant(index);
        claim2xButton.GameObject.SetActive(false);
        PlaceWaitingTexts(aboveButton: false);
        Celebrate(index);
        if (IsShown) UiEventSystem.For(Loop).SetFocus(closeButton);
    }

    /// <summary>The double button: one rewarded video, whose completion grants the double (through the reward handler).</summary>
    public void ShowReward()
    {
        PlaySound(SoundNames.ButtonSound);
        if (doubleOffered == null)
        {
            Log.Info("daily reward: nothing claimed to double");
            return;
        }
        GameAnalytics.LogEvent("MainMenuEvents", "ButtonClicked", "ClaimDailyReward");
        RewardHandler.RequestThroughWrapper(RewardedVideoType.DailyReward, this);
    }

    /// <summary>Asks for the standard banner at the top of the screen, when there is an ad wrapper.</summary>
    public void timeToShowSmartBanner() => AdsWrapper.instance?.ShowBanner(AdSize.Banner, AdPosition.Top);

    void Grant(int index)
    {
        var day = economy.daily_Rewards[index];
        var stats = economy.userstats;
        // Each balance is written only when it changes: a day without gems costs no write for them.
        if (day.Coins > 0) stats.User_Coins += day.Coins;
        if (day.Gems > 0) stats.User_Gems += day.Gems;
        Log.Info($"daily reward: day {index + 1} grants {day.Coins} coins and {day.Gems} gems");
        statusBar?.LoadStatusBarData();
    }

    /// <summary>The day last claimed (0-based), for the tiles while the player waits.</summary>
    int LastClaimedIndex()
    {
        int count = Calendar.DayCount;
        if (count == 0 || Calendar.NeverClaimed) return 0;
        int day = prefs.Get(PrefKeys.DailyRewardDay);
        // 0 marks a cycle just completed: its last day was claimed.
        return day <= 0 ? count - 1 : Math.Min(day, count) - 1;
    }

    void StartCountdown()
    {
        StopCountdown();
        if (!IsActiveAndEnabled) return;
        TimerCR2X = StartCoroutine(Countdown());
    }

    void StopCountdown()
    {
        if (TimerCR2X != null) StopCoroutine(TimerCR2X);
        TimerCR2X = null;
    }

    IEnumerator Countdown()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(CountdownTick);
            var now = Now;
            var left = Calendar.UntilNextGift(now);
            DailyReward_Timer.Content = "Next gift in " + CountdownText(left);
            if (left > TimeSpan.Zero) continue;
            // The wait is over while the panel is open: offer the next day.
            TimerCR2X = null;
            DailyGiftAvail();
            yield break;
        }
    }

    /// <summary>Hours, minutes and seconds as "hh:mm:ss", never below zero.</summary>
    public static string CountdownText(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        int hours = (int)left.TotalHours;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hours, left.Minutes, left.Seconds);
    }

    static void PlaySound(string name) => AudioManager.instance?.Play(name);
}
