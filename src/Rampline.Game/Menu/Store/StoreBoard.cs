using System.Globalization;
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Level.Data;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Store;

/// <summary>
/// The board beside the shelf: the chosen pack large, what it holds line by line, and its buy button (the
/// gem price) or its video button. The buy button stays off until a pack is chosen and while it cannot be
/// taken.
/// </summary>
public sealed class StoreBoard : Component
{
    public static readonly Vector2 Size = new(560f, 770f);
    static readonly Vector2 PictureSize = new(440f, 230f);
    const int MaxLines = 4;

    StoreShop shop = null!;
    readonly List<GameObject> pictures = new();
    readonly List<Text> lines = new();

    /// <summary>The buy (or watch) button was pressed for <see cref="storeItemID"/> of <see cref="Kind"/>.</summary>
    public UiEvent BuyPressed { get; } = new();

    /// <summary>The pack shown, 1-based; 0 before one is chosen.</summary>
    public int storeItemID { get; private set; }

    public StorePurchaseKind Kind { get; private set; }

    public Text TitleText { get; private set; } = null!;
    public Text PriceText { get; private set; } = null!;
    public Button BuyButton { get; private set; } = null!;

    /// <summary>The gem before the price, shown for a pack paid with gems.</summary>
    public GameObject GemIcon { get; private set; } = null!;

    /// <summary>The camera before "WATCH", shown for the video's pack.</summary>
    public GameObject VideoIcon { get; private set; } = null!;

    public static StoreBoard Create(RectTransform parent, StoreShop shop, VehicleCatalogue vehicles, DriverRoster drivers)
    {
        var card = UiFactory.CreateImage(parent, "StoreBoard", LevelTheme.Card, AnchorPreset.TopRight, Size, new Vector2(-48f, 172f), ImageShape.RoundedRectangle);
        card.CornerRadius = 36f;
        var board = card.GameObject.AddComponent(new StoreBoard { shop = shop });
        var stage = UiFactory.CreateImage(card, "Stage", LevelTheme.CardInset, AnchorPreset.Top, new Vector2(500f, 270f), new Vector2(0f, 28f), ImageShape.RoundedRectangle);
        stage.CornerRadius = 28f;
        stage.RaycastTarget = false;
        for (int i = 0; i < shop.Packs.Count; i++)
        {
            var picture = UiFactory.Create(stage, "Picture" + (i + 1), AnchorPreset.Center, PictureSize);
            PackPicture.Build(picture, PictureSize, shop.Packs[i], vehicles, drivers);
            picture.GameObject.SetActive(false);
            board.pictures.Add(picture.GameObject);
        }
        board.TitleText = PanelKit.Label(card, "Title", "CHOOSE A PACK", 48f, AnchorPreset.Top, new Vector2(520f, 64f), new Vector2(0f, 312f), color: LevelTheme.Orange);
        for (int i = 0; i < MaxLines; i++)
        {
            var line = PanelKit.Label(card, "Line" + (i + 1), "", 34f, AnchorPreset.Top, new Vector2(500f, 46f), new Vector2(0f, 388f + i * 50f));
            board.lines.Add(line);
        }
        board.lines[0].Content = "Pick a pack on the shelf";
        board.lines[0].Color = LevelTheme.TextDim;

        board.BuyButton = PanelKit.Button(card, "Buy", "", null, LevelTheme.Green, new Vector2(460f, 124f), new Vector2(0f, -36f), AnchorPreset.Bottom,
            board.BuyPressed.Invoke);
        var icon = UiFactory.Create(board.BuyButton, "GemIcon", AnchorPreset.Left, new Vector2(70f), new Vector2(40f, -4f));
        icon.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Gem });
        board.GemIcon = icon.GameObject;
        var video = UiFactory.Create(board.BuyButton, "VideoIcon", AnchorPreset.Left, new Vector2(70f), new Vector2(40f, -4f));
        video.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Video });
        board.VideoIcon = video.GameObject;
        board.PriceText = PanelKit.Label(board.BuyButton, "Price", "", 50f, AnchorPreset.Stretch, default, default);
        board.PriceText.RectTransform.SetInsets(120f, 0f, 30f, 12f);
        board.PriceText.OutlineColor = LevelTheme.LipOf(LevelTheme.Green);
        board.Clear();
        return board;
    }

    /// <summary>Shows pack <paramref name="tile"/> holds: its title, picture, contents and price.</summary>
    public void Show(StoreTile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        storeItemID = tile.storeItemID;
        Kind = tile.Kind;
        int index = storeItemID - 1;
        var pack = shop.Packs[index];
        TitleText.Content = pack.Title.ToUpperInvariant();
        for (int i = 0; i < pictures.Count; i++) pictures[i].SetActive(i == index);
        var contents = Contents(pack, Kind).Take(MaxLines).ToList();
        for (int i = 0; i < lines.Count; i++)
        {
            lines[i].Content = i < contents.Count ? contents[i] : "";
            lines[i].Color = Color.White;
        }
        GemIcon.SetActive(Kind == StorePurchaseKind.Gems);
        VideoIcon.SetActive(Kind == StorePurchaseKind.RewardedVideo);
        Refresh();
    }

    /// <summary>Brings the buy button up to date (a once-only pack just bought turns it off).</summary>
    public void Refresh()
    {
        if (storeItemID == 0) return;
        int index = storeItemID - 1;
        bool available = shop.IsAvailable(index);
        PriceText.Content = !available && shop.IsSoldOut(index) ? "OWNED"
            : Kind == StorePurchaseKind.RewardedVideo ? "WATCH" : "BUY " + shop.PriceText(index);
        BuyButton.Interactable = available;
    }

    /// <summary>Nothing chosen: the board invites a choice and the buy button is off.</summary>
    public void Clear()
    {
        storeItemID = 0;
        foreach (var picture in pictures) picture.SetActive(false);
        GemIcon.SetActive(true);
        VideoIcon.SetActive(false);
        PriceText.Content = "BUY";
        BuyButton.Interactable = false;
    }

    IEnumerable<string> Contents(Economy.StorePack pack, StorePurchaseKind kind)
    {
        if (pack.Coins > 0) yield return "+" + pack.Coins.ToString("N0", CultureInfo.InvariantCulture) + " COINS";
        // The video's pack adds no gems (only a purchase does).
        if (pack.Gems > 0 && kind == StorePurchaseKind.Gems) yield return "+" + pack.Gems.ToString("N0", CultureInfo.InvariantCulture) + " GEMS";
        foreach (int v in pack.Vehicles.Where(v => v >= 1 && v <= shop.Economy.vehicles.Count)) yield return "TRUCK: " + shop.Economy.vehicles[v - 1].vehicleName.ToUpperInvariant();
        foreach (int c in pack.Characters.Where(c => c >= 1 && c <= shop.Economy.characters.Count)) yield return "DRIVER: " + shop.Economy.characters[c - 1].Character_Name.ToUpperInvariant();
    }
}
