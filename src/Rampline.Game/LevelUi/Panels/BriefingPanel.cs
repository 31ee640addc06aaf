/*
 * Builds the card shown before a challenge, with four read-outs and a start button. Build stacks
 * the rows through Row, which hands back each value label, and keeps those labels in the public
 * properties so that other code can write the numbers in. Pressing start only raises StartPressed;
 * nothing here hides the panel or starts the level.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>The challenge briefing: the time limit and the flips to land, and the start button.</summary>
public sealed class BriefingPanel : Panel
{
    public UiEvent StartPressed { get; } = new();

    /// <summary>
    /// Null until Build has run, and blank after it until a caller sets the content.
    /// </summary>
    public Text TimeText { get; private set; } = null!;
    public Text StuntsText { get; private set; } = null!;
    public Text FrontFlipsText { get; private set; } = null!;
    public Text BackFlipsText { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "ChallengeBriefing", new Vector2(900f, 720f), "CHALLENGE", LevelTheme.Orange);
        // Y grows downwards, so rows 90 apart and 76 high leave gaps of 14; the last ends at 120 +
        // 38 = 158, above the button's top at 250 - 60 = 190.
        TimeText = Row(card, "Time", "Finish within", IconKind.Clock, -150f);
        StuntsText = Row(card, "Stunts", "Flips to land", IconKind.Star, -60f);
        FrontFlipsText = Row(card, "FrontFlips", "Front flips", IconKind.TiltRight, 30f);
        BackFlipsText = Row(card, "BackFlips", "Back flips", IconKind.TiltLeft, 120f);
        DefaultButton = PanelKit.Button(card, "Start", "START", IconKind.Play, LevelTheme.Green, PanelKit.ButtonSize, new Vector2(0f, 250f), AnchorPreset.Center,
            StartPressed.Invoke);
        return root;
    }

    /// <summary>A row of the card: icon and caption on the left, the value (returned) on the right.</summary>
    static Text Row(RectTransform card, string name, string caption, IconKind icon, float y)
    {
        var row = UiFactory.CreateImage(card, name, LevelTheme.CardInset, AnchorPreset.Center, new Vector2(760f, 76f), new Vector2(0f, y), ImageShape.RoundedRectangle);
        row.CornerRadius = 24f;
        // The row is only a picture, so it must not take the pointer.
        row.RaycastTarget = false;
        PanelKit.Icon(row, "Icon", icon, LevelTheme.Gold, LevelTheme.Outline, 50f, new Vector2(46f, 0f), AnchorPreset.Left);
        PanelKit.Label(row, "Caption", caption, PanelKit.BodySize, AnchorPreset.Left, new Vector2(420f, 60f), new Vector2(100f, 0f), HorizontalAlignment.Left,
            LevelTheme.TextDim);
        return PanelKit.Label(row, "Value", "", PanelKit.BodySize * 1.15f, AnchorPreset.Right, new Vector2(300f, 60f), new Vector2(-30f, 0f), HorizontalAlignment.Right);
    }
}
