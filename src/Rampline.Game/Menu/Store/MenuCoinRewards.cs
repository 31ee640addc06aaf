using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Game.Rewards;
using Rampline.Game.Rewards.Targets;
using Rampline.Game.Services;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// The main menu's coin rewards: the store's free pack a rewarded video pays for, and the coin bonus
/// (2000 coins for a video, once a day) with its countdown. It is the grant target of both reward
/// kinds, so the scene's reward handler finds it; panels show its state and ask through it.
/// </summary>
/// <remarks>
/// The bonus is due 24 hours after it was last taken and not before: a request or a grant before then is
/// refused with a log line. The countdown ticks once a second of real time (it runs while the game is
/// frozen too), never below zero, and only one runs.
/// </remarks>
public sealed class MenuCoinRewards(StoreShop shop, AllCoins2xTimer timer, IStatusBar? statusBar) : Component, IAllCoins2xTarget, IFreeCoinsTarget
{
    /// <summary>Coins the bonus adds.</summary>
    public const int AllCoins2xCoins = 2000;

    /// <summary>Real seconds between two updates of the countdown.</summary>
    const float CountdownTick = 1f;

    public StoreShop Shop { get; } = shop ?? throw new ArgumentNullException(nameof(shop));

    public AllCoins2xTimer Timer { get; } = timer ?? throw new ArgumentNullException(nameof(timer));

    /// <summary>A pack was granted for a video (list index): the store confirms it and refreshes its tiles.</summary>
    public event Action<int>? PackGranted;

    /// <summary>The bonus was granted: the menu confirms it.</summary>
    public event Action? AllCoins2xGranted;

    /// <summary>The countdown's text or its running state changed.</summary>
    public event Action? CountdownChanged;

    /// <summary>The countdown's text: the time left ("23:59:58"), "00:00:00" once due.</summary>
    public string _txtTimeRemainAllCoin2x { get; private set; } = AllCoins2xTimer.Format(TimeSpan.Zero);

    /// <summary>The countdown's sequence while one runs.</summary>
    public Sequence? TimerCR2X { get; private set; }

    /// <summary>The bonus can be taken now.</summary>
    public bool IsAllCoins2xDue => Timer.IsDue;

    /// <summary>The menu's rewards on the loop's economy, preferences and wall clock (the system's unless the loop has its own).</summary>
    public static MenuCoinRewards For(Engine.GameLoop loop, Economy.GameEconomy economy, IStatusBar? statusBar)
    {
        ArgumentNullException.ThrowIfNull(loop);
        var prefs = loop.GetService<Engine.Storage.PreferenceStore>()
            ?? throw new InvalidOperationException("the menu's coin rewards need the loop's preference store");
        var time = loop.GetService<TimeProvider>() ?? TimeProvider.System;
        return new MenuCoinRewards(new StoreShop(economy, prefs), new AllCoins2xTimer(prefs, time), statusBar);
    }

    protected internal override void OnEnable() => DoubleAllCoinsButtonSetting();

    protected internal override void OnDisable() => TimerCR2X = null;

    // ---- the coin bonus ----

    /// <summary>
    /// Shows a rewarded video for the bonus, when it is due and a video is ready; the grant follows the
    /// video through the reward handler. Returns whether a video was shown.
    /// </summary>
    public bool ShowRewardedVideo_AllCoins2x()
    {
        if (!Timer.IsDue)
        {
            Log.Info($"coin bonus: asked for with {_txtTimeRemainAllCoin2x} to wait; no video");
            return false;
        }
        bool shown = RewardHandler.ShowDirect(this, () =>
        {
            if (RewardHandler.instance is { } handler)
            {
                handler.rewardedVideoType = RewardedVideoType.AllCoins2x;
                handler.RewardedAdCompletedCallback();
            }
            else GiveReward_AllCoins2x();
        });
        // What the player saw: a video, or none because none was ready.
        GameAnalytics.LogEvent(AnalyticsEvents.MainMenuEvents, "AllCoins2xClicked", shown ? "AdShown" : "AdNotReady");
        return shown;
    }

    /// <summary>Adds the bonus coins and starts the day's wait; refused (nothing added) while the wait runs.</summary>
    public void GiveReward_AllCoins2x() => TryGiveAllCoins2x();

    /// <summary><see cref="GiveReward_AllCoins2x"/>, saying whether the coins were added.</summary>
    public bool TryGiveAllCoins2x()
    {
        if (!Timer.IsDue)
        {
            Log.Info("coin bonus: granted again before its day was over; nothing added");
            return false;
        }
        var stats = Shop.Economy.userstats;
        stats.User_Coins = (int)Math.Min(int.MaxValue, (long)stats.User_Coins + AllCoins2xCoins);
        Timer.Taken();
        statusBar?.LoadStatusBarData();
        AllCoins2xGranted?.Invoke();
        DoubleAllCoinsButtonSetting();
        return true;
    }

    /// <summary>Looks at the wait again: starts the countdown while it runs (one at a time), stops it once due.</summary>
    public void DoubleAllCoinsButtonSetting()
    {
        var remaining = Timer.Remaining;
        Log.Info("Days(minutes) : " + Math.Floor(Timer.travelTimeAllCoins2X.TotalDays).ToString(System.Globalization.CultureInfo.InvariantCulture));
        _txtTimeRemainAllCoin2x = AllCoins2xTimer.Format(remaining);
        if (remaining == TimeSpan.Zero)
        {
            StopCoroutine(TimerCR2X);
            TimerCR2X = null;
        }
        else if (TimerCR2X is null or { IsFinished: true } && IsActiveAndEnabled)
            TimerCR2X = StartCoroutine(ShowRemainingTime());
        CountdownChanged?.Invoke();
    }

    IEnumerator ShowRemainingTime()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(CountdownTick);
            var remaining = Timer.Remaining;
            _txtTimeRemainAllCoin2x = AllCoins2xTimer.Format(remaining);
            if (remaining == TimeSpan.Zero)
            {
                TimerCR2X = null;
                CountdownChanged?.Invoke();
                yield break;
            }
            CountdownChanged?.Invoke();
        }
    }

    // ---- the free pack ----

    /// <summary>Asks for a rewarded video for the free pack, when it can be granted and a video is ready; returns whether one was shown.</summary>
    public bool ShowRewardedVideo_FreePack()
    {
        if (!Shop.IsAvailable(StoreShop.FreePackIndex) || !RewardHandler.CanShowDirect)
        {
            Log.Info("store: the free pack's video is not shown (no video ready, or the pack is not offered)");
            return false;
        }
        // A scene without a reward handler grants it from the video's own completion.
        if (RewardHandler.instance == null) return RewardHandler.ShowDirect(this, () => GrantStorePack(StoreShop.FreePackIndex));
        RewardHandler.RequestThroughWrapper(RewardedVideoType.FreeCoins, this);
        return true;
    }

    /// <summary>Grants pack <paramref name="packIndex"/> (list index) for a watched video, and tells the store.</summary>
    public void GrantStorePack(int packIndex)
    {
        if (Shop.GrantStorePack(packIndex) != PackOutcome.Bought) return;
        statusBar?.LoadStatusBarData();
        PackGranted?.Invoke(packIndex);
    }
}
