using System.Numerics;
using Rampline.Desktop.CommandLine;
using Rampline.Desktop.Hosting;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Derby.Look;
using Rampline.Game.Derby.Panels;
using Rampline.Game.Presentation.Ui;

namespace Rampline.Desktop.Commands;

/// <summary>
/// <c>shot --scene derby-look|derby-circuit</c>: a derby arena (or the racing circuit) with cars in every
/// state, intact, smoking, burning and blown up, to look at the derby's art apart from its rules;
/// <c>shot --scene derby-panels --panel brief|hud|countdown|complete|fail</c>: one of the derby's panels.
/// The blast is set off shortly before the picture is taken (<c>--at</c>), so it shows mid-burst.
/// </summary>
public static class DerbyLookShot
{
    public static readonly string[] Scenes = ["derby-look", "derby-circuit", "derby-panels"];

    public static readonly string[] Panels = ["brief", "hud", "countdown", "complete", "fail"];

    /// <summary>A build index no game scene uses.</summary>
    const int PreviewIndex = 91;

    /// <summary>Game seconds between the blast going off and the picture.</summary>
    const float BlastLead = 0.3f;

    public static bool Pictures(string scene) => Scenes.Contains(scene);

    /// <summary>Fails with the usage when <paramref name="panel"/> does not go with <paramref name="scene"/> (before any window opens).</summary>
    public static void CheckPanel(string scene, string? panel)
    {
        if (scene == "derby-panels" && (panel == null || !Panels.Contains(panel)))
            throw new UsageException($"--scene derby-panels needs --panel {string.Join("|", Panels)}");
        if (scene != "derby-panels" && panel != null) throw new UsageException($"--scene {scene} takes no --panel");
    }

    public static void Load(WindowHost host, string scene, string? panel, float at)
    {
        CheckPanel(scene, panel);
        host.Loop.Scenes.Register(PreviewIndex, new Preview(scene, panel ?? "", MathF.Max(0f, at - BlastLead)));
        host.Loop.Scenes.LoadScene(PreviewIndex);
    }

    sealed class Preview(string scene, string panel, float blastAt) : ISceneBuilder
    {
        public string Name => "Preview of " + scene;

        public IEnumerable<float> Build(Scene built)
        {
            if (scene == "derby-panels") BuildPanel(built, panel);
            else BuildArena(built, scene == "derby-circuit", blastAt);
            yield return 1f;
        }
    }

    static void BuildArena(Scene scene, bool circuit, float blastAt)
    {
        var camera = new GameObject("Camera", scene);
        camera.AddComponent(new Camera2D { PixelsPerMetre = circuit ? 15f : 21f });
        camera.AddComponent<WorldLayer>();
        var arena = DerbyArenaLook.Build(scene, circuit ? DerbySamples.Circuit : DerbySamples.Arena);
        if (circuit) arena.SceneObjects.SetActive(false);

        // On the circuit the cars race along the bottom straight, round the finish line.
        Vector2 Spot(float x, float y) => circuit ? new Vector2(x * 2f, -28f + y * 0.35f) : new Vector2(x, y);
        Car(scene, 0, true, Spot(-8f, -3f), circuit ? 0f : 20f, health: 1f);
        Car(scene, 1, false, Spot(4f, 6f), circuit ? 10f : 200f, health: 0.8f);
        Car(scene, 2, false, Spot(12f, -5f), circuit ? -5f : 110f, health: 0.45f).Smoke.SetActive(true);
        var burning = Car(scene, 3, false, Spot(-18f, 9f), circuit ? 5f : -30f, health: 0.2f);
        burning.Smoke.SetActive(true);
        burning.Fire.SetActive(true);
        var wreck = Car(scene, 4, false, Spot(20f, 9f), 150f, health: 0f);
        wreck.NotDestroyedObject.SetActive(false);
        wreck.Wheels.SetActive(false);
        wreck.HealthBar?.SetActive(false);
        wreck.Arrow.SetActive(false);
        var blown = Car(scene, 5, false, Spot(-20f, -10f), 60f, health: 0f);
        blown.NotDestroyedObject.SetActive(false);
        blown.Wheels.SetActive(false);
        blown.HealthBar?.SetActive(false);
        blown.Arrow.SetActive(false);
        blown.Smoke.SetActive(true);
        wreck.DestroyedObject.SetActive(true);
        camera.AddComponent(new ShowLater { Target = blown.DestroyedObject, At = blastAt });
    }

    static DerbyCarParts Car(Scene scene, int vehicle, bool player, Vector2 at, float degrees, float health)
    {
        var car = new GameObject(player ? "Player" : "Enemy" + vehicle, scene);
        car.Transform.Position = at;
        car.Transform.Rotation = degrees;
        var parts = DerbyCarLook.Attach(car, new DerbyCarStyle(vehicle, player, new Vector2(4.2f, 2f)));
        if (parts.HealthBar is { } bar) bar.Transform.LocalScale = new Vector2(health, 1f);
        // The arrow of each car points at the player's spot, as the rules turn it.
        var towards = new Vector2(-8f, -3f) - at;
        parts.Arrow.Transform.Rotation = player ? 35f : MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI;
        if (!player) parts.Arrow.SetActive(false);
        return parts;
    }

    static void BuildPanel(Scene scene, string panel)
    {
        var camera = new GameObject("Camera", scene);
        camera.AddComponent<Camera2D>();
        camera.AddComponent<WorldLayer>();
        DerbyArenaLook.Build(scene, DerbySamples.Arena);
        Car(scene, 0, true, new Vector2(-3f, -1f), 20f, 1f);
        Car(scene, 2, false, new Vector2(5f, 2f), 160f, 0.6f);

        var canvas = UiFactory.CreateCanvas("Preview", scene: scene);
        var hud = Panel.Create<DerbyHudPanel>(canvas);
        hud.SetLevel(4, "Attack");
        hud.SetHealth(0.64f);
        hud.SetKills(2, 5);
        hud.Show();
        var timer = Panel.Create<DerbyTimerPanel>(canvas);
        switch (panel)
        {
            case "brief":
                hud.Hide();
                var brief = Panel.Create<DerbyBriefPanel>(canvas);
                brief.SetBrief("SURVIVAL", "Stay alive until the clock runs out. Ram the others faster than they ram you, and grab a wrench to fix your car.");
                brief.Show();
                break;
            case "hud":
                timer.SetSeconds(42.46f);
                timer.Show();
                break;
            case "countdown":
                Panel.Create<DerbyCountdownPanel>(canvas).Num2.SetActive(true);
                break;
            case "complete":
                hud.Hide();
                var complete = Panel.Create<DerbyCompletePanel>(canvas);
                complete.SetCoins(2000);
                complete.SetDoubleAvailable(true);
                complete.Show();
                break;
            case "fail":
                hud.Hide();
                var fail = Panel.Create<DerbyFailPanel>(canvas);
                fail.SetReason("Your car was wrecked!");
                fail.Show();
                break;
        }
    }

    /// <summary>Shows <see cref="Target"/> once the game clock reaches <see cref="At"/>.</summary>
    sealed class ShowLater : Component
    {
        public required GameObject Target { get; init; }
        public float At { get; init; }

        protected override void Update()
        {
            if (Target.ActiveSelf || Loop.Clock.Time < At) return;
            Target.SetActive(true);
        }
    }
}
