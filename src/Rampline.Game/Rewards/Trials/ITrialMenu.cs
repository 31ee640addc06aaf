namespace Rampline.Game.Rewards.Trials;

/// <summary>What the main menu does once a free trial is granted: refresh the garage, move on from the drivers, start the level.</summary>
public interface ITrialMenu
{
    /// <summary>The garage's equip button: for the lent vehicle it leaves the equipped one and refreshes the buttons.</summary>
    void EquipVehicleItemButtonClicked();

    /// <summary>The driver panel's equip button: moves on to the vehicle selection with the driver shown.</summary>
    void equipCharacterItembuttonclicked();

    /// <summary>Starts level <paramref name="levelNo"/> (1-based) of the chosen mode.</summary>
    void StartMission_FromLevelSelection(int levelNo);
}
