/*
 * Builds a modal for one currency, fixed at construction, which selects the title, icon and
 * wording. Build creates the label that ShowShortage writes to, so it has to run first. The OK
 * button only raises OkPressed; nothing here hides the panel.
 */
using System.Globalization;
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Garage;

/// <summary>Tells the player the coins (or the gems) are not enough for a purchase; OK closes it.</summary>
public sealed class ShortagePanel(BuyType currency) : Panel
{
    public UiEvent OkPressed { get; } = new();

    /// <summary>
    /// Rejecting every other value here lets the two-way tests below treat whatever is not
    /// SoftCurrency as gems.
    /// </summary>
    public BuyType Currency { get; } = currency is BuyType.SoftCurrency or BuyType.HardCurrency
        ? currency : throw new ArgumentOutOfRangeException(nameof(currency), currency, "a shortage is of coins or of gems");

    public Text Message { get; private set; } = null!;

    string Word => Currency == BuyType.SoftCurrency ? "coins" : "gems";

    /// <summary>Says how much is missing.</summary>
    public void ShowShortage(int missing)
    {
        // With a price of 500 and a balance of 380, missing is 120 and the text asks for 120 more;
        // zero or a negative amount gets the wording without a number.
        Message.Content = missing > 0
            ? $"You need {missing.ToString(CultureInfo.InvariantCulture)} more {Word}.\nWin levels to earn them!"
            : $"You do not have enough {Word}.";
        Show();
    }

    protected override GameObject Build(Component parent)
    {
        string title = Currency == BuyType.SoftCurrency ? "NOT ENOUGH COINS" : "NOT ENOUGH GEMS";
        var (root, card) = PanelKit.Modal(parent, Currency == BuyType.SoftCurrency ? "CantBuyCoins" : "CantBuyGems", new Vector2(900f, 560f), title, LevelTheme.Red);
        var icon = UiFactory.Create(card, "Icon", AnchorPreset.Center, new Vector2(130f), new Vector2(0f, -110f));
        icon.GameObject.AddComponent(new PaintedIcon { Icon = Currency == BuyType.SoftCurrency ? Icon.Coin : Icon.Gem });
        Message = PanelKit.Label(card, "Message", "", PanelKit.BodySize * 0.95f, AnchorPreset.Center, new Vector2(800f, 130f), new Vector2(0f, 40f),
            color: LevelTheme.TextDim);
        Message.Wrap = true;
        // The handler is bound to the one OkPressed instance, so listeners added after the build
        // are still reached.
        DefaultButton = PanelKit.Button(card, "Ok", "OK", null, LevelTheme.Green, new Vector2(300f, 110f), new Vector2(0f, 185f), AnchorPreset.Center,
            OkPressed.Invoke);
        return root;
    }
}
