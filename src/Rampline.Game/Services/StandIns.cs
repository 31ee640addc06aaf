using Rampline.Game.Menu;
using Rampline.Game.Rewards.Targets;

namespace Rampline.Game.Services;

/// <summary>
/// The receivers the game already calls but does not have yet: the main menu's status bar and the
/// grants of the menu's coin bonus, the store, the daily reward and the free trials; and the level-end
/// coin multiplier in a scene without a result screen (a level's own is <see cref="Rewards.RewardTimer"/>). Each call is answered with one warning line naming what is missing (once per kind,
/// see <see cref="MissingReceiverLog"/>) and grants nothing, so no call goes unheard.
/// </summary>
public sealed class StandIns(MissingReceiverLog log) : IStatusBar, IAllCoins2xTarget, IFreeCoinsTarget, IDailyRewardTarget,
    IFreeCharacterTarget, IFreeRideTarget, IFreeLevelTarget, IRewardCompleteTarget
{
    const string NoGrant = "the video's reward is not granted";

    /// <summary>The stand-ins the game registers for the missing receivers, reporting to <see cref="MissingReceiverLog.Process"/>.</summary>
    public static StandIns Process { get; } = new(MissingReceiverLog.Process);

    /// <summary>The receiver of type <typeparamref name="T"/> that is in the loaded scenes, else its stand-in (null when there is none).</summary>
    public T? Find<T>() where T : class => Engine.Scenes.GameObject.FindObjectOfType<T>() ?? this as T;

    public void LoadStatusBarData() =>
        log.Report(nameof(LoadStatusBarData), "the main menu's status bar (LoadStatusBarData)", "the coin balance is not shown again");

    public void GiveReward_AllCoins2x() =>
        log.Report(nameof(GiveReward_AllCoins2x), "the main menu's timed coin bonus (GiveReward_AllCoins2x)", NoGrant);

    public void GrantStorePack(int packIndex) =>
        log.Report(nameof(GrantStorePack), "the store's free coin pack (GrantStorePack)", NoGrant);

    public void ClaimDailyReward(bool reward2x) =>
        log.Report(nameof(ClaimDailyReward), "the daily reward (DailyRewared.ClaimDailyReward)", NoGrant);

    public void CharacterTrail() =>
        log.Report(nameof(CharacterTrail), "the free character trial (IngameTrials.CharacterTrail)", NoGrant);

    public void VehicleTrial() =>
        log.Report(nameof(VehicleTrial), "the free vehicle trial (IngameTrials.VehicleTrial)", NoGrant);

    public void LevelTrial(int levelNo) =>
        log.Report(nameof(LevelTrial), "the free level trial (IngameTrials.LevelTrial)", NoGrant);

    public void GiveRewardOnComplete() =>
        log.Report(nameof(GiveRewardOnComplete), "the level-end coin multiplier (RewardTimer.GiveRewardOnComplete)", NoGrant);
}
