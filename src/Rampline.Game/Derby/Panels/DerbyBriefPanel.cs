using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Derby.Panels;

/// <summary>The derby level's brief: what this level asks of the player, and the play button (the focus starts on it).</summary>
public sealed class DerbyBriefPanel : Panel
{
    Text titleText = null!;
    Text bodyText = null!;

    public UiEvent PlayPressed { get; } = new();

    /// <summary>Shows <paramref name="title"/> over the brief <paramref name="text"/>.</summary>
    public void SetBrief(string title, string text)
    {
        titleText.Content = title ?? "";
        bodyText.Content = text ?? "";
    }

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "DerbyBrief", new Vector2(1000f, 640f), "DERBY", LevelTheme.Orange);
        titleText = PanelKit.Label(card, "Title", "", PanelKit.TitleSize * 0.8f, AnchorPreset.Top, new Vector2(880f, 80f), new Vector2(0f, 90f), color: LevelTheme.Gold);
        bodyText = PanelKit.Label(card, "Text", "", PanelKit.BodySize, AnchorPreset.Top, new Vector2(840f, 220f), new Vector2(0f, 190f), color: LevelTheme.TextDim);
        DefaultButton = PanelKit.Button(card, "Play", "PLAY", IconKind.Play, LevelTheme.Green, PanelKit.ButtonSize, new Vector2(0f, 200f), AnchorPreset.Center,
            PlayPressed.Invoke);
        return root;
    }
}
