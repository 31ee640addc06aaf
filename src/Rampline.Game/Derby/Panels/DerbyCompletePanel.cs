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

    public void SetCoins(int coins) => CoinsText.Content = coins.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Shows the doubled-reward button only while a rewarded video can be watched.</summary>
    public void SetDoubleAvailable(bool available) => DoubleButton.SetActive(available);

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "DerbyComplete", new Vector2(960f, 700f), "LEVEL COMPLETE!", LevelTheme.Green);
        PanelKit.BesideLargeBanner(card);
        PanelKit.Icon(card, "CoinIcon", IconKind.Coin, LevelTheme.Gold, Color(), 110f, new Vector2(-150f, -110f));
        CoinsText = PanelKit.Label(card, "Coins", "0", 100f, AnchorPreset.Center, new Vector2(400f, 130f), new Vector2(90f, -110f), color: LevelTheme.Gold);
        DoubleButton = PanelKit.Button(card, "Double", "x2 COINS", IconKind.Video, LevelTheme.Orange, new Vector2(440f, 110f), new Vector2(0f, 40f),
            AnchorPreset.Center, DoublePressed.Invoke).GameObject;
        BackButton = PanelKit.Button(card, "Menu", "MENU", IconKind.Home, LevelTheme.Slate, new Vector2(340f, 116f), new Vector2(-200f, 200f), AnchorPreset.Center,
            MenuPressed.Invoke);
        DefaultButton = PanelKit.Button(card, "Next", "NEXT", IconKind.Next, LevelTheme.Green, new Vector2(340f, 116f), new Vector2(200f, 200f), AnchorPreset.Center,
            NextPressed.Invoke);
        return root;
    }

    static Engine.Rendering.Color Color() => Engine.Rendering.Color.FromHex("#FFE9A8");
}
