/*
 * Builds the card shown when a derby level is won and reports its three buttons as events, leaving
 * the reward and the scene change to the listeners. Build fills CoinsText and DoubleButton, which
 * SetCoins and SetDoubleAvailable use without a null check, so both calls must come after it.
 */
using System.Globalization;
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Derby.Panels;

/// <summary>
/// The derby's level-complete card: the coins won, the doubled-reward offer, and next, menu. The focus starts
/// on next; back goes to the menu.
/// </summary>
public sealed class DerbyCompletePanel : Panel
{
    public UiEvent NextPressed { get; } = new();
    public UiEvent DoublePressed { get; } = new();
    public UiEvent MenuPressed { get; } = new();

    public Text CoinsText { get; private set; } = null!;
    public GameObject DoubleButton { get; private set; } = null!;

    /// <summary>
    /// Invariant digits without grouping, so 1250 reads "1250" in every locale.
    /// </summary>
    public void SetCoins(int coins) => CoinsText.Content = coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the doubled-reward button only while a rewarded video can be watched.</summary>
    public void SetDoubleAvailable(bool available) => DoubleButton.SetActive(available);

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "DerbyComplete", new Vector2(960f, 720f), "LEVEL COMPLETE!", LevelTheme.Green);
        // Needs the finished modal: it moves the card and also rewrites the resting place stored
        // by the root's pop-in, which would otherwise slide the card back to the middle.
        DerbyCards.BesideLargeBanner(root, card);
        // Offsets from the centre grow downwards: the caption at -190 sits above the reward at
        // -90, then the double button at 60 and the bottom row at 220.
        PanelKit.Label(card, "Caption", "REWARD", PanelKit.BodySize, AnchorPreset.Center, new Vector2(500f, 60f), new Vector2(0f, -190f), color: LevelTheme.TextDim);
        var reward = UiFactory.CreateImage(card, "Reward", LevelTheme.CardInset, AnchorPreset.Center, new Vector2(620f, 150f), new Vector2(0f, -90f), ImageShape.RoundedRectangle);
        reward.CornerRadius = 36f;
        reward.RaycastTarget = false;
        var coin = PanelKit.Icon(reward, "CoinIcon", IconKind.Coin, LevelTheme.Gold, CoinShine, 110f, new Vector2(40f, 0f), AnchorPreset.Left);
        coin.GameObject.AddComponent(new OnEnableScale { punchScale = new Vector2(1.15f), duration = 0.5f, isTimeScaleZero = true });
        CoinsText = PanelKit.Label(reward, "Coins", "0", 100f, AnchorPreset.Stretch, default, default, HorizontalAlignment.Left, LevelTheme.Gold);
        CoinsText.RectTransform.SetInsets(190f, 0f, 30f, 0f);
        // The GameObject is kept rather than the button, since SetDoubleAvailable switches the
        // whole object on and off. The other buttons are placed independently, so hiding it moves
        // nothing.
        DoubleButton = PanelKit.Button(card, "Double", "x2 COINS", IconKind.Video, LevelTheme.Orange, new Vector2(440f, 110f), new Vector2(0f, 60f),
            AnchorPreset.Center, DoublePressed.Invoke).GameObject;
        DoubleButton.AddComponent(new OnEnableScale { punchScale = new Vector2(1.05f), duration = 0.5f, isTimeScaleZero = true });
        BackButton = PanelKit.Button(card, "Menu", "MENU", IconKind.Home, LevelTheme.Slate, new Vector2(340f, 116f), new Vector2(-200f, 220f), AnchorPreset.Center,
            MenuPressed.Invoke);
        // Menu and next are each 340 wide with centres at -200 and 200, which leaves a gap of 60
        // between them.
        DefaultButton = PanelKit.Button(card, "Next", "NEXT", IconKind.Next, LevelTheme.Green, new Vector2(340f, 116f), new Vector2(200f, 220f), AnchorPreset.Center,
            NextPressed.Invoke);
        return root;
    }

    static readonly Engine.Rendering.Color CoinShine = Engine.Rendering.Color.FromHex("#FFE9A8");
}
