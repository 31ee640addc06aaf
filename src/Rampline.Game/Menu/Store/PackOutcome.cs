namespace Rampline.Game.Menu.Store;

/// <summary>What taking a store pack came to. Anything but <see cref="Bought"/> changed nothing.</summary>
public enum PackOutcome
{
    /// <summary>The price was paid (if any) and the contents granted.</summary>
    Bought,

    /// <summary>The pack can be taken once and has been: nothing was spent or granted.</summary>
    AlreadyBought,

    /// <summary>The gem balance is below the price: nothing was spent; the shortage panel shows.</summary>
    NotEnoughGems,

    /// <summary>The pack is not offered this way (no gem price, or it lists an unknown vehicle or driver).</summary>
    NotForSale,

    /// <summary>No pack has that number.</summary>
    NoSuchPack,
}
