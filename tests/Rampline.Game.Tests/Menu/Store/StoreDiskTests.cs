/*
 * Checks that store rewards survive on disk, by reading the save file and the preferences back
 * instead of trusting the objects in memory. Fresh builds a host with a number of gems and lets
 * its first writes finish, Buy makes one purchase through the shop, and EndFrame is the point at
 * which pending changes are written. Tests therefore make their changes first, end the frame, and
 * only then look at the files.
 */
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Store;
using Rampline.Game.Tests.Services;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Menu.Store;

/// <summary>A purchase, the free pack and the coin bonus, checked in the save file and the preferences as they reach the disk.</summary>
public class StoreDiskTests
{
    /// <summary>
    /// Both EndFrame calls flush the setup, the first the gems and the second the new component, so
    /// later writes belong to the test. The caller has to dispose the returned host.
    /// </summary>
    static (EconomyHost Host, MenuCoinRewards Rewards) Fresh(int gems)
    {
        var host = new EconomyHost();
        host.Loop.SetService<TimeProvider>(new ManualTime(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero)));
        host.Economy.userstats.User_Gems = gems;
        host.EndFrame();
        var rewards = new GameObject("MenuRewards").AddComponent(MenuCoinRewards.For(host.Loop, host.Economy, statusBar: null));
        host.EndFrame();
        return (host, rewards);
    }

    static PackOutcome Buy(IStorePurchase seam, int storeItemID)
    {
        var outcomes = new List<PackOutcome>();
        seam.Purchase(storeItemID, outcomes.Add);
        // Fails unless the callback has been called exactly once by the time Purchase returns.
        return Assert.Single(outcomes);
    }

    [Fact]
    public void A_pack_the_free_pack_and_the_coin_bonus_reach_the_disk_in_one_write_of_each_file()
    {
        var (host, rewards) = Fresh(gems: 25);
        using var _ = host;
        // Created after Fresh, so the setup's writes are not counted. It is disposed before the
        // host, whose folder it watches.
        using var writes = new WriteCounter(host.Folder);

        Assert.Equal(PackOutcome.Bought, Buy(rewards.Shop, 4));
        rewards.GrantStorePack(StoreShop.FreePackIndex);
        Assert.True(rewards.TryGiveAllCoins2x());
        // The three rewards were given without a frame between them, so one write of each file has
        // to hold them together.
        host.EndFrame();

        Assert.Equal(1, writes["GameSave01.dat"]);
        Assert.Equal(1, writes["prefs.json"]);
        var save = host.ReadSave();
        Assert.Equal("5500", SaveXml.Value(save, "UserStats", "Coins")); // 3000 + 500 + 2000
        // Pack 4 costs 15 of the 25 gems; the free pack and the bonus cost none.
        Assert.Equal("10", SaveXml.Value(save, "UserStats", "Gems"));
        Assert.Equal("True", SaveXml.Value(save, "Characters", "Character", "unlocked", id: 2));
        // A second store opened on the same path reads what is in the file, not what the host
        // still has in memory.
        using var prefs = new PreferenceStore(host.Paths.Preferences);
        Assert.Equal(1, prefs.Get(PrefKeys.PackBought("Starter Bundle")));
        Assert.Equal(1, prefs.Get(PrefKeys.PackBought("Free Coins")));
        // The time is read back as local time, so the expected UTC value is converted before the
        // comparison.
        Assert.Equal(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc).ToLocalTime(), prefs.Get(PrefKeys.DoubleAllCoinsTime));
    }

    [Fact]
    public void What_is_refused_leaves_the_save_file_as_it_was()
    {
        // Pack 4 costs 15 gems, so 45 remain after the first purchase and the second is refused
        // for being a repeat, not for lack of gems.
        var (host, rewards) = Fresh(gems: 60);
        using var _ = host;
        Buy(rewards.Shop, 4);
        rewards.TryGiveAllCoins2x();
        host.EndFrame();
        // Taken after the frame has ended, so the first purchase and the bonus are already in the
        // baseline.
        var before = File.ReadAllBytes(host.SavePath);

        Assert.Equal(PackOutcome.AlreadyBought, Buy(rewards.Shop, 4));
        Assert.Equal(PackOutcome.NoSuchPack, Buy(rewards.Shop, 0));
        // The clock has not moved since the first bonus, so the day is not over.
        Assert.False(rewards.TryGiveAllCoins2x());
        host.EndFrame();

        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
    }
}
