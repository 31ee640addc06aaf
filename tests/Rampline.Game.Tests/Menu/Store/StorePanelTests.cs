/*
 * Runs the store panel inside a game loop with simulated input and checks what a player would see.
 * Each test builds a `Host`, which sets the gem balance, the ad client and the canvas, shows the
 * panel and runs one frame. The test then puts a tile on the board and buys through
 * `BuyShownPack`, or sends keys with `Tap`. Results are read from the panel's own widgets and from
 * the `userstats` the host's economy holds, so the screen and the balance are checked together.
 */
using Rampline.Engine.Input;
using Rampline.Engine.Platform;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;
using Rampline.Game.Level.Truck;
using Rampline.Game.Menu.Store;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Rewards;
using Rampline.Game.Services.Controls;
using Rampline.Game.Tests.Ads;
using Rampline.Game.Tests.Support;

namespace Rampline.Game.Tests.Menu.Store;

/// <summary>The store panel on a canvas: buying from the board, the owned tile, dialogs, the keyboard and leaving.</summary>
public class StorePanelTests
{
    const float Frame = 1f / 60f;
    /// <summary>
    /// A pack number, counted from 1, while `Tiles` is indexed from 0: pack 4 is `Tiles[3]`, hence
    /// the `- 1` at each use.
    /// </summary>
    const int StarterBundle = 4;

    sealed class Host : IDisposable
    {
        /// <summary>
        /// Sets the balance and registers the ad client before the panel is created and shown, then
        /// runs one frame so the tests start on a panel that has been through the loop once.
        /// </summary>
        public Host(int gems, bool videoReady = true)
        {
            Economy = new EconomyHost();
            Economy.Economy.userstats.User_Gems = gems;
            PlayerControls.BindDefaults(Economy.Loop.Controls);
            Economy.Loop.SetService<IAdClient>(new RecordingAdClient(Economy.Loop) { IsRewardedVideoReady = videoReady });
            new GameObject("AdsWrapper").AddComponent<AdsWrapper>();
            new GameObject("RewardHandler").AddComponent<RewardHandler>();
            var canvas = UiFactory.CreateCanvas();
            var rewards = canvas.GameObject.AddComponent(MenuCoinRewards.For(Economy.Loop, Economy.Economy, statusBar: null));
            Store = Panel.Create(canvas, new StorePanel(rewards, TruckContent.Vehicles(Economy.Loop), TruckContent.Drivers(Economy.Loop), statusBar: null));
            Store.Show();
            Economy.Loop.Frame(Frame);
        }

        public EconomyHost Economy { get; }
        public StorePanel Store { get; }

        /// <summary>
        /// Sends the key down for one frame and then a frame with no input, so two taps of the same
        /// key arrive as two separate presses.
        /// </summary>
        public void Tap(Key key)
        {
            var down = new InputFrame();
            down.KeysDown.Add(key);
            Economy.Loop.Frame(Frame, down);
            Economy.Loop.Frame(Frame, new InputFrame());
        }

        public void Dispose() => Economy.Dispose();
    }

    [Fact]
    public void A_once_only_pack_bought_from_the_board_shows_owned_at_once_and_cannot_be_bought_again()
    {
        using var host = new Host(gems: 60);
        var tile = host.Store.Tiles[StarterBundle - 1];
        host.Store.ShowOnBoard(tile);
        Assert.True(host.Store.Board.BuyButton.Interactable);

        host.Store.BuyShownPack();

        Assert.True(host.Store.purchaseSuccessfulCongrats.IsShown);
        Assert.True(tile.OwnedOverlay.ActiveSelf);
        Assert.False(tile.Button.Interactable);
        Assert.False(host.Store.Board.BuyButton.Interactable);
        // 60 gems less the price of 25 plus the 10 the pack grants leaves 45.
        Assert.Equal("45", host.Store.GemsText.Content);
        // Calls the purchase directly, past the disabled button: the balance staying at 45 shows
        // that the refusal does not depend on the button alone.
        host.Store.BuyShownPack();
        Assert.Equal(45, host.Economy.Economy.userstats.User_Gems);
    }

    [Fact]
    public void Short_of_gems_the_shortage_says_how_many_and_Escape_closes_it_before_leaving()
    {
        using var host = new Host(gems: 20);
        int left = 0;
        host.Store.BackPressed.AddListener(() => left++);
        host.Store.ShowOnBoard(host.Store.Tiles[StarterBundle - 1]);

        host.Store.BuyShownPack();
        Assert.True(host.Store.Cantbuypanelgems.IsShown);
        // The price is 25 and the balance 20, so 5 are missing.
        Assert.StartsWith("You need 5 more gems.", host.Store.Cantbuypanelgems.Message.Content);

        // The dialog takes the first Escape, so `BackPressed` must not fire until the second one.
        host.Tap(Key.Escape);
        Assert.False(host.Store.Cantbuypanelgems.IsShown);
        Assert.Equal(0, left);
        host.Tap(Key.Escape);
        Assert.Equal(1, left);
    }

    [Fact]
    public void The_free_pack_with_no_video_ready_says_so_and_grants_nothing()
    {
        using var host = new Host(gems: 0, videoReady: false);
        host.Store.ShowOnBoard(host.Store.Tiles[0]);
        Assert.Equal(StorePurchaseKind.RewardedVideo, host.Store.Board.Kind);

        host.Store.BuyShownPack();

        Assert.True(host.Store.NoVideoPanel.IsShown);
        Assert.Equal(0, host.Economy.Economy.userstats.User_Coins);
    }

    [Fact]
    public void The_keyboard_walks_the_shelf_and_Enter_shows_the_focused_pack_on_the_board()
    {
        using var host = new Host(gems: 10);
        Assert.Equal(1, host.Store.Board.storeItemID);

        // The store opens with its first pack focused and shown, so the first arrow moves on.
        host.Tap(Key.Right);
        host.Tap(Key.Enter);
        Assert.Equal(2, host.Store.Board.storeItemID);
        Assert.Equal("COIN POUCH", host.Store.Board.TitleText.Content);
        // The balance of 10 is exactly the price of pack 2, so having just enough counts as
        // enough.
        Assert.True(host.Store.Board.BuyButton.Interactable);
    }
}
