using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.Level.Truck;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Turntables;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Rewards.Trials;

namespace Rampline.Game.Menu.Garage;

/// <summary>The driver panel's objects: the truck with the driver at the wheel, the portrait card with prices, the thumbnails and the dialogs.</summary>
public sealed partial class CharacterPanel
{
    /// <summary>How far the truck may be turned either way: enough to look into the cab, never round to its back.</summary>
    const float TurnLimit = 40f;

    /// <summary>The truck with the shown driver, on a turntable that turns only within <see cref="TurnLimit"/>.</summary>
    public VehicleShowcase Showcase { get; private set; } = null!;

    public RotateWithLimit Turntable { get; private set; } = null!;
    public DriverPortrait Portrait { get; private set; } = null!;
    public Text CharacterName { get; private set; } = null!;
    public Text CharacterCount { get; private set; } = null!;

    /// <summary>Under the portrait: whether the shown driver is in the truck or ready to be (hidden for a locked one, whose lock shows there).</summary>
    public Text RoleText { get; private set; } = null!;
    public Text Vehicle_CoinsToBuy { get; private set; } = null!;
    public Text Vehicle_GemsToBuy { get; private set; } = null!;
    public Button CoinsButton { get; private set; } = null!;
    public Button GemsButton { get; private set; } = null!;
    public GameObject BuyInfoPanel { get; private set; } = null!;
    public GameObject LockImage { get; private set; } = null!;

    /// <summary>Puts the shown driver in the truck; shown for an owned driver not in it yet.</summary>
    public GameObject ChooseButton { get; private set; } = null!;

    /// <summary>Says the shown driver is the one in the truck.</summary>
    public GameObject ChosenBadge { get; private set; } = null!;

    public Button PreviousButton { get; private set; } = null!;
    public Button NextButton { get; private set; } = null!;

    /// <summary>The details that play their entrance when another driver is shown: the portrait and the name.</summary>
    public IReadOnlyList<GameObject> hideObjects_Characters { get; private set; } = [];

    public IReadOnlyList<CarButtons> Thumbnails { get; private set; } = [];

    public PurchaseDialog buyConfirmationCharacter { get; private set; } = null!;
    public ShortagePanel Cantbuypanelcoins { get; private set; } = null!;
    public ShortagePanel Cantbuypanelgems { get; private set; } = null!;

    /// <summary>TRY: shown on a locked driver who is for sale, it lends the driver for one level after a video.</summary>
    public Button TryButton { get; private set; } = null!;

    /// <summary>The free trial behind TRY; its item is the shown driver, and the menu answers its grant.</summary>
    public IngameTrials CharacterTrial { get; private set; } = null!;

