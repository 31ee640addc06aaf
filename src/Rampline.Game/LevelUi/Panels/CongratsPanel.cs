/*
 * Builds a small message card whose OK button hides the panel directly, so there is no event to
 * subscribe to. The caller writes the text into Message, which Build creates empty.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>Says how many coins a watched video added; its OK button closes it.</summary>
public sealed class CongratsPanel : Panel
{
    public Text Message { get; private set; } = null!;

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "Congrats", new Vector2(860f, 500f), "CONGRATS!", LevelTheme.Green);
        // Changes only the card's X; the icon, message and button are its children, so they move
        // along with it.
        PanelKit.BesideLargeBanner(card);
        PanelKit.Icon(card, "CoinIcon", IconKind.Coin, LevelTheme.Gold, Color.FromHex("#FFE9A8"), 120f, new Vector2(0f, -90f));
        Message = PanelKit.Label(card, "Message", "", 52f, AnchorPreset.Center, new Vector2(800f, 130f), new Vector2(0f, 40f), color: LevelTheme.Gold);
        // One button serves as both default and back.
        DefaultButton = BackButton = PanelKit.Button(card, "Ok", "OK", null, LevelTheme.Green, new Vector2(300f, 110f), new Vector2(0f, 170f),
            AnchorPreset.Center, Hide);
        return root;
    }
}
