using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Turntables;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Garage;

/// <summary>The garage's objects: the stage with the turntable, the card of facts and prices, the thumbnails and the dialogs.</summary>
public sealed partial class GaragePanel
{
    /// <summary>Centre of the stage, from the middle of the screen, and its size (canvas pixels).</summary>
    static readonly Vector2 StageCentre = new(-340f, 20f), StageSize = new(1060f, 540f);

    /// <summary>Degrees per second the turntable turns by itself.</summary>
    const float IdleTurn = 14f;

    /// <summary>The turn a vehicle is first shown at: a little round from side-on, so it reads as standing on the turntable.</summary>
    const float FirstYaw = -24f;

    /// <summary>One model per vehicle, element i showing vehicle i; only the shown one is active.</summary>
    public GameObject[] itemsObjects { get; private set; } = [];

    /// <summary>Root of the models.</summary>
    public GameObject itemsContainer { get; private set; } = null!;

    /// <summary>The landing dust under the turntable.</summary>
    public GameObject DropParticle { get; private set; } = null!;

    public IReadOnlyList<CarButtons> CarSelectionButtons { get; private set; } = [];
    public IReadOnlyList<VehicleStats> vehiclestats { get; private set; } = [];
    public Text Vehicle_CoinsToBuy { get; private set; } = null!;
    public Text Vehicle_GemsToBuy { get; private set; } = null!;
    public Button CoinsButton { get; private set; } = null!;
    public Button GemsButton { get; private set; } = null!;
    public Text VehicleName { get; private set; } = null!;
    public Text VehicleCount { get; private set; } = null!;

    /// <summary>The prices and buy buttons, shown for a locked vehicle.</summary>
    public GameObject BuyInfoPanel { get; private set; } = null!;

    /// <summary>The lock over a locked vehicle.</summary>
    public GameObject lockimage { get; private set; } = null!;

    /// <summary>The equip button, shown for an owned vehicle that is not the one driven.</summary>
    public GameObject selectimage { get; private set; } = null!;

    /// <summary>Says the shown vehicle is the one driven.</summary>
    public GameObject EquippedBadge { get; private set; } = null!;

    /// <summary>Goes on to mode selection; shown with the driven vehicle.</summary>
    public GameObject nextButton { get; private set; } = null!;

    public Button PreviousButton { get; private set; } = null!;
    public Button NextItemButton { get; private set; } = null!;
    public Button BackButton { get; private set; } = null!;

    public PurchaseDialog buyConfirmationVehicle { get; private set; } = null!;
    public ShortagePanel Cantbuypanelcoins { get; private set; } = null!;
    public ShortagePanel Cantbuypanelgems { get; private set; } = null!;
    public GameObject comingSoonItemsPanel { get; private set; } = null!;

