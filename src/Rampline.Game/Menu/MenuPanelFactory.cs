using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Game.Menu;

/// <summary>
/// Makes the menu panels that live in their own folders (garage, characters, settings): each entry builds
/// its panel under the menu's canvas. A panel that implements <see cref="IMenuPanel"/> has its Back button
/// wired to the main menu; Escape and B go back from every panel. Until a panel is built, its entry
/// makes a <see cref="MenuStandInPanel"/> that says so.
/// </summary>
public sealed record MenuPanelFactory
{
    public Func<Component, Panel> Garage { get; init; } = StandIn("GaragePanel", "GARAGE", "the garage (GaragePanel)");
    public Func<Component, Panel> Characters { get; init; } = StandIn("CharacterPanel", "DRIVERS", "the character panel (CharacterPanel)");
    public Func<Component, Panel> Settings { get; init; } = StandIn("SettingsPanel", "SETTINGS", "the settings panel (SettingsPanel)");

    static Func<Component, Panel> StandIn(string name, string title, string what) =>
        parent => Panel.Create(parent, new MenuStandInPanel(name, title, what));
}
