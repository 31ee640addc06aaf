using Rampline.Desktop.Hosting;
using Rampline.Engine;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Economy;

namespace Rampline.Desktop.Commands;

/// <summary>
/// A menu panel pictured alone on a canvas of its own scene, on the player's saved data, so that it can be
/// looked at apart from the menu around it (the garage's and the store's <c>shot --scene</c> pictures).
/// </summary>
static class PanelPreview
{
    /// <summary>A build index no game scene uses.</summary>
    const int PreviewIndex = 90;

    /// <summary>Loads a scene whose canvas <paramref name="build"/> fills with the panel called <paramref name="name"/>.</summary>
    public static void Load(WindowHost host, string name, Action<GameLoop, GameEconomy, Canvas> build)
    {
        host.Loop.Scenes.Register(PreviewIndex, new PreviewScene(name, build));
        host.Loop.Scenes.LoadScene(PreviewIndex);
    }

    /// <summary>Runs <paramref name="action"/> once the scene runs, after <paramref name="delay"/> real seconds (a panel opens its dialogs only once it is live).</summary>
    public static void OnStart(Component host, Action action, float delay = 0f) => host.GameObject.AddComponent(new StartAction(action, delay));

    sealed class PreviewScene(string name, Action<GameLoop, GameEconomy, Canvas> build) : ISceneBuilder
    {
        public string Name => "Preview of the " + name;

        public IEnumerable<float> Build(Scene scene)
        {
            var economy = EconomyManager.instance?.Game_Eco;
            if (economy == null)
            {
                Log.Info("preview: no economy records; nothing to show");
                yield break;
            }
            build(scene.Loop!, economy, UiFactory.CreateCanvas("Preview", scene: scene));
            yield return 1f;
        }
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
