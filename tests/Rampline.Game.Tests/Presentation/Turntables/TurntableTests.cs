using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Turntables;

namespace Rampline.Game.Tests.Presentation.Turntables;

/// <summary>The drag-to-turn turntables, stepped at 60 frames a second.</summary>
public class TurntableTests
{
    const float Frame = 1f / 60f;

    static (GameLoop Loop, T Turntable) Alone<T>(T turntable) where T : Turntable
    {
        var loop = new GameLoop();
        new GameObject("Turntable").AddComponent(turntable);
        loop.Frame(Frame);
        return (loop, turntable);
    }

    static void Drag(GameLoop loop, Turntable turntable, Vector2 perFrame, int frames)
    {
        turntable.OnButtonDown();
        for (int i = 0; i < frames; i++)
        {
            turntable.AddDrag(perFrame);
            loop.Frame(Frame);
        }
        turntable.OnButtonUp();
    }

    [Fact]
    public void A_drag_turns_it_by_the_turn_speed_per_axis_unit_and_idle_it_turns_by_itself()
    {
        var (loop, turntable) = Alone(new DragRotateSlowDown { WithoutDragRotation = 30f });
        float idle = turntable.Yaw;
        for (int i = 0; i < 60; i++) loop.Frame(Frame);
        Assert.Equal(30f, turntable.Yaw - idle, 0.5f);

        float before = turntable.Yaw;
        // 10 canvas pixels a frame is 0.5 axis units: 5 degrees a frame at the default speed of 10.
        Drag(loop, turntable, new Vector2(10f, 0f), 6);
        Assert.Equal(30f, turntable.Yaw - before, 0.01f);
        Assert.Equal(0f, turntable.Pitch);
    }

    [Fact]
    public void Let_go_it_coasts_to_a_stop_its_turn_halving_in_about_0_7_seconds()
    {
        var (loop, turntable) = Alone(new DragRotateSlowDown());
        Drag(loop, turntable, new Vector2(20f, 0f), 3);
        float start = MathF.Abs(turntable.mouseSpeed.X);
        int frames = 0;
        while (MathF.Abs(turntable.mouseSpeed.X) > start / 2f)
        {
            loop.Frame(Frame);
            frames++;
        }
        // (59/60)^n = 1/2 at n ≈ 41.2 frames.
        Assert.InRange(frames * Frame, 0.65f, 0.75f);

        for (int i = 0; i < 600; i++) loop.Frame(Frame);
        float resting = turntable.Yaw;
        loop.Frame(Frame);
        Assert.Equal(resting, turntable.Yaw, 0.001f);
    }

    [Theory]
    // axis, drag per frame (canvas pixels, Y down), yaw turned, pitch turned (a drag down tips the nose down)
    [InlineData(Axis.X, 10f, 10f, 30f, 0f)]
    [InlineData(Axis.Y, 10f, 10f, 0f, -30f)]
    [InlineData(Axis.Both, 10f, -10f, 30f, 30f)]
    public void Each_axis_turns_only_what_it_names(Axis axis, float dx, float dy, float yaw, float pitch)
    {
        var (loop, turntable) = Alone(new DragRotateSlowDown { axis = axis });
        Drag(loop, turntable, new Vector2(dx, dy), 6);
        Assert.Equal(yaw, turntable.Yaw, 0.01f);
        Assert.Equal(pitch, turntable.Pitch, 0.01f);
    }

    [Fact]
    public void A_limited_turntable_stops_at_its_limits_and_turns_freely_between_them()
    {
        var (loop, turntable) = Alone(new RotateWithLimit { _min = -40f, _max = 40f });
        // Free inside the limits: 20 degrees as on a free turntable (steps of physics, one a frame).
        turntable.OnButtonDown();
        for (int i = 0; i < 4; i++)
        {
            turntable.AddDrag(new Vector2(10f, 0f));
            loop.Frame(Frame);
        }
        Assert.Equal(20f, turntable.Yaw, 0.01f);
        for (int i = 0; i < 30; i++)
        {
            turntable.AddDrag(new Vector2(10f, 0f));
            loop.Frame(Frame);
            Assert.InRange(turntable.Yaw, -40f, 40f);
        }
        Assert.Equal(40f, turntable.Yaw);
        // A drag back turns it again at once.
        turntable.AddDrag(new Vector2(-10f, 0f));
        loop.Frame(Frame);
        Assert.Equal(35f, turntable.Yaw, 0.01f);
        turntable.OnButtonUp();
    }

