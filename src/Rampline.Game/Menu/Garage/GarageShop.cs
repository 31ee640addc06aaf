using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;

namespace Rampline.Game.Menu.Garage;

/// <summary>
/// The garage's rules over the economy records: prices, buying vehicles and drivers with coins or gems,
/// and choosing the one driven. Every change goes through the records' properties, so it reaches the
/// save file at the end of the frame. Indexes are 0-based list positions.
/// </summary>
/// <remarks>
/// A price below 1 means "not for sale in that currency": the garage shows "n/a" for it and a purchase
/// spends and unlocks nothing (a price of 0 must not hand the item out for nothing).
/// </remarks>
public sealed class GarageShop(GameEconomy economy, PreferenceStore? prefs)
{
    /// <summary>What the garage shows for a price that cannot be paid.</summary>
    public const string NotForSaleText = "n/a";

    public GameEconomy Economy { get; } = economy ?? throw new ArgumentNullException(nameof(economy));

    public IReadOnlyList<Vehicles> Vehicles => Economy.vehicles;

    public IReadOnlyList<Character> Characters => Economy.characters;

    /// <summary>The vehicle driven in levels (the saved pick, kept inside the list).</summary>
    public int CurrentVehicle => Clamp(Economy.userstats.user_Current_Vehicle, Vehicles.Count);

    /// <summary>The driver in the truck (the saved pick, kept inside the list).</summary>
    public int CurrentCharacter => Clamp(Economy.userstats.user_Current_Character, Characters.Count);

    /// <summary>The vehicle lent for a free trial ("TrialVehicle"), when there is one inside the list.</summary>
    public int? LentVehicle =>
        prefs != null && prefs.TryGet(PrefKeys.TrialVehicle, out int lent) && lent >= 0 && lent < Vehicles.Count ? lent : null;

    /// <summary>The driver lent for a free trial ("TrialCharacter"), when there is one inside the list.</summary>
    public int? LentCharacter =>
        prefs != null && prefs.TryGet(PrefKeys.TrialCharacter, out int lent) && lent >= 0 && lent < Characters.Count ? lent : null;

    public static bool IsForSale(int price) => price >= 1;

    /// <summary>A locked item that can be bought in either currency, and so may be tried for a level after a video.</summary>
    public static bool CanBeTried(bool unlocked, int coins, int gems) => !unlocked && (IsForSale(coins) || IsForSale(gems));

    /// <summary>A price as shown: plain digits, or "n/a" when it cannot be paid.</summary>
    public static string PriceText(int price) => IsForSale(price) ? price.ToString(CultureInfo.InvariantCulture) : NotForSaleText;

    /// <summary>The price of a vehicle in <paramref name="currency"/>.</summary>
    public int VehiclePrice(int index, BuyType currency) => Price(Vehicles[index].Coins_To_Buy, Vehicles[index].Gems_To_Buy, currency);

    public int CharacterPrice(int index, BuyType currency) => Price(Characters[index].Coins_To_Buy, Characters[index].Gems_To_Buy, currency);

    /// <summary>Buys vehicle <paramref name="index"/> with <paramref name="currency"/>: charges the balance and unlocks it, or changes nothing.</summary>
    public PurchaseOutcome BuyVehicle(int index, BuyType currency)
    {
        var vehicle = Vehicles[index];
        var outcome = Pay(vehicle.Unlocked, VehiclePrice(index, currency), currency);
        if (outcome == PurchaseOutcome.Bought) vehicle.Unlocked = true;
        Log.Info($"garage: vehicle {index + 1} \"{vehicle.vehicleName}\" with {currency}: {outcome}");
        return outcome;
    }

    /// <summary>Buys driver <paramref name="index"/> with <paramref name="currency"/>: charges the balance and unlocks it, or changes nothing.</summary>
    public PurchaseOutcome BuyCharacter(int index, BuyType currency)
    {
        var character = Characters[index];
        var outcome = Pay(character.Unlocked, CharacterPrice(index, currency), currency);
        if (outcome == PurchaseOutcome.Bought) character.Unlocked = true;
        Log.Info($"garage: character {index + 1} \"{character.Character_Name}\" with {currency}: {outcome}");
        return outcome;
    }

