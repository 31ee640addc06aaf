using System.Collections;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Game.Services;

namespace Rampline.Game.Ads;

/// <summary>
/// The game's entry to advertising: starts the ad client with the player's stored consent, keeps track
/// of which banner is on screen, staggers banner changes in real time (so they also happen while the game
/// is frozen), and offers interstitials and rewarded videos. Persistent: the first instance is the one and
/// survives scene changes; a later copy destroys its object when it starts.
/// </summary>
public sealed class AdsWrapper : Component
{
    /// <summary>Which banner is on screen.</summary>
    public enum CurrentBanner
    {
        Nothing = 0,

        /// <summary>The small banner.</summary>
        Smart = 1,

        /// <summary>The large rectangle banner.</summary>
        Big = 2,
    }

    /// <summary>Preference key of the ad consent (1 = consent given).</summary>
    public const string ConsentValue = "setConsent";

    public const string RewardedNotAvailableStatus = "Show rewarded video not available popup";
    public const string RewardedSuccessStatus = "Implement your reward here OR call from here";

    /// <summary>Real seconds between hiding the small banner and hiding the large one.</summary>
    const float LargeBannerHideDelay = 0.05f;

    /// <summary>Real seconds from a small-banner request to the banner.</summary>
    const float SmallBannerShowDelay = 0.11f;

    /// <summary>Real seconds from a large-banner request to the banner.</summary>
    const float LargeBannerShowDelay = 0.2f;

    static AdsWrapper? current;

    readonly List<PendingShow> pendingShows = new();

    /// <summary>Status line for ad messages (the scene may show it as a debug text).</summary>
    public string _txtStatus = "";

    /// <summary>Whether <see cref="ShowPreviousCurrentBanner"/> brings the last banner back.</summary>
    public bool RespawnPreviousBanner;

    internal CurrentBanner _currentBanner;
    internal CurrentBanner _previousBanner;
    internal AdSize _prevoisAdSize;
    internal AdPosition _prevoisAdPos;

    /// <summary>Reads an integer preference (key, default); until it is set every read gives the default.</summary>
    public Func<string, int, int>? ReadPreference { get; set; }

    /// <summary>
    /// Raised once for every rewarded video shown through <see cref="ShowRewardedAd"/> and watched to its
    /// end, never for one closed early. The scene's reward handler subscribes its completion routine here
    /// when it starts and unsubscribes when it is destroyed; handlers on destroyed components are skipped.
    /// </summary>
    public event Action? RewardedAdCompleted;

    /// <summary>The one instance, or null.</summary>
    public static AdsWrapper? instance => PersistentSingleton.Alive(current);

    public static AdsWrapper? Instance => instance;

    /// <summary>Runs <paramref name="action"/> on the instance; nothing happens without one.</summary>
    public static void IfPresent(Action<AdsWrapper> action)
    {
        var w = instance;
        if (w != null) action(w);
    }

    /// <summary>The banner on screen now.</summary>
    public CurrentBanner Banner => _currentBanner;

    /// <summary>Whether the ad client has a rewarded video ready.</summary>
    public bool IsRewardedVideoReady => AdsBridge.IsRewardedAdReady();

    protected internal override void Start()
    {
        var existing = instance;
        if (existing != null && existing != this)
        {
            GameObject.Destroy();
            return;
        }
        current = this;
        Loop.Scenes.DontDestroyOnLoad(GameObject);
        int consent = ReadInt(ConsentValue, 0);
        AdsBridge.InitializeAds(consent == 1, () => Log.Info("Initialized with consent : " + ReadInt(ConsentValue, 0)));
    }

    protected internal override void OnDestroy()
    {
        if (current == this) current = null;
    }

    // ---- banners ---------------------------------------------------------------------------

    public void HideBanner()
    {
        CancelPendingShows(CurrentBanner.Smart);
        AdsBridge.HideBannerAd();
        _currentBanner = CurrentBanner.Nothing;
    }

    public void HideBigBanner()
    {
        CancelPendingShows(CurrentBanner.Big);
        AdsBridge.HideLargeBanner();
        _currentBanner = CurrentBanner.Nothing;
    }

    /// <summary>Hides the small banner now and the large one 0.05 s of real time later.</summary>
    public void HideAllBanner()
    {
        CancelPendingShows(null);
        AdsBridge.HideBannerAd();
        RunLater(LargeBannerHideDelay, AdsBridge.HideLargeBanner);
        _currentBanner = CurrentBanner.Nothing;
    }

    /// <summary>Hides both banners, then shows the small one 0.11 s of real time later.</summary>
    public void ShowBanner(AdSize _adSize, AdPosition _adpos) => RequestBanner(CurrentBanner.Smart, _adSize, _adpos);

    /// <summary>Hides both banners, then shows the large one 0.2 s of real time later.</summary>
    public void ShowBigBanner(AdSize _adSize, AdPosition _adpos) => RequestBanner(CurrentBanner.Big, _adSize, _adpos);

    /// <summary>Hides the banner on screen and remembers its kind for <see cref="ShowPreviousCurrentBanner"/>.</summary>
    public void HideCurrentBanner()
    {
        switch (_currentBanner)
        {
            case CurrentBanner.Smart:
                _previousBanner = CurrentBanner.Smart;
                HideBanner();
                break;
            case CurrentBanner.Big:
                _previousBanner = CurrentBanner.Big;
                HideBigBanner();
                break;
            default:
                // A banner asked for but not yet shown counts as the one on screen, so it comes back too.
                var pending = pendingShows.Count > 0 ? pendingShows[^1] : null;
                _previousBanner = pending?.Kind ?? CurrentBanner.Nothing;
                if (pending != null) Remember(pending.Size, pending.Position);
                HideAllBanner();
                break;
        }
        _currentBanner = CurrentBanner.Nothing;
    }

