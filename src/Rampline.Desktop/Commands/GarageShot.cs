using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;
using Rampline.Game.Level.Truck;
using Rampline.Game.Menu.Garage;
using Rampline.Game.Presentation.Ui;
using Rampline.Desktop.Hosting;
using Rampline.Engine.Diagnostics;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot --scene garage|garage-buy|garage-short|characters|characters-buy</c>: the garage or the
/// driver panel alone on a canvas, opened on the player's saved data, so that it can be looked at
/// before and apart from the menu around it; "-buy" opens the purchase dialog for coins of the shown
/// item, "-short" the panel saying the coins are not enough. Nothing is bought.
/// </summary>
public static class GarageShot
{
    /// <summary>A build index no game scene uses.</summary>
    const int PreviewIndex = 90;

    public static readonly string[] Scenes = ["garage", "garage-buy", "garage-short", "characters", "characters-buy"];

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
            var shop = new GarageShop(economy, loop.GetService<PreferenceStore>());
            var canvas = UiFactory.CreateCanvas("Preview", scene: scene);
            if (panel.StartsWith("garage", StringComparison.Ordinal))
            {
                var garage = Panel.Create(canvas, new GaragePanel(shop, TruckContent.Vehicles(loop), TruckContent.Drivers(loop), statusBar: null));
                garage.Show();
                if (panel == "garage-buy") OnStart(canvas, () => garage.ShowBuyConfirmationVehicle((int)BuyType.SoftCurrency));
                if (panel == "garage-short") OnStart(canvas, () => garage.Cantbuypanelcoins.ShowShortage(2500));
            }
            else
            {
                var drivers = Panel.Create(canvas, new CharacterPanel(shop, TruckContent.Vehicles(loop), TruckContent.Drivers(loop), statusBar: null));
                drivers.Show();
                if (panel == "characters-buy")
                {
                    // The driver in the truck is not for sale; the next one is shown first.
                    OnStart(canvas, () => drivers.ShowCharacter(1));
                    OnStart(canvas, () => drivers.ShowBuyConfirmationCharacter((int)BuyType.SoftCurrency), 0.3f);
                }
            }
            yield return 1f;
        }

        /// <summary>Runs <paramref name="action"/> once the scene runs (a panel opens its dialogs only once it is live).</summary>
        static void OnStart(Component host, Action action, float delay = 0f) => host.GameObject.AddComponent(new StartAction(action, delay));
    }

    sealed class StartAction(Action action, float delay) : Component
    {
        protected override void Start() => StartCoroutine(Run());

        System.Collections.IEnumerator Run()
        {
            if (delay > 0f) yield return new Engine.Timing.WaitForSecondsRealtime(delay);
            action();
        }
    }
}
