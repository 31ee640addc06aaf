using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Rewards.Targets;

namespace Rampline.Game.Rewards.Trials;

/// <summary>
/// A free trial: a locked vehicle, character or level played once after a rewarded video. On a trial
/// button it asks for the video for the item it was pressed for; the video's completion (through the
/// reward handler) stores the trial key ("TrialVehicle", "TrialCharacter" with the 0-based index,
/// "TrialLevel" with the level number), sets the item's trial flag and tells the menu. On the menu and
/// the level interface (kind <see cref="Trial.All"/>) it clears trials.
/// </summary>
/// <remarks>
/// The item is taken when the button is pressed, not when the video ends: what the player saw is what
/// is lent, even if the garage moved on meanwhile. A trial lasts one level; the level's trial popup and
/// the menu's start clear it (<see cref="DeleteTrialPref"/>, <see cref="EndTrials"/>).
/// </remarks>
public sealed class IngameTrials : Component, IFreeRideTarget, IFreeCharacterTarget, IFreeLevelTarget
{
    public enum Trial
    {
        Character = 0,
        Vehicle = 1,
        Level = 2,
        All = 3,
    }

    int? pendingVehicle, pendingCharacter;

    /// <summary>The kind of this button, or <see cref="Trial.All"/> on the components that only clear trials.</summary>
    public Trial TrialType { get; init; } = Trial.All;

    /// <summary>
    /// What the button is for, kept up to date by the panel showing it: the 0-based vehicle or character
    /// shown, or the 1-based level number of the level button.
    /// </summary>
    public int Item { get; set; }

    /// <summary>The menu that acts once a trial is granted; a logging stand-in until the menu takes the calls.</summary>
    public ITrialMenu MMController { get; set; } = TrialMenuStandIn.Process;

    GameEconomy? Economy => EconomyManager.instance?.Game_Eco;

    PreferenceStore? Prefs => Loop.GetService<PreferenceStore>();

    /// <summary>The trial button: asks for the rewarded video for <see cref="Item"/>, when it names a locked item.</summary>
    public void PlayTrial()
    {
        switch (TrialType)
        {
            case Trial.Level:
                if (!IsLevel(Item)) return;
                // The level goes with the request, before the video, so its completion grants this one.
                RewardHandler.RequestThroughWrapper(RewardedVideoType.FreeLevel, this, levelNo: Item);
                break;
            case Trial.Vehicle:
                if (!IsLockedVehicle(Item)) return;
                pendingVehicle = Item;
                RewardHandler.RequestThroughWrapper(RewardedVideoType.FreeRide, this);
                break;
            case Trial.Character:
                if (!IsLockedCharacter(Item)) return;
                pendingCharacter = Item;
                RewardHandler.RequestThroughWrapper(RewardedVideoType.FreeCharacter, this);
                break;
        }
    }

    /// <summary>The grant of a vehicle trial: the vehicle pressed for is lent for the next level.</summary>
    public void VehicleTrial()
    {
        if (Economy is not { } economy || Prefs is not { } prefs || TakePending(ref pendingVehicle, "vehicle") is not { } index) return;
        if (index >= economy.vehicles.Count)
        {
            Log.Info($"free trial: vehicle {index} is not in the list; nothing lent");
            return;
        }
        if (prefs.HasKey(PrefKeys.TrialVehicle)) prefs.DeleteKey(PrefKeys.TrialVehicle);
        GarageShop.ResetFreeTrial(economy, FreeTrialReset.Vehicles);
        economy.vehicles[index].freeTrial = true;
        prefs.Set(PrefKeys.TrialVehicle, index);
        Log.Info($"free trial: vehicle {index + 1} \"{economy.vehicles[index].vehicleName}\" lent for one level");
        MMController.EquipVehicleItemButtonClicked();
    }

