using Rampline.Engine.Diagnostics;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// The store's steps for a headless menu script: what a player does in the store and with the coin bonus,
/// through the same seams the panels use, without the panels or a video. The script prints the save
/// file and the preferences afterwards (they reach the disk at the end of the frame).
/// </summary>
public sealed class StoreScript(MenuCoinRewards rewards, IStorePurchase? purchase = null)
{
    readonly MenuCoinRewards coins = rewards ?? throw new ArgumentNullException(nameof(rewards));
    readonly IStorePurchase buyer = purchase ?? rewards.Shop;

    /// <summary>
    /// Buys pack <paramref name="storeItemID"/> (1-based) through the purchase seam: what it came to, or null
    /// when the seam has not answered yet (a payment service answers on a later frame).
    /// </summary>
    public PackOutcome? BuyPack(int storeItemID)
    {
        PackOutcome? outcome = null;
        buyer.Purchase(storeItemID, o => outcome = o);
        Log.Info($"script: buy pack {storeItemID}: {(outcome?.ToString() ?? "waiting for the payment")}");
        return outcome;
    }

    /// <summary>Takes the free pack as a watched video grants it; true when it was granted.</summary>
    public bool TakeFreePack()
    {
        int before = coins.Shop.BoughtCount(StoreShop.FreePackIndex);
        coins.GrantStorePack(StoreShop.FreePackIndex);
        return coins.Shop.BoughtCount(StoreShop.FreePackIndex) > before;
    }

    /// <summary>Takes the coin bonus as a watched video grants it; true when it was due and granted.</summary>
    public bool TakeAllCoins2x() => coins.TryGiveAllCoins2x();
}
