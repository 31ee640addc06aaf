/*
 * Checks how the driver list is read from JSON and how it is matched with the economy's
 * characters. The shipped files must load without a log line and agree name for name, while small
 * JSON texts written here cover damaged and mismatched lists. Each test gathers log lines through
 * a sink that listens only inside its using block, then compares them with the exact wording
 * expected. A bad entry is not an error to the caller: the roster falls back to a stock driver and
 * logs why.
 */
using Rampline.Engine.Diagnostics;
using Rampline.Game.Level.Data;

namespace Rampline.Game.Tests.Level.Data;

public class DriverRosterTests
{
    static string ShippedPath => Path.Combine(ContentFiles.Root, DriverRoster.FileName);

    [Fact]
    public void The_shipped_drivers_are_sound_and_each_can_taunt()
    {
        var log = new List<string>();
        DriverRoster roster;
        using (Log.AddSink(log.Add))
            roster = DriverRoster.Load(ShippedPath);

        Assert.Empty(log);
        Assert.True(roster.Drivers.Count >= 4);
        // Each index must equal the driver's place in the list, 0, 1, 2 and so on, which rules out
        // gaps, duplicates and a changed order in one check.
        Assert.Equal(Enumerable.Range(0, roster.Drivers.Count), roster.Drivers.Select(d => d.CharacterIndex));
        Assert.Equal(roster.Drivers.Count, roster.Drivers.Select(d => d.Name).Distinct().Count());
        Assert.All(roster.Drivers, d => Assert.True(d.TauntAnimation.Count > 0 && d.TauntSounds.Count > 0, d.Name));
    }

    /// <summary>
    /// The rows are a colour that is not hexadecimal, an empty taunt name and JSON that breaks off.
    /// The message counts drivers from 1 but names the character by its index from 0.
    /// </summary>
    [Theory]
    [InlineData("{ \"drivers\": [ { \"characterIndex\": 0, \"name\": \"Ann\", \"look\": \"cap\", \"suitColor\": \"red\" } ] }",
        "drivers.json driver 1 (\"Ann\"): suitColor \"red\" must be #RRGGBB; using the stock driver for character 0")]
    [InlineData("{ \"drivers\": [ { \"characterIndex\": 0, \"name\": \"Ann\", \"look\": \"cap\", \"suitColor\": \"#FF0000\", \"TauntAnimation\": [\"\"] } ] }",
        "drivers.json driver 1 (\"Ann\"): taunt names must not be empty; using the stock driver for character 0")]
    [InlineData("[1, 2", null)]
    public void A_driver_that_cannot_be_drawn_falls_back_to_the_stock_driver(string json, string? line)
    {
        var log = new List<string>();
        DriverRoster roster;
        using (Log.AddSink(log.Add))
            roster = DriverRoster.Parse(json);

        if (line is null)
            Assert.Single(log, l => l.StartsWith("drivers.json is damaged ("));
        else
            Assert.Equal([line], log);
        // "Driver" is the stock driver's name; getting "Ann" here would mean that the faulty entry
        // had been kept.
        Assert.Equal("Driver", roster.DriverFor(0).Name);
    }

    [Fact]
    public void The_shipped_drivers_are_the_economy_characters_one_for_one()
    {
        var economy = Game.Content.ContentLoader.Locate().LoadEconomy();
        var roster = DriverRoster.Load(ShippedPath);
        var log = new List<string>();
        using (Log.AddSink(log.Add))
            Assert.Empty(roster.CheckAgainst(economy.characters));
        Assert.Empty(log);
        // Compared in order, so two lists with the same names in a different sequence fail as
        // well.
        Assert.Equal(economy.characters.Select(c => c.Character_Name), roster.Drivers.Select(d => d.Name));
    }

    static Game.Economy.Character Named(string name) => new() { Character_Name = name };

    /// <summary>
    /// Numbers the drivers by their position, so "Ann", "Bo" get characterIndex 0 and 1. Names go
    /// in unescaped and must not hold quotes or backslashes.
    /// </summary>
    static string Drivers(params string[] names) =>
        "{ \"drivers\": [" + string.Join(",", names.Select((n, i) =>
            $"{{ \"characterIndex\": {i}, \"name\": \"{n}\", \"look\": \"cap\", \"suitColor\": \"#C8402E\" }}")) + "] }";

    // Each way the two lists can disagree, with the line the load logs (once) and how the game goes on.
    [Theory]
    [InlineData(new[] { "Ann", "Bo" }, new[] { "Ann" },
        "character 2 (\"Bo\") of economy.json has no driver in drivers.json; the stock driver drives it")]
    [InlineData(new[] { "Ann" }, new[] { "Ann", "Bo" },
        "drivers.json driver \"Bo\" (characterIndex 1) has no character in economy.json; it is never shown")]
    [InlineData(new[] { "Ann", "Bo" }, new[] { "Ann", "Bea" },
        "character 2 is \"Bo\" in economy.json but \"Bea\" in drivers.json; \"Bo\" is shown")]
    public void Characters_and_drivers_that_disagree_are_logged_once_at_load(string[] characters, string[] drivers, string line)
    {
        var roster = DriverRoster.Parse(Drivers(drivers));
        var log = new List<string>();
        using (Log.AddSink(log.Add))
        {
            Assert.Equal([line], roster.CheckAgainst(characters.Select(Named).ToList()));
            // The same check again: it must add nothing to the log, which is still compared with a
            // single line below.
            roster.CheckAgainst(characters.Select(Named).ToList());
        }
        Assert.Equal([line], log);
        // With two characters and one driver, index 1 falls back to "Driver". Otherwise the
        // roster's own entry stays, even "Bea" where the economy says "Bo": the check reports the
        // difference but does not rename the driver.
        Assert.Equal(characters.Length > drivers.Length ? "Driver" : drivers[1], roster.DriverFor(1).Name);
    }
}
