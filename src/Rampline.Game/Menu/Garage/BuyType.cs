namespace Rampline.Game.Menu.Garage;

/// <summary>The currency of an open purchase dialog.</summary>
public enum BuyType
{
    None = 0,

    /// <summary>Coins.</summary>
    SoftCurrency = 1,

    /// <summary>Gems.</summary>
    HardCurrency = 2,
}
