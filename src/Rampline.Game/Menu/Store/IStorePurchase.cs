namespace Rampline.Game.Menu.Store;

/// <summary>
/// Pays for a store pack and grants it. On the desktop the store's own <see cref="StoreShop"/> does it
/// with the player's gems; a payment service would take the payment, grant through
/// <see cref="StoreShop.GrantPurchased"/> and report the same way.
/// </summary>
public interface IStorePurchase
{
    /// <summary>
    /// Buys pack <paramref name="storeItemID"/> (1-based) and reports the outcome through
    /// <paramref name="done"/> exactly once; a payment service may answer on a later frame.
    /// </summary>
    void Purchase(int storeItemID, Action<PackOutcome> done);
}
