using Rampline.Game.Services;

namespace Rampline.Game.Rewards.Trials;

/// <summary>Answers for the main menu until it takes the trials' calls: one warning line per call kind, nothing done.</summary>
public sealed class TrialMenuStandIn(MissingReceiverLog log) : ITrialMenu
{
    /// <summary>The stand-in reporting to <see cref="MissingReceiverLog.Process"/>.</summary>
    public static TrialMenuStandIn Process { get; } = new(MissingReceiverLog.Process);

    public void EquipVehicleItemButtonClicked() =>
        log.Report(nameof(EquipVehicleItemButtonClicked), "the garage's refresh after a vehicle trial (EquipVehicleItemButtonClicked)",
            "the trial is stored but the garage is not refreshed");

    public void equipCharacterItembuttonclicked() =>
        log.Report(nameof(equipCharacterItembuttonclicked), "the driver panel's step after a character trial (equipCharacterItembuttonclicked)",
            "the trial is stored but the menu stays on the driver panel");

    public void StartMission_FromLevelSelection(int levelNo) =>
        log.Report(nameof(StartMission_FromLevelSelection), "the level list's start of a level (StartMission_FromLevelSelection)",
            "the level trial is stored but its level is not started");
}
