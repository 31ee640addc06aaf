/*
 * Builds the store's objects under a root that is left inactive. The room, header, balances,
 * shelf, board and coin bonus go under Content, while the dialogs sit beside it under the root,
 * outside its CanvasGroup. Input leaves through listeners wired here: a tile leads to ShowOnBoard,
 * the board's button to BuyShownPack, a dialog's OK to CloseDialog and the header's button to
 * Leave. OnEnable and the refresh methods read the tiles, board and balance texts made here, so
 * Build must run before the store is enabled.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Store;

/// <summary>The store's objects: the room, the header with the balances, the shelf of tiles, the board, the coin bonus and the dialogs.</summary>
public sealed partial class StorePanel
{
    /// <summary>Tiles in a row of the shelf, and the gaps between tiles (canvas pixels).</summary>
    const int Columns = 4;
    const float ColumnGap = 22f, RowGap = 24f;

    /// <summary>Top left of the shelf, from the top left of the screen.</summary>
    static readonly Vector2 ShelfCorner = new(48f, 172f);

    /// <summary>
    /// In pack order, so Tiles[i] shows Shop.Packs[i]; empty until the shelf is built.
    /// </summary>
    public IReadOnlyList<StoreTile> Tiles { get; private set; } = [];
    public StoreBoard Board { get; private set; } = null!;
    public AllCoins2xOffer AllCoins2x { get; private set; } = null!;
    public Text CoinsText { get; private set; } = null!;
    public Text GemsText { get; private set; } = null!;

    /// <summary>
    /// Serves both gem purchases and packs granted for a video, so its text is set again before
    /// each opening.
    /// </summary>
    public StoreCongrats purchaseSuccessfulCongrats { get; private set; } = null!;
    public StoreCongrats allCoins2xCongrats { get; private set; } = null!;
    public ShortagePanel Cantbuypanelgems { get; private set; } = null!;

    /// <summary>Says no video is ready to watch.</summary>
    public StoreCongrats NoVideoPanel { get; private set; } = null!;

    /// <summary>
    /// OnBack closes the last shown panel in this order, OnDisable hides them, and CloseDialog
    /// checks here whether another is still open. A dialog left out would be missed by all three.
    /// </summary>
    IReadOnlyList<Panel> Dialogs => [purchaseSuccessfulCongrats, allCoins2xCongrats, Cantbuypanelgems, NoVideoPanel];

    /// <summary>
    /// Passed to DialogFocus when the first dialog is used. The dialogs must stay outside this
    /// group, or whatever is done to the content behind them would reach them too.
    /// </summary>
    CanvasGroup Content { get; set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var root = UiFactory.Create(parent, "MarketPanel", AnchorPreset.Stretch);
        var content = UiFactory.Create(root, "Content", AnchorPreset.Stretch);
        Content = content.GameObject.AddComponent(new CanvasGroup());
        BuildRoom(content);
        BackButton = GarageKit.Header(content, "STORE", Leave);
        BuildBalances(content);
        // In the header, between the title and the balances.
        PanelKit.Button(content, "Showroom", "SHOWROOM", IconKind.Truck, LevelTheme.Blue, new Vector2(340f, 90f), new Vector2(-696f, 41f), AnchorPreset.TopRight,
            ShowroomPressed.Invoke, fontSize: 34f);
        BuildShelf(content);
        Board = StoreBoard.Create(content, Shop, catalogue, roster);
        Board.BuyPressed.AddListener(BuyShownPack);
        AllCoins2x = Create(content, new AllCoins2xOffer(Rewards));
        BuildDialogs(root);
        AllCoins2x.NoVideo.AddListener(() => OpenDialog(NoVideoPanel));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    static void BuildRoom(RectTransform content)
    {
        Plain(UiFactory.CreateImage(content, "Wall", Color.FromHex("#12243A"), AnchorPreset.Stretch));
        Plain(UiFactory.CreateImage(content, "Glow", Color.FromHex("#4FA8FF").WithAlpha(0.07f), AnchorPreset.Center, new Vector2(1500f, 1000f),
            new Vector2(-300f, 0f), ImageShape.Circle));
        Plain(UiFactory.CreateImage(content, "Floor", Color.FromHex("#0B1828"), AnchorPreset.StretchBottom, new Vector2(0f, 230f)));
        Plain(UiFactory.CreateImage(content, "FloorEdge", Color.FromHex("#1F3A5C"), AnchorPreset.StretchBottom, new Vector2(0f, 8f), new Vector2(0f, -226f)));
    }

    void BuildBalances(RectTransform content)
    {
        // The two pills are 372 - 48 = 324 apart and 300 wide, which leaves a gap of 24; a wider
        // pill needs new positions here and for the showroom button.
        CoinsText = Balance(content, "Coins", Icon.Coin, new Vector2(-372f, 44f));
        GemsText = Balance(content, "Gems", Icon.Gem, new Vector2(-48f, 44f));
    }

    static Text Balance(RectTransform content, string name, Icon icon, Vector2 position)
    {
        var pill = PanelKit.Pill(content, name, new Vector2(300f, 84f), position, AnchorPreset.TopRight);
        var iconRect = UiFactory.Create(pill, "Icon", AnchorPreset.Left, new Vector2(70f), new Vector2(8f, 0f));
        iconRect.GameObject.AddComponent(new PaintedIcon { Icon = icon });
        var text = PanelKit.Label(pill, "Amount", "", 44f, AnchorPreset.Stretch, default, default, HorizontalAlignment.Right);
        // The left inset starts the amount past the icon, which ends at 8 + 70 = 78.
        text.RectTransform.SetInsets(84f, 0f, 28f, 0f);
        return text;
    }

    void BuildShelf(RectTransform content)
    {
        // Four tiles and three gaps make 4 * 296 + 3 * 22 = 1250 wide. Two rows need 2 * 336 + 24
        // = 696 of the 700 height; a third would start at 720, below the shelf.
        var shelf = UiFactory.Create(content, "Shelf", AnchorPreset.TopLeft, new Vector2(Columns * StoreTile.Size.X + (Columns - 1) * ColumnGap, 700f), ShelfCorner);
        var tiles = new List<StoreTile>();
        for (int i = 0; i < Shop.Packs.Count; i++)
        {
            // A last row that is not full sits in the middle of the shelf.
            int inRow = Math.Min(Columns, Shop.Packs.Count - i / Columns * Columns);
            // Half the width of the missing tiles and their gaps. With 6 packs, i = 4 gives inRow
            // = 2 and an indent of 2 * 318 / 2 = 318, so the last two tiles start at x = 318 and
            // 636 and leave 318 free on either side.
            float indent = (Columns - inRow) * (StoreTile.Size.X + ColumnGap) / 2f;
            var at = new Vector2(indent + i % Columns * (StoreTile.Size.X + ColumnGap), i / Columns * (StoreTile.Size.Y + RowGap));
            // Declared before the call because the press handler captures the variable, not its
            // value: by the time a player can press, it holds the finished tile.
            StoreTile? tile = null;
            tile = StoreTile.Create(shelf, Shop, i, at, catalogue, roster, () => ShowOnBoard(tile!));
            tiles.Add(tile);
        }
        Tiles = tiles;
    }

    void BuildDialogs(RectTransform root)
    {
        purchaseSuccessfulCongrats = Create(root, new StoreCongrats("PURCHASE SUCCESSFUL"));
        purchaseSuccessfulCongrats.OkPressed.AddListener(() => CloseDialog(purchaseSuccessfulCongrats));
        allCoins2xCongrats = Create(root, new StoreCongrats("FREE COINS"));
        allCoins2xCongrats.OkPressed.AddListener(() => CloseDialog(allCoins2xCongrats));
        Cantbuypanelgems = Create(root, new ShortagePanel(Menu.Garage.BuyType.HardCurrency));
        Cantbuypanelgems.OkPressed.AddListener(() => CloseDialog(Cantbuypanelgems));
        NoVideoPanel = Create(root, new StoreCongrats("NO VIDEO", Icon.Video, good: false));
        NoVideoPanel.OkPressed.AddListener(() => CloseDialog(NoVideoPanel));
        // Set once here because the store opens this dialog without ShowMessage.
        NoVideoPanel.Message.Content = "No video is ready right now. Try again in a moment.";
    }

    /// <summary>
    /// Keeps the room's decoration from taking pointer hits.
    /// </summary>
    static void Plain(Graphic graphic) => graphic.RaycastTarget = false;
}
