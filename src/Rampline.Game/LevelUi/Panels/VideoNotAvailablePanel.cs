/*
 * Shows a modal apology when no video can be played, with one button that closes it through Hide
 * and no events for other code to handle.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>Says no video can be shown; its OK button closes it.</summary>
public sealed class VideoNotAvailablePanel : Panel
{
    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "VideoNotAvailable", new Vector2(820f, 460f), "SORRY", LevelTheme.Slate);
        PanelKit.Label(card, "Message", "No video is available right now.\nPlease try again later.", PanelKit.BodySize, AnchorPreset.Center,
            new Vector2(760f, 130f), new Vector2(0f, -30f), color: LevelTheme.TextDim);
        // One button serves as both default and back, so confirming and going back both just hide
        // the panel.
        DefaultButton = BackButton = PanelKit.Button(card, "Ok", "OK", null, LevelTheme.Blue, new Vector2(300f, 110f), new Vector2(0f, 130f), AnchorPreset.Center, Hide);
        return root;
    }
}
