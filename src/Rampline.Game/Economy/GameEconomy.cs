namespace Rampline.Game.Economy;

/// <summary>
/// The one economy data object: the catalogue (vehicles, characters, levels of every mode, the daily
/// calendar, store packs) and the player's progress overlaid on it from the save file by
/// <see cref="EconomyManager"/>. Level number N is list entry N − 1; vehicle and character numbers are
/// 0-based list positions; every record's <c>id</c> is its 1-based position.
/// </summary>
public sealed class GameEconomy
{
    public string gameTitle = "";
    public List<Vehicles> vehicles = new();
    public List<Character> characters = new();
    public UserStats userstats = new();
    public List<DailyReward> daily_Rewards = new();
    public List<StorePack> storeItems = new();
    public int Level_Reward_Coins;
    public List<LevelDetails> level_details = new();
    public List<LevelDetailsChallange> level_detailsChallange = new();
    public List<LevelDetailsDerby> level_detailsDerby = new();
    public List<LevelDetailsMultiplayer> level_detailsMultiplayer = new();
}
