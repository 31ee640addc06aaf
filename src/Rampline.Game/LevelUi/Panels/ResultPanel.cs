using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Tweens;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Effects;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Audio;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>
/// The result screen of a completed level: the stars, the run's figures, the total with the doubled-coins
/// offer, and menu, restart and next. The card sits beside the large banner that shows with it. A blocker
/// over the buttons catches the pointer until the level lets the player go on; the focus starts on next, and back goes to the menu.
/// </summary>
public sealed class ResultPanel : Panel
{
    /// <summary>Centres of the three stars, relative to the star row.</summary>
    static readonly Vector2[] StarSpots = [new(-190f, 20f), new(0f, -20f), new(190f, 20f)];

    /// <summary>Countdown units between two stars of the reveal (see <see cref="starFxController"/>).</summary>
    const float StarRevealDelay = 0.6f;

    public UiEvent MenuPressed { get; } = new();
    public UiEvent RestartPressed { get; } = new();
    public UiEvent NextPressed { get; } = new();
    public UiEvent DoubleCoinsPressed { get; } = new();
    public UiEvent SharePressed { get; } = new();

    /// <summary>The three star images, hidden until revealed, from the first.</summary>
    public IReadOnlyList<GameObject> Stars { get; private set; } = [];

    /// <summary>Where the star reveal effect goes.</summary>
    public Transform StarRow { get; private set; } = null!;

    public Text TimeText { get; private set; } = null!;
    public Text FrontFlipsText { get; private set; } = null!;
    public Text BackFlipsText { get; private set; } = null!;
    public Text CoinsText { get; private set; } = null!;

    /// <summary>The star bonus, reused for the doubled coins.</summary>
    public Text StarBonusText { get; private set; } = null!;

    public Text TotalCoinsText { get; private set; } = null!;
    public GameObject NewRecordBadge { get; private set; } = null!;
    public GameObject DoubleCoinsButton { get; private set; } = null!;

    /// <summary>The confirmation that takes the doubled-coins offer's place once used.</summary>
    public GameObject DoubledBadge { get; private set; } = null!;

