using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>
/// The level-failed panel: restart or leave for the menu. Its "Panel/bg/RewardCoinsText" tells the coins a
/// failed bonus level still pays (hidden until the level fills it in).
/// </summary>
public sealed class LevelFailedPanel : Panel
{
    RectTransform card = null!;

    public UiEvent RestartPressed { get; } = new();
    public UiEvent MenuPressed { get; } = new();

    /// <summary>
    /// Moves the card beside the large banner, for a failure that shows the banner with this panel, so the
    /// banner does not cover a corner of the card.
    /// </summary>
    public void SitBesideLargeBanner() => PanelKit.BesideLargeBanner(card);

    protected override GameObject Build(Component parent)
    {
        var (root, failedCard) = PanelKit.Modal(parent, "LevelFailed", new Vector2(900f, 600f), "LEVEL FAILED", LevelTheme.Red);
        card = failedCard;
        var bg = card.Transform.Find("bg")!.GameObject.GetComponent<RectTransform>()!;
        PanelKit.Label(card, "Message", "Don't give up, try it again!", PanelKit.BodySize, AnchorPreset.Center, new Vector2(800f, 60f), new Vector2(0f, -110f),
            color: LevelTheme.TextDim);
        var reward = PanelKit.Label(bg, "RewardCoinsText", "", PanelKit.BodySize, AnchorPreset.Center, new Vector2(800f, 120f), new Vector2(0f, -20f), color: LevelTheme.Gold);
        reward.GameObject.SetActive(false);
        DefaultButton = PanelKit.Button(card, "Restart", "RESTART", IconKind.Restart, LevelTheme.Green, PanelKit.ButtonSize, new Vector2(0f, 80f), AnchorPreset.Center,
            RestartPressed.Invoke);
        BackButton = PanelKit.Button(card, "Menu", "MENU", IconKind.Home, LevelTheme.Slate, new Vector2(320f, 100f), new Vector2(0f, 200f), AnchorPreset.Center, MenuPressed.Invoke);
        return root;
    }
}
