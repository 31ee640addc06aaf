/*
 * Tests GarageShop without a panel, mostly by comparing the save file before and after a purchase
 * or an equip. Fresh supplies a new save with a shop over it, and SetBalance puts money into that
 * save. EndFrame is the step that brings pending changes to disk, so a test calls it before it
 * reads the file. List indexes count from 0 and ids in the save from 1, which is why the lookups
 * add 1.
 */
using Rampline.Game.Economy;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Menu.Garage;

/// <summary>The garage's purchases and equips, checked in the save file the game writes (the game's own catalogue).</summary>
public class GarageShopTests
{
    // Vehicle 2 "Mudlark" costs 2500 coins or 25 gems; driver 2 "Jo Blaze" 3000 coins or 30 gems (content/economy.json).
    const int Mudlark = 1, JoBlaze = 1;

    /// <summary>
    /// The caller owns the host and must dispose it; the tests do so through a using declaration
    /// right after the call.
    /// </summary>
    static (EconomyHost Host, GarageShop Shop) Fresh()
    {
        var host = new EconomyHost();
        return (host, new GarageShop(host.Economy, host.Prefs));
    }

    /// <summary>
    /// Ends the frame so that the new balance is already on disk. Otherwise a test that takes the
    /// file's bytes next would later see the balance itself as a change.
    /// </summary>
    static void SetBalance(EconomyHost host, BuyType currency, int amount)
    {
        if (currency == BuyType.SoftCurrency) host.Economy.userstats.User_Coins = amount;
        else host.Economy.userstats.User_Gems = amount;
        host.EndFrame();
    }

    /// <summary>
    /// Names the element that holds this currency's balance under UserStats in the save.
    /// </summary>
    static string BalanceElement(BuyType currency) => currency == BuyType.SoftCurrency ? "Coins" : "Gems";

    [Theory]
    [InlineData(BuyType.SoftCurrency)]
    [InlineData(BuyType.HardCurrency)]
    public void Buying_a_vehicle_with_exactly_its_price_leaves_0_and_saves_it_unlocked(BuyType currency)
    {
        var (host, shop) = Fresh();
        using var _ = host;
        // The exact price is the lowest balance that may buy, so a comparison that demanded more
        // would fail here.
        SetBalance(host, currency, shop.VehiclePrice(Mudlark, currency));

        Assert.Equal(PurchaseOutcome.Bought, shop.BuyVehicle(Mudlark, currency));
        host.EndFrame();

        var save = host.ReadSave();
        Assert.Equal("0", SaveXml.Value(save, "UserStats", BalanceElement(currency)));
        Assert.Equal("True", SaveXml.Value(save, "Vehicles", "Vehicle", "unlocked", id: Mudlark + 1));
        // Bought is not driven: the vehicle driven is still the first.
        Assert.Equal("0", SaveXml.Value(save, "UserStats", "CurrentVehicle"));
    }

    [Theory]
    [InlineData(BuyType.SoftCurrency)]
    [InlineData(BuyType.HardCurrency)]
    public void One_short_of_the_price_leaves_the_save_file_untouched(BuyType currency)
    {
        var (host, shop) = Fresh();
        using var _ = host;
        SetBalance(host, currency, shop.VehiclePrice(Mudlark, currency) - 1);
        // The whole file is compared byte for byte, so a stray write of some other value would be
        // noticed as well.
        var before = File.ReadAllBytes(host.SavePath);

        Assert.Equal(PurchaseOutcome.NotEnough, shop.BuyVehicle(Mudlark, currency));
        host.EndFrame();

        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
        Assert.False(host.Economy.vehicles[Mudlark].Unlocked);
    }

    [Theory]
    // A price below 1 shows "n/a": with coins to spare, the vehicle is still not for sale.
    [InlineData(0)]
    [InlineData(-1)]
    public void A_vehicle_priced_below_1_cannot_be_bought(int price)
    {
        var (host, shop) = Fresh();
        using var _ = host;
        host.Economy.vehicles[Mudlark].Coins_To_Buy = price;
        SetBalance(host, BuyType.SoftCurrency, 10_000);
        var before = File.ReadAllBytes(host.SavePath);

        Assert.Equal("n/a", GarageShop.PriceText(price));
        Assert.Equal(PurchaseOutcome.NotForSale, shop.BuyVehicle(Mudlark, BuyType.SoftCurrency));
        host.EndFrame();

        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
        Assert.Equal(10_000, host.Economy.userstats.User_Coins);
        Assert.False(host.Economy.vehicles[Mudlark].Unlocked);
    }

