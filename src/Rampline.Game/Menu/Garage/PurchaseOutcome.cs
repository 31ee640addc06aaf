namespace Rampline.Game.Menu.Garage;

/// <summary>What a purchase in the garage came to.</summary>
public enum PurchaseOutcome
{
    /// <summary>The price was taken and the item unlocked.</summary>
    Bought,

    /// <summary>The item is already the player's: nothing was spent.</summary>
    AlreadyOwned,

    /// <summary>The item has no price in that currency (below 1): nothing was spent.</summary>
    NotForSale,

    /// <summary>The balance is below the price: nothing was spent; the shortage panel shows.</summary>
    NotEnough,
}
