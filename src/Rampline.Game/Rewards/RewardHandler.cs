using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Rewards.Targets;
using Rampline.Game.Services;

namespace Rampline.Game.Rewards;

/// <summary>
/// Turns a rewarded video watched to its end into the reward that was asked for. A feature records the
/// kind in <see cref="rewardedVideoType"/> (and may name the target that grants it) and starts a video,
/// either through the ad wrapper (<see cref="RequestThroughWrapper"/>) or directly with its own completion
/// (<see cref="ShowDirect"/>); <see cref="RewardedAdCompletedCallback"/> then grants that kind and clears
/// the record. Each kind is granted through its own target interface (<see cref="TargetTypeOf"/>).
/// </summary>
/// <remarks>
/// The handler listens to the ad wrapper's completion of wrapper-style videos itself, so a video watched
/// to its end reaches the grant exactly once, and one closed early never does.
/// </remarks>
public partial class RewardHandler : Component
{
    static RewardHandler? current;
    AdsWrapper? listeningTo;

    /// <summary>The reward asked for by the last request; <see cref="RewardedVideoType.None"/> when nothing is pending.</summary>
    public RewardedVideoType rewardedVideoType;

    /// <summary>Level number of a <see cref="RewardedVideoType.FreeLevel"/> request.</summary>
    public int LevelNo;

    /// <summary>
    /// The target the last request named to grant its reward, or null: the grant then goes to the
    /// scene's target of the kind. Cleared with the record.
    /// </summary>
    public IRewardTarget? RewardTarget { get; private set; }

    /// <summary>The stand-ins of the reward features that are not built yet (a test gives its own).</summary>
    internal StandIns StandIns { get; set; } = StandIns.Process;

    /// <summary>The handler of the loaded scene, or null.</summary>
    public static RewardHandler? instance => PersistentSingleton.Alive(current);

    protected internal override void Start()
    {
        current = this;
        Listen();
    }

    // The ad wrapper may start after this handler, or be replaced; keep listening to the live one.
    protected internal override void Update() => Listen();

    protected internal override void OnDestroy()
    {
        if (listeningTo != null) listeningTo.RewardedAdCompleted -= RewardedAdCompletedCallback;
        listeningTo = null;
        if (current == this) current = null;
    }

    void Listen()
    {
        var wrapper = AdsWrapper.instance;
        if (wrapper == listeningTo) return;
        if (listeningTo != null) listeningTo.RewardedAdCompleted -= RewardedAdCompletedCallback;
        listeningTo = wrapper;
        if (wrapper != null) wrapper.RewardedAdCompleted += RewardedAdCompletedCallback;
    }

    /// <summary>
    /// Grants the recorded reward kind through the recorded target (or the scene's target of that kind),
    /// then clears the record (also when the grant fails).
    /// </summary>
    public void RewardedAdCompletedCallback()
    {
        Log.Info("Reward Given");
        if (GameObject.Find("DebugText")?.GetComponent<Text>() is { } debug) debug.Content = "Reward Given";
        var kind = rewardedVideoType;
        try { Grant(kind); }
        finally
        {
            rewardedVideoType = RewardedVideoType.None;
            RewardTarget = null;
        }
    }

    /// <summary>The entry a requester's own completion notice can be bound to.</summary>
    public void RewardedVideoComplete() => RewardedAdCompletedCallback();

    void Grant(RewardedVideoType kind)
    {
        switch (kind)
        {
            case RewardedVideoType.None:
                break;
            case RewardedVideoType.Revive:
                Target<IReviveTarget>(kind)?.GoToCheckpoint_GiveReward();
                Refuel();
                break;
            case RewardedVideoType.Coins2x:
                Target<ICoins2xTarget>(kind)?.GiveReward_Coins2x();
                break;
            case RewardedVideoType.Refuel:
                Refuel();
                break;
            case RewardedVideoType.AllCoins2x:
                Target<IAllCoins2xTarget>(kind)?.GiveReward_AllCoins2x();
                break;
            case RewardedVideoType.FreeCoins:
                Target<IFreeCoinsTarget>(kind)?.GrantStorePack(0);
                break;
            case RewardedVideoType.DailyReward:
                Target<IDailyRewardTarget>(kind)?.ClaimDailyReward(true);
                break;
            case RewardedVideoType.FreeCharacter:
                Target<IFreeCharacterTarget>(kind)?.CharacterTrail();
                break;
            case RewardedVideoType.FreeRide:
                Target<IFreeRideTarget>(kind)?.VehicleTrial();
                break;
            case RewardedVideoType.FreeLevel:
                Target<IFreeLevelTarget>(kind)?.LevelTrial(LevelNo);
                break;
            case RewardedVideoType.RewardComplete:
                Target<IRewardCompleteTarget>(kind)?.GiveRewardOnComplete();
                break;
            default:
                Log.Info($"reward kind {(int)kind} is not known; nothing granted");
                break;
        }
    }

