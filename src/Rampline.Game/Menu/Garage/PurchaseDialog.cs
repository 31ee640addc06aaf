using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Garage;

/// <summary>The question before a purchase: what it costs, with buy and cancel. The owner sets <see cref="Message"/>.</summary>
public sealed class PurchaseDialog : Panel
{
    public UiEvent ConfirmPressed { get; } = new();
    public UiEvent CancelPressed { get; } = new();

    /// <summary>The question asked (the owner writes the price into it).</summary>
    public Text Message { get; private set; } = null!;

    public Button CancelButton { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "PurchaseDialog", new Vector2(980f, 560f), "PURCHASE", LevelTheme.Orange);
        Message = PanelKit.Label(card, "Message", "", PanelKit.BodySize, AnchorPreset.Center, new Vector2(820f, 220f), new Vector2(0f, -30f));
        Message.Wrap = true;
        DefaultButton = PanelKit.Button(card, "Buy", "BUY", IconKind.Forward, LevelTheme.Green, new Vector2(340f, 116f), new Vector2(190f, 170f),
            AnchorPreset.Center, ConfirmPressed.Invoke);
        CancelButton = PanelKit.Button(card, "Cancel", "CANCEL", null, LevelTheme.Slate, new Vector2(340f, 116f), new Vector2(-190f, 170f),
            AnchorPreset.Center, CancelPressed.Invoke);
        return root;
    }
}
