using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Engine.Tests.Vehicles;

/// <summary>A car steering for a point goes round a block in the way, on the side away from its middle.</summary>
public class ObstacleAvoidanceTests
{
    // A 4 m block at x = 10 between the car (at the origin) and its aim (x = 20); the block sits a little
    // off the line, so the way round is on the other side.
    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(-1f, 1f)]
    public void The_way_round_a_block_is_on_the_side_away_from_its_middle(float blockOffset, float expectedSide)
    {
        PhysicsLayers.ResetToDefaults();
        var loop = new GameLoop();
        var car = new GameObject("car");
        var block = new GameObject("block");
        block.Transform.Position = new Vector2(10f, blockOffset);
        block.AddComponent<BoxCollider>().Size = new Vector2(4f, 4f);
        loop.Frame(1f / 60f);
        var aim = ObstacleAvoidance.Aim(car.Scene.Physics, Vector2.Zero, new Vector2(20f, 0f), car, null);
        Assert.Equal(expectedSide, MathF.Sign(aim.Y));
        Assert.True(MathF.Abs(aim.Y) > 3f, $"the detour at {aim} passes too close");
        Assert.InRange(aim.X, 5f, 12f);
    }

    [Fact]
    public void A_clear_way_or_the_target_itself_needs_no_detour()
    {
        PhysicsLayers.ResetToDefaults();
        var loop = new GameLoop();
        var car = new GameObject("car");
        var target = new GameObject("target");
        target.Transform.Position = new Vector2(10f, 0f);
        target.AddComponent<BoxCollider>().Size = new Vector2(4f, 2f);
        loop.Frame(1f / 60f);
        Assert.Equal(new Vector2(20f, 5f), ObstacleAvoidance.Aim(car.Scene.Physics, Vector2.Zero, new Vector2(20f, 5f), car, target));
        Assert.Equal(new Vector2(20f, 0f), ObstacleAvoidance.Aim(car.Scene.Physics, Vector2.Zero, new Vector2(20f, 0f), car, target));
    }
}