    /// <summary>With <see cref="RespawnPreviousBanner"/> set, shows again the banner the last <see cref="HideCurrentBanner"/> hid.</summary>
    public void ShowPreviousCurrentBanner()
    {
        if (RespawnPreviousBanner)
        {
            switch (_previousBanner)
            {
                case CurrentBanner.Nothing:
                    Log.Info("No Ad to show");
                    break;
                case CurrentBanner.Smart:
                    ShowBanner(_prevoisAdSize, _prevoisAdPos);
                    break;
                case CurrentBanner.Big:
                    ShowBigBanner(_prevoisAdSize, _prevoisAdPos);
                    break;
            }
        }
        Log.Info("we will show their ads again");
    }

    public void TestingBannerButton() => ShowBanner(AdSize.Banner, AdPosition.Top);

    public void TestingBigBannerButton() => ShowBigBanner(AdSize.MediumRectangle, AdPosition.Top);

    /// <summary>Shows the large banner at once, leaving the banner bookkeeping alone.</summary>
    public void ThoraAlagSeCallKAro() => AdsBridge.ShowRectBanner(AdSize.MediumRectangle, AdPosition.Top);

    // ---- interstitials and rewarded videos -------------------------------------------------

    public void ShowInterstitial() => AdsBridge.ShowInterstitialAd();

    /// <summary>
    /// Shows a rewarded video when one is ready; completion calls <see cref="RewardedAdSuccessCalled"/>.
    /// When none is ready the status line says so and nothing is queued.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (!AdsBridge.IsRewardedAdReady())
        {
            _txtStatus = RewardedNotAvailableStatus;
            return;
        }
        AdsBridge.ShowRewardedAd(RewardedAdSuccessCalled);
    }

    /// <summary>A rewarded video was watched to its end: logs, sets the status line and raises <see cref="RewardedAdCompleted"/>.</summary>
    public void RewardedAdSuccessCalled()
    {
        Log.Info("RewardedAdSuccessCalled");
        _txtStatus = RewardedSuccessStatus;
        var handlers = RewardedAdCompleted;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            // A handler left behind by a scene that is gone must not grant into it.
            if (handler.Target is Component { IsDestroyed: true }) continue;
            ((Action)handler)();
        }
    }

    public void RewardedAdNotAvailable() => Log.Info("rewarded ad not available, show UI accordingly");

    /// <summary>A timed sequence that waits <paramref name="waitTime"/> seconds of real time, then runs <paramref name="_action"/>.</summary>
    public IEnumerator WaitForSecondsAndExecuteRealTime(float waitTime, Action _action)
    {
        if (float.IsNaN(waitTime) || waitTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(waitTime), waitTime, "must be a number of seconds of at least 0");
        ArgumentNullException.ThrowIfNull(_action);
        return Waiting(waitTime, _action);
    }

    static IEnumerator Waiting(float waitTime, Action action)
    {
        yield return new WaitForSecondsRealtime(waitTime);
        action();
    }

    // ---- internals -------------------------------------------------------------------------

    void RequestBanner(CurrentBanner kind, AdSize size, AdPosition position)
    {
        HideAllBanner();
        float delay = kind == CurrentBanner.Smart ? SmallBannerShowDelay : LargeBannerShowDelay;
        var pending = new PendingShow(kind, size, position);
        pending.Sequence = RunLater(delay, () =>
        {
            pendingShows.Remove(pending);
            if (kind == CurrentBanner.Smart) AdsBridge.ShowBannerAd(size, position);
            else AdsBridge.ShowRectBanner(size, position);
            _currentBanner = kind;
            Remember(size, position);
        });
        if (pending.Sequence != null && !pending.Sequence.IsFinished) pendingShows.Add(pending);
    }

    void Remember(AdSize size, AdPosition position)
    {
        _prevoisAdSize = size;
        _prevoisAdPos = position;
    }

    /// <summary>
    /// A newer banner request wins over a delayed show still waiting, so a banner hidden (or replaced)
    /// right after it was asked for does not appear a moment later.
    /// </summary>
    void CancelPendingShows(CurrentBanner? kind)
    {
        for (int i = pendingShows.Count - 1; i >= 0; i--)
        {
            var p = pendingShows[i];
            if (kind != null && p.Kind != kind) continue;
            pendingShows.RemoveAt(i);
            StopCoroutine(p.Sequence);
        }
    }

    Sequence? RunLater(float seconds, Action action)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Info($"AdsWrapper on {Name} is inactive; a delayed banner change was dropped");
            return null;
        }
        return StartCoroutine(WaitForSecondsAndExecuteRealTime(seconds, action));
    }

    int ReadInt(string key, int fallback) => ReadPreference?.Invoke(key, fallback) ?? fallback;

    sealed class PendingShow(CurrentBanner kind, AdSize size, AdPosition position)
    {
        public CurrentBanner Kind { get; } = kind;
        public AdSize Size { get; } = size;
        public AdPosition Position { get; } = position;
        public Sequence? Sequence { get; set; }
    }
}