    /// <summary>
    /// The refill of the recorded fuel gauge, else the scene's; a scene without one gets nothing (the
    /// design allows a level without fuel, so this says nothing).
    /// </summary>
    void Refuel()
    {
        var gauge = RewardTarget as IRefuelTarget ?? GameObject.FindObjectOfType<IRefuelTarget>();
        if (gauge is Component { IsDestroyed: true }) return;
        gauge?.SuccessRefill();
    }

    /// <summary>
    /// Who grants <paramref name="kind"/>: the target the request named, else the first one in the loaded
    /// scenes, else the registered stand-in of a feature that is not built yet (<see cref="StandIns"/>).
    /// Null, with a log line, when none of these is there.
    /// </summary>
    T? Target<T>(RewardedVideoType kind) where T : class, IRewardTarget
    {
        if (RewardTarget is T named)
        {
            if (named is not Component { IsDestroyed: true }) return named;
            Log.Info($"reward {kind}: {named} was gone before the video ended; nothing granted");
            return null;
        }
        var target = StandIns.Find<T>();
        if (target == null) Log.Info($"reward {kind}: nothing in this scene grants it ({typeof(T).Name}); nothing granted");
        return target;
    }

    /// <summary>The target interface that grants <paramref name="kind"/>, or null for <see cref="RewardedVideoType.None"/> and unknown kinds.</summary>
    public static Type? TargetTypeOf(RewardedVideoType kind) => kind switch
    {
        RewardedVideoType.Revive => typeof(IReviveTarget),
        RewardedVideoType.Coins2x => typeof(ICoins2xTarget),
        RewardedVideoType.AllCoins2x => typeof(IAllCoins2xTarget),
        RewardedVideoType.DailyReward => typeof(IDailyRewardTarget),
        RewardedVideoType.FreeCharacter => typeof(IFreeCharacterTarget),
        RewardedVideoType.FreeRide => typeof(IFreeRideTarget),
        RewardedVideoType.FreeLevel => typeof(IFreeLevelTarget),
        RewardedVideoType.FreeCoins => typeof(IFreeCoinsTarget),
        RewardedVideoType.Refuel => typeof(IRefuelTarget),
        RewardedVideoType.RewardComplete => typeof(IRewardCompleteTarget),
        _ => null,
    };

    // ---- the two request styles ------------------------------------------------------------

    /// <summary>
    /// Ad-wrapper style: records <paramref name="kind"/>, the <paramref name="target"/> that grants it (the
    /// scene's target of the kind when null) and <paramref name="levelNo"/> for a level trial in the scene's
    /// handler, and asks the ad wrapper for a rewarded video; the grant runs when it has been watched to
    /// its end. Without a wrapper only the record is made.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="target"/> does not grant <paramref name="kind"/>.</exception>
    public static void RequestThroughWrapper(RewardedVideoType kind, IRewardTarget? target = null, int? levelNo = null)
    {
        RequireGrants(kind, target);
        var handler = instance;
        if (handler != null)
        {
            handler.rewardedVideoType = kind;
            handler.RewardTarget = target;
            if (levelNo is { } n) handler.LevelNo = n;
        }
        else Log.Info($"reward {kind} asked for, but this scene has no reward handler");
        AdsWrapper.instance?.ShowRewardedAd();
    }

    static void RequireGrants(RewardedVideoType kind, IRewardTarget? target)
    {
        if (target == null || TargetTypeOf(kind) is { } type && type.IsInstanceOfType(target)) return;
        throw new ArgumentException($"{target} does not grant reward {kind}; it needs a {TargetTypeOf(kind)?.Name ?? "known reward kind"}", nameof(target));
    }

    /// <summary>Whether the direct style can show a video now: there is an ad wrapper and a video is ready.</summary>
    public static bool CanShowDirect => AdsWrapper.instance != null && AdsBridge.IsRewardedAdReady();

    /// <summary>
    /// Direct style: shows a ready rewarded video and runs <paramref name="onRewarded"/> once after it has
    /// been watched to its end, unless <paramref name="owner"/> is gone by then (the player left the scene).
    /// Returns false, doing nothing, when there is no ad wrapper or no video ready.
    /// </summary>
    public static bool ShowDirect(Component owner, Action onRewarded)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(onRewarded);
        if (!CanShowDirect) return false;
        return AdsBridge.ShowRewardedAd(() =>
        {
            if (owner.IsDestroyed)
            {
                Log.Info($"a rewarded video finished after {owner} was gone; its reward is dropped");
                return;
            }
            onRewarded();
        });
    }
}
