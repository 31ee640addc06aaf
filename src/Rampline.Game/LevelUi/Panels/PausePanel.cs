/*
 * Builds the pause card with its three stacked buttons, each wired to its own event. The panel
 * does not stop or resume the game, nor hide itself on a press; subscribers to the events do what
 * the buttons promise.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>The pause panel: resume, restart or leave for the menu. The focus starts on resume, which back presses too.</summary>
public sealed class PausePanel : Panel
{
    public UiEvent ResumePressed { get; } = new();
    public UiEvent RestartPressed { get; } = new();
    public UiEvent MenuPressed { get; } = new();

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "Pause", new Vector2(720f, 600f), "PAUSED", LevelTheme.Blue);
        // Being the back button as well, resume is what a back press triggers, so backing out
        // cannot restart or leave the level.
        DefaultButton = BackButton = PanelKit.Button(card, "Resume", "RESUME", IconKind.Play, LevelTheme.Green, PanelKit.ButtonSize, new Vector2(0f, -110f), AnchorPreset.Center,
            ResumePressed.Invoke);
        // Centres 140 apart with buttons 120 high leave gaps of 20.
        PanelKit.Button(card, "Restart", "RESTART", IconKind.Restart, LevelTheme.Orange, PanelKit.ButtonSize, new Vector2(0f, 30f), AnchorPreset.Center, RestartPressed.Invoke);
        PanelKit.Button(card, "Menu", "MENU", IconKind.Home, LevelTheme.Slate, PanelKit.ButtonSize, new Vector2(0f, 170f), AnchorPreset.Center, MenuPressed.Invoke);
        return root;
    }
}
