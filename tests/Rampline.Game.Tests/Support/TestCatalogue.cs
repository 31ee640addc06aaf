using Rampline.Game.Economy;

namespace Rampline.Game.Tests.Support;

/// <summary>Small catalogues built in code, for tests that need designer values of their own.</summary>
static class TestCatalogue
{
    /// <summary>
    /// Three vehicles, three characters (character 2 unlocked by the designer), three career levels, two
    /// challenge, two race and two derby levels.
    /// </summary>
    public static GameEconomy Small()
    {
        var economy = new GameEconomy { gameTitle = "Test" };
        for (int i = 0; i < 3; i++)
            economy.vehicles.Add(new Vehicles { id = i + 1, fuelTime = 60 + 10 * i, Coins_To_Buy = 1000 * i, Gems_To_Buy = 10 * i, vehicleName = $"Truck {i + 1}" });
        for (int i = 0; i < 3; i++)
            economy.characters.Add(new Character { id = i + 1, Character_Name = $"Driver {i + 1}", unlocked = i == 1, equipped = i == 1 });
        for (int i = 0; i < 3; i++) economy.level_details.Add(new LevelDetails { id = i + 1 });
        for (int i = 0; i < 2; i++) economy.level_detailsChallange.Add(new LevelDetailsChallange { id = i + 1 });
        for (int i = 0; i < 2; i++) economy.level_detailsMultiplayer.Add(new LevelDetailsMultiplayer { id = i + 1 });
        for (int i = 0; i < 2; i++) economy.level_detailsDerby.Add(new LevelDetailsDerby { id = i + 1, completed = true });
        return economy;
    }
}
