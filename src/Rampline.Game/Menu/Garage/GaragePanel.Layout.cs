/*
 * Builds the garage's object tree in code and keeps the references that the rest of the panel
 * switches on and off. Build makes a root with two branches: Content, which holds the stage, card,
 * thumbnails and footer, and the dialogs beside it. The properties are null or empty until Build
 * has run, so nothing may show a vehicle before then. The builders mostly set places and click
 * handlers; which vehicle, buttons and locks are visible is decided later by ShowSavedVehicle,
 * SetItemInfo and checkvehicle, when the panel is enabled.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Turntables;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Rewards.Trials;

namespace Rampline.Game.Menu.Garage;

/// <summary>The garage's objects: the stage with the turntable, the card of facts and prices, the thumbnails and the dialogs.</summary>
public sealed partial class GaragePanel
{
    static Vector2 StageCentre => GarageKit.StageCentre;
    static Vector2 StageSize => GarageKit.StageSize;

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

    /// <summary>
    /// One entry per vehicle record, where element i belongs to record i and its click asks for id
    /// i + 1. It can be shorter than itemsObjects, so loops over it use its own count.
    /// </summary>
    public IReadOnlyList<CarButtons> CarSelectionButtons { get; private set; } = [];
    /// <summary>
    /// The rows are shared by all vehicles. SetItemInfo refills them and hides those beyond the
    /// shown vehicle's attribute count through the caption's parent, so each caption must stay a
    /// direct child of its row.
    /// </summary>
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

    public PurchaseDialog buyConfirmationVehicle { get; private set; } = null!;
    public ShortagePanel Cantbuypanelcoins { get; private set; } = null!;
    public ShortagePanel Cantbuypanelgems { get; private set; } = null!;
    /// <summary>
    /// Not a dialog: it lies inside Content and is not counted by AnyDialogOpen, so the garage
    /// stays usable while it shows. A change of vehicle, the back key or closing the panel hides
    /// it.
    /// </summary>
    public GameObject comingSoonItemsPanel { get; private set; } = null!;

    /// <summary>TRY: shown on a locked vehicle that is for sale, it lends the vehicle for one level after a video.</summary>
    public Button TryButton { get; private set; } = null!;

    /// <summary>The free trial behind TRY; its item is the shown vehicle, and the menu answers its grant.</summary>
    public IngameTrials VehicleTrial { get; private set; } = null!;

    /// <summary>Everything but the dialogs: not interactable while a dialog is open, so the focus cannot wander behind it.</summary>
    CanvasGroup Content { get; set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var root = UiFactory.Create(parent, "VSPanel", AnchorPreset.Stretch);
        var content = UiFactory.Create(root, "Content", AnchorPreset.Stretch);
        // DialogFocus receives this group. Only what lies under content is covered by it, which is
        // why the dialogs are built on root.
        Content = content.GameObject.AddComponent(new CanvasGroup());
        VehicleTrial = root.GameObject.AddComponent(new IngameTrials { TrialType = IngameTrials.Trial.Vehicle });
        GarageKit.Backdrop(content);
        BackButton = GarageKit.Header(content, "GARAGE", Leave);
        BuildStage(content);
        BuildFacts(content);
        BuildThumbnails(content);
        BuildFooter(content);
        BuildDialogs(root);
        // Starts hidden. OnEnable reads the models, buttons and dialogs made above, so all of them
        // must exist before the panel is first shown.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    void BuildStage(RectTransform content)
    {
        (VehicleName, VehicleCount) = GarageKit.StageTitle(content);

        var container = UiFactory.Create(content, "itemsContainer", AnchorPreset.Center, StageSize, StageCentre);
        itemsContainer = container.GameObject;
        // Variants without a vehicle record still get a model. With 5 records and 7 variants there
        // are 7 models, and NextItem on the fifth vehicle shows the coming-soon panel instead of
        // stepping; with 5 and 5 it simply stops.
        int count = Math.Max(Shop.Vehicles.Count, catalogue.Variants.Count);
        var models = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            // Stretched over the stage with no offset, so an anchored position of zero is the
            // resting place that BringInVehicle drops to and ShowSavedVehicle restores.
            var model = UiFactory.Create(container, "Vehicle" + (i + 1), AnchorPreset.Stretch);
            // The panel later looks up this component and the showcase on the model without a null
            // check, so every model needs both.
            var turntable = model.GameObject.AddComponent(new DragRotateSlowDown { WithoutDragRotation = IdleTurn, Yaw = FirstYaw });
            model.GameObject.AddComponent(new VehicleShowcase { Variant = catalogue.VariantFor(i), Turntable = turntable });
            model.GameObject.SetActive(false);
            models[i] = model.GameObject;
        }
        itemsObjects = models;

        // Y grows downwards, so -540 × 0.16, about -86, raises the dust above the stage's bottom
        // edge; it is 1060 × 0.8 = 848 wide.
        var dust = UiFactory.Create(container, "DropParticle", AnchorPreset.Bottom, new Vector2(StageSize.X * 0.8f, 120f), new Vector2(0f, -StageSize.Y * 0.16f));
        dust.GameObject.AddComponent(new DustPuff());
        // DustPuff restarts its age when enabled and switches itself off when done. It therefore
        // has to start inactive, and ChangeItem switches it off before each new landing.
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

        // The arrows sit 10 pixels outside the stage's sides: x is -340 - 530 - 10 = -880 here and
        // -340 + 530 + 10 = 200 for the next one.
        PreviousButton = PanelKit.RoundButton(content, "Previous", IconKind.Reverse, LevelTheme.Blue, 110f, StageCentre + new Vector2(-StageSize.X / 2f - 10f, 20f),
            AnchorPreset.Center, PreviousItem);
        NextItemButton = PanelKit.RoundButton(content, "Next", IconKind.Forward, LevelTheme.Blue, 110f, StageCentre + new Vector2(StageSize.X / 2f + 10f, 20f),
            AnchorPreset.Center, NextItem);
        // OnEnable gives this button the focus each time the garage opens.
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

    /// <summary>
    /// The buy group, EQUIP and the EQUIPPED badge share the foot of the card. SetItemInfo shows
    /// exactly one of them: buy when locked, EQUIP when unlocked but not driven, the badge when
    /// driven.
    /// </summary>
    void BuildFacts(RectTransform content)
    {
        var card = GarageKit.FactsCard(content);
        PanelKit.Label(card, "StatsTitle", "STATS", 46f, AnchorPreset.Top, new Vector2(560f, 60f), new Vector2(0f, 24f), color: LevelTheme.TextDim);
        var bars = new List<VehicleStats>();
        // Max throws on an empty list, hence the count check. Vehicles with 3, 5 and 4 attributes
        // give 5 rows; no vehicles give 1.
        int rows = Math.Max(1, Shop.Vehicles.Count == 0 ? 0 : Shop.Vehicles.Max(v => v.attributes.Count));
        for (int k = 0; k < rows; k++) bars.Add(GarageKit.Bar(card, k));
        vehiclestats = bars;

        RectTransform buy;
        (buy, CoinsButton, Vehicle_CoinsToBuy, GemsButton, Vehicle_GemsToBuy) = GarageKit.BuyButtons(card, new Vector2(0f, -30f),
            () => ShowBuyConfirmationVehicle((int)BuyType.SoftCurrency), () => ShowBuyConfirmationVehicle((int)BuyType.HardCurrency));
        BuyInfoPanel = buy.GameObject;

        var equip = PanelKit.Button(card, "selectimage", "EQUIP", IconKind.Truck, LevelTheme.Green, new Vector2(520f, 120f), new Vector2(0f, -60f),
            AnchorPreset.Bottom, EquipVehicleItemButtonClicked);
        equip.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.04f), duration = 0.6f, ScaleEaseType = Ease.InOutSine });
        selectimage = equip.GameObject;
        EquippedBadge = GarageKit.TickBadge(card, "EQUIPPED", new Vector2(0f, -65f)).GameObject;
    }

    void BuildThumbnails(RectTransform content)
    {
        // Counts records, not models, so a variant without a record has no thumbnail and every id
        // passed on is within changeCurrentItem's range.
        var row = GarageKit.ThumbnailRow(content, Shop.Vehicles.Count);
        var buttons = new List<CarButtons>();
        for (int i = 0; i < Shop.Vehicles.Count; i++)
        {
            // A copy for each pass: the handlers would otherwise share the loop's i, which has
            // reached the vehicle count by the time anyone clicks. Ids are 1-based, so the first
            // thumbnail asks for 1.
            int id = i + 1;
            var (thumbnail, picture) = GarageKit.Thumbnail(row, i, () => changeCurrentItem(id));
            // The picture ignores the pointer so that clicks reach the thumbnail's button. It gets
            // no turntable, and ShowSavedVehicle sets the driver on the stage models only.
            picture.GameObject.AddComponent(new VehicleShowcase { Variant = catalogue.VariantFor(i), Platform = false, RaycastTarget = false });
            buttons.Add(thumbnail);
        }
        CarSelectionButtons = buttons;
    }

    void BuildFooter(RectTransform content)
    {
        // Placed left of NEXT: 50 + 330 pixels from the right edge, plus a gap of 30, make 410.
        PanelKit.Button(content, "Drivers", "DRIVER", IconKind.Taunt, LevelTheme.Slate, new Vector2(250f, 116f), new Vector2(-410f, -36f), AnchorPreset.BottomRight,
            () =>
            {
                PlaySound(Services.Audio.SoundNames.ButtonSound);
                CharactersPressed.Invoke();
            }, fontSize: 36f);
        // The handler only plays a sound and raises the event; moving to another screen is left to
        // whoever listens.
        var next = PanelKit.Button(content, "nextButton", "NEXT", IconKind.Next, LevelTheme.Green, new Vector2(330f, 116f), new Vector2(-50f, -36f),
            AnchorPreset.BottomRight, () =>
            {
                PlaySound(Services.Audio.SoundNames.PlayButton);
                NextPressed.Invoke();
            });
        next.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.05f), duration = 0.5f, ScaleEaseType = Ease.InOutSine });
        nextButton = next.GameObject;
        TryButton = GarageKit.TrialButton(content, "TryVehicle", TryShownVehicle);
    }

    /// <summary>
    /// A dialog added here must also be added to AnyDialogOpen, CloseDialogs and OnBack, or the
    /// focus and the back key will not take it into account.
    /// </summary>
    void BuildDialogs(RectTransform root)
    {
        buyConfirmationVehicle = Create(root, new PurchaseDialog());
        buyConfirmationVehicle.ConfirmPressed.AddListener(VehicleBuyConfirmationOK);
        buyConfirmationVehicle.CancelPressed.AddListener(VehicleBuyConfirmationCancel);
        // One shortage panel per currency, chosen by buyType when a purchase fails. The vehicle
        // was hidden when the purchase dialog opened and stays hidden through this panel, so both
        // OK handlers must show it again.
        Cantbuypanelcoins = Create(root, new ShortagePanel(BuyType.SoftCurrency));
        Cantbuypanelcoins.OkPressed.AddListener(CantBuyPanelCoinsOK);
        Cantbuypanelgems = Create(root, new ShortagePanel(BuyType.HardCurrency));
        Cantbuypanelgems.OkPressed.AddListener(CantBuyPanelGemsOK);
    }
}
