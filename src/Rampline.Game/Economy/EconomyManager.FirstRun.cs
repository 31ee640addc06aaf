/*
 * Puts the economy records, energy counters and first-run preferences into their starting state
 * when Load finds no usable save file. RunFirstStart calls it with writesDeferred set, so
 * attribute updates requested meanwhile are dropped, then calls Save and prefs.Save to store the
 * result.
 */
namespace Rampline.Game.Economy;

public sealed partial class EconomyManager
{
    /// <summary>
    /// The first-run reset: a full energy bar, every counter 0, character and vehicle 0 owned and equipped
    /// and the rest locked, every level result cleared, and the first-run preference keys.
    /// </summary>
    public void LoadDataFirstTime()
    {
        energyBar = MaxEnergy;

        var stats = Game_Eco.userstats;
        stats.User_Coins = 0;
        stats.User_Gems = 0;
        // Zero-based list positions, matching the entry the loops below unlock; the save file's
        // ids are one higher, so index 0 is id 1.
        stats.User_Current_Vehicle = 0;
        stats.User_Current_Character = 0;
        stats.User_Expericence = 0;
        stats.User_Level = 0;
        stats.User_Stars = 0;

        for (int i = 0; i < Game_Eco.characters.Count; i++)
        {
            Game_Eco.characters[i].Unlocked = i == 0;
            Game_Eco.characters[i].Equipped = i == 0;
        }
        for (int i = 0; i < Game_Eco.vehicles.Count; i++)
        {
            Game_Eco.vehicles[i].Unlocked = i == 0;
            Game_Eco.vehicles[i].Equipped = i == 0;
        }

        ResetLevels(Game_Eco.level_details);
        ResetLevels(Game_Eco.level_detailsChallange);
        ResetLevels(Game_Eco.level_detailsMultiplayer);
        // BuildDocument writes no derby section, so this reset stays in memory.
        foreach (var derby in Game_Eco.level_detailsDerby) derby.Completed = false;

        // Static state outlives a manager instance, so an earlier one's values must be cleared.
        previousEnergyRefillTime = 0;
        hasUnlimitedEnergy = false;

        prefs.Set(PrefKeys.LevelsUnlocked, 1);
        prefs.Set(PrefKeys.LoadFirstTime, 1);
    }

    /// <summary>
    /// Generic because List&lt;T&gt; is invariant: a List&lt;LevelRecord&gt; parameter would reject
    /// lists of a derived record type.
    /// </summary>
    static void ResetLevels<T>(List<T> levels) where T : LevelRecord
    {
        foreach (var level in levels)
        {
            level.Completed = false;
            level.Highscore = 0;
            level.Most_Stars = 0;
            level.Best_time = 0;
            level.BailoutDistance = 0;
        }
    }
}