    [Fact]
    public void An_owned_vehicle_is_not_charged_again()
    {
        var (host, shop) = Fresh();
        using var _ = host;
        // More than enough for a purchase, so AlreadyOwned cannot be mistaken for a lack of money.
        SetBalance(host, BuyType.SoftCurrency, 9_000);

        Assert.Equal(PurchaseOutcome.AlreadyOwned, shop.BuyVehicle(0, BuyType.SoftCurrency));
        Assert.Equal(9_000, host.Economy.userstats.User_Coins);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Exactly_one_vehicle_is_equipped_after_any_sequence_of_equips(int seed)
    {
        var (host, shop) = Fresh();
        using var _ = host;
        var vehicles = host.Economy.vehicles;
        // Four of the seven owned; the others stay locked, and equipping one of them must change nothing.
        foreach (int owned in new[] { 2, 3, 5 }) vehicles[owned].Unlocked = true;
        // Seeded, so a failing sequence of picks can be repeated.
        var random = new Random(seed);
        int driven = 0;
        for (int step = 0; step < 40; step++)
        {
            int pick = random.Next(vehicles.Count);
            bool equipped = shop.EquipVehicle(pick);
            // An equip succeeds exactly when the vehicle is unlocked; a refused one leaves driven
            // as it was.
            Assert.Equal(vehicles[pick].Unlocked, equipped);
            if (equipped) driven = pick;
            // Saves at steps 0, 7, 14 and so on, which mixes writes to disk in between the equips.
            if (step % 7 == 0) host.EndFrame();
            Assert.Equal([driven], Enumerable.Range(0, vehicles.Count).Where(i => vehicles[i].Equipped));
        }
        host.EndFrame();

        var save = host.ReadSave();
        // Reads the marks back by id, so index 3 in memory must appear as id 4 in the file.
        var marked = Enumerable.Range(1, vehicles.Count).Where(id => SaveXml.Value(save, "Vehicles", "Vehicle", "equipped", id: id) == "True");
        Assert.Equal([driven + 1], marked);
        Assert.Equal(driven.ToString(), SaveXml.Value(save, "UserStats", "CurrentVehicle"));
    }

    [Fact]
    public void Equipping_heals_a_save_file_with_two_vehicles_marked()
    {
        var (host, shop) = Fresh();
        using var _ = host;
        var vehicles = host.Economy.vehicles;
        vehicles[2].Unlocked = true;
        vehicles[2].Equipped = true; // now vehicles 1 and 3 are both marked

        // Vehicle 0 is already the current one, yet the equip still has to clear the extra mark on
        // index 2; a shortcut that looked at the current index alone would miss it.
        Assert.True(shop.EquipVehicle(0));

        Assert.Equal([0], Enumerable.Range(0, vehicles.Count).Where(i => vehicles[i].Equipped));
    }

    [Fact]
    public void Equipping_an_owned_vehicle_gives_back_the_one_lent_for_a_trial()
    {
        var (host, shop) = Fresh();
        using var _ = host;
        // A loan is recorded twice, as a preference and as a flag on the vehicle, and equipping an
        // owned vehicle must clear both.
        host.Prefs.Set(PrefKeys.TrialVehicle, 4);
        host.Economy.vehicles[4].freeTrial = true;

        Assert.True(shop.EquipVehicle(0));

        Assert.False(host.Prefs.HasKey(PrefKeys.TrialVehicle));
        Assert.False(host.Economy.vehicles[4].freeTrial);
    }

    [Fact]
    public void Equipping_the_vehicle_driven_writes_nothing()
    {
        var (host, shop) = Fresh();
        using var _ = host;
        var before = File.ReadAllBytes(host.SavePath);

        // Still reports success, although there is nothing to change and the file must stay
        // identical.
        Assert.True(shop.EquipVehicle(0));
        host.EndFrame();

        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
    }

    [Theory]
    [InlineData(BuyType.SoftCurrency)]
    [InlineData(BuyType.HardCurrency)]
    public void A_bought_driver_is_charged_unlocked_and_chosen_and_stays_unlocked_at_the_next_start(BuyType currency)
    {
        var (host, shop) = Fresh();
        using var _ = host;
        int price = shop.CharacterPrice(JoBlaze, currency);
        // The 7 left over shows that the price was subtracted and the balance not simply set to 0.
        SetBalance(host, currency, price + 7);

        Assert.Equal(PurchaseOutcome.Bought, shop.BuyCharacter(JoBlaze, currency));
        // Buying unlocks the driver; choosing is a separate call that works because of that
        // unlock.
        Assert.True(shop.EquipCharacter(JoBlaze));
        host.EndFrame();

        var save = host.ReadSave();
        Assert.Equal("7", SaveXml.Value(save, "UserStats", BalanceElement(currency)));
        Assert.Equal("True", SaveXml.Value(save, "Characters", "Character", "unlocked", id: JoBlaze + 1));
        Assert.Equal("1", SaveXml.Value(save, "UserStats", "CurrentCharacter"));
        Assert.Equal([JoBlaze], Enumerable.Range(0, host.Economy.characters.Count).Where(i => host.Economy.characters[i].Equipped));

        host.Restart();
        Assert.True(host.Economy.characters[JoBlaze].Unlocked);
        // A new shop is built on the economy as it stands after the restart, so the choice must
        // have come through the save.
        Assert.Equal(JoBlaze, new GarageShop(host.Economy, host.Prefs).CurrentCharacter);
    }

    [Fact]
    public void A_driver_the_balance_cannot_pay_stays_locked_and_nothing_is_spent()
    {
        var (host, shop) = Fresh();
        using var _ = host;
        SetBalance(host, BuyType.SoftCurrency, shop.CharacterPrice(JoBlaze, BuyType.SoftCurrency) - 1);
        var before = File.ReadAllBytes(host.SavePath);

        Assert.Equal(PurchaseOutcome.NotEnough, shop.BuyCharacter(JoBlaze, BuyType.SoftCurrency));
        // The failed purchase left the driver locked, so choosing them is refused too.
        Assert.False(shop.EquipCharacter(JoBlaze));
        host.EndFrame();

        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
    }

    [Theory]
    // res, characters' flags cleared, vehicles' flags cleared
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(7, true, true)]
    public void A_free_trial_reset_clears_the_flags_asked_for(int res, bool characters, bool vehicles)
    {
        var (host, _) = Fresh();
        using var __ = host;
        var e = host.Economy;
        e.characters[2].freeTrial = true;
        e.vehicles[3].freeTrial = true;

        // 0 clears the characters' flags and 1 the vehicles'; both 2 and 7 clear the two lists.
        GarageShop.ResetFreeTrial(e, res);

        // The flags began as true, so each must now be the opposite of whether its list was to be
        // cleared.
        Assert.Equal(!characters, e.characters[2].freeTrial);
        Assert.Equal(!vehicles, e.vehicles[3].freeTrial);
    }
}
