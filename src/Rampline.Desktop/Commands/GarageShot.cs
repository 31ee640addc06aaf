using Rampline.Engine.Storage;
using Rampline.Game.Level.Truck;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Ui;
using Rampline.Desktop.Hosting;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot --scene garage|garage-buy|garage-short|characters|characters-buy</c>: the garage or the
/// driver panel alone on a canvas, opened on the player's saved data, so that it can be looked at
/// before and apart from the menu around it; "-buy" opens the purchase dialog for coins of the shown
/// item, "-short" the panel saying the coins are not enough. Nothing is bought.
/// </summary>
public static class GarageShot
{
    public static readonly string[] Scenes = ["garage", "garage-buy", "garage-short", "characters", "characters-buy"];

    public static bool Pictures(string scene) => Scenes.Contains(scene);

    public static void Load(WindowHost host, string scene) => PanelPreview.Load(host, scene, (loop, economy, canvas) =>
    {
        var shop = new GarageShop(economy, loop.GetService<PreferenceStore>());
        if (scene.StartsWith("garage", StringComparison.Ordinal))
        {
            var garage = Panel.Create(canvas, new GaragePanel(shop, TruckContent.Vehicles(loop), TruckContent.Drivers(loop), statusBar: null));
            garage.Show();
            if (scene == "garage-buy")
            {
                // The driven truck is owned and offers no purchase; the next one, once it has landed, does.
                PanelPreview.OnStart(canvas, garage.NextItem);
                PanelPreview.OnStart(canvas, () => garage.ShowBuyConfirmationVehicle((int)BuyType.SoftCurrency), 1.5f);
            }
            if (scene == "garage-short") PanelPreview.OnStart(canvas, () => garage.Cantbuypanelcoins.ShowShortage(2500));
        }
        else
        {
            var drivers = Panel.Create(canvas, new CharacterPanel(shop, TruckContent.Vehicles(loop), TruckContent.Drivers(loop), statusBar: null));
            drivers.Show();
            if (scene == "characters-buy")
            {
                // The driver in the truck is not for sale; the next one is shown first.
                PanelPreview.OnStart(canvas, () => drivers.ShowCharacter(1));
                PanelPreview.OnStart(canvas, () => drivers.ShowBuyConfirmationCharacter((int)BuyType.SoftCurrency), 0.3f);
            }
        }
    });
}