    CanvasGroup Content { get; set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var root = UiFactory.Create(parent, "CSPanel", AnchorPreset.Stretch);
        var content = UiFactory.Create(root, "Content", AnchorPreset.Stretch);
        Content = content.GameObject.AddComponent(new CanvasGroup());
        CharacterTrial = root.GameObject.AddComponent(new IngameTrials { TrialType = IngameTrials.Trial.Character });
        GarageKit.Backdrop(content);
        BackButton = GarageKit.Header(content, "DRIVERS", Leave);
        BuildStage(content);
        BuildCard(content);
        BuildThumbnails(content);
        TryButton = GarageKit.TrialButton(content, "TryDriver", TryShownCharacter);
        BuildDialogs(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    void BuildStage(RectTransform content)
    {
        Text name;
        (name, CharacterCount) = GarageKit.StageTitle(content);
        CharacterName = name;
        var stage = UiFactory.Create(content, "Stage", AnchorPreset.Center, GarageKit.StageSize, GarageKit.StageCentre);
        Turntable = stage.GameObject.AddComponent(new RotateWithLimit { _min = -TurnLimit, _max = TurnLimit, Yaw = -18f });
        Showcase = stage.GameObject.AddComponent(new VehicleShowcase { Variant = catalogue.VariantFor(Shop.CurrentVehicle) });
        PreviousButton = PanelKit.RoundButton(content, "Previous", IconKind.Reverse, LevelTheme.Blue, 110f,
            GarageKit.StageCentre + new Vector2(-GarageKit.StageSize.X / 2f - 10f, 20f), AnchorPreset.Center, PreviousItemorCharacters);
        NextButton = PanelKit.RoundButton(content, "Next", IconKind.Forward, LevelTheme.Blue, 110f,
            GarageKit.StageCentre + new Vector2(GarageKit.StageSize.X / 2f + 10f, 20f), AnchorPreset.Center, NextItemForCharacters);
        DefaultButton = NextButton;
    }

    void BuildCard(RectTransform content)
    {
        var card = GarageKit.FactsCard(content);
        var portrait = UiFactory.Create(card, "Portrait", AnchorPreset.Top, new Vector2(290f), new Vector2(0f, 36f));
        Portrait = portrait.GameObject.AddComponent(new DriverPortrait());
        portrait.GameObject.AddComponent(new OnEnableUIAnimation { _is_scale = true, _transform_scale = [portrait.Transform], scaleSpeed = 0.3f, _ease_Scale = Ease.OutBack });
        var locked = UiFactory.CreateImage(card, "LockImage", LevelTheme.Pill, AnchorPreset.Top, new Vector2(270f, 86f), new Vector2(0f, 345f), Engine.Ui.ImageShape.RoundedRectangle);
        locked.CornerRadius = 43f;
        locked.RaycastTarget = false;
        var lockIcon = UiFactory.Create(locked, "Icon", AnchorPreset.Left, new Vector2(64f), new Vector2(18f, 0f));
        lockIcon.GameObject.AddComponent(new PaintedIcon { Icon = Icon.Lock });
        PanelKit.Label(locked, "Label", "LOCKED", 38f, AnchorPreset.Right, new Vector2(170f, 60f), new Vector2(-18f, 0f), color: LevelTheme.Gold);
        LockImage = locked.GameObject;
        var caption = PanelKit.Label(card, "Role", "", 36f, AnchorPreset.Top, new Vector2(560f, 60f), new Vector2(0f, 358f), color: LevelTheme.TextDim);
        RoleText = caption;
        caption.GameObject.AddComponent(new OnEnableUIAnimation { _is_fade = true, _img_fade = [caption], fadeSpeed = 0.3f });
        hideObjects_Characters = [portrait.GameObject, caption.GameObject];

        RectTransform buy;
        (buy, CoinsButton, Vehicle_CoinsToBuy, GemsButton, Vehicle_GemsToBuy) = GarageKit.BuyButtons(card, new Vector2(0f, -30f),
            () => ShowBuyConfirmationCharacter((int)BuyType.SoftCurrency), () => ShowBuyConfirmationCharacter((int)BuyType.HardCurrency));
        BuyInfoPanel = buy.GameObject;
        var choose = PanelKit.Button(card, "Choose", "CHOOSE", IconKind.Forward, LevelTheme.Green, new Vector2(520f, 120f), new Vector2(0f, -60f),
            AnchorPreset.Bottom, equipCharacterItembuttonclicked);
        choose.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.04f), duration = 0.6f, ScaleEaseType = Ease.InOutSine });
        ChooseButton = choose.GameObject;
        ChosenBadge = GarageKit.TickBadge(card, "CHOSEN", new Vector2(0f, -65f)).GameObject;
    }

    void BuildThumbnails(RectTransform content)
    {
        var row = GarageKit.ThumbnailRow(content, Shop.Characters.Count);
        var thumbnails = new List<CarButtons>();
        for (int i = 0; i < Shop.Characters.Count; i++)
        {
            int index = i;
            var (thumbnail, picture) = GarageKit.Thumbnail(row, i, () => ShowCharacter(index));
            picture.GameObject.AddComponent(new DriverPortrait { Driver = DriverAppearance.For(roster.DriverFor(i)), Backing = false });
            thumbnails.Add(thumbnail);
        }
        Thumbnails = thumbnails;
    }

    void BuildDialogs(RectTransform root)
    {
        buyConfirmationCharacter = Create(root, new PurchaseDialog());
        buyConfirmationCharacter.ConfirmPressed.AddListener(CharacterbuyConfirmationOK);
        buyConfirmationCharacter.CancelPressed.AddListener(CharacterBuyConfirmationCancel);
        Cantbuypanelcoins = Create(root, new ShortagePanel(BuyType.SoftCurrency));
        Cantbuypanelcoins.OkPressed.AddListener(CantBuyPanelCoinsOK);
        Cantbuypanelgems = Create(root, new ShortagePanel(BuyType.HardCurrency));
        Cantbuypanelgems.OkPressed.AddListener(CantBuyPanelGemsOK);
    }
}
