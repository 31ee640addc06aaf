namespace Rampline.Game.Economy;

/// <summary>
/// One driver of the catalogue. <see cref="Equipped"/> and <see cref="Unlocked"/> are written to the save
/// file ("Character" by id under "Characters"); a start brings back the equipped mark and every unlock
/// the file records (a driver the designers unlocked stays unlocked).
/// </summary>
public sealed class Character
{
    /// <summary>1-based position in the catalogue.</summary>
    public int id;

    public string Character_Name = "";

    /// <summary>Name of the character's portrait texture.</summary>
    public string Characterimage = "";

    public bool equipped;
    public bool unlocked;

    /// <summary>Lent for a free trial; not saved.</summary>
    public bool freeTrial;

    public int Coins_To_Buy;
    public int Gems_To_Buy;

    public bool Equipped
    {
        get => equipped;
        set { equipped = value; Write(PlayerPrefsManager.equipped, value); }
    }

    public bool Unlocked
    {
        get => unlocked;
        set { unlocked = value; Write(PlayerPrefsManager.unlocked, value); }
    }

    void Write(string attribute, bool value) =>
        EconomyManager.instance?.SaveAttributeValueById(PlayerPrefsManager.CharactersRoot, PlayerPrefsManager.Character, id, attribute, SaveFileText.Bool(value));
}
