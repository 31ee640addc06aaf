using System.Globalization;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Ui;
using Rampline.Game.Level.Data;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// The store: the packs on a shelf, the chosen one on the board with its buy (gems) or watch (video)
/// button, the coin bonus strip, and the player's coins and gems. A purchase goes through the store's
/// purchase seam (<see cref="IStorePurchase"/>, the local gem purchase unless given another); what it
/// came to is confirmed, or the gem shortage shown; a once-only pack is shown owned at once.
/// </summary>
public sealed partial class StorePanel(MenuCoinRewards rewards, VehicleCatalogue vehicles, DriverRoster drivers, IStatusBar? statusBar,
    IStorePurchase? purchase = null) : Panel, IMenuPanel
{
    /// <summary>The player leaves the store (back button, Escape, B).</summary>
    public UiEvent BackPressed { get; } = new();

    /// <summary>Escape and B close the store's dialogs first, so the menu leaves the key to it.</summary>
    public bool AnswersBackKey => true;

    /// <summary>The player wants the showroom's swipe carousel.</summary>
    public UiEvent ShowroomPressed { get; } = new();

    public MenuCoinRewards Rewards { get; } = rewards ?? throw new ArgumentNullException(nameof(rewards));

    public StoreShop Shop => Rewards.Shop;

    readonly IStorePurchase buyer = purchase ?? rewards.Shop;
    readonly VehicleCatalogue catalogue = vehicles ?? throw new ArgumentNullException(nameof(vehicles));
    readonly DriverRoster roster = drivers ?? throw new ArgumentNullException(nameof(drivers));

    protected internal override void OnEnable()
    {
        var events = UiEventSystem.For(Loop);
        events.Back += OnBack;
        Rewards.PackGranted += OnPackGranted;
        Rewards.AllCoins2xGranted += OnAllCoins2xGranted;
        RefreshTiles();
        RefreshBalances();
        var first = Tiles.FirstOrDefault(t => t.Button.Interactable) ?? Tiles.FirstOrDefault();
        if (first != null) Choose(first);
        DefaultButton = first?.Button;
        if (DefaultButton != null) events.SetFocus(DefaultButton);
    }

    protected internal override void OnDisable()
    {
        if (Loop.GetService<UiEventSystem>() is { } events) events.Back -= OnBack;
        Rewards.PackGranted -= OnPackGranted;
        Rewards.AllCoins2xGranted -= OnAllCoins2xGranted;
        foreach (var dialog in Dialogs) dialog.Hide();
        DialogFocus.Reset();
    }

    /// <summary>A tile was pressed: the board shows its pack.</summary>
    public void ShowOnBoard(StoreTile tile)
    {
        PlaySound(SoundNames.ButtonSound);
        Choose(tile);
    }

    void Choose(StoreTile tile)
    {
        Board.Show(tile);
        foreach (var t in Tiles) t.Frame.Color = t == tile ? LevelTheme.Orange : LevelTheme.CardEdge;
    }

    /// <summary>The board's button: buys the shown pack with gems, or asks for the free pack's video.</summary>
    public void BuyShownPack()
    {
        int id = Board.storeItemID;
        if (id == 0) return;
        if (Board.Kind == StorePurchaseKind.RewardedVideo)
        {
            if (!Rewards.ShowRewardedVideo_FreePack()) OpenDialog(NoVideoPanel);
            return;
        }
        PlaySound(SoundNames.ButtonSound);
        GameAnalytics.LogEvent(AnalyticsEvents.PurchaseEvents, "ButtonClicked", StoreShop.StoreItemValue(id));
        buyer.Purchase(id, outcome => OnPurchased(id, outcome));
    }

    /// <summary>Shows what a purchase came to (a payment service may answer after the store closed: then only the tiles wait for the next opening).</summary>
    void OnPurchased(int storeItemID, PackOutcome outcome)
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Info($"store: pack {storeItemID} came to {outcome} after the store closed");
            return;
        }
        switch (outcome)
        {
            case PackOutcome.Bought:
                PlaySound(SoundNames.LevelComplete);
                purchaseSuccessfulCongrats.ShowMessage(GotText(storeItemID - 1));
                OpenDialog(purchaseSuccessfulCongrats);
                break;
            case PackOutcome.NotEnoughGems:
                Cantbuypanelgems.ShowShortage(Shop.Packs[storeItemID - 1].Price_Diamonds - Shop.Economy.userstats.user_Gems);
                OpenDialog(Cantbuypanelgems);
                break;
        }
        RefreshAfterChange();
    }

    void OnPackGranted(int index)
    {
        PlaySound(SoundNames.LevelComplete);
        purchaseSuccessfulCongrats.ShowMessage(GotText(index));
        OpenDialog(purchaseSuccessfulCongrats);
        RefreshAfterChange();
    }

    void OnAllCoins2xGranted()
    {
        PlaySound(SoundNames.LevelComplete);
        allCoins2xCongrats.ShowMessage($"{MenuCoinRewards.AllCoins2xCoins.ToString("N0", CultureInfo.InvariantCulture)} coins are yours. Come back tomorrow for more!");
        OpenDialog(allCoins2xCongrats);
        RefreshAfterChange();
    }

    void RefreshAfterChange()
    {
        RefreshTiles();
        Board.Refresh();
        RefreshBalances();
        statusBar?.LoadStatusBarData();
    }

    /// <summary>Once-only packs the player has are shown owned and cannot be pressed.</summary>
    public void RefreshTiles()
    {
        foreach (var tile in Tiles) tile.Refresh(Shop);
    }

    void RefreshBalances()
    {
        CoinsText.Content = Shop.Economy.userstats.user_Coins.ToString("N0", CultureInfo.InvariantCulture);
        GemsText.Content = Shop.Economy.userstats.user_Gems.ToString("N0", CultureInfo.InvariantCulture);
    }

    string GotText(int index)
    {
        var pack = Shop.Packs[index];
        return $"{pack.Title} is yours. Enjoy the ride!";
    }

    DialogFocus? dialogFocus;

    DialogFocus DialogFocus => dialogFocus ??= new DialogFocus(Content);

    void OpenDialog(Panel dialog) => DialogFocus.Open(Loop, dialog);

    void CloseDialog(Panel dialog)
    {
        PlaySound(SoundNames.ButtonSound);
        // The tile that was focused may be off now (a once-only pack bought): the board's button or the back button then.
        DialogFocus.Close(Loop, dialog, () => Dialogs.Any(d => d.IsShown), () => Board.BuyButton.IsInteractable ? Board.BuyButton : BackButton);
    }

    /// <summary>Escape or B: closes the open dialog, else leaves the store.</summary>
    void OnBack()
    {
        if (!GameObject.ActiveInHierarchy) return;
        var open = Dialogs.LastOrDefault(d => d.IsShown);
        if (open != null) CloseDialog(open);
        else Leave();
    }

    public void Leave()
    {
        PlaySound(SoundNames.ButtonSound);
        BackPressed.Invoke();
    }

    static void PlaySound(string name) => AudioManager.instance?.Play(name);
}
