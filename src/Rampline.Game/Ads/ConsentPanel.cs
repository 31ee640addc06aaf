/*
 * Builds the modal card that asks the consent question and turns its three buttons into events;
 * its own code stores no answer and hides nothing. ConsentScript adds its listeners in Awake,
 * shows the panel when the question is still open, and does the hiding and saving when Yes or No
 * fires.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Ads;

/// <summary>The first-start question whether the house ads may be picked for the player: Yes, No, and the privacy policy.</summary>
public sealed class ConsentPanel : Panel
{
    public UiEvent YesPressed { get; } = new();
    public UiEvent NoPressed { get; } = new();
    public UiEvent PrivacyPressed { get; } = new();

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "ConsentDialog", new Vector2(1100f, 640f), "YOUR CHOICE", LevelTheme.Blue);
        MenuKit.Body(card, "Question",
            "Rampline shows ads between levels. May we pick them by what you play? You get ads either way; you can read how we handle this below.",
            38f, new Vector2(960f, 220f), new Vector2(0f, -50f), color: Color.White);
        // ConsentScript.ShowConsentDialog hands DefaultButton to the UI event system for focus, so
        // assigning another button here would move the focus the question opens with.
        DefaultButton = PanelKit.Button(card, "Yes", "YES", null, LevelTheme.Green, new Vector2(320f, 110f), new Vector2(-190f, 130f), AnchorPreset.Center, YesPressed.Invoke);
        PanelKit.Button(card, "No", "NO", null, LevelTheme.Slate, new Vector2(320f, 110f), new Vector2(190f, 130f), AnchorPreset.Center, NoPressed.Invoke);
        PanelKit.Button(card, "PrivacyPolicy", "PRIVACY POLICY", null, LevelTheme.SlateDark, new Vector2(420f, 76f), new Vector2(0f, 245f), AnchorPreset.Center,
            PrivacyPressed.Invoke, fontSize: 28f);
        return root;
    }
}
