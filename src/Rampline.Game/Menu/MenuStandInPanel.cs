using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Menu.Panels;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services;

namespace Rampline.Game.Menu;

/// <summary>
/// Takes the place of a menu panel that is not built yet: its title, a card saying it is on its way, and
/// a back button. Building it writes one warning line naming what is missing.
/// </summary>
public sealed class MenuStandInPanel(string name, string title, string what) : Panel, IMenuPanel
{
    public UiEvent BackPressed { get; } = new();

    protected override GameObject Build(Component parent)
    {
        MissingReceiverLog.Process.Report("MenuPanel." + name, what, "the menu shows a placeholder in its place");
        var root = MenuKit.Screen(parent, name, title, LevelTheme.Blue);
        DefaultButton = MenuKit.BackButton(root, BackPressed.Invoke);
        var card = MenuKit.Card(root, "Card", new Vector2(1000f, 420f), new Vector2(0f, 40f));
        PanelKit.Icon(card, "Icon", IconKind.Truck, LevelTheme.Orange, LevelTheme.Card, 140f, new Vector2(0f, -90f));
        PanelKit.Label(card, "Soon", "COMING SOON", 64f, AnchorPreset.Center, new Vector2(900f, 90f), new Vector2(0f, 40f), color: LevelTheme.Gold);
        MenuKit.Body(card, "Note", "This part of the garage opens in the next update.", 36f, new Vector2(860f, 90f), new Vector2(0f, 130f));
        return root.GameObject;
    }
}
