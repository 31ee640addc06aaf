/*
 * Tests `StoreShop` directly on an economy and preferences, without any panel. `Fresh` sets the
 * balances and writes a first save; a test then buys with `PurchaseUsingGems` or grants with
 * `GrantStorePack`, ends the frame and compares balances, files and purchase counts. Two ways of
 * naming a pack are in play: purchases and `GrantPurchased` take a number from 1, while
 * `GrantStorePack`, `IsSoldOut` and `IsAvailable` take an index from 0. Mixing them up would hit
 * the neighbouring pack.
 */
using Rampline.Game.Economy;
using Rampline.Game.Menu.Store;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Menu.Store;

/// <summary>The store's pack rules, checked in the save file and the preferences the game writes (the game's own catalogue).</summary>
public class StoreShopTests
{
    // content/economy.json: pack 1 "Free Coins" 500 coins for a video; pack 2 "Coin Pouch" 2000 coins for 10 gems;
    // pack 4 "Starter Bundle", once only, 3000 coins, 10 gems and driver 2 for 25 gems.
    const int FreeCoins = 1, CoinPouch = 2, StarterBundle = 4;

    /// <summary>
    /// Ends a frame after setting the balances so that the save file exists and holds them: tests
    /// that compare bytes read it straight away as their baseline. The shop is built last, on the
    /// finished economy, and the caller disposes the host.
    /// </summary>
    static (EconomyHost Host, StoreShop Shop) Fresh(int gems = 0, int coins = 0)
    {
        var host = new EconomyHost();
        host.Economy.userstats.User_Gems = gems;
        host.Economy.userstats.User_Coins = coins;
        host.EndFrame();
        return (host, new StoreShop(host.Economy, host.Prefs));
    }

    /// <summary>
    /// Reads how often a pack was obtained. The count is stored in the preferences under the pack's
    /// title, so the number is first turned into a list index: pack 4 reads the title of
    /// `storeItems[3]`.
    /// </summary>
    static int Bought(EconomyHost host, int storeItemID) => host.Prefs.Get(PrefKeys.PackBought(host.Economy.storeItems[storeItemID - 1].Title));

    [Fact]
    public void A_gem_purchase_takes_the_price_and_grants_coins_gems_and_the_driver_in_the_save_file()
    {
        var (host, shop) = Fresh(gems: 25, coins: 100);
        using var _ = host;

        Assert.Equal(PackOutcome.Bought, shop.PurchaseUsingGems(StarterBundle));
        host.EndFrame();

        var save = host.ReadSave();
        // 100 coins at the start plus the pack's 3000.
        Assert.Equal("3100", SaveXml.Value(save, "UserStats", "Coins"));
        Assert.Equal("10", SaveXml.Value(save, "UserStats", "Gems")); // 25 − 25 + 10
        Assert.Equal("True", SaveXml.Value(save, "Characters", "Character", "unlocked", id: 2));
        Assert.Equal(1, Bought(host, StarterBundle));
    }

    [Fact]
    public void A_once_only_pack_bought_again_is_refused_with_the_balance_and_the_save_file_unchanged()
    {
        var (host, shop) = Fresh(gems: 60);
        using var _ = host;
        Assert.Equal(PackOutcome.Bought, shop.PurchaseUsingGems(StarterBundle));
        host.EndFrame();
        var before = File.ReadAllBytes(host.SavePath);

        // The 45 gems left would cover the price of 25, so only the once-only rule can refuse
        // here. `GrantPurchased` takes no gems in this test and still has to obey the same rule.
        Assert.Equal(PackOutcome.AlreadyBought, shop.PurchaseUsingGems(StarterBundle));
        Assert.Equal(PackOutcome.AlreadyBought, shop.GrantPurchased(StarterBundle));
        host.EndFrame();

        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
        Assert.Equal(45, host.Economy.userstats.User_Gems); // 60 − 25 + 10, once
        Assert.Equal(1, Bought(host, StarterBundle));
        Assert.True(shop.IsSoldOut(StarterBundle - 1));
    }

    [Fact]
    public void The_once_only_rule_holds_in_the_next_session()
    {
        var (host, shop) = Fresh(gems: 60);
        using var _ = host;
        shop.PurchaseUsingGems(StarterBundle);
        host.EndFrame();
        // The shop below is built anew from the host after the restart, so it can know of the
        // purchase only through what was stored, not through the first shop's memory.
        host.Restart();

        var again = new StoreShop(host.Economy, host.Prefs);
        Assert.True(again.IsSoldOut(StarterBundle - 1));
        Assert.Equal(PackOutcome.AlreadyBought, again.PurchaseUsingGems(StarterBundle));
        // Still 60 − 25 + 10 from the first session: the refused attempt neither charged nor
        // granted anything.
        Assert.Equal(45, host.Economy.userstats.User_Gems);
    }

    [Fact]
    public void A_consumable_pack_can_be_bought_again_and_is_counted_each_time()
    {
        var (host, shop) = Fresh(gems: 20);
        using var _ = host;
        Assert.Equal(PackOutcome.Bought, shop.PurchaseUsingGems(CoinPouch));
        Assert.Equal(PackOutcome.Bought, shop.PurchaseUsingGems(CoinPouch));
        // Two purchases at 10 gems each have used up the 20, so the third fails on the balance;
        // the pack itself is not sold out.
        Assert.Equal(PackOutcome.NotEnoughGems, shop.PurchaseUsingGems(CoinPouch));
        // Two purchases of 2000 coins; the refused third adds none.
        Assert.Equal(4000, host.Economy.userstats.User_Coins);
        Assert.Equal(0, host.Economy.userstats.User_Gems);
        Assert.Equal(2, Bought(host, CoinPouch));
    }

