using Rampline.Desktop.Hosting;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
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
    /// <summary>A build index no game scene uses.</summary>
    const int PreviewIndex = 91;

    public static readonly string[] Scenes = ["store", "store-short", "carousel"];

    public static bool Pictures(string scene) => Scenes.Contains(scene);

    public static void Load(WindowHost host, string scene)
    {
        host.Loop.Scenes.Register(PreviewIndex, new PreviewScene(scene));
        host.Loop.Scenes.LoadScene(PreviewIndex);
    }

    sealed class PreviewScene(string panel) : ISceneBuilder
    {
        public string Name => "Preview of the " + panel;

        public IEnumerable<float> Build(Scene scene)
        {
            var loop = scene.Loop!;
            var economy = EconomyManager.instance?.Game_Eco;
            if (economy == null)
            {
                Log.Info("preview: no economy records; nothing to show");
                yield break;
            }
            var canvas = UiFactory.CreateCanvas("Preview", scene: scene);
            if (panel == "carousel")
            {
                var prefs = loop.GetService<Engine.Storage.PreferenceStore>()!;
                Panel.Create(canvas, new swipejhaz(CarouselCar.FromCatalogue(TruckContent.Vehicles(loop)), prefs)).Show();
                yield return 1f;
                yield break;
            }
            var rewards = canvas.GameObject.AddComponent(MenuCoinRewards.For(loop, economy, statusBar: null));
            var store = Panel.Create(canvas, new StorePanel(rewards, TruckContent.Vehicles(loop), TruckContent.Drivers(loop), statusBar: null));
            store.Show();
            if (panel == "store-short")
                canvas.GameObject.AddComponent(new StartAction(() =>
                {
                    var dearest = store.Tiles.MaxBy(t => economy.storeItems[t.storeItemID - 1].Price_Diamonds);
                    if (dearest == null) return;
                    store.ShowOnBoard(dearest);
                    store.BuyShownPack();
                }));
            yield return 1f;
        }
    }

    sealed class StartAction(Action action) : Component
    {
        protected override void Start() => action();
    }
}
