/*
 * Drives `StoreScript` without a panel and checks what ends up on disk. `Fresh` builds the host, a
 * `MenuCoinRewards` component and the script on top of it. Script calls change the economy and
 * preferences, and `EndFrame` then has to run before the files are read. One test swaps in a
 * payment service that gives no answer, to see what the script returns meanwhile.
 */
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Menu.Store;
using Rampline.Game.Tests.Services;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Menu.Store;

/// <summary>The store's steps of a headless menu script, checked in the save file and the preferences as they reach the disk.</summary>
public class StoreScriptTests
{
    /// <summary>
    /// Fixes the clock so the stored bonus time can be compared exactly. It ends a frame after
    /// setting the gems and another after adding the component, so setup writes are out of the way
    /// before a test begins. The caller owns the host and must dispose it.
    /// </summary>
    static (EconomyHost Host, StoreScript Script) Fresh(int gems)
    {
        var host = new EconomyHost();
        host.Loop.SetService<TimeProvider>(new ManualTime(new DateTimeOffset(2026, 5, 1, 9, 0, 0, TimeSpan.Zero)));
        host.Economy.userstats.User_Gems = gems;
        host.EndFrame();
        var rewards = new GameObject("MenuRewards").AddComponent(MenuCoinRewards.For(host.Loop, host.Economy, statusBar: null));
        host.EndFrame();
        return (host, new StoreScript(rewards));
    }

    [Fact]
    public void A_pack_the_free_pack_and_the_coin_bonus_reach_the_disk_in_one_write_of_each_file()
    {
        var (host, script) = Fresh(gems: 25);
        using var _ = host;
        // Created after `Fresh` has ended its frames, so the starting balance is not counted among
        // the writes.
        using var writes = new WriteCounter(host.Folder);

        Assert.Equal(PackOutcome.Bought, script.BuyPack(4));
        Assert.True(script.TakeFreePack());
        Assert.True(script.TakeAllCoins2x());
        host.EndFrame();

        Assert.Equal(1, writes["GameSave01.dat"]);
        Assert.Equal(1, writes["prefs.json"]);
        var save = host.ReadSave();
        Assert.Equal("5500", SaveXml.Value(save, "UserStats", "Coins")); // 3000 + 500 + 2000
        // 25 gems − 25 for the pack + 10 granted by it.
        Assert.Equal("10", SaveXml.Value(save, "UserStats", "Gems"));
        Assert.Equal("True", SaveXml.Value(save, "Characters", "Character", "unlocked", id: 2));
        using var prefs = new PreferenceStore(host.Paths.Preferences);
        Assert.Equal(1, prefs.Get(PrefKeys.PackBought("Starter Bundle")));
        Assert.Equal(1, prefs.Get(PrefKeys.PackBought("Free Coins")));
        // The preference holds local time, so the expected UTC instant is converted before
        // comparing.
        Assert.Equal(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc).ToLocalTime(), prefs.Get(PrefKeys.DoubleAllCoinsTime));
    }

    [Fact]
    public void The_script_is_refused_what_a_player_would_be_refused()
    {
        var (host, script) = Fresh(gems: 60);
        using var _ = host;
        script.BuyPack(4);
        script.TakeAllCoins2x();
        host.EndFrame();
        // Taken after the first purchase and bonus are written; the three refused calls below must
        // leave these bytes as they are.
        var before = File.ReadAllBytes(host.SavePath);

        // 45 gems remain, more than the price of 25, so the refusal comes from the once-only rule
        // and not from the balance.
        Assert.Equal(PackOutcome.AlreadyBought, script.BuyPack(4));
        Assert.Equal(PackOutcome.NoSuchPack, script.BuyPack(0));
        Assert.False(script.TakeAllCoins2x());
        host.EndFrame();

        Assert.Equal(before, File.ReadAllBytes(host.SavePath));
    }

    [Fact]
    public void A_payment_service_that_answers_later_leaves_the_outcome_open()
    {
        var (host, _) = Fresh(gems: 0);
        using var __ = host;
        var rewards = GameObject.FindObjectOfType<MenuCoinRewards>()!;
        var later = new LaterPayment();
        // Built on the component `Fresh` made, but with its own payment service in place of the
        // script `Fresh` returned.
        var script = new StoreScript(rewards, later);

        Assert.Null(script.BuyPack(2));
        Assert.Equal([2], later.Asked);
    }

    /// <summary>
    /// Notes the pack number and never calls `done`, which is why `BuyPack` has no outcome to give
    /// and returns null.
    /// </summary>
    sealed class LaterPayment : IStorePurchase
    {
        public List<int> Asked { get; } = new();
        public void Purchase(int storeItemID, Action<PackOutcome> done) => Asked.Add(storeItemID);
    }
}
