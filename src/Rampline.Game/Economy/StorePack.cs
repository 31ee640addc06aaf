namespace Rampline.Game.Economy;

/// <summary>
/// One pack of the store, in tile order (pack 1 is the free pack granted after a rewarded video).
/// Designer data only; the bought count lives in the preferences (<see cref="PrefKeys.PackBought"/>).
/// </summary>
public sealed class StorePack
{
    /// <summary>Pack title; also the stem of its bought-count preference key.</summary>
    public string Title = "";

    /// <summary>Name of the pack's picture texture.</summary>
    public string Image = "";

    public int Coins;

    /// <summary>Gems added (on a gem purchase only).</summary>
    public int Gems;

    /// <summary>1-based numbers of the characters the pack unlocks.</summary>
    public int[] Characters = [];

    /// <summary>1-based numbers of the vehicles the pack unlocks.</summary>
    public int[] Vehicles = [];

    public int Price_Diamonds;

    /// <summary>False for a pack that can be bought once.</summary>
    public bool isConsumable;
}