    /// <summary>Everything but the dialogs: not interactable while a dialog is open, so the focus cannot wander behind it.</summary>
    CanvasGroup Content { get; set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var root = UiFactory.Create(parent, "VSPanel", AnchorPreset.Stretch);
        var content = UiFactory.Create(root, "Content", AnchorPreset.Stretch);
        Content = content.GameObject.AddComponent(new CanvasGroup());
        BuildBackdrop(content);
        BuildHeader(content);
        BuildStage(content);
        BuildFacts(content);
        BuildThumbnails(content);
        BuildFooter(content);
        BuildDialogs(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    static void BuildBackdrop(RectTransform content)
    {
        var wall = UiFactory.CreateImage(content, "Wall", Color.FromHex("#12243A"), AnchorPreset.Stretch);
        wall.RaycastTarget = false;
        var floor = UiFactory.CreateImage(content, "Floor", Color.FromHex("#0B1828"), AnchorPreset.StretchBottom, new Vector2(0f, 300f));
        floor.RaycastTarget = false;
        var stripe = UiFactory.CreateImage(content, "FloorEdge", Color.FromHex("#1F3A5C"), AnchorPreset.StretchBottom, new Vector2(0f, 8f), new Vector2(0f, -296f));
        stripe.RaycastTarget = false;
        // The spotlight over the turntable.
        var light = UiFactory.CreateImage(content, "Spotlight", Color.FromHex("#4FA8FF").WithAlpha(0.1f), AnchorPreset.Center, new Vector2(1100f, 900f),
            StageCentre + new Vector2(0f, -60f), ImageShape.Circle);
        light.RaycastTarget = false;
        var inner = UiFactory.CreateImage(content, "SpotlightCore", Color.FromHex("#9FD0FF").WithAlpha(0.07f), AnchorPreset.Center, new Vector2(760f, 620f),
            StageCentre + new Vector2(0f, -20f), ImageShape.Circle);
        inner.RaycastTarget = false;
    }

    void BuildHeader(RectTransform content)
    {
        BackButton = PanelKit.RoundButton(content, "Back", IconKind.Reverse, LevelTheme.Slate, 110f, new Vector2(40f, 30f), AnchorPreset.TopLeft, Leave);
        var title = PanelKit.Label(content, "Title", "GARAGE", 84f, AnchorPreset.TopLeft, new Vector2(520f, 110f), new Vector2(175f, 30f),
            HorizontalAlignment.Left, LevelTheme.Orange);
        title.OutlineWidth = 6f;
    }

    void BuildStage(RectTransform content)
    {
        VehicleName = PanelKit.Label(content, "VehicleName", "", 70f, AnchorPreset.Center, new Vector2(900f, 90f), StageCentre + new Vector2(0f, -StageSize.Y / 2f - 75f));
        VehicleCount = PanelKit.Label(content, "VehicleCount", "", 34f, AnchorPreset.Center, new Vector2(300f, 50f), StageCentre + new Vector2(0f, -StageSize.Y / 2f - 18f),
            color: LevelTheme.TextDim);

        var container = UiFactory.Create(content, "itemsContainer", AnchorPreset.Center, StageSize, StageCentre);
        itemsContainer = container.GameObject;
        int count = Math.Max(Shop.Vehicles.Count, catalogue.Variants.Count);
        var models = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var model = UiFactory.Create(container, "Vehicle" + (i + 1), AnchorPreset.Stretch);
            var turntable = model.GameObject.AddComponent(new DragRotateSlowDown { WithoutDragRotation = IdleTurn, Yaw = FirstYaw });
            model.GameObject.AddComponent(new VehicleShowcase { Variant = catalogue.VariantFor(i), Turntable = turntable });
            model.GameObject.SetActive(false);
            models[i] = model.GameObject;
        }
        itemsObjects = models;

        var dust = UiFactory.Create(container, "DropParticle", AnchorPreset.Bottom, new Vector2(StageSize.X * 0.8f, 120f), new Vector2(0f, -StageSize.Y * 0.16f));
        dust.GameObject.AddComponent(new DustPuff());
        dust.GameObject.SetActive(false);
        DropParticle = dust.GameObject;

        // The lock over a locked vehicle, turned as the stage is.
        var locked = UiFactory.CreateImage(container, "lockimage", LevelTheme.Pill, AnchorPreset.TopRight, new Vector2(270f, 86f), new Vector2(-30f, 90f),
            ImageShape.RoundedRectangle);
        locked.CornerRadius = 43f;
        locked.RaycastTarget = false;
        locked.GameObject.AddComponent(new GiveRotation { VSCamera = container.Transform });
        var lockIcon = UiFactory.Create(locked, "Icon", AnchorPreset.Left, new Vector2(64f), new Vector2(18f, 0f));
        lockIcon.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Lock });
        PanelKit.Label(locked, "Label", "LOCKED", 38f, AnchorPreset.Right, new Vector2(170f, 60f), new Vector2(-18f, 0f), color: LevelTheme.Gold);
        locked.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.06f), duration = 0.5f, ScaleEaseType = Ease.InOutSine });
        lockimage = locked.GameObject;

        PreviousButton = PanelKit.RoundButton(content, "Previous", IconKind.Reverse, LevelTheme.Blue, 110f, StageCentre + new Vector2(-StageSize.X / 2f - 10f, 20f),
            AnchorPreset.Center, PreviousItem);
        NextItemButton = PanelKit.RoundButton(content, "Next", IconKind.Forward, LevelTheme.Blue, 110f, StageCentre + new Vector2(StageSize.X / 2f + 10f, 20f),
            AnchorPreset.Center, NextItem);
        DefaultButton = NextItemButton;

        var soon = UiFactory.CreateImage(content, "comingSoonItemsPanel", LevelTheme.Card, AnchorPreset.Center, new Vector2(620f, 200f), StageCentre,
            ImageShape.RoundedRectangle);
        soon.CornerRadius = 32f;
        PanelKit.Label(soon, "Title", "MORE TRUCKS", 56f, AnchorPreset.Top, new Vector2(600f, 80f), new Vector2(0f, 30f), color: LevelTheme.Orange);
        PanelKit.Label(soon, "Body", "Coming soon!", 40f, AnchorPreset.Top, new Vector2(600f, 60f), new Vector2(0f, 110f), color: LevelTheme.TextDim);
        soon.GameObject.AddComponent(new OnEnableUIAnimation { _is_scale = true, _transform_scale = [soon.Transform], scaleSpeed = 0.35f });
        soon.GameObject.SetActive(false);
        comingSoonItemsPanel = soon.GameObject;
    }

    void BuildFacts(RectTransform content)
    {
        var card = UiFactory.CreateImage(content, "Facts", LevelTheme.Card, AnchorPreset.Right, new Vector2(620f, 720f), new Vector2(-50f, -50f),
            ImageShape.RoundedRectangle);
        card.CornerRadius = 36f;
        PanelKit.Label(card, "StatsTitle", "STATS", 46f, AnchorPreset.Top, new Vector2(560f, 60f), new Vector2(0f, 24f), color: LevelTheme.TextDim);
        var bars = new List<VehicleStats>();
        int rows = Math.Max(1, Shop.Vehicles.Count == 0 ? 0 : Shop.Vehicles.Max(v => v.attributes.Count));
        for (int k = 0; k < rows; k++) bars.Add(Bar(card, k));
        vehiclestats = bars;

        var buy = UiFactory.Create(card, "BuyInfoPanel", AnchorPreset.Bottom, new Vector2(560f, 200f), new Vector2(0f, -30f));
        PanelKit.Label(buy, "Caption", "BUY WITH", 34f, AnchorPreset.Top, new Vector2(560f, 50f), new Vector2(0f, 0f), color: LevelTheme.TextDim);
        (CoinsButton, Vehicle_CoinsToBuy) = PriceButton(buy, "BuyCoins", Icon.Coin, LevelTheme.Orange, new Vector2(-142f, 30f), () => ShowBuyConfirmationVehicle((int)BuyType.SoftCurrency));
        (GemsButton, Vehicle_GemsToBuy) = PriceButton(buy, "BuyGems", Icon.Gem, LevelTheme.Blue, new Vector2(142f, 30f), () => ShowBuyConfirmationVehicle((int)BuyType.HardCurrency));
        BuyInfoPanel = buy.GameObject;

        var equip = PanelKit.Button(card, "selectimage", "EQUIP", IconKind.Truck, LevelTheme.Green, new Vector2(520f, 120f), new Vector2(0f, -60f),
            AnchorPreset.Bottom, EquipVehicleItemButtonClicked);
        equip.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.04f), duration = 0.6f, ScaleEaseType = Ease.InOutSine });
        selectimage = equip.GameObject;

        var badge = UiFactory.CreateImage(card, "Equipped", LevelTheme.GoldDark, AnchorPreset.Bottom, new Vector2(520f, 110f), new Vector2(0f, -65f),
            ImageShape.RoundedRectangle);
        badge.CornerRadius = 40f;
        badge.RaycastTarget = false;
        var face = UiFactory.CreateImage(badge, "Face", LevelTheme.Gold, AnchorPreset.Stretch, new Vector2(-8f, -8f), new Vector2(0f, -2f), ImageShape.RoundedRectangle);
        face.CornerRadius = 36f;
        face.RaycastTarget = false;
        var tick = UiFactory.Create(badge, "Tick", AnchorPreset.Left, new Vector2(70f), new Vector2(70f, 0f));
        tick.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Checkmark });
        var label = PanelKit.Label(badge, "Label", "EQUIPPED", 48f, AnchorPreset.Stretch, default, new Vector2(30f, 0f));
        label.OutlineColor = LevelTheme.GoldDark;
        EquippedBadge = badge.GameObject;
    }

    static VehicleStats Bar(Image card, int row)
    {
        var line = UiFactory.Create(card, "Stat" + row, AnchorPreset.Top, new Vector2(540f, 80f), new Vector2(0f, 100f + row * 86f));
        var caption = PanelKit.Label(line, "Name", "", 32f, AnchorPreset.TopLeft, new Vector2(540f, 40f), Vector2.Zero, HorizontalAlignment.Left);
        var slot = UiFactory.CreateImage(line, "Slot", LevelTheme.CardInset, AnchorPreset.BottomLeft, new Vector2(540f, 30f), new Vector2(0f, -4f), ImageShape.RoundedRectangle);
        slot.CornerRadius = 15f;
        slot.RaycastTarget = false;
        var fill = UiFactory.CreateImage(slot, "stat_value", BarColors[row % BarColors.Length], AnchorPreset.Stretch, new Vector2(-8f, -8f), default, ImageShape.RoundedRectangle);
        fill.CornerRadius = 11f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return new VehicleStats(caption, fill);
    }

    static readonly Color[] BarColors = [LevelTheme.Orange, LevelTheme.Green, LevelTheme.Blue, LevelTheme.Gold, LevelTheme.Red];

    static (Button, Text) PriceButton(RectTransform parent, string name, Icon icon, Color face, Vector2 position, Action onClick)
    {
        var button = PanelKit.Button(parent, name, "", null, face, new Vector2(270f, 110f), position, AnchorPreset.Center, onClick);
        var iconRect = UiFactory.Create(button, "Icon", AnchorPreset.Left, new Vector2(66f), new Vector2(22f, -4f));
        iconRect.GameObject.AddComponent(new PaintedIcon { Icon = icon });
        var price = PanelKit.Label(button, "Price", "", 44f, AnchorPreset.Stretch, default, default);
        price.RectTransform.SetInsets(96f, 0f, 16f, 10f);
        price.OutlineColor = LevelTheme.LipOf(face);
        return (button, price);
    }

    void BuildThumbnails(RectTransform content)
    {
        int count = Shop.Vehicles.Count;
        const float width = 146f, gap = 10f;
        float total = count * width + Math.Max(0, count - 1) * gap;
        var row = UiFactory.Create(content, "Thumbnails", AnchorPreset.Bottom, new Vector2(total, 120f), new Vector2(StageCentre.X, -36f));
        var buttons = new List<CarButtons>();
        for (int i = 0; i < count; i++)
        {
            int id = i + 1;
            var cardRoot = UiFactory.CreateImage(row, "Thumbnail" + id, LevelTheme.CardEdge, AnchorPreset.Left, new Vector2(width, 120f),
                new Vector2(i * (width + gap), 0f), ImageShape.RoundedRectangle);
            cardRoot.CornerRadius = 22f;
            var face = UiFactory.CreateImage(cardRoot, "Face", LevelTheme.Card, AnchorPreset.Stretch, new Vector2(-8f, -8f), default, ImageShape.RoundedRectangle);
            face.CornerRadius = 18f;
            face.RaycastTarget = false;
            var picture = UiFactory.Create(face, "Picture", AnchorPreset.Stretch, new Vector2(-12f, -12f));
            picture.GameObject.AddComponent(new VehicleShowcase { Variant = catalogue.VariantFor(i), Platform = false, RaycastTarget = false });
            var button = cardRoot.GameObject.AddComponent(new Button { TargetGraphic = face });
            button.OnClick.AddListener(() => changeCurrentItem(id));

            var lockOverlay = UiFactory.CreateImage(cardRoot, "LockImage", Color.FromHex("#050A12").WithAlpha(0.55f), AnchorPreset.Stretch, new Vector2(-8f, -8f),
                default, ImageShape.RoundedRectangle);
            lockOverlay.CornerRadius = 18f;
            lockOverlay.RaycastTarget = false;
            var lockIcon = UiFactory.Create(lockOverlay, "Icon", AnchorPreset.Center, new Vector2(56f));
            lockIcon.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Lock });

            var marker = UiFactory.CreateImage(cardRoot, "selectedImage", LevelTheme.Green, AnchorPreset.TopRight, new Vector2(46f), new Vector2(10f, -10f), ImageShape.Circle);
            marker.RaycastTarget = false;
            var markerTick = UiFactory.Create(marker, "Tick", AnchorPreset.Center, new Vector2(38f));
            markerTick.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Checkmark });
            marker.GameObject.SetActive(false);
            buttons.Add(new CarButtons(button, lockOverlay.GameObject, marker.GameObject));
        }
        CarSelectionButtons = buttons;
    }

    void BuildFooter(RectTransform content)
    {
        PanelKit.Button(content, "Drivers", "DRIVER", IconKind.Taunt, LevelTheme.Slate, new Vector2(250f, 116f), new Vector2(-410f, -36f), AnchorPreset.BottomRight,
            () =>
            {
                PlaySound(Services.Audio.SoundNames.ButtonSound);
                CharactersPressed.Invoke();
            }, fontSize: 36f);
        var next = PanelKit.Button(content, "nextButton", "NEXT", IconKind.Next, LevelTheme.Green, new Vector2(330f, 116f), new Vector2(-50f, -36f),
            AnchorPreset.BottomRight, () =>
            {
                PlaySound(Services.Audio.SoundNames.PlayButton);
                NextPressed.Invoke();
            });
        next.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.05f), duration = 0.5f, ScaleEaseType = Ease.InOutSine });
        nextButton = next.GameObject;
    }

    void BuildDialogs(RectTransform root)
    {
        buyConfirmationVehicle = Create(root, new PurchaseDialog());
        buyConfirmationVehicle.ConfirmPressed.AddListener(VehicleBuyConfirmationOK);
        buyConfirmationVehicle.CancelPressed.AddListener(VehicleBuyConfirmationCancel);
        Cantbuypanelcoins = Create(root, new ShortagePanel(BuyType.SoftCurrency));
        Cantbuypanelcoins.OkPressed.AddListener(CantBuyPanelCoinsOK);
        Cantbuypanelgems = Create(root, new ShortagePanel(BuyType.HardCurrency));
        Cantbuypanelgems.OkPressed.AddListener(CantBuyPanelGemsOK);
    }
}
