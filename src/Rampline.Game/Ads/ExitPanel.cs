/*
 * Builds the quit question and reports its two buttons as events, leaving the quitting, the hiding
 * and the time scale to AppExitScript, which starts listening in its Awake and shows the panel in
 * EscapePressed.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Ads;

/// <summary>The exit confirmation: "Leave the game?" with Yes and No; the focus starts on No, so Enter keeps playing.</summary>
public sealed class ExitPanel : Panel
{
    public UiEvent YesPressed { get; } = new();
    public UiEvent NoPressed { get; } = new();

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "ExitPanel", new Vector2(860f, 500f), "QUIT?", LevelTheme.Red);
        MenuKit.Body(card, "Question", "Leave the game? Your progress is saved.", 42f, new Vector2(760f, 130f), new Vector2(0f, -30f),
            color: Engine.Rendering.Color.White);
        PanelKit.Button(card, "Btn_Yes", "YES", null, LevelTheme.Red, new Vector2(300f, 110f), new Vector2(-180f, 140f), AnchorPreset.Center, YesPressed.Invoke);
        // AppExitScript.EscapePressed focuses whatever DefaultButton holds, so this assignment has
        // to stay on No for a stray confirm to leave the game running.
        DefaultButton = PanelKit.Button(card, "Btn_No", "NO", null, LevelTheme.Green, new Vector2(300f, 110f), new Vector2(180f, 140f), AnchorPreset.Center, NoPressed.Invoke);
        return root;
    }
}
