using Rampline.Desktop.Hosting;
using Rampline.Game.Level.Truck;
using Rampline.Game.Menu.Store;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot --scene store|store-short|carousel</c>: the store (or the swipe car carousel) alone on a canvas, opened on the player's saved data
/// (balances, packs bought, the coin bonus's wait), so that it can be looked at apart from the menu;
/// "-short" presses buy on the dearest pack, which with too few gems shows the shortage. Nothing is granted
/// unless the gems are there.
/// </summary>
public static class StoreShot
{
    public static readonly string[] Scenes = ["store", "store-short", "carousel"];

    public static bool Pictures(string scene) => Scenes.Contains(scene);

    public static void Load(WindowHost host, string scene) => PanelPreview.Load(host, scene, (loop, economy, canvas) =>
    {
        if (scene == "carousel")
        {
            var prefs = loop.GetService<Engine.Storage.PreferenceStore>()!;
            Panel.Create(canvas, new swipejhaz(CarouselCar.FromCatalogue(TruckContent.Vehicles(loop)), prefs)).Show();
            return;
        }
        var rewards = canvas.GameObject.AddComponent(MenuCoinRewards.For(loop, economy, statusBar: null));
        var store = Panel.Create(canvas, new StorePanel(rewards, TruckContent.Vehicles(loop), TruckContent.Drivers(loop), statusBar: null));
        store.Show();
        if (scene == "store-short")
            PanelPreview.OnStart(canvas, () =>
            {
                var dearest = store.Tiles.MaxBy(t => economy.storeItems[t.storeItemID - 1].Price_Diamonds);
                if (dearest == null) return;
                store.ShowOnBoard(dearest);
                store.BuyShownPack();
            });
    });
}
