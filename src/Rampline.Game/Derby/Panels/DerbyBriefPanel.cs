/*
 * Builds the card shown before a derby level and passes its button press on as an event. Build
 * creates the labels that SetBrief later fills, so the panel has to be built before SetBrief is
 * called. The panel starts nothing itself: whoever listens to PlayPressed decides what a press
 * does.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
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
        // The modal's own heading stays "DERBY"; only the gold line under it changes. A null
        // becomes an empty line.
        titleText.Content = title ?? "";
        bodyText.Content = text ?? "";
    }

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "DerbyBrief", new Vector2(1000f, 680f), "DERBY", LevelTheme.Orange);
        titleText = PanelKit.Label(card, "Title", "", PanelKit.TitleSize * 0.8f, AnchorPreset.Top, new Vector2(880f, 80f), new Vector2(0f, 90f), color: LevelTheme.Gold);
        var inset = UiFactory.CreateImage(card, "Brief", LevelTheme.CardInset, AnchorPreset.Top, new Vector2(860f, 250f), new Vector2(0f, 190f), ImageShape.RoundedRectangle);
        inset.CornerRadius = 28f;
        inset.RaycastTarget = false;
        PanelKit.Icon(inset, "Icon", IconKind.Truck, LevelTheme.Gold, LevelTheme.Outline, 84f, new Vector2(40f, 0f), AnchorPreset.Left);
        bodyText = PanelKit.Label(inset, "Text", "", PanelKit.BodySize, AnchorPreset.Stretch, default, default, HorizontalAlignment.Left, Color.White);
        // The left inset keeps the text off the truck: the icon starts at 40 and is 84 wide, so it
        // ends at 124, leaving 26 before the text at 150.
        bodyText.RectTransform.SetInsets(150f, 20f, 30f, 20f);
        bodyText.Wrap = true;
        DefaultButton = PanelKit.Button(card, "Play", "PLAY", IconKind.Play, LevelTheme.Green, PanelKit.ButtonSize, new Vector2(0f, 220f), AnchorPreset.Center,
            PlayPressed.Invoke);
        return root;
    }
}
