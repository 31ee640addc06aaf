using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rampline.Engine;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Derby.Look;

namespace Rampline.Bench;

/// <summary>
/// What the derby's look costs: painting a level's ground and a car's picture (once per level and look,
/// at its first frame; goal: ground ≤ 400 ms, car ≤ 10 ms), and the work of drawing one frame of an arena
/// with eight cars once everything is painted (goal: ≤ 0.2 ms of our own code per frame, draw calls aside).
/// </summary>
[MemoryDiagnoser]
public class DerbyLookBenchmarks
{
    static readonly DerbyArenaShape Arena = new(DerbyGround.Arena, new Vector2(64f, 40f),
        [[new(-32f, -20f), new(32f, -20f), new(32f, 20f), new(-32f, 20f), new(-32f, -20f)]], 1.2f,
        [new(DerbyPropKind.TyreStack, Vector2.Zero, 0f, new(2.2f, 2.2f)), new(DerbyPropKind.Stand, new(0f, 25f), 0f, new(40f, 6f))],
        [new(0f, -9f)], [], 0f, Vector2.Zero, Vector2.Zero);

    readonly WorldView view = new(Vector2.Zero, 21f, new Vector2(1920f, 1080f));
    List<WorldRenderer> renderers = [];
    NullRenderer renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        new GameLoop();
        var scene = GameLoop.RequireCurrent().Scenes.Active;
        var parts = DerbyArenaLook.Build(scene, Arena);
        var roots = new List<GameObject> { parts.Root };
        for (int i = 0; i < 8; i++)
        {
            var car = new GameObject("Car" + i, scene);
            car.Transform.Position = new Vector2(-24f + 7f * i, (i % 3 - 1) * 8f);
            car.Transform.Rotation = 40f * i;
            var look = DerbyCarLook.Attach(car, new DerbyCarStyle(i, i == 0, new Vector2(4.2f, 2f)));
            if (i % 2 == 1) look.Smoke.SetActive(true);
            roots.Add(car);
        }
        renderers = roots.SelectMany(r => r.GetComponentsInChildren<WorldRenderer>()).OrderBy(r => r.SortingOrder).ToList();
        DrawFrame();
    }

    [Benchmark]
    public PixelCanvas PaintArenaGround() => DerbyFloorPainter.Paint(Arena, seed: 11);

    [Benchmark]
    public PixelCanvas PaintCar() => DerbyCarPainter.PaintIntact(new DerbyCarColours(Color.Red, Color.White, Color.Yellow, Color.Gray), new Vector2(4.2f, 2f), isPlayer: false);

    [Benchmark]
    public void DrawFrame()
    {
        foreach (var r in renderers)
            if (r.IsVisible(view)) r.Draw(renderer, view);
    }
}
