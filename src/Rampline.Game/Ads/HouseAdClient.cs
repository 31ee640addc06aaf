using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Input;
using Rampline.Engine.Platform;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Game.Ads;

/// <summary>
/// The desktop's ad client: house ads for the studio's own games, drawn inside the window, with no
/// network. Banners are strips at the top or bottom of the canvas (the large banner a rectangle), shown
/// only where the screen's layout leaves room for them (<see cref="AdRoom"/>); an interstitial is a
/// full-screen card that can be closed after a short delay, with its close button or the back control
/// (Escape, the gamepad's B); a rewarded video is a sponsor card with a progress bar that rewards
/// exactly once when watched to the end and never when closed early. Everything runs in real time, so
/// ads work while the game is frozen; a card takes the mouse while it is up but pauses nothing.
/// Readiness follows <see cref="HouseAdSettings.Mode"/>.
/// </summary>
public sealed partial class HouseAdClient : Component, IAdClient, IDrawLayer
{
    /// <summary>Ads draw above every game layer.</summary>
    public const int OverlaySortOrder = 100_000;

    readonly HouseAdSettings settings;
    readonly Random random;
    readonly HouseAdSlot interstitials;
    readonly HouseAdSlot rewardedVideos;
    readonly List<Action> initializedCallbacks = new();
    readonly List<PendingLoad> rewardedInterstitialLoads = new();
    readonly List<Engine.Rendering.RectF> keepClear = new();
    readonly List<Engine.Ui.UiNode> layoutScratch = new();
    HouseAdCard? card;
    bool initializing;

    public HouseAdClient(HouseAdSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.EnsureUsable();
        this.settings = settings;
        random = new Random(settings.Seed);
        interstitials = new HouseAdSlot("interstitial", settings.InterstitialUnit, settings, random);
        rewardedVideos = new HouseAdSlot("rewarded video", settings.RewardedVideoUnit, settings, random);
    }

    /// <summary>Makes a client on a persistent object of <paramref name="loop"/> and sets it as the loop's ad client.</summary>
    public static HouseAdClient Install(GameLoop loop, HouseAdSettings settings)
    {
        var go = new GameObject("HouseAds", loop.Scenes.Persistent);
        var client = go.AddComponent(new HouseAdClient(settings));
        loop.SetService<IAdClient>(client);
        return client;
    }

    public HouseAdSettings Settings => settings;

