using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Services;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// The store's rules over the economy records: which pack is for sale and how, buying one with gems, and
/// granting the free pack a rewarded video pays for. Pack numbers (<c>storeItemID</c>) are 1-based, list
/// indexes 0-based. Every change goes through the records' properties and the preference store, so it
/// reaches the disk at the end of the frame.
/// </summary>
/// <remarks>
/// A pack that is not consumable is taken once: its bought count ("Title - Bought") above 0 refuses it,
/// with nothing spent. A pack with no gem price is the video's pack and is never sold for gems (a price of
/// 0 must not hand it out for nothing); a pack that lists a vehicle or driver the catalogue does not have
/// is not offered at all, with one log line when the shop is made.
/// </remarks>
public sealed class StoreShop : IStorePurchase
{
    /// <summary>List index of the pack a finished rewarded video grants (pack 1).</summary>
    public const int FreePackIndex = 0;

    readonly PreferenceStore prefs;
    readonly bool[] broken;

    public StoreShop(GameEconomy economy, PreferenceStore prefs)
    {
        Economy = economy ?? throw new ArgumentNullException(nameof(economy));
        this.prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        broken = new bool[Packs.Count];
        for (int i = 0; i < Packs.Count; i++) broken[i] = !Check(Packs[i], i);
    }

    public GameEconomy Economy { get; }

    public IReadOnlyList<StorePack> Packs => Economy.storeItems;

    /// <summary>How pack <paramref name="index"/> is paid for: a pack with no gem price is watched for.</summary>
    public StorePurchaseKind KindOf(int index) =>
        Packs[index].Price_Diamonds == 0 ? StorePurchaseKind.RewardedVideo : StorePurchaseKind.Gems;

    /// <summary>How often pack <paramref name="index"/> has been bought or granted.</summary>
    public int BoughtCount(int index) => prefs.Get(PrefKeys.PackBought(Packs[index].Title));

    /// <summary>A once-only pack that has been taken.</summary>
    public bool IsSoldOut(int index) => !Packs[index].isConsumable && BoughtCount(index) > 0;

    /// <summary>Whether pack <paramref name="index"/> can be taken now (its kind decides how).</summary>
    public bool IsAvailable(int index) =>
        index >= 0 && index < Packs.Count && !broken[index] && Packs[index].Price_Diamonds >= 0 && !IsSoldOut(index);

    /// <summary>The price as the tiles show it: the gems, or "FREE" for the video's pack.</summary>
    public string PriceText(int index) => KindOf(index) == StorePurchaseKind.RewardedVideo
        ? "FREE" : Packs[index].Price_Diamonds.ToString(CultureInfo.InvariantCulture);

    /// <summary>The local purchase: gems from the player's balance (<see cref="PurchaseUsingGems"/>), answered at once.</summary>
    public void Purchase(int storeItemID, Action<PackOutcome> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        done(PurchaseUsingGems(storeItemID));
    }

    /// <summary>
    /// Buys pack <paramref name="storeItemID"/> with gems: takes the price, adds the pack's coins and gems,
    /// unlocks its vehicles and drivers and counts it bought. Anything but <see cref="PackOutcome.Bought"/>
    /// changed nothing.
    /// </summary>
    public PackOutcome PurchaseUsingGems(int storeItemID)
    {
        int index = storeItemID - 1;
        var refusal = Refusal(index, StorePurchaseKind.Gems);
        if (refusal == null)
        {
            var stats = Economy.userstats;
            int price = Packs[index].Price_Diamonds;
            if (stats.User_Gems < price) refusal = PackOutcome.NotEnoughGems;
            else
            {
                stats.User_Gems -= price;
                Grant(index, withGems: true);
            }
        }
        return Report(storeItemID, "with gems", refusal ?? PackOutcome.Bought);
    }

    /// <summary>
    /// Grants pack <paramref name="index"/> (list index) for a watched video: its coins (not its gems), its
    /// vehicles and drivers, counted as bought. Only a pack with no gem price is granted this way.
    /// </summary>
    public PackOutcome GrantStorePack(int index)
    {
        var refusal = Refusal(index, StorePurchaseKind.RewardedVideo);
        if (refusal == null) Grant(index, withGems: false);
        return Report(index + 1, "for a video", refusal ?? PackOutcome.Bought);
    }

    /// <summary>
    /// Grants pack <paramref name="storeItemID"/> whole (coins and gems) once a payment service has taken its
    /// price; the same once-only rule holds.
    /// </summary>
    public PackOutcome GrantPurchased(int storeItemID)
    {
        int index = storeItemID - 1;
        var refusal = Refusal(index, StorePurchaseKind.Gems);
        if (refusal == null) Grant(index, withGems: true);
        return Report(storeItemID, "paid elsewhere", refusal ?? PackOutcome.Bought);
    }

    PackOutcome? Refusal(int index, StorePurchaseKind kind)
    {
        if (index < 0 || index >= Packs.Count) return PackOutcome.NoSuchPack;
        if (IsSoldOut(index)) return PackOutcome.AlreadyBought;
        if (broken[index] || Packs[index].Price_Diamonds < 0 || KindOf(index) != kind) return PackOutcome.NotForSale;
        return null;
    }

    void Grant(int index, bool withGems)
    {
        var pack = Packs[index];
        var stats = Economy.userstats;
        if (pack.Coins > 0) stats.User_Coins = SaturatingAdd(stats.User_Coins, pack.Coins);
        if (withGems && pack.Gems > 0) stats.User_Gems = SaturatingAdd(stats.User_Gems, pack.Gems);
        foreach (int c in pack.Characters)
            if (!Economy.characters[c - 1].Unlocked) Economy.characters[c - 1].Unlocked = true;
        foreach (int v in pack.Vehicles)
            if (!Economy.vehicles[v - 1].Unlocked) Economy.vehicles[v - 1].Unlocked = true;
        var bought = PrefKeys.PackBought(pack.Title);
        prefs.Set(bought, SaturatingAdd(Math.Max(0, prefs.Get(bought)), 1));
        GameAnalytics.LogEvent(AnalyticsEvents.PurchaseEvents, "PurchaseSuccessful", StoreItemValue(index + 1));
    }

    /// <summary>The analytics value naming pack <paramref name="storeItemID"/>: "StoreItem" and its number.</summary>
    public static string StoreItemValue(int storeItemID) => "StoreItem" + storeItemID.ToString(CultureInfo.InvariantCulture);

    PackOutcome Report(int storeItemID, string how, PackOutcome outcome)
    {
        string name = storeItemID >= 1 && storeItemID <= Packs.Count ? $" \"{Packs[storeItemID - 1].Title}\"" : "";
        Log.Info($"store: pack {storeItemID}{name} {how}: {outcome}");
        return outcome;
    }

    /// <summary>A pack may only name vehicles and drivers of the catalogue; one that does not is left out, with a log line.</summary>
    bool Check(StorePack pack, int index)
    {
        var bad = pack.Characters.Where(c => c < 1 || c > Economy.characters.Count).Select(c => "driver " + c)
            .Concat(pack.Vehicles.Where(v => v < 1 || v > Economy.vehicles.Count).Select(v => "vehicle " + v)).ToList();
        if (bad.Count == 0) return true;
        Log.Info($"store: pack {index + 1} \"{pack.Title}\" unlocks {string.Join(", ", bad)}, which the catalogue does not have " +
            $"({Economy.characters.Count} drivers, {Economy.vehicles.Count} vehicles); it is not offered");
        return false;
    }

    static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