    [Theory]
    // One short of the 25 gems: nothing spent, nothing granted, nothing written.
    [InlineData(24, StarterBundle, PackOutcome.NotEnoughGems)]
    // Pack numbers start at 1 and end at 7; anything else names no pack.
    [InlineData(999, 0, PackOutcome.NoSuchPack)]
    [InlineData(999, -1, PackOutcome.NoSuchPack)]
    [InlineData(999, 8, PackOutcome.NoSuchPack)]
    [InlineData(999, int.MinValue, PackOutcome.NoSuchPack)]
    // The video's pack has no gem price and is never sold for gems.
    [InlineData(999, FreeCoins, PackOutcome.NotForSale)]
    public void A_refused_gem_purchase_changes_nothing(int gems, int storeItemID, PackOutcome expected)
    {
        var (host, shop) = Fresh(gems: gems);
        using var _ = host;
        // The save as `Fresh` wrote it. The bytes must match after the frame ends, which would
        // also expose a partial change such as gems taken without a grant.
        var before = File.ReadAllBytes(host.SavePath);

        Assert.Equal(expected, shop.PurchaseUsingGems(storeItemID));
        host.EndFrame();

        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
        Assert.Equal(gems, host.Economy.userstats.User_Gems);
        // Checks every pack and not just the requested one, so a refusal that counted a purchase
        // under a wrong title would be caught as well.
        Assert.All(host.Economy.storeItems, p => Assert.Equal(0, host.Prefs.Get(PrefKeys.PackBought(p.Title))));
    }

    [Theory]
    [InlineData(-1, PackOutcome.NoSuchPack)]
    [InlineData(7, PackOutcome.NoSuchPack)]
    // A video pays for the free pack only: a pack with a gem price is not handed out for one.
    [InlineData(StarterBundle - 1, PackOutcome.NotForSale)]
    public void A_video_grant_of_anything_but_the_free_pack_changes_nothing(int index, PackOutcome expected)
    {
        var (host, shop) = Fresh();
        using var _ = host;
        // Takes an index, not a pack number: with seven packs the valid range is 0 to 6, so −1 and
        // 7 fall just outside it, and index 3 is pack 4.
        Assert.Equal(expected, shop.GrantStorePack(index));
        Assert.Equal(0, host.Economy.userstats.User_Coins);
        // Index 1 is driver 2, the one pack 4 would unlock; it must stay locked when that pack is
        // refused.
        Assert.False(host.Economy.characters[1].Unlocked);
    }

    [Fact]
    public void The_free_pack_adds_its_coins_each_time_it_is_granted()
    {
        var (host, shop) = Fresh();
        using var _ = host;
        Assert.Equal(PackOutcome.Bought, shop.GrantStorePack(StoreShop.FreePackIndex));
        Assert.Equal(PackOutcome.Bought, shop.GrantStorePack(StoreShop.FreePackIndex));
        // Two grants of 500 coins. The pack is not once-only, so its count below goes to 2 as
        // well.
        Assert.Equal(1000, host.Economy.userstats.User_Coins);
        Assert.Equal(2, Bought(host, FreeCoins));
    }

    [Fact]
    public void A_pack_naming_a_vehicle_the_catalogue_does_not_have_is_not_offered_and_says_so()
    {
        var (host, _) = Fresh(gems: 999);
        using var __ = host;
        // Must happen before the shop is constructed: the log line is expected right after
        // construction, with no purchase attempted yet.
        host.Economy.storeItems[CoinPouch - 1].Vehicles = [99];
        var shop = new StoreShop(host.Economy, host.Prefs);

        Assert.True(host.Logged("store: pack 2 \"Coin Pouch\" unlocks vehicle 99"));
        Assert.False(shop.IsAvailable(CoinPouch - 1));
        Assert.Equal(PackOutcome.NotForSale, shop.PurchaseUsingGems(CoinPouch));
        // The balance covers the price many times over, so it is the unknown vehicle that blocks
        // the sale, and no gems are taken for it.
        Assert.Equal(999, host.Economy.userstats.User_Gems);
        // The other packs are still for sale.
        Assert.Equal(PackOutcome.Bought, shop.PurchaseUsingGems(StarterBundle));
    }

    [Fact]
    public void Coins_near_the_top_of_the_counter_stop_there_instead_of_turning_negative()
    {
        // Leaves room for only 5 more coins, while the pack adds 2000. Plain `int` addition would
        // wrap to a negative number; the total has to stop at `int.MaxValue`.
        var (host, shop) = Fresh(gems: 10, coins: int.MaxValue - 5);
        using var _ = host;
        Assert.Equal(PackOutcome.Bought, shop.PurchaseUsingGems(CoinPouch));
        Assert.Equal(int.MaxValue, host.Economy.userstats.User_Coins);
    }

    [Fact]
    public void The_purchase_seam_reports_once_what_the_gem_purchase_came_to()
    {
        var (host, shop) = Fresh(gems: 10);
        using var _ = host;
        IStorePurchase seam = shop;
        // Collects each callback. The list is checked with no frame run in between, so the shop
        // must answer during the call, once per call: the first purchase uses up the 10 gems and
        // the second is refused.
        var outcomes = new List<PackOutcome>();
        seam.Purchase(CoinPouch, outcomes.Add);
        seam.Purchase(CoinPouch, outcomes.Add);
        Assert.Equal([PackOutcome.Bought, PackOutcome.NotEnoughGems], outcomes);
    }
}
