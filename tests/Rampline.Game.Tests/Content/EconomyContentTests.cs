/*
 * Loads the shipped catalogue through ContentLoader and checks its values as a designer's
 * contract, beyond what the loader needs to accept it. The tests cover list lengths and ids,
 * vehicles and prices, rewards and store packs, and the rise in difficulty. Many rules compare
 * neighbours by zipping a list with itself shifted by one. An edit to economy.json that fails here
 * has broken a rule of the game's balance, not necessarily its format.
 */
using Rampline.Game.Content;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Content;

/// <summary>The designer's catalogue in content/economy.json keeps the promises the game relies on.</summary>
public class EconomyContentTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one loads its own catalogue.
    /// </summary>
    readonly Game.Economy.GameEconomy economy = ContentLoader.Locate().LoadEconomy();

    [Fact]
    public void Every_mode_has_an_entry_for_every_level_number_and_ids_are_positions()
    {
        Assert.Equal("Rampline", economy.gameTitle);
        // Compared as one tuple, so a failure shows all four counts together.
        Assert.Equal((30, 30, 14, 10), (economy.level_details.Count, economy.level_detailsChallange.Count,
            economy.level_detailsMultiplayer.Count, economy.level_detailsDerby.Count));
        // Ids have to equal positions counted from 1, so the entry with id n is found at index n -
        // 1.
        Assert.Equal(Enumerable.Range(1, 30), economy.level_details.Select(l => l.id));
        Assert.Equal(Enumerable.Range(1, 30), economy.level_detailsChallange.Select(l => l.id));
        Assert.Equal(Enumerable.Range(1, 14), economy.level_detailsMultiplayer.Select(l => l.id));
        Assert.Equal(Enumerable.Range(1, 10), economy.level_detailsDerby.Select(l => l.id));
        Assert.Equal(Enumerable.Range(1, economy.vehicles.Count), economy.vehicles.Select(v => v.id));
        Assert.Equal(Enumerable.Range(1, economy.characters.Count), economy.characters.Select(c => c.id));
    }

    [Fact]
    public void Vehicles_offer_a_free_start_and_a_spread_of_prices()
    {
        var vehicles = economy.vehicles;
        Assert.True(vehicles.Count >= 6);
        // As many distinct values as vehicles means that no two share a fuel time; the next line
        // asks the same of the names.
        Assert.Equal(vehicles.Count, vehicles.Select(v => v.fuelTime).Distinct().Count());
        Assert.Equal(vehicles.Count, vehicles.Select(v => v.vehicleName).Distinct().Count());
        // The order counts as well as the names, since the sequences are compared item by item.
        Assert.All(vehicles, v => Assert.Equal(["Speed", "Acceleration", "Grip", "Fuel"], v.attributes.Select(a => a.name)));
        Assert.Contains(vehicles, v => v.levelNumberLimit > 0);
        Assert.Equal(0, vehicles[0].Coins_To_Buy);
        Assert.True(vehicles[0].unlocked && vehicles[0].equipped);
        Assert.Contains(vehicles.Skip(1), v => v.Coins_To_Buy < 0 && v.Gems_To_Buy > 0); // gems only
        Assert.All(vehicles.Skip(1), v => Assert.False(v.unlocked));
    }

    [Fact]
    public void Characters_calendar_and_store_fit_together()
    {
        Assert.True(economy.characters.Count >= 4);
        Assert.All(economy.characters, c => Assert.False(string.IsNullOrWhiteSpace(c.Character_Name)));

        var days = economy.daily_Rewards;
        Assert.Equal(7, days.Count);
        // Seven days make six neighbouring pairs. Coins must rise every day, while gems may stay
        // level but not fall.
        Assert.True(days.Zip(days.Skip(1)).All(p => p.Second.Coins > p.First.Coins && p.Second.Gems >= p.First.Gems));
        // The last day is a real jump: if day six paid 500 coins, day seven would have to pay at
        // least 1000.
        Assert.True(days[6].Coins >= 2 * days[5].Coins);

        var packs = economy.storeItems;
        Assert.True(packs.Count >= 6);
        Assert.Equal(0, packs[0].Price_Diamonds); // pack 1: the free pack after a rewarded video
        Assert.True(packs[0].isConsumable);
        Assert.Contains(packs, p => !p.isConsumable);
        // The catalogue needs at least one pack with a vehicle and one with a character, so both
        // kinds of unlock occur in the store.
        Assert.Contains(packs, p => p.Vehicles.Length > 0);
        Assert.Contains(packs, p => p.Characters.Length > 0);
    }

    [Fact]
    public void Levels_grow_harder_and_pay_more()
    {
        var career = economy.level_details;
        Assert.Equal([true, true], career.Take(2).Select(l => l.isTutorial));
        Assert.All(career.Skip(2), l => Assert.False(l.isTutorial));
        // Strictly rising: two neighbouring levels with the same reward already fail.
        Assert.True(career.Zip(career.Skip(1)).All(p => p.Second.Reward_coins > p.First.Reward_coins));

        var challenge = economy.level_detailsChallange;
        Assert.Equal(1, challenge[0].requiredStunts);
        Assert.Equal(8, challenge[29].requiredStunts);
        // Equal neighbours are allowed, and needed: totals going from 1 to 8 over 30 levels must
        // repeat.
        Assert.True(challenge.Zip(challenge.Skip(1)).All(p =>
            p.Second.requiredStunts >= p.First.requiredStunts &&
            p.Second.requiredStuntsFront >= p.First.requiredStuntsFront &&
            p.Second.requiredStuntsBack >= p.First.requiredStuntsBack));
        // The total is fully split between front and back flips, so a level that asks for one
        // stunt asks for it in one given direction.
        Assert.All(challenge, l => Assert.Equal(l.requiredStunts, l.requiredStuntsFront + l.requiredStuntsBack));
        // The count-down allows 0.1 s per metre of track per unit: at least 1 (the autopilot needs about
        // 0.06 s a metre), and it tightens as the challenges go on.
        Assert.All(challenge, l => Assert.InRange(l.TimeOffsetMultiplier, 1, 3));
        // On 200 m of track a multiplier of 1 allows 20 s, against about 12 s for the autopilot,
        // and 3 allows 60 s. Later levels may keep the multiplier of the one before but not raise
        // it.
        Assert.True(challenge.Zip(challenge.Skip(1)).All(p => p.Second.TimeOffsetMultiplier <= p.First.TimeOffsetMultiplier));
        // The pairwise check would also pass if all values were equal, so the two ends are
        // compared as well.
        Assert.True(challenge[^1].TimeOffsetMultiplier < challenge[0].TimeOffsetMultiplier);
    }
}
