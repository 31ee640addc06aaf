/*
 * Creates the carousel's objects in code and scrolls its row of cards. Build makes the tree with
 * the help of BuildCard and BuildBanner, stores the controls in the properties and returns the
 * root inactive. Until it has run those properties hold null or empty lists, so OnEnable, Update
 * and Show_Statistics depend on it. Show_Statistics then fills the texts and switches badges,
 * plates and buttons, while PlaceRow turns currentIndex and dragOffset into the row's position, at
 * once from OnEnable and gradually from Update. Cards, badges and plates share one key, the car's
 * index in carList.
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

/// <summary>The carousel's objects: the row of car cards over a swipe area, the arrows, the facts card with the bars and the buttons.</summary>
// The carousel keeps its given name, all lower case.
#pragma warning disable CS8981
public sealed partial class swipejhaz
#pragma warning restore CS8981
{
    /// <summary>Distance between two cards of the row and the size of one (canvas pixels).</summary>
    const float Pitch = 1000f;
    /// <summary>
    /// With 1000 between centres, a resting neighbour starts 1000 - 450 = 550 pixels from the
    /// middle, just at the edge of the 1100 wide stage.
    /// </summary>
    static readonly Vector2 CardSize = new(900f, 520f);

    /// <summary>How quickly the row catches up with where it should be (share of the gap closed per second, roughly).</summary>
    const float SnapRate = 14f;

    /// <summary>
    /// Parent of the cards. Its X is the scroll position, written by PlaceRow: 0 shows car 0, -2000
    /// shows car 2.
    /// </summary>
    public RectTransform buttonPanel { get; private set; } = null!;
    public SwipeSurface Swipe { get; private set; } = null!;
    /// <summary>
    /// Holds one entry per car in carList order, as CarNames does. Show_Statistics indexes both up
    /// to Iterations, so leaving a car out in Build would shift the entries and overrun the lists.
    /// </summary>
    public IReadOnlyList<GameObject> CoinsBuyImages { get; private set; } = [];
    public IReadOnlyList<GameObject> CarNames { get; private set; } = [];
    public Text CarName { get; private set; } = null!;
    public Text CarCount { get; private set; } = null!;
    public VehicleStats Engine_Bar { get; private set; } = null!;
    public VehicleStats TopSpeed_Bar { get; private set; } = null!;
    public VehicleStats Armour_Bar { get; private set; } = null!;
    public Button coins_Button { get; private set; } = null!;
    public Text PriceText { get; private set; } = null!;
    public Button StartLevel_button { get; private set; } = null!;
    public Button GetCoinsButton { get; private set; } = null!;
    public Text BalanceText { get; private set; } = null!;
    public GameObject NewCarsUnlocked { get; private set; } = null!;

    /// <summary>Moves the row towards the shown card (following a drag in progress); at once when <paramref name="snap"/>.</summary>
    void PlaceRow(bool snap)
    {
        // Car 2 dragged 150 pixels to the left gives -2000 - 150 = -2150. Letting go clears
        // dragOffset and moves on to car 3, so the row eases from there towards -3000.
        float target = -currentIndex * Pitch + dragOffset;
        var at = buttonPanel.AnchoredPosition;
        // Closes a share of the remaining gap: at 60 frames a second 14 / 60, about 23%. The cap
        // of 1 keeps a frame longer than 1/14 second from overshooting. Unscaled time keeps the
        // row moving when game time is slowed or stopped.
        float x = snap ? target : at.X + (target - at.X) * Math.Min(1f, Loop.Clock.UnscaledDeltaTime * SnapRate);
        // Closing a share of the gap only creeps towards the target, so the last half pixel is
        // jumped.
        if (MathF.Abs(target - x) < 0.5f) x = target;
        buttonPanel.AnchoredPosition = at with { X = x };
        // Only the cards on the stage are drawn: the next one must not show behind the facts card.
        for (int i = 0; i < cardObjects.Count; i++) cardObjects[i].SetActive(MathF.Abs(i * Pitch + x) < Pitch * 0.8f);
    }

    /// <summary>
    /// Filled by Build in car order, because PlaceRow works out each card's place from its index.
    /// At rest a neighbour is 1000 pixels off, past the limit of 800, and is hidden; halfway
    /// through a move both cards are 500 off and stay visible.
    /// </summary>
    readonly List<GameObject> cardObjects = new();

    protected override GameObject Build(Component parent)
    {
        var root = UiFactory.Create(parent, "Carousel", AnchorPreset.Stretch);
        GarageKit.Backdrop(root);
        var stage = UiFactory.Create(root, "Stage", AnchorPreset.Center, new Vector2(1100f, 620f), GarageKit.StageCentre);
        // The swipe area sits on the fixed stage, not on the row, so it stays put while the cards
        // slide. Pictures and badges turn RaycastTarget off so as not to take the pointer from it.
        Swipe = stage.GameObject.AddComponent(new SwipeSurface());
        buttonPanel = UiFactory.Create(stage, "Row", AnchorPreset.Center, CardSize);
        var prices = new List<GameObject>();
        var names = new List<GameObject>();
        for (int i = 0; i < carList.Count; i++)
        {
            // Card i sits i * Pitch from the row's centre, which is why PlaceRow shows it by
            // moving the row to -i * Pitch.
            var card = UiFactory.Create(buttonPanel, "Car" + i, AnchorPreset.Center, CardSize, new Vector2(i * Pitch, 0f));
            cardObjects.Add(card.GameObject);
            var picture = UiFactory.Create(card, "Picture", AnchorPreset.Stretch);
            picture.GameObject.AddComponent(new VehicleShowcase { Variant = carList[i].Variant, RaycastTarget = false });
            prices.Add(PriceBadge(card, carList[i]).GameObject);
            var plate = PanelKit.Label(card, "Name", carList[i].Name.ToUpperInvariant(), 40f, AnchorPreset.Bottom, new Vector2(600f, 56f), new Vector2(0f, 10f),
                color: LevelTheme.TextDim);
            names.Add(plate.GameObject);
        }
        CoinsBuyImages = prices;
        CarNames = names;
        (CarName, CarCount) = GarageKit.StageTitle(root);
        BackButton = GarageKit.Header(root, "SHOWROOM", OnBack);
        // The handlers are named after the way the row slides, not the arrow: MoveRight shows the
        // car before, MoveLeft the next one.
        var previous = PanelKit.RoundButton(root, "Previous", IconKind.Reverse, LevelTheme.Blue, 110f,
            GarageKit.StageCentre + new Vector2(-GarageKit.StageSize.X / 2f - 10f, 20f), AnchorPreset.Center, MoveRight);
        var next = PanelKit.RoundButton(root, "Next", IconKind.Forward, LevelTheme.Blue, 110f,
            GarageKit.StageCentre + new Vector2(GarageKit.StageSize.X / 2f + 10f, 20f), AnchorPreset.Center, MoveLeft);
        // The arrow keys move the row themselves; the focus stays on the card's buttons.
        previous.Navigable = false;
        next.Navigable = false;
        BuildCard(root);
        BuildBanner(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    void BuildCard(RectTransform root)
    {
        var card = GarageKit.FactsCard(root);
        var balance = PanelKit.Pill(card, "GetCoins", new Vector2(540f, 76f), new Vector2(0f, 30f), AnchorPreset.Top);
        var coin = UiFactory.Create(balance, "Icon", AnchorPreset.Left, new Vector2(62f), new Vector2(8f, 0f));
        coin.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Coin });
        PanelKit.Label(balance, "Caption", "SHOWROOM COINS", 30f, AnchorPreset.Left, new Vector2(300f, 50f), new Vector2(80f, 0f), HorizontalAlignment.Left,
            LevelTheme.TextDim);
        // Stays empty until Show_Statistics writes the balance, which it does again after a
        // purchase or a video.
        BalanceText = PanelKit.Label(balance, "Amount", "", 40f, AnchorPreset.Right, new Vector2(160f, 56f), new Vector2(-24f, 0f), HorizontalAlignment.Right);
        Engine_Bar = Bar(card, 1);
        TopSpeed_Bar = Bar(card, 2);
        Armour_Bar = Bar(card, 3);

        // Shares its place and size with StartLevel_button. Show_Statistics activates exactly one
        // of them, this one for a locked car, so both must be moved together.
        coins_Button = PanelKit.Button(card, "coins_Button", "", null, LevelTheme.Orange, new Vector2(520f, 120f), new Vector2(0f, -158f), AnchorPreset.Bottom,
            BuyCars);
        var icon = UiFactory.Create(coins_Button, "Icon", AnchorPreset.Left, new Vector2(70f), new Vector2(40f, -4f));
        icon.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Coin });
        PriceText = PanelKit.Label(coins_Button, "Price", "", 50f, AnchorPreset.Stretch, default, default);
        PriceText.RectTransform.SetInsets(120f, 0f, 30f, 12f);
        PriceText.OutlineColor = LevelTheme.LipOf(LevelTheme.Orange);
        StartLevel_button = PanelKit.Button(card, "StartLevel_button", "PLAY", IconKind.Play, LevelTheme.Green, new Vector2(520f, 120f), new Vector2(0f, -158f),
            AnchorPreset.Bottom, StartLevel);
        // The caption is built from VideoCoins, so it matches the amount added. The lambda drops
        // the bool that GetCoinsForVideo returns.
        GetCoinsButton = PanelKit.Button(card, "GetCoins", "+" + VideoCoins + " COINS", IconKind.Video, LevelTheme.Blue, new Vector2(520f, 110f),
            new Vector2(0f, -30f), AnchorPreset.Bottom, () => GetCoinsForVideo());
        // Suits the first showing, since car 0 always counts as owned. When a locked car hides
        // this button, Show_Statistics makes coins_Button the default instead.
        DefaultButton = StartLevel_button;
    }

    /// <summary>Bar rows of the card below the balance (row 0 would sit under it).</summary>
    static VehicleStats Bar(Image card, int row) => GarageKit.Bar(card, row);

    /// <summary>
    /// Makes a card's lock and price. The text is set once here; afterwards Show_Statistics only
    /// switches the badge, showing it for the current car while that is locked.
    /// </summary>
    static Image PriceBadge(RectTransform card, CarouselCar car)
    {
        var badge = UiFactory.CreateImage(card, "CoinsBuyImage", LevelTheme.Pill, AnchorPreset.TopRight, new Vector2(230f, 76f), new Vector2(-20f, 10f),
            ImageShape.RoundedRectangle);
        badge.CornerRadius = 38f;
        badge.RaycastTarget = false;
        var icon = UiFactory.Create(badge, "Icon", AnchorPreset.Left, new Vector2(56f), new Vector2(10f, 0f));
        icon.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Lock });
        // The invariant culture groups digits the same way on every machine: 12500 becomes
        // "12,500".
        string price = car.TryPrice(out int coins) ? coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) : GarageShop.NotForSaleText;
        PanelKit.Label(badge, "Price", price, 36f, AnchorPreset.Right, new Vector2(150f, 56f), new Vector2(-18f, 0f), HorizontalAlignment.Right, LevelTheme.Gold);
        badge.GameObject.SetActive(false);
        return badge;
    }

    void BuildBanner(RectTransform root)
    {
        var banner = UiFactory.CreateImage(root, "NewCarsUnlocked", LevelTheme.GoldDark, AnchorPreset.Center, new Vector2(760f, 120f),
            GarageKit.StageCentre + new Vector2(0f, 180f), ImageShape.RoundedRectangle);
        banner.CornerRadius = 40f;
        // The banner lies over the stage, so it must let drags through to the swipe area.
        banner.RaycastTarget = false;
        var face = UiFactory.CreateImage(banner, "Face", LevelTheme.Gold, AnchorPreset.Stretch, new Vector2(-8f, -8f), new Vector2(0f, -2f), ImageShape.RoundedRectangle);
        // The face is 8 pixels smaller each way, 4 per side, so its radius is 40 - 4 = 36 to keep
        // the rim even round the corners.
        face.CornerRadius = 36f;
        face.RaycastTarget = false;
        var label = PanelKit.Label(banner, "Label", "NEW CAR UNLOCKED!", 56f, AnchorPreset.Stretch, default, default);
        label.OutlineColor = LevelTheme.GoldDark;
        banner.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.08f), duration = 0.4f });
        // ShowUnlocked switches this object on and off after a purchase; OnDisable also hides it,
        // in case the player leaves while it shows.
        NewCarsUnlocked = banner.GameObject;
        NewCarsUnlocked.SetActive(false);
    }
}
