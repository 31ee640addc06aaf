using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Storage;
using Rampline.Engine.Ui;
using Rampline.Game.Derby;
using Rampline.Game.Derby.Data;
using Rampline.Game.Derby.Panels;
using Rampline.Game.Economy;
using Rampline.Game.LevelUi.Panels;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.Scenes.Derby;

/// <summary>
/// The derby scene (build index 3): a world without gravity seen from above, the ground of the level in
/// "CurrentLevel", the locator with the level state, the level list, the player's driving input and the
/// interface, and the camera above. The level itself, with its cars, is made as the level list starts.
/// </summary>
public sealed class DerbySceneBuilder : ISceneBuilder
{
    /// <summary>Scale of the view at its closest (pixels of the 1080-line canvas per metre).</summary>
    public const float PixelsPerMetre = 32f;

    const int VelocityIterations = 6, PositionIterations = 2;

    public string Name => "DerbyArena";

    public IEnumerable<float> Build(Scene scene)
    {
        var loop = scene.Loop ?? throw new InvalidOperationException($"scene {Name} must belong to a running loop");
        var content = DerbyLibrary.For(loop);
        scene.Physics.Gravity = Vector2.Zero;
        // No joints here, only boxes meeting boxes: the solver's own iteration counts hold them, at less cost
        // than the stiffer counts the trucks' wheel joints need.
        scene.Physics.VelocityIterations = VelocityIterations;
        scene.Physics.PositionIterations = PositionIterations;
        var record = content.Level(LevelToBuild(loop.GetService<PreferenceStore>()));
        var arena = DerbyArenaBuilder.Build(scene, record.Arena);
        yield return 0.4f;

        var ui = BuildInterface(scene);
        var game = new GameObject("GameManagerDerby", scene).AddComponent(new GameManagerDerby { Fuelbar = ui.InGamePanel!.HealthFill });
        var vehicles = new GameObject("VehicleManager", scene);
        vehicles.AddComponent<DerbyPlayerDriver>();
        vehicles.SetActive(false);
        new GameObject("DependencyManagerDerby", scene).AddComponent(new DependencyManagerDerby
        {
            gameManager = game,
            uiManager = ui,
            vehicleLevelManager = vehicles,
        });
        yield return 0.7f;

        BuildCamera(scene);
        var levels = new GameObject("LevelManagerDerby", scene).AddComponent(new LevelManagerDerby
        {
            levels = content.Levels,
            SceneObjects = arena.SceneObjects,
            PlayerCarKind = content.PlayerCar,
        });
        ui.LevelManagerDerby = levels;
        ui.rewardedCoins = record.Reward;
        yield return 1f;
    }

    /// <summary>The level whose ground to build: "CurrentLevel", with the level list's own wrap (it logs and writes back as it starts).</summary>
    static int LevelToBuild(PreferenceStore? prefs)
    {
        int level = prefs?.Get(PrefKeys.CurrentLevel) ?? 1;
        return level is >= 1 and <= DerbyContent.LevelCount ? level : 1;
    }

    static UIManagerDerby BuildInterface(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("DerbyInterface", scene: scene);
        var hud = Hidden(Panel.Create<DerbyHudPanel>(canvas));
        var timer = Hidden(Panel.Create<DerbyTimerPanel>(canvas));
        var countdown = Hidden(Panel.Create<DerbyCountdownPanel>(canvas));
        var brief = Hidden(Panel.Create<DerbyBriefPanel>(canvas));
        var pause = Hidden(Panel.Create<PausePanel>(canvas));
        var complete = Hidden(Panel.Create<DerbyCompletePanel>(canvas));
        var fail = Hidden(Panel.Create<DerbyFailPanel>(canvas));
        return canvas.GameObject.AddComponent(new UIManagerDerby
        {
            Loading = LoadingOverlay.Create(scene),
            InGamePanel = hud,
            TimerPanel = timer,
            Countdown = countdown,
            BriefPanel = brief,
            PausePanel = pause,
            LevelCompletePanel = complete,
            LevelFailPanel = fail,
        });
    }

    static T Hidden<T>(T panel) where T : Panel
    {
        panel.Hide();
        return panel;
    }

    static void BuildCamera(Scene scene)
    {
        var go = new GameObject("Main Camera", scene);
        go.AddComponent(new Camera2D { PixelsPerMetre = PixelsPerMetre });
        go.AddComponent<DerbyFollowCamera>();
        go.AddComponent<WorldLayer>();
        go.AddComponent(new GradientBackground { Top = Color.FromHex("#2B2F36"), Bottom = Color.FromHex("#171A1F") });
    }
}
