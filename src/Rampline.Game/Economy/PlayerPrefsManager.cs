namespace Rampline.Game.Economy;

/// <summary>
/// The element and attribute names of the save file. Despite the name it holds no preference keys
/// (those are in <see cref="PrefKeys"/>).
/// </summary>
public static class PlayerPrefsManager
{
    public const string xmlConfigVersion = "ConfigVersion";
    public const string UserStatsRoot = "UserStats";
    public const string Exp = "Exp";

    /// <summary>Both the player-level element under "UserStats" and each level element of a level section.</summary>
    public const string Level = "Level";

    public const string SoftCurrency = "Coins";
    public const string HardCurrency = "Gems";
    public const string Stars = "Stars";
    public const string CurrentCharacter = "CurrentCharacter";
    public const string CurrentVehicle = "CurrentVehicle";
    public const string CharactersRoot = "Characters";
    public const string Character = "Character";
    public const string VehiclesRoot = "Vehicles";
    public const string Vehicle = "Vehicle";
    public const string LevelsRoot = "Levels";
    public const string LevelsRootChallange = "LevelsChallange";
    public const string LevelsRootMultiplayer = "LevelsMultiplayer";
    public const string value = "value";
    public const string id = "id";
    public const string unlocked = "unlocked";
    public const string equipped = "equipped";
    public const string completed = "completed";
    public const string highScore = "highScore";
    public const string mostStars = "mostStars";
    public const string bestTime = "bestTime";
    public const string bailOutDistance = "bailOutDistance";

    // Names kept in the table that the save file does not use.
    public const string Energy = "Energy";
    public const string ItemsRoot = "Weapons";
    public const string Item = "Weapon";

    /// <summary>Name of the save file's root element.</summary>
    public const string Root = "root";
}
