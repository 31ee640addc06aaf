using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu.Panels;

/// <summary>
/// A small modal card with a title, a line of text and an OK button that closes it (Escape too): the
/// menu's "not enough gems", "energy refilled", "coming soon" and "challenge unlocked" notices.
/// </summary>
public sealed class MenuNotice(string name, string title, string message, Color ribbon, IconKind icon) : Panel, IMenuPanel
{
    public UiEvent BackPressed { get; } = new();

    protected override GameObject Build(Component parent)
    {
        var (root, card) = PanelKit.Modal(parent, name, new Vector2(860f, 520f), title, ribbon);
        PanelKit.Icon(card, "Icon", icon, ribbon, LevelTheme.Card, 120f, new Vector2(0f, -90f));
        MenuKit.Body(card, "Message", message, 40f, new Vector2(760f, 130f), new Vector2(0f, 40f), color: Color.White);
        DefaultButton = PanelKit.Button(card, "Ok", "OK", null, LevelTheme.Green, new Vector2(320f, 110f), new Vector2(0f, 175f), AnchorPreset.Center, Close);
        return root;
    }

    void Close()
    {
        Hide();
        BackPressed.Invoke();
    }
}
