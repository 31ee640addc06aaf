/*
 * Checks the AI driver on a full physics car, with no input device involved. Driver assembles the
 * car and returns its AiCarController; the test sets a route, target or pause, then steps the loop
 * at 60 frames a second and looks at laps, distance or the Attacking flag. The loop is created
 * before the car in each test.
 */
using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;

namespace Rampline.Engine.Tests.Vehicles;

/// <summary>The computer's driver: it goes round its route, chases its target, and holds back for its pause.</summary>
public class AiCarControllerTests
{
    const float Step = 1f / 60f;

    static AiCarController Driver(GameLoop loop, Vector2 at)
    {
        var go = new GameObject("ai");
        // The world is seen from above, so gravity would drag the car across the map along Y.
        go.Scene.Physics.Gravity = Vector2.Zero;
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>().Mass = 1200f;
        go.AddComponent<BoxCollider>().Size = new Vector2(4f, 2f);
        go.AddComponent<TopDownCarController>();
        return go.AddComponent<AiCarController>();
    }

    static void Run(GameLoop loop, float seconds)
    {
        // The cast drops any fraction, so float rounding can make a run one frame shorter than
        // asked.
        for (int i = 0; i < (int)(seconds / Step); i++) loop.Frame(Step);
    }

    [Fact]
    public void It_drives_round_its_route_in_order()
    {
        PhysicsLayers.ResetToDefaults();
        var loop = new GameLoop();
        var ai = Driver(loop, new Vector2(-20f, -20f));
        // A square with 40 m sides. The car starts on its last point, so the first leg is 40 m and
        // a full round along the sides is 160 m.
        ai.Waypoints = [new(20f, -20f), new(20f, 20f), new(-20f, 20f), new(-20f, -20f)];
        Run(loop, 40f);
        Assert.True(ai.Laps >= 1, $"only {ai.Laps} laps in 40 s");
    }

    [Fact]
    public void A_chaser_reaches_a_still_target()
    {
        PhysicsLayers.ResetToDefaults();
        var loop = new GameLoop();
        var target = new GameObject("target");
        target.Transform.Position = new Vector2(30f, 15f);
        var ai = Driver(loop, Vector2.Zero);
        ai.Mode = AiDriveMode.ChaseTarget;
        ai.Target = target.Transform;
        float closest = float.MaxValue;
        for (int i = 0; i < 8 * 60; i++)
        {
            loop.Frame(Step);
            // Keeps the nearest approach over the 8 s, because the car may pass the target and be
            // farther away at the end.
            closest = MathF.Min(closest, Vector2.Distance(ai.Transform.Position, target.Transform.Position));
        }
        Assert.True(closest < 3f, $"came no nearer than {closest} m");
    }

    [Fact]
    public void The_attack_pause_holds_back_for_its_real_time_and_only_if_it_was_attacking()
    {
        PhysicsLayers.ResetToDefaults();
        var loop = new GameLoop();
        var ai = Driver(loop, Vector2.Zero);
        ai.SurvivalDelay = 2f;
        ai.PauseAttack();
        Assert.False(ai.Attacking);
        // Frozen game time does not stop a real-time pause.
        loop.Clock.TimeScale = 0f;
        Run(loop, 1.9f);
        Assert.False(ai.Attacking);
        // The two runs add up to 2.1 s, just past the 2 s delay, so the pause must end between 1.9
        // and 2.1 s.
        Run(loop, 0.2f);
        Assert.True(ai.Attacking);

        ai.Attacking = false;
        // Attacking is already off, so the pause must not switch it on afterwards; 2.5 s is well
        // past the delay.
        ai.PauseAttack();
        Run(loop, 2.5f);
        Assert.False(ai.Attacking);
    }
}
