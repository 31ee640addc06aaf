namespace Rampline.Game.Economy;

/// <summary>
/// The player's counters. Assigning a capitalised property stores the value and writes it to the save
/// file at once (the "value" of its element under "UserStats"); the lower-case fields change memory only.
/// </summary>
public sealed class UserStats
{
    public int user_Expericence;
    public int user_Level;
    public int user_Coins;
    public int user_Stars;
    public int user_Gems;
    public int user_Current_Vehicle;
    public int user_Current_Character;

    /// <summary>Experience points ("Exp").</summary>
    public int User_Expericence
    {
        get => user_Expericence;
        set { user_Expericence = value; Write(PlayerPrefsManager.Exp, value); }
    }

    /// <summary>Player level ("Level").</summary>
    public int User_Level
    {
        get => user_Level;
        set { user_Level = value; Write(PlayerPrefsManager.Level, value); }
    }

    /// <summary>Soft currency ("Coins").</summary>
    public int User_Coins
    {
        get => user_Coins;
        set { user_Coins = value; Write(PlayerPrefsManager.SoftCurrency, value); }
    }

    /// <summary>Star total ("Stars").</summary>
    public int User_Stars
    {
        get => user_Stars;
        set { user_Stars = value; Write(PlayerPrefsManager.Stars, value); }
    }

    /// <summary>Hard currency ("Gems").</summary>
    public int User_Gems
    {
        get => user_Gems;
        set { user_Gems = value; Write(PlayerPrefsManager.HardCurrency, value); }
    }

    /// <summary>0-based index of the selected vehicle ("CurrentVehicle").</summary>
    public int User_Current_Vehicle
    {
        get => user_Current_Vehicle;
        set { user_Current_Vehicle = value; Write(PlayerPrefsManager.CurrentVehicle, value); }
    }

    /// <summary>0-based index of the selected character ("CurrentCharacter").</summary>
    public int User_Current_Character
    {
        get => user_Current_Character;
        set { user_Current_Character = value; Write(PlayerPrefsManager.CurrentCharacter, value); }
    }

    static void Write(string element, int value) =>
        EconomyManager.instance?.SaveAttributeValue(PlayerPrefsManager.UserStatsRoot, element, PlayerPrefsManager.value, SaveFileText.Int(value));
}