    /// <summary>The grant of a character trial: the driver pressed for is lent for the next level, stored as a vehicle trial is.</summary>
    public void CharacterTrail()
    {
        if (Economy is not { } economy || Prefs is not { } prefs || TakePending(ref pendingCharacter, "character") is not { } index) return;
        if (index >= economy.characters.Count)
        {
            Log.Info($"free trial: character {index} is not in the list; nothing lent");
            return;
        }
        if (prefs.HasKey(PrefKeys.TrialCharacter)) prefs.DeleteKey(PrefKeys.TrialCharacter);
        GarageShop.ResetFreeTrial(economy, FreeTrialReset.Characters);
        economy.characters[index].freeTrial = true;
        prefs.Set(PrefKeys.TrialCharacter, index);
        Log.Info($"free trial: character {index + 1} \"{economy.characters[index].Character_Name}\" lent for one level");
        MMController.equipCharacterItembuttonclicked();
    }

    /// <summary>The grant of a level trial: level <paramref name="i"/> is opened for one play and started.</summary>
    public void LevelTrial(int i)
    {
        if (Prefs is not { } prefs || !IsLevel(i)) return;
        if (prefs.HasKey(PrefKeys.TrialLevel)) prefs.DeleteKey(PrefKeys.TrialLevel);
        prefs.Set(PrefKeys.TrialLevel, i);
        Log.Info($"free trial: level {i.ToString(CultureInfo.InvariantCulture)} opened for one play");
        MMController.StartMission_FromLevelSelection(i);
    }

    /// <summary>Removes the trial keys of this component's kind (every one for <see cref="Trial.All"/>).</summary>
    public void DeleteTrialPref()
    {
        if (Prefs is not { } prefs) return;
        if (TrialType is Trial.Character or Trial.All && prefs.HasKey(PrefKeys.TrialCharacter)) prefs.DeleteKey(PrefKeys.TrialCharacter);
        if (TrialType is Trial.Vehicle or Trial.All && prefs.HasKey(PrefKeys.TrialVehicle)) prefs.DeleteKey(PrefKeys.TrialVehicle);
        if (TrialType is Trial.Level or Trial.All && prefs.HasKey(PrefKeys.TrialLevel)) prefs.DeleteKey(PrefKeys.TrialLevel);
    }

    /// <summary>The menu's start: the trial keys of this component's kind go, and no vehicle or character keeps its trial flag.</summary>
    public void EndTrials()
    {
        DeleteTrialPref();
        if (Economy is { } economy) GarageShop.ResetFreeTrial(economy, FreeTrialReset.Both);
    }

    /// <summary>The item a video was asked for, once; null (logged) when no request of this component waits for it.</summary>
    static int? TakePending(ref int? pending, string what)
    {
        if (pending is not { } index)
        {
            Log.Info($"free trial: a {what} trial was granted but no {what} was asked for here; nothing lent");
            return null;
        }
        pending = null;
        return index;
    }

    bool IsLockedVehicle(int index)
    {
        if (Economy is not { } economy) return Refuse("vehicle", index, "there are no economy records");
        if (index < 0 || index >= economy.vehicles.Count) return Refuse("vehicle", index, $"there are {economy.vehicles.Count}");
        return !economy.vehicles[index].Unlocked || Refuse("vehicle", index, "it is owned already");
    }

    bool IsLockedCharacter(int index)
    {
        if (Economy is not { } economy) return Refuse("character", index, "there are no economy records");
        if (index < 0 || index >= economy.characters.Count) return Refuse("character", index, $"there are {economy.characters.Count}");
        return !economy.characters[index].Unlocked || Refuse("character", index, "it is owned already");
    }

    bool IsLevel(int levelNo)
    {
        // The level list of the mode chosen in the menu (the challenge has its own).
        int count = (Menu.MainMenuController.modeType == 1 ? Economy?.level_detailsChallange.Count : Economy?.level_details.Count) ?? 0;
        return levelNo >= 1 && (count == 0 || levelNo <= count) || Refuse("level", levelNo, $"levels go from 1 to {count}");
    }

    static bool Refuse(string what, int item, string why)
    {
        Log.Info($"free trial: no trial of {what} {item.ToString(CultureInfo.InvariantCulture)}, {why}");
        return false;
    }
}
