/*
 * Builds a modal card with five stars, a message and two buttons, and reports the player's choice
 * through two events. Build hands each event's Invoke to its button, so subscribers decide what a
 * press does; nothing here stores a rating or hides the panel.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.LevelUi.Panels;

/// <summary>Asks for a rating: rate, or not now.</summary>
public sealed class RatePanel : Panel
{
    public UiEvent RatePressed { get; } = new();
    public UiEvent NotNowPressed { get; } = new();

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "RateUs", new Vector2(860f, 560f), "ENJOYING IT?", LevelTheme.Gold);
        // The stars are decoration and take no press. Centres run from x = -200 to 200 in steps of
        // 100, so 80-wide stars leave gaps of 20.
        for (int i = 0; i < 5; i++)
            PanelKit.Icon(card, "Star" + i, IconKind.Star, LevelTheme.Gold, Color.White, 80f, new Vector2(-200f + i * 100f, -90f));
        PanelKit.Label(card, "Message", "Tell us with a rating!", PanelKit.BodySize, AnchorPreset.Center, new Vector2(780f, 60f), new Vector2(0f, 10f),
            color: LevelTheme.TextDim);
        DefaultButton = PanelKit.Button(card, "Rate", "RATE", IconKind.Star, LevelTheme.Green, new Vector2(330f, 110f), new Vector2(-180f, 160f), AnchorPreset.Center,
            RatePressed.Invoke);
        BackButton = PanelKit.Button(card, "NotNow", "NOT NOW", null, LevelTheme.Slate, new Vector2(330f, 110f), new Vector2(180f, 160f), AnchorPreset.Center, NotNowPressed.Invoke);
        return root;
    }
}
