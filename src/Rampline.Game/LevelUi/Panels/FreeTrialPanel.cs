/*
 * Builds the notice that closes a free trial, a fixed message over a single OK button. The panel
 * itself neither takes the item back nor changes scene: it raises OkPressed, and a subscriber has
 * to do that work.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>The end of a free trial: the lent item goes back and the player returns to the menu.</summary>
public sealed class FreeTrialPanel : Panel
{
    public UiEvent OkPressed { get; } = new();

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "FreeTrialPopup", new Vector2(860f, 520f), "TRIAL OVER", LevelTheme.Orange);
        PanelKit.Label(card, "Message", "Hope you enjoyed the ride!\nUnlock it in the garage to keep it.", PanelKit.BodySize, AnchorPreset.Center,
            new Vector2(780f, 140f), new Vector2(0f, -40f), color: LevelTheme.TextDim);
        // Confirm and back share this button, so both routes end in OkPressed.
        DefaultButton = BackButton = PanelKit.Button(card, "Ok", "OK", IconKind.Home, LevelTheme.Green, new Vector2(320f, 110f), new Vector2(0f, 150f), AnchorPreset.Center,
            OkPressed.Invoke);
        return root;
    }
}
