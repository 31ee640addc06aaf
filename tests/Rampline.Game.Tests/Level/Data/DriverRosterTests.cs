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
        Assert.Equal(Enumerable.Range(0, roster.Drivers.Count), roster.Drivers.Select(d => d.CharacterIndex));
        Assert.Equal(roster.Drivers.Count, roster.Drivers.Select(d => d.Name).Distinct().Count());
        Assert.All(roster.Drivers, d => Assert.True(d.TauntAnimation.Count > 0 && d.TauntSounds.Count > 0, d.Name));
    }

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
        Assert.Equal("Driver", roster.DriverFor(0).Name);
    }
}