    /// <summary>The blocker over the buttons.</summary>
    public GameObject ButtonsBlock { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "LevelComplete", new Vector2(1040f, 880f), "LEVEL COMPLETE!", LevelTheme.Green);
        PanelKit.BesideLargeBanner(card);
        // A little below the middle, so that the ribbon on the tall card stays on the screen.
        card.AnchoredPosition = card.AnchoredPosition with { Y = 30f };
        BuildStars(card);
        // Beside the stars, where the screenshot it takes shows them.
        PanelKit.Button(card, "Share", "SHARE", null, LevelTheme.Blue, new Vector2(170f, 76f), new Vector2(-36f, 120f), AnchorPreset.TopRight,
            SharePressed.Invoke, fontSize: 32f);
        BuildStats(card);
        BuildTotal(card);
        BuildButtons(card);
        return root;
    }

    /// <summary>The star reveal effect under <paramref name="parent"/>: one burst and chime per star (the effect's template).</summary>
    public static starFxController MakeStarEffect(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var owner = parent.GameObject.GetComponent<RectTransform>()
                    ?? throw new ArgumentException("the star effect goes under a UI object", nameof(parent));
        var root = UiFactory.Create(owner, "StarFx", AnchorPreset.Stretch);
        var bursts = new GameObject[StarSpots.Length];
        for (int i = 0; i < StarSpots.Length; i++) bursts[i] = StarBurst.Create(root, StarSpots[i], i == 1 ? 220f : 180f).GameObject;
        root.GameObject.AddComponent(new AudioSource { Volume = 0.8f });
        return root.GameObject.AddComponent(new starFxController { starFX = bursts, delay = StarRevealDelay, StarSound = GameSounds.StarChime });
    }

    void BuildStars(RectTransform card)
    {
        var starRow = UiFactory.Create(card, "Stars", AnchorPreset.Top, new Vector2(600f, 190f), new Vector2(0f, 70f));
        var stars = new List<GameObject>();
        for (int i = 0; i < StarSpots.Length; i++)
        {
            float size = i == 1 ? 170f : 140f;
            PanelKit.Icon(starRow, "Slot" + i, IconKind.Star, LevelTheme.SlateDark, Color.White, size, StarSpots[i]);
            var star = PanelKit.Icon(starRow, "Star" + i, IconKind.Star, LevelTheme.Gold, Color.White, size, StarSpots[i]);
            // Each star pops in from nothing when the reveal shows it (real time: the game is frozen here).
            star.Transform.LocalScale = Vector2.Zero;
            star.GameObject.AddComponent(new OnEnableScale
            {
                punchScale = Vector2.One, duration = 0.45f, ScaleEaseType = Ease.OutBack, LoopNumber = ScaleTweenOnEnable.Number.Count,
                NumberOfTimesToPlayLoop = 1, ScaleLoopType = LoopType.Restart, isTimeScaleZero = true,
            });
            star.GameObject.SetActive(false);
            stars.Add(star.GameObject);
        }
        Stars = stars;
        StarRow = starRow.Transform;
    }

    void BuildStats(RectTransform card)
    {
        var table = UiFactory.CreateImage(card, "Stats", LevelTheme.CardInset, AnchorPreset.Top, new Vector2(860f, 340f), new Vector2(0f, 270f),
            ImageShape.RoundedRectangle);
        table.CornerRadius = 28f;
        table.RaycastTarget = false;
        TimeText = StatRow(table, "Time", "Time", 0);
        FrontFlipsText = StatRow(table, "FrontFlips", "Front flips", 1);
        BackFlipsText = StatRow(table, "BackFlips", "Back flips", 2);
        CoinsText = StatRow(table, "Coins", "Coins collected", 3);
        StarBonusText = StatRow(table, "StarBonus", "Star bonus", 4);
        var badge = UiFactory.CreateImage(table, "NewRecord", LevelTheme.Red, AnchorPreset.TopRight, new Vector2(190f, 50f), new Vector2(-300f, 30f),
            ImageShape.RoundedRectangle);
        badge.CornerRadius = 25f;
        badge.Transform.LocalRotation = 6f;
        PanelKit.Label(badge, "Label", "NEW BEST!", 30f, AnchorPreset.Stretch, default, default);
        badge.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.1f), duration = 0.4f, isTimeScaleZero = true });
        badge.GameObject.SetActive(false);
        NewRecordBadge = badge.GameObject;
    }

    static Text StatRow(Image table, string name, string caption, int row)
    {
        float y = 18f + row * 62f;
        PanelKit.Label(table, name + "Caption", caption, PanelKit.BodySize, AnchorPreset.TopLeft, new Vector2(420f, 60f), new Vector2(40f, y),
            HorizontalAlignment.Left, LevelTheme.TextDim);
        return PanelKit.Label(table, name, "0", PanelKit.BodySize * 1.15f, AnchorPreset.TopRight, new Vector2(300f, 60f), new Vector2(-40f, y),
            HorizontalAlignment.Right);
    }

    void BuildTotal(RectTransform card)
    {
        var total = UiFactory.Create(card, "Total", AnchorPreset.Top, new Vector2(860f, 90f), new Vector2(0f, 625f));
        PanelKit.Label(total, "Caption", "TOTAL", 52f, AnchorPreset.Left, new Vector2(200f, 80f), new Vector2(20f, 0f), HorizontalAlignment.Left, LevelTheme.Gold);
        PanelKit.Icon(total, "CoinIcon", IconKind.Coin, LevelTheme.Gold, Color.FromHex("#FFE9A8"), 60f, new Vector2(225f, 0f), AnchorPreset.Left);
        TotalCoinsText = PanelKit.Label(total, "TotalCoins", "0", 64f, AnchorPreset.Left, new Vector2(230f, 80f), new Vector2(300f, 0f),
            HorizontalAlignment.Left, LevelTheme.Gold);

        var doubleCoins = PanelKit.Button(total, "Coins2x", "x2 COINS", IconKind.Video, LevelTheme.Orange, new Vector2(300f, 88f), new Vector2(-10f, 0f),
            AnchorPreset.Right, DoubleCoinsPressed.Invoke, fontSize: 36f);
        doubleCoins.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.05f), duration = 0.5f, isTimeScaleZero = true });
        DoubleCoinsButton = doubleCoins.GameObject;
        var doubled = UiFactory.CreateImage(total, "Coins2xDone", LevelTheme.Gold, AnchorPreset.Right, new Vector2(300f, 84f), new Vector2(-10f, 0f),
            ImageShape.RoundedRectangle);
        doubled.CornerRadius = 42f;
        doubled.Transform.LocalRotation = -8f;
        doubled.RaycastTarget = false;
        var doubledLabel = PanelKit.Label(doubled, "Label", "DOUBLED!", 44f, AnchorPreset.Stretch, default, default);
        doubledLabel.OutlineColor = LevelTheme.GoldDark;
        doubled.GameObject.AddComponent(new OnEnableUIAnimation { _is_scale = true, _transform_scale = [doubled.Transform], scaleSpeed = 0.4f });
        doubled.GameObject.SetActive(false);
        DoubledBadge = doubled.GameObject;
    }

    void BuildButtons(RectTransform card)
    {
        var buttons = UiFactory.Create(card, "Buttons", AnchorPreset.Top, new Vector2(1000f, 120f), new Vector2(0f, 735f));
        BackButton = PanelKit.Button(buttons, "Menu", "MENU", IconKind.Home, LevelTheme.Slate, new Vector2(290f, 116f), new Vector2(-345f, 0f), AnchorPreset.Center, MenuPressed.Invoke);
        PanelKit.Button(buttons, "Restart", "RESTART", IconKind.Restart, LevelTheme.Orange, new Vector2(320f, 116f), new Vector2(-20f, 0f), AnchorPreset.Center,
            RestartPressed.Invoke);
        var next = PanelKit.Button(buttons, "Next", "NEXT", IconKind.Next, LevelTheme.Green, new Vector2(320f, 116f), new Vector2(320f, 0f), AnchorPreset.Center,
            NextPressed.Invoke);
        next.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.06f), duration = 0.45f, isTimeScaleZero = true });
        // Over the buttons (drawn after them) so it catches the pointer until the reveal is done.
        ButtonsBlock = UiFactory.CreateImage(buttons, "ButtonsBlock", Color.Clear, AnchorPreset.Stretch).GameObject;
        DefaultButton = next;
    }
}
