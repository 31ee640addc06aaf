using Rampline.Engine;
using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Game.Economy;
using Rampline.Game.Level.Truck;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Menu.Settings;
using Rampline.Game.Menu.Store;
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
    public Func<Component, Panel> Store { get; init; } = StandIn("MarketPanel", "STORE", "the store (StorePanel)");
    public Func<Component, Panel> Carousel { get; init; } = StandIn("Carousel", "SHOWROOM", "the showroom carousel (swipejhaz)");

    /// <summary>The game's own panels: the garage and the driver panel on the player's save, and the settings.</summary>
    public static MenuPanelFactory ForGame(GameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        GarageShop Shop() => new(EconomyManager.instance?.Game_Eco ?? throw new InvalidOperationException("the garage needs the loaded save"),
            loop.GetService<PreferenceStore>());
        return new MenuPanelFactory
        {
            // The garage opens from the main menu, whose fade takes longer than the mode panel's.
            Garage = parent => Panel.Create(parent, new GaragePanel(Shop(), TruckContent.Vehicles(loop), TruckContent.Drivers(loop), LiveStatusBar.Instance)
            {
                OpenRotationDelay = GaragePanel.FromMainMenuDelay,
            }),
            Characters = parent => Panel.Create(parent, new CharacterPanel(Shop(), TruckContent.Vehicles(loop), TruckContent.Drivers(loop), LiveStatusBar.Instance)),
            Settings = parent => Panel.Create(parent, new SettingsPanel(
                loop.GetService<PreferenceStore>() ?? throw new InvalidOperationException("the settings need the preferences"),
                loop.GetService<AudioMixer>() ?? AudioEngine.For(loop).Mixer)),
            // The coin rewards sit on the canvas, always active, so a video that ends after the store closed still finds them.
            Store = parent =>
            {
                var economy = EconomyManager.instance?.Game_Eco ?? throw new InvalidOperationException("the store needs the loaded save");
                var rewards = parent.GameObject.AddComponent(MenuCoinRewards.For(loop, economy, LiveStatusBar.Instance));
                return Panel.Create(parent, new StorePanel(rewards, TruckContent.Vehicles(loop), TruckContent.Drivers(loop), LiveStatusBar.Instance));
            },
            Carousel = parent => Panel.Create(parent, new swipejhaz(CarouselCar.FromCatalogue(TruckContent.Vehicles(loop)),
                loop.GetService<PreferenceStore>() ?? throw new InvalidOperationException("the showroom needs the preferences"))),
        };
    }

    static Func<Component, Panel> StandIn(string name, string title, string what) =>
        parent => Panel.Create(parent, new MenuStandInPanel(name, title, what));
}
