/*
 * Builds the card shown when a derby level is lost and turns its two buttons into events;
 * restarting or leaving is up to the listeners. Build creates ReasonText, so SetReason may only be
 * called once the panel is built.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Derby.Panels;

/// <summary>The derby's level-failed card: why, then restart (the focus starts on it) or the menu (back).</summary>
public sealed class DerbyFailPanel : Panel
{
    public UiEvent RestartPressed { get; } = new();
    public UiEvent MenuPressed { get; } = new();

    public Text ReasonText { get; private set; } = null!;

    /// <summary>
    /// A null reason leaves the line blank.
    /// </summary>
    public void SetReason(string text) => ReasonText.Content = text ?? "";

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "DerbyFail", new Vector2(900f, 640f), "LEVEL FAILED", LevelTheme.Red);
        // Moves the card and the pop-in's stored resting place together, so the animation ends
        // beside the banner.
        DerbyCards.BesideLargeBanner(root, card);
        PanelKit.Icon(card, "Wreck", IconKind.Truck, LevelTheme.Red, LevelTheme.Outline, 96f, new Vector2(0f, -150f));
        ReasonText = PanelKit.Label(card, "Reason", "", PanelKit.BodySize, AnchorPreset.Center, new Vector2(800f, 110f), new Vector2(0f, -55f), color: LevelTheme.TextDim);
        // Lets a long reason break into lines within the label's 800 width.
        ReasonText.Wrap = true;
        DefaultButton = PanelKit.Button(card, "Restart", "RESTART", IconKind.Restart, LevelTheme.Green, PanelKit.ButtonSize, new Vector2(0f, 80f), AnchorPreset.Center,
            RestartPressed.Invoke);
        BackButton = PanelKit.Button(card, "Menu", "MENU", IconKind.Home, LevelTheme.Slate, new Vector2(320f, 100f), new Vector2(0f, 210f), AnchorPreset.Center, MenuPressed.Invoke);
        return root;
    }
}
