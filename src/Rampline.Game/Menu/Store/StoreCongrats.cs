/*
 * Builds a modal with an icon, a title, a wrapping line of text and one button, whose look is
 * fixed by the constructor's arguments. ShowMessage replaces the line and then shows the panel, so
 * Build must have run first, since it creates Message. The button raises OkPressed and does
 * nothing else here: closing the panel is left to whoever listens.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Art;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Store;

/// <summary>Tells the player what happened (a pack or the coin bonus granted, no video to watch): a title, a line, and OK.</summary>
public sealed class StoreCongrats(string title, Icon icon = Icon.Checkmark, bool good = true) : Panel
{
    public UiEvent OkPressed { get; } = new();

    public Text Message { get; private set; } = null!;

    /// <summary>Shows the panel saying <paramref name="message"/>.</summary>
    public void ShowMessage(string message)
    {
        Message.Content = message;
        Show();
    }

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, "StoreCongrats", new Vector2(900f, 560f), title, good ? LevelTheme.Green : LevelTheme.Slate);
        var picture = UiFactory.Create(card, "Icon", AnchorPreset.Center, new Vector2(140f), new Vector2(0f, -105f));
        picture.GameObject.AddComponent(new PaintedIcon { Icon = icon });
        Message = PanelKit.Label(card, "Message", "", PanelKit.BodySize, AnchorPreset.Center, new Vector2(800f, 130f), new Vector2(0f, 45f));
        Message.Wrap = true;
        DefaultButton = PanelKit.Button(card, "Ok", good ? "GREAT!" : "OK", null, LevelTheme.Green, new Vector2(320f, 110f), new Vector2(0f, 185f), AnchorPreset.Center,
            OkPressed.Invoke);
        // Back and default are the same button, so either way out of the panel raises OkPressed.
        BackButton = DefaultButton;
        return root;
    }
}
