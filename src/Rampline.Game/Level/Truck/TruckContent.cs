using Rampline.Engine;
using Rampline.Game.Level.Data;

namespace Rampline.Game.Level.Truck;

/// <summary>
/// The vehicle variants and drivers a truck is made from: the loop's services when a host or a test
/// set them, else the shipped content files, loaded once and kept as services.
/// </summary>
public static class TruckContent
{
    /// <summary>The loop's vehicle catalogue (loading content/vehicles.json the first time).</summary>
    public static VehicleCatalogue Vehicles(GameLoop loop)
    {
        var catalogue = loop.GetService<VehicleCatalogue>();
        if (catalogue != null) return catalogue;
        catalogue = VehicleCatalogue.Load(VehicleCatalogue.DefaultPath);
        loop.SetService(catalogue);
        return catalogue;
    }

    /// <summary>
    /// The loop's driver roster (loading content/drivers.json the first time, and checking it against the
    /// economy's characters when those are loaded).
    /// </summary>
    public static DriverRoster Drivers(GameLoop loop)
    {
        var roster = loop.GetService<DriverRoster>();
        if (roster != null) return roster;
        roster = DriverRoster.Load(DriverRoster.DefaultPath);
        if (Economy.EconomyManager.instance?.Game_Eco is { } economy) roster.CheckAgainst(economy.characters);
        loop.SetService(roster);
        return roster;
    }
}