    [Theory]
    // axis, limits (either way round), drag per frame (canvas pixels, Y down; 5 degrees a frame per 10 px), idle turn (degrees a second),
    // then yaw and pitch after 30 frames of it and 2 s of coasting (60 frames a second)
    [InlineData(Axis.X, -40f, 40f, 10f, 0f, 0f, 40f, 0f)]
    [InlineData(Axis.X, 40f, -40f, 10f, 0f, 0f, 40f, 0f)]   // limits the wrong way round mean the same range
    [InlineData(Axis.X, -40f, 40f, -10f, 0f, 0f, -40f, 0f)]
    [InlineData(Axis.X, -40f, 40f, 0f, 0f, 90f, 40f, 0f)]   // turning by itself it stops at the limit too
    [InlineData(Axis.Y, -30f, 30f, 0f, 10f, 0f, 0f, -30f)]  // dragged down, the nose tips down to the limit
    [InlineData(Axis.Y, -30f, 30f, 0f, -10f, 0f, 0f, 30f)]
    [InlineData(Axis.Both, -40f, 40f, 10f, 0f, 0f, 150f, 0f)] // a turn about both axes is free
    public void A_limited_turntable_never_passes_its_limits_by_drag_coast_or_idle_turn(
        Axis axis, float min, float max, float dx, float dy, float idle, float yaw, float pitch)
    {
        var (loop, turntable) = Alone(new RotateWithLimit { axis = axis, _min = min, _max = max, WithoutDragRotation = idle });
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        bool limited = axis != Axis.Both;
        void Check()
        {
            if (!limited) return;
            if (axis == Axis.X) Assert.InRange(turntable.Yaw, low, high);
            else Assert.InRange(turntable.Pitch, low, high);
        }

        if (dx != 0f || dy != 0f) turntable.OnButtonDown();
        for (int i = 0; i < 30; i++)
        {
            turntable.AddDrag(new Vector2(dx, dy));
            loop.Frame(Frame);
            Check();
        }
        turntable.OnButtonUp();
        float yawLetGo = turntable.Yaw;
        for (int i = 0; i < 120; i++)
        {
            loop.Frame(Frame);
            Check();
        }

        if (limited)
        {
            Assert.Equal(yaw, turntable.Yaw, 0.01f);
            Assert.Equal(pitch, turntable.Pitch, 0.01f);
        }
        else
        {
            // Free: 30 frames of 5 degrees, then it coasts on beyond.
            Assert.Equal(yaw, yawLetGo, 0.01f);
            Assert.True(turntable.Yaw > yawLetGo);
        }
    }

    [Fact]
    public void The_speed_slider_sets_the_turn_speed_and_its_text()
    {
        var loop = new GameLoop();
        var canvas = Engine.Ui.UiFactory.CreateCanvas();
        var slider = Engine.Ui.UiFactory.CreateSlider(canvas, "Speed");
        slider.MaxValue = 40f;
        slider.Value = 25f;
        var text = Engine.Ui.UiFactory.CreateText(canvas, "SpeedText", "");
        var turntable = new GameObject("Turntable").AddComponent(new DragRotateSlowDown { _rotateSpeedSlider = slider, _text = text });
        loop.Frame(Frame);

        turntable.OnSliderChangeValue();

        Assert.Equal(25f, turntable.rotationSpeed);
        Assert.Equal("25", text.Content);
    }

    [Fact]
    public void Hidden_mid_drag_it_forgets_the_drag()
    {
        var (loop, turntable) = Alone(new DragRotateSlowDown());
        turntable.OnButtonDown();
        turntable.AddDrag(new Vector2(50f, 0f));
        turntable.GameObject.SetActive(false);
        turntable.GameObject.SetActive(true);
        loop.Frame(Frame);
        Assert.False(turntable.isDragging);
        Assert.Equal(0f, turntable.Yaw);
    }
}
