/*
 * Checks how the event system lives alongside scenes and canvases: it survives scene loads, picks
 * up existing canvases when replaced, and reports what is under the pointer. Tests fetch it with
 * UiEventSystem.For(loop) and feed it through UiInput. ButtonScene supplies scenes whose clicks
 * land in a shared list under the scene's name.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Ui;

namespace Rampline.Engine.Tests.Ui;

public class UiEventSystemTests
{
    /// <summary>A scene with one full-screen button named after the scene.</summary>
    sealed class ButtonScene(string name, List<string> clicks) : ISceneBuilder
    {
        public string Name => name;

        public IEnumerable<float> Build(Scene scene)
        {
            var canvas = UiFactory.CreateCanvas(name + " canvas", scene: scene);
            var button = UiFactory.CreateButton(canvas, name, name, AnchorPreset.Stretch);
            button.OnClick.AddListener(() => clicks.Add(name));
            // Makes Build an iterator that yields no values; its body, and so the canvas, runs
            // only once the caller enumerates it.
            yield break;
        }
    }

    [Fact]
    public void One_event_system_outlives_scene_loads_and_serves_the_new_scene()
    {
        var loop = new GameLoop();
        var input = new UiInput(loop);
        var clicks = new List<string>();
        loop.Scenes.Register(0, new ButtonScene("menu", clicks));
        loop.Scenes.Register(1, new ButtonScene("level", clicks));

        loop.Scenes.LoadScene(0);
        var system = UiEventSystem.For(loop);
        input.Click(new Vector2(960f, 540f));
        loop.Scenes.LoadScene(1);
        input.Click(new Vector2(960f, 540f));

        Assert.Equal(["menu", "level"], clicks);
        Assert.Same(system, UiEventSystem.For(loop));
        // The first scene's canvas must be gone from the list, not merely covered by the new one.
        Assert.Equal(["level canvas"], system.Canvases.Select(c => c.Name));
    }

    [Fact]
    public void A_replaced_event_system_finds_the_canvases_already_showing()
    {
        var loop = new GameLoop();
        var input = new UiInput(loop);
        int clicks = 0;
        var canvas = UiFactory.CreateCanvas();
        UiFactory.CreateButton(canvas, "ok", "OK", onClick: () => clicks++);
        UiEventSystem.For(loop).GameObject.Destroy();
        // Gives the destruction a frame to take effect before an event system is asked for again.
        // The canvas was made earlier, so the new system has to find it by itself.
        input.Frame();
        var fresh = UiEventSystem.For(loop);
        input.Click(new Vector2(960f, 540f));
        Assert.Equal(1, clicks);
        Assert.Same(canvas, Assert.Single(fresh.Canvases));
    }

    [Fact]
    public void The_pointer_over_ui_flag_tells_the_game_to_leave_a_click_alone()
    {
        var loop = new GameLoop();
        var input = new UiInput(loop);
        var canvas = UiFactory.CreateCanvas();
        UiFactory.CreateButton(canvas, "pause", "II", AnchorPreset.TopRight, new Vector2(120f), new Vector2(-20f, 20f));
        var system = UiEventSystem.For(loop);
        // The 120 px button, set in 20 px from the top right corner of the 1920 px wide canvas, is
        // centred at (1840, 80).
        input.MoveTo(new Vector2(1840f, 80f));
        Assert.True(system.IsPointerOverUi);
        Assert.Equal("pause", system.Hovered?.Name);
        input.MoveTo(new Vector2(960f, 540f));
        Assert.False(system.IsPointerOverUi);
        Assert.Null(system.Hovered);
    }
}
