namespace Rampline.Game.Economy;

/// <summary>
/// One vehicle of the catalogue. <see cref="Unlocked"/> and <see cref="Equipped"/> write through to the
/// save file ("Vehicle" element by id under "Vehicles"); every other field is designer data.
/// </summary>
public sealed class Vehicles
{
    /// <summary>Full fuel amount: the fuel gauge starts at this value.</summary>
    public int fuelTime;

    /// <summary>Lent for a free trial after a rewarded video; not saved.</summary>
    public bool freeTrial;

    /// <summary>0 = none; else the career level from which the fuel runs down faster with this vehicle.</summary>
    public int levelNumberLimit;

    /// <summary>1-based position in the catalogue.</summary>
    public int id;

    /// <summary>Performance ratings shown as bars in the garage, in bar order.</summary>
    public List<Attribute> attributes = new();

    public bool unlocked;
    public bool equipped;

    /// <summary>Coin price; below 1 shows "n/a"; negative: cannot be bought with coins.</summary>
    public int Coins_To_Buy;

    /// <summary>Gem price; negative: cannot be bought with gems.</summary>
    public int Gems_To_Buy;

    /// <summary>Designer label of the vehicle (shown in the garage and used to pick its drawing).</summary>
    public string vehicleName = "";

    /// <summary>Owned by the player (saved as "unlocked").</summary>
    public bool Unlocked
    {
        get => unlocked;
        set { unlocked = value; Write(PlayerPrefsManager.unlocked, value); }
    }

    /// <summary>Marked as the equipped vehicle (saved as "equipped").</summary>
    public bool Equipped
    {
        get => equipped;
        set { equipped = value; Write(PlayerPrefsManager.equipped, value); }
    }

    void Write(string attribute, bool value) =>
        EconomyManager.instance?.SaveAttributeValueById(PlayerPrefsManager.VehiclesRoot, PlayerPrefsManager.Vehicle, id, attribute, SaveFileText.Bool(value));

    /// <summary>One rating bar: a label and the bar's fill, 0 to 1.</summary>
    public sealed class Attribute
    {
        public string name = "";
        public float value;
    }
}
