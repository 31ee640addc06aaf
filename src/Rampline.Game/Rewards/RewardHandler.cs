using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Level;
using Rampline.Game.Menu;
using Rampline.Game.Services;

namespace Rampline.Game.Rewards;

/// <summary>
/// Turns a rewarded video watched to its end into the reward that was asked for. A feature records the
/// kind in <see cref="rewardedVideoType"/> and starts a video, either through the ad wrapper
/// (<see cref="RequestThroughWrapper"/>) or directly with its own completion (<see cref="ShowDirect"/>);
/// <see cref="RewardedAdCompletedCallback"/> then grants that kind and clears the record.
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

    /// <summary>Grants the recorded reward kind, then clears the record (also when the grant fails).</summary>
    public void RewardedAdCompletedCallback()
    {
        Log.Info("Reward Given");
        if (GameObject.Find("DebugText")?.GetComponent<Text>() is { } debug) debug.Content = "Reward Given";
        var kind = rewardedVideoType;
        try { Grant(kind); }
        finally { rewardedVideoType = RewardedVideoType.None; }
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
                Game("revive")?.GoToCheckpoint_GiveReward();
                Refuel();
                break;
            case RewardedVideoType.Coins2x:
                Game("double coins")?.GiveReward_Coins2x();
                break;
            case RewardedVideoType.Refuel:
                Refuel();
                break;
            case RewardedVideoType.AllCoins2x:
                Menu(kind)?.SendMessage("GiveReward_AllCoins2x");
                break;
            case RewardedVideoType.FreeCoins:
                Menu(kind)?.SendMessage("GrantStorePack", 0);
                break;
            case RewardedVideoType.DailyReward:
                Target(kind, "DailyRewared")?.SendMessage("ClaimDailyReward", true);
                break;
            case RewardedVideoType.FreeCharacter:
                Target(kind, "IngameTrials")?.SendMessage("CharacterTrail");
                break;
            case RewardedVideoType.FreeRide:
                Target(kind, "IngameTrials")?.SendMessage("VehicleTrial");
                break;
            case RewardedVideoType.FreeLevel:
                Target(kind, "IngameTrials")?.SendMessage("LevelTrial", LevelNo);
                break;
            case RewardedVideoType.RewardComplete:
                Target(kind, "RewardTimer")?.SendMessage("GiveRewardOnComplete");
                break;
            default:
                Log.Info($"reward kind {(int)kind} is not known; nothing granted");
                break;
        }
    }

    /// <summary>The refill of the scene's fuel gauge; a scene without one gets nothing (the design allows that).</summary>
    static void Refuel() => GameObject.FindObjectOfType<FuelSystem>()?.SuccessRefill();

    static GameManager? Game(string what)
    {
        var game = PersistentSingleton.Alive(GameManager.instance);
        if (game == null) Log.Info($"reward {what}: no level controller in this scene; nothing granted");
        return game;
    }

    static MainMenuController? Menu(RewardedVideoType kind)
    {
        var menu = GameObject.FindObjectOfType<MainMenuController>();
        if (menu == null) Log.Info($"reward {kind}: no main menu in this scene; nothing granted");
        return menu;
    }

    /// <summary>
    /// The first component of the named type among the active objects. The grants of the menu's
    /// features are reached by name: their components live with the menu and are called by message.
    /// </summary>
    static Component? Target(RewardedVideoType kind, string typeName)
    {
        foreach (var component in GameObject.FindObjectsOfType<Component>())
            if (component.GetType().Name == typeName) return component;
        Log.Info($"reward {kind}: no {typeName} in this scene; nothing granted");
        return null;
    }

    // ---- the two request styles ------------------------------------------------------------

    /// <summary>
    /// Ad-wrapper style: records <paramref name="kind"/> (and <paramref name="levelNo"/> for a level trial)
    /// in the scene's handler and asks the ad wrapper for a rewarded video; the grant runs when it has been
    /// watched to its end. Without a wrapper only the record is made.
    /// </summary>
    public static void RequestThroughWrapper(RewardedVideoType kind, int? levelNo = null)
    {
        var handler = instance;
        if (handler != null)
        {
            handler.rewardedVideoType = kind;
            if (levelNo is { } n) handler.LevelNo = n;
        }
        else Log.Info($"reward {kind} asked for, but this scene has no reward handler");
        AdsWrapper.instance?.ShowRewardedAd();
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
