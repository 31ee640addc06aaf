/*
 * Assembles a playable test scene in steps, yielding rising values that end at 1 as the caller
 * walks the iterator. The ground comes first because the truck's start height is read from its
 * points, and the truck precedes the camera because the camera follows its transform. The
 * on-screen controls come last, and their canvas also carries the component that watches for the
 * back control and shows the loading overlay. Buttons only pass control names to their handlers,
 * so nothing here drives the truck directly.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Level;
using Rampline.Game.Level.Truck;
using Rampline.Game.LevelUi.Hud;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Services.Controls;
using Rampline.Game.Services.Loading;

namespace Rampline.Game.Scenes.ProvingGround;

/// <summary>
/// A small drivable test track: a truck on generated hills with kickers, a following camera, and
/// on-screen pedals and tilt buttons, each showing its keys. The back control (Escape, the gamepad's B)
/// returns to the start screen. Opened from the start screen, and by the window test.
/// </summary>
public sealed class ProvingGroundSceneBuilder : ISceneBuilder
{
    public string Name => "ProvingGround";

    public IEnumerable<float> Build(Scene scene)
    {
        var ground = BuildGround(scene);
        yield return 0.4f;
        // Points start at x = -30 and lie 1.5 apart, so index 20 is x = -30 + 20 * 1.5 = 0, right
        // under the truck. Hills and kickers are still zero there, so the truck starts at y = 2.
        // Changing the generator's start or step moves this point away from the truck.
        var truck = BuildTruck(scene, new Vector2(0f, ground[20].Y + 2f));
        yield return 0.7f;
        BuildCamera(scene, truck.Transform);
        var canvas = BuildControls(scene);
        canvas.GameObject.AddComponent(new ProvingGroundExit { Loader = LoadingOverlay.Create(scene) });
        yield return 1f;
    }

    static Vector2[] BuildGround(Scene scene)
    {
        // The fixed seed gives the same hills on each build. With the default length this makes
        // 900 / 1.5 + 1 = 601 points, from x = -30 to 870.
        var points = ProvingGroundTerrain.Generate(seed: 7);
        var go = new GameObject("Ground", scene) { Layer = PhysicsLayers.NameToLayer("Env") };
        var edge = go.AddComponent<EdgeChainCollider>();
        edge.Points = points;
        edge.Friction = 1f;
        var strip = go.AddComponent<ShapeRenderer>();
        strip.Kind = ShapeKind.GroundStrip;
        // The collider takes the same points, so the drawn surface follows the one the wheels
        // touch; change both together.
        strip.SetPoints(points);
        strip.GroundDepth = 40f;
        strip.FillColor = Color.FromHex("#7A5230");
        strip.GradientColor = Color.FromHex("#4A2F1C");
        strip.StrokeColor = Color.FromHex("#5DBB3F");
        strip.StrokeWidth = 0.45f;
        return points;
    }

    static GameObject BuildTruck(Scene scene, Vector2 at) =>
        PlayerTruckFactory.Create(scene, at, PlayerScript.PlayerType.Player);

    static void BuildCamera(Scene scene, Transform target)
    {
        var go = new GameObject("Main Camera", scene);
        var camera = go.AddComponent<Camera2D>();
        camera.Target = target;
        camera.LookAheadTime = 0.35f;
        camera.MaxLookAhead = 6f;
        camera.Offset = new Vector2(4f, 2f);
        go.AddComponent<WorldLayer>();
        var sky = go.AddComponent<GradientBackground>();
        sky.Top = Color.FromHex("#3C8DDB");
        sky.Bottom = Color.FromHex("#CDEBFF");
    }

    static Canvas BuildControls(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Controls", scene: scene);
        UiFactory.CreateText(canvas, "Title", "PROVING GROUND", UiTheme.TitleFontSize, AnchorPreset.Top, new Vector2(900, 90), new Vector2(0, 40));
        var hint = UiFactory.CreateText(canvas, "Hint", "", UiTheme.BodyFontSize * 0.8f, AnchorPreset.Top, new Vector2(1400, 60), new Vector2(0, 130));
        hint.GameObject.AddComponent(new KeyCaption { Control = PlayerControls.Back, Prefix = "Back to the start screen: " });
        // Buttons are 200 wide and placed 240 apart on each side (60 and 300), which leaves a gap
        // of 40.
        Hold(canvas, "Brake", PlayerControls.Brake, AnchorPreset.BottomLeft, new Vector2(60, -60), "BRAKE");
        Hold(canvas, "Gas", PlayerControls.Accelerate, AnchorPreset.BottomRight, new Vector2(-60, -60), "GAS");
        Hold(canvas, "TiltLeft", PlayerControls.Left, AnchorPreset.BottomLeft, new Vector2(300, -60), "<<");
        Hold(canvas, "TiltRight", PlayerControls.Right, AnchorPreset.BottomRight, new Vector2(-300, -60), ">>");
        return canvas;
    }

    /// <summary>
    /// An on-screen button that holds the named control <paramref name="control"/> while it is held, with
    /// the control's keys just above it.
    /// </summary>
    static void Hold(Canvas canvas, string name, string control, AnchorPreset anchor, Vector2 position, string label)
    {
        var button = UiFactory.CreateButton(canvas, name, label, anchor, new Vector2(200, 200), position);
        button.GameObject.AddComponent(new ButtonHandler { ButtonName = control });
        var keys = UiFactory.CreateText(button, "Keys", "", UiTheme.BodyFontSize * 0.8f, AnchorPreset.Top, new Vector2(260, 50), new Vector2(0, -40));
        // The caption is only a label; as a raycast target it could catch presses meant for the
        // button.
        keys.RaycastTarget = false;
        keys.GameObject.AddComponent(new KeyCaption { Control = control });
    }
}