    /// <summary>The consent given at initialisation (house ads are never personalised either way).</summary>
    public bool Consent { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsInterstitialReady => IsInitialized && card == null && interstitials.IsReady;

    public bool IsRewardedVideoReady => IsInitialized && card == null && rewardedVideos.IsReady;

    public bool AppOpenAdAllowed { get; set; } = true;

    /// <summary>True while an interstitial or rewarded card is on screen.</summary>
    public bool IsCardShowing => card != null;

    /// <summary>The small banner is on screen (asked for, and the screen leaves room for it).</summary>
    public bool IsBannerVisible => Banner?.Placed != null;

    /// <summary>The large banner is on screen (asked for, and the screen leaves room for it).</summary>
    public bool IsLargeBannerVisible => LargeBanner?.Placed != null;

    public int SortOrder => OverlaySortOrder;

    internal HouseAdCard? Card => card;
    internal HouseAdBanner? Banner { get; private set; }
    internal HouseAdBanner? LargeBanner { get; private set; }

    // ---- IAdClient ---------------------------------------------------------------------------

    public void Initialize(bool consent, Action? initialized)
    {
        Consent = consent;
        if (initialized != null) initializedCallbacks.Add(initialized);
        // Like a real client, it reports back on a later frame, never inside the call (also when asked again).
        initializing = true;
    }

    public void LoadInterstitial()
    {
        if (IsInitialized) interstitials.Load();
    }

    public void LoadRewardedVideo()
    {
        if (IsInitialized) rewardedVideos.Load();
    }

    public bool ShowInterstitial(Action? closed = null)
    {
        if (!IsInterstitialReady) return false;
        interstitials.BeginShow();
        Open(new HouseAdCard(HouseAdCardKind.Interstitial, PickSponsor(), settings.InterstitialCloseDelaySeconds, Loop.Clock.FrameCount)
        {
            Closed = _ =>
            {
                interstitials.EndShow();
                closed?.Invoke();
            },
        });
        return true;
    }

    public bool ShowRewardedVideo(Action rewarded, Action<bool>? closed = null)
    {
        ArgumentNullException.ThrowIfNull(rewarded);
        if (!IsRewardedVideoReady) return false;
        rewardedVideos.BeginShow();
        Open(new HouseAdCard(HouseAdCardKind.RewardedVideo, PickSponsor(), settings.RewardedVideoSeconds, Loop.Clock.FrameCount)
        {
            Rewarded = rewarded,
            Closed = earned =>
            {
                rewardedVideos.EndShow();
                closed?.Invoke(earned);
            },
        });
        return true;
    }

    public void ShowBanner(AdSize size, AdPosition position)
    {
        Banner = new HouseAdBanner(size, position, PickSponsor());
        PlaceBanners();
    }

    public void HideBanner() => Banner = null;

    public void ShowLargeBanner(AdSize size, AdPosition position)
    {
        LargeBanner = new HouseAdBanner(size, position, PickSponsor());
        PlaceBanners();
    }

    public void HideLargeBanner() => LargeBanner = null;

    public void LoadRewardedInterstitial(string adUnitId, Action<IRewardedInterstitialAd?, string?> loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        string? failure = null;
        if (!IsInitialized && !initializing) failure = "the ad client is not initialised";
        else if (string.IsNullOrWhiteSpace(adUnitId) || !settings.RewardedInterstitialUnits.Contains(adUnitId))
            failure = $"no ad unit \"{adUnitId}\" in the ad settings";
        else if (settings.Mode == HouseAdMode.Never) failure = "no fill (ads are set to never)";
        float delay = settings.Mode == HouseAdMode.Normal && failure == null ? settings.LoadSeconds : 0f;
        rewardedInterstitialLoads.Add(new PendingLoad(adUnitId ?? "", loaded, delay, failure));
    }

    // ---- frame -------------------------------------------------------------------------------

    protected internal override void Update()
    {
        float dt = Loop.Clock.UnscaledDeltaTime;
        if (initializing) CompleteInitialization();
        interstitials.Tick(dt);
        rewardedVideos.Tick(dt);
        TickRewardedInterstitialLoads(dt);
        if (card != null) UpdateCard(card, dt);
        PlaceBanners();
    }

    /// <summary>
    /// Puts the banners where the screen as laid out now leaves room: the large one first, then the small
    /// one clear of it too. Done every frame a banner is up, as panels open and close under it.
    /// </summary>
    void PlaceBanners()
    {
        if (Banner == null && LargeBanner == null) return;
        keepClear.Clear();
        AdRoom.CollectKeepClear(Loop.GetService<Engine.Ui.UiEventSystem>(), keepClear, layoutScratch);
        if (LargeBanner != null) Place(LargeBanner);
        if (Banner != null) Place(Banner);
    }

    void Place(HouseAdBanner banner)
    {
        banner.Placed = AdRoom.Place(banner.Size, banner.Position, keepClear);
        if (banner.Placed is { } rect)
        {
            keepClear.Add(rect);
            return;
        }
        if (banner.ToldNoRoom) return;
        banner.ToldNoRoom = true;
        Log.Info($"house ads: no room on this screen for the {Describe(banner.Size)} banner; it waits off screen");
    }

    static string Describe(AdSize size) => size switch
    {
        AdSize.SmartBanner => "full-width",
        AdSize.MediumRectangle => "large",
        _ => "small",
    };

    protected internal override void OnDisable()
    {
        // A card nobody can see or close must not hold the mouse; it ends unwatched.
        if (card != null) Finish(earned: false);
    }

    void CompleteInitialization()
    {
        initializing = false;
        IsInitialized = true;
        Log.Info($"house ads: initialised (mode {settings.Mode.ToString().ToLowerInvariant()}, consent {(Consent ? "given" : "not given")})");
        interstitials.Load();
        rewardedVideos.Load();
        var callbacks = initializedCallbacks.ToArray();
        initializedCallbacks.Clear();
        foreach (var c in callbacks) c();
    }

    void TickRewardedInterstitialLoads(float dt)
    {
        if (rewardedInterstitialLoads.Count == 0) return;
        foreach (var load in rewardedInterstitialLoads.ToArray())
        {
            if (!IsInitialized && load.Failure == null) continue; // waits for initialisation to finish
            load.Remaining -= dt;
            if (load.Remaining > 0f) continue;
            rewardedInterstitialLoads.Remove(load);
            string? failure = load.Failure;
            if (failure == null && settings.Mode == HouseAdMode.Normal && random.NextDouble() >= settings.FillRate)
                failure = "no fill";
            if (failure != null) load.Loaded(null, failure);
            else load.Loaded(new HouseRewardedInterstitialAd(this, load.UnitId), null);
        }
    }

    internal bool TryShowRewardedInterstitial(Action rewarded, Action dismissed, out string reason)
    {
        if (card != null)
        {
            reason = "another ad is on screen";
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            reason = "the ad client is not running";
            return false;
        }
        reason = "";
        Open(new HouseAdCard(HouseAdCardKind.RewardedInterstitial, PickSponsor(), settings.RewardedVideoSeconds, Loop.Clock.FrameCount)
        {
            Rewarded = rewarded,
            Closed = _ => dismissed(),
        });
        return true;
    }

    void Open(HouseAdCard shown)
    {
        card = shown;
        Loop.Input.CaptureMouse(this);
        Log.Info($"house ads: showing {Describe(shown.Kind)} for \"{shown.Sponsor.Title}\"");
    }

    void UpdateCard(HouseAdCard shown, float dt)
    {
        if (Loop.Clock.FrameCount == shown.ShownFrame) return;
        shown.Elapsed += dt;
        if (shown.WatchedToEnd)
        {
            Finish(earned: true);
            return;
        }
        var input = Loop.Input;
        if (shown.CanClose && input.GetMouseButtonDown(MouseButton.Left, this) && IsOnCloseButton(input.MousePosition))
        {
            Finish(earned: false);
            return;
        }
        // The back control (Escape, the gamepad's B) closes the card like its close button, once that shows.
        // It closes when let go, after a press made while the card was up: the frame it closes in then
        // holds no fresh press for the panel under the card to take as its own back.
        var controls = Loop.Controls;
        if (shown.CanClose && controls.WentDown(UiInputNames.Back)) shown.BackPressed = true;
        if (shown.BackPressed && !controls.IsHeld(UiInputNames.Back)) Finish(earned: false);
    }

    /// <summary>Takes the card off the screen, then tells its owner; each card ends once.</summary>
    void Finish(bool earned)
    {
        var ended = card!;
        card = null;
        Loop.Input.ReleaseMouse(this);
        Log.Info(ended.IsRewarded
            ? $"house ads: {Describe(ended.Kind)} {(earned ? "watched to the end" : "closed early, no reward")}"
            : $"house ads: {Describe(ended.Kind)} closed");
        if (earned) ended.Rewarded?.Invoke();
        ended.Closed?.Invoke(earned);
    }

    HouseAdSponsor PickSponsor() => settings.Sponsors[random.Next(settings.Sponsors.Count)];

    static string Describe(HouseAdCardKind kind) => kind switch
    {
        HouseAdCardKind.Interstitial => "interstitial",
        HouseAdCardKind.RewardedVideo => "rewarded video",
        _ => "rewarded interstitial",
    };

    sealed class PendingLoad(string unitId, Action<IRewardedInterstitialAd?, string?> loaded, float remaining, string? failure)
    {
        public string UnitId { get; } = unitId;
        public Action<IRewardedInterstitialAd?, string?> Loaded { get; } = loaded;
        public float Remaining { get; set; } = remaining;
        public string? Failure { get; } = failure;
    }
}