    /// <summary>
    /// Makes owned vehicle <paramref name="index"/> the one driven: it alone is marked equipped, it is
    /// saved as the current vehicle, and a vehicle lent for a trial is given back. False (and nothing
    /// changed) for a locked vehicle.
    /// </summary>
    public bool EquipVehicle(int index)
    {
        var vehicle = Vehicles[index];
        if (!vehicle.Unlocked) return false;
        bool lent = prefs?.HasKey(PrefKeys.TrialVehicle) ?? false;
        // Already driven and nothing lent: the records are as they should be, so nothing is written.
        if (vehicle.Equipped && !lent && CurrentVehicle == index && OnlyEquipped(Vehicles, index, v => v.equipped)) return true;
        // Every other mark goes, not only the saved pick's: a file with two marks heals here.
        for (int i = 0; i < Vehicles.Count; i++)
            if (i != index && Vehicles[i].equipped) Vehicles[i].Equipped = false;
        Economy.userstats.User_Current_Vehicle = index;
        vehicle.Equipped = true;
        if (lent) prefs!.DeleteKey(PrefKeys.TrialVehicle);
        ResetFreeTrial(Economy, FreeTrialReset.Vehicles);
        return true;
    }

    /// <summary>Makes owned driver <paramref name="index"/> the one in the truck; false (and nothing changed) for a locked one.</summary>
    public bool EquipCharacter(int index)
    {
        var character = Characters[index];
        if (!character.Unlocked) return false;
        for (int i = 0; i < Characters.Count; i++)
            if (i != index && Characters[i].equipped) Characters[i].Equipped = false;
        if (Economy.userstats.user_Current_Character != index) Economy.userstats.User_Current_Character = index;
        if (!character.equipped) character.Equipped = true;
        if (prefs?.HasKey(PrefKeys.TrialCharacter) ?? false) prefs.DeleteKey(PrefKeys.TrialCharacter);
        ResetFreeTrial(Economy, FreeTrialReset.Characters);
        return true;
    }

    /// <summary>Clears the in-memory free-trial flags: 0 the characters', 1 the vehicles', any other value both.</summary>
    public static void ResetFreeTrial(GameEconomy economy, int res)
    {
        ArgumentNullException.ThrowIfNull(economy);
        if (res != FreeTrialReset.Vehicles) foreach (var c in economy.characters) c.freeTrial = false;
        if (res != FreeTrialReset.Characters) foreach (var v in economy.vehicles) v.freeTrial = false;
    }

    PurchaseOutcome Pay(bool owned, int price, BuyType currency)
    {
        if (owned) return PurchaseOutcome.AlreadyOwned;
        if (currency == BuyType.None || !IsForSale(price)) return PurchaseOutcome.NotForSale;
        var stats = Economy.userstats;
        int balance = currency == BuyType.SoftCurrency ? stats.User_Coins : stats.User_Gems;
        if (balance < price) return PurchaseOutcome.NotEnough;
        if (currency == BuyType.SoftCurrency) stats.User_Coins = balance - price;
        else stats.User_Gems = balance - price;
        return PurchaseOutcome.Bought;
    }

    static int Price(int coins, int gems, BuyType currency) => currency switch
    {
        BuyType.SoftCurrency => coins,
        BuyType.HardCurrency => gems,
        _ => 0,
    };

    static bool OnlyEquipped<T>(IReadOnlyList<T> records, int index, Func<T, bool> equipped)
    {
        for (int i = 0; i < records.Count; i++)
            if (equipped(records[i]) != (i == index)) return false;
        return true;
    }

    static int Clamp(int index, int count) => count == 0 ? 0 : Math.Clamp(index, 0, count - 1);
}
