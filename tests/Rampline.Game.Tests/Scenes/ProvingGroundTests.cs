using System.Numerics;
using Rampline.Engine.Hosting;
using Rampline.Engine.Scenes;
using Rampline.Game.Scenes.ProvingGround;

namespace Rampline.Game.Tests.Scenes;

/// <summary>The proving ground on the headless host: drivable, and the same run for the same seed.</summary>
public class ProvingGroundTests
{
    static (Vector2 position, float rotation) DriveFor(int seed, float seconds)
    {
        var host = new HeadlessHost(seed);
        host.Loop.Scenes.Register(1, new ProvingGroundSceneBuilder());
        host.Loop.Scenes.LoadScene(1);
        host.Loop.Controls.Press(Rampline.Game.Services.Controls.PlayerControls.Accelerate);
        host.RunFor(seconds);
        var truck = GameObject.Find("PlayerTruck")!;
        return (truck.Transform.Position, truck.Transform.Rotation);
    }

    [Fact]
    public void Holding_the_gas_drives_the_truck_forward_and_upright()
    {
        var (position, rotation) = DriveFor(seed: 3, seconds: 6f);
        Assert.True(position.X > 40f, $"the truck only reached x = {position.X}");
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
}
