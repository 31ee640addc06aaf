/*
 * Drives the proving ground scene without a window, in two ways. DriveFor builds a seeded
 * HeadlessHost, holds the throttle and returns where the truck ended up, which two tests check for
 * progress and for repeatability. The test for leaving the scene steps a bare GameLoop by hand
 * instead, so that the back input lands in exactly one frame.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Hosting;
using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Game.Scenes;
using Rampline.Game.Scenes.ProvingGround;
using Rampline.Game.Services.Controls;

namespace Rampline.Game.Tests.Scenes;

/// <summary>The proving ground on the headless host: drivable, and the same run for the same seed.</summary>
public class ProvingGroundTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Each call builds its own host and loads the scene afresh, so equal seeds start from the same
    /// point. The throttle is held for the whole run, and the truck is looked up by name once the
    /// run is over.
    /// </summary>
    static (Vector2 position, float rotation) DriveFor(int seed, float seconds)
    {
        var host = new HeadlessHost(seed);
        host.Loop.Scenes.Register(1, new ProvingGroundSceneBuilder());
        host.Loop.Scenes.LoadScene(1);
        host.Loop.Controls.Press(PlayerControls.Accelerate);
        host.RunFor(seconds);
        var truck = GameObject.Find("PlayerTruck")!;
        return (truck.Transform.Position, truck.Transform.Rotation);
    }

    [Fact]
    public void Holding_the_gas_drives_the_truck_forward_and_upright()
    {
        var (position, rotation) = DriveFor(seed: 3, seconds: 6f);
        Assert.True(position.X > 40f, $"the truck only reached x = {position.X}");
        // Whole turns are taken out first, so 370 degrees counts as 10. Dropping the sign allows a
        // lean of up to 60 degrees either way.
        Assert.InRange(MathF.Abs(rotation % 360f), 0f, 60f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_run()
    {
        var a = DriveFor(seed: 11, seconds: 4f);
        var b = DriveFor(seed: 11, seconds: 4f);
        Assert.Equal(a.position, b.position);
        Assert.Equal(a.rotation, b.rotation);
    }

    sealed class StartScreen : ISceneBuilder
    {
        public string Name => "StartScreen";

        public IEnumerable<float> Build(Scene scene)
        {
            yield return 1f;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_or_b_returns_to_the_start_screen(bool gamepad)
    {
        var loop = new GameLoop();
        PlayerControls.Install(loop);
        loop.Scenes.Register(GameScenes.Menu, new StartScreen());
        loop.Scenes.Register(GameScenes.ProvingGround, new ProvingGroundSceneBuilder());
        loop.Scenes.LoadScene(GameScenes.ProvingGround);
        var idle = new InputFrame();
        loop.Frame(Frame, idle);

        var back = new InputFrame { GamepadConnected = gamepad };
        if (gamepad) back.GamepadDown.Add(GamepadButton.East);
        else back.KeysPressed.Add(Key.Escape);   // a tap shorter than a frame
        loop.Frame(Frame, back);
        // The loading overlay stays until its hint has settled and been read (under 3 s).
        for (int i = 0; i < 200; i++) loop.Frame(Frame, idle);

        // 200 frames of 1/60 s are about 3.3 s, just past the overlay's longest stay.
        Assert.Equal(GameScenes.Menu, loop.Scenes.ActiveBuildIndex);
    }
}
