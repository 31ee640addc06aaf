using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rampline.Engine;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;
using Rampline.Game.Ads;

namespace Rampline.Bench;

/// <summary>
/// The interface work every frame of a level does even when nobody touches the screen: the pointer's
/// hit test (the canvases laid out, then searched from the top) and the keep-clear pass that finds
/// where a banner may go. On a level's worth of interface: a HUD of texts, a row of pedal buttons and
/// panels of buttons of which one shows, about 150 objects. Goal: both together within a third of the
/// 16.7 µs a whole frame may take for the headless game to play at 1000 times real time (5.5 µs), and
/// nothing allocated per call beyond the canvas list's enumerator.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class InterfaceLayoutBenchmarks
{
    /// <summary>A corner no control covers, where a pointer left alone rests.</summary>
    static readonly Vector2 RestingPointer = new(4f, 1076f);

    readonly List<RectF> keepClear = new();
    readonly List<UiNode> nodes = new();
    UiEventSystem events = null!;

    [GlobalSetup]
    public void BuildLevelInterface()
    {
        var loop = new GameLoop();
        var hud = UiFactory.CreateCanvas("Hud", sortOrder: 100);
        for (int i = 0; i < 8; i++)
            UiFactory.CreateText(hud, "Figure" + i, "0000", anchor: AnchorPreset.TopLeft, size: new Vector2(200f, 60f), position: new Vector2(20f + 220f * i, 20f));
        for (int i = 0; i < 6; i++)
            UiFactory.CreateButton(hud, "Pedal" + i, "", AnchorPreset.BottomLeft, new Vector2(180f, 180f), new Vector2(40f + 300f * i, -40f));
        var panels = UiFactory.CreateCanvas("Panels", sortOrder: 200);
        for (int p = 0; p < 5; p++)
        {
            var panel = UiFactory.CreatePanel(panels, "Panel" + p, AnchorPreset.Center, new Vector2(900f, 700f));
            for (int b = 0; b < 8; b++)
                UiFactory.CreateButton(panel, "Button" + b, "BUTTON", AnchorPreset.Top, new Vector2(360f, 70f), new Vector2(0f, 20f + 80f * b));
            // Only the first panel shows; the others wait hidden, as a level's pause and result panels do.
            if (p > 0) panel.GameObject.SetActive(false);
        }
        events = UiEventSystem.For(loop);
        loop.Frame(1f / 60f);
    }

    [Benchmark]
    public GameObject? PointerHitTest() => events.Raycast(RestingPointer);

    [Benchmark]
    public int BannerKeepClear()
    {
        keepClear.Clear();
        AdRoom.CollectKeepClear(events, keepClear, nodes);
        return keepClear.Count;
    }
}
