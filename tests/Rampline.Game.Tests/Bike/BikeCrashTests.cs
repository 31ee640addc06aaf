/*
 * Covers what happens when a bike crashes and how flips are scored, by running the real physics in
 * small test worlds. A scripted rider supplies the controls, the world is stepped, and the tests
 * read the bike, the scene and the interface counters. The crash flags, the stunt flag and the
 * score are static, so they outlive a single bike; several tests check that a new bike or a level
 * start resets them.
 */
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Game.Bike;
using Rampline.Game.Level;
using Rampline.Game.Level.Data;
using Rampline.Game.Level.Rig;
using Rampline.Game.Tests.Level.Truck;

namespace Rampline.Game.Tests.Bike;

public class BikeCrashTests
{
    static readonly BikeControls Gas = new(Accelerate: true, Brake: false, Reverse: false, LeanBack: false, LeanForward: false);

    [Fact]
    public void A_hit_on_the_rider_lets_the_rider_go_as_a_ragdoll_and_ends_the_controls()
    {
        using var w = new BikeWorld();
        w.Script.Controls = Gas;
        w.RunFor(1f);
        // The joints are collected while the rider is still seated, so the same objects can be
        // checked for destruction after the crash.
        var joints = new Engine.Physics.PhysicsJoint?[] { w.Bike.hips, w.Bike.leftHand, w.Bike.rightHand, w.Bike.leftFoot, w.Bike.rightFoot };
        int jointsBefore = w.World.Scene.Physics.JointCount;

        w.Bike.bodyTrigger!.DeadPlayer();
        // Two steps give the crash time to take effect before joints and objects are examined.
        w.World.Step(2);

        Assert.True(Motorcycle_Controller.crashed);
        Assert.False(Motorcycle_Controller.isControllable);
        Assert.All(joints, j => Assert.True(j!.IsDestroyed, $"{j!.GetType().Name} still holds the rider"));
        Assert.False(w.Bike.characterIKSnap!.GameObject.ActiveSelf, "the seated rider is hidden");
        var ragdoll = GameObject.Find(DriverRagdoll.RootName);
        Assert.NotNull(ragdoll);
        // The world holds the bike's own joints (forks and axles) and the ragdoll's, and none to the rider.
        int ragdollJoints = ragdoll.GetComponentsInChildren<Engine.Physics.PhysicsJoint>().Count;
        // The five rider joints go and the ragdoll brings its own: with 9 before and 8 in the
        // ragdoll, 9 - 5 + 8 = 12 must remain. A leaked or doubled joint changes the sum.
        Assert.Equal(jointsBefore - joints.Length + ragdollJoints, w.World.Scene.Physics.JointCount);
        Assert.Same(ragdoll, w.Bike.onDestroyedRagdoll);
        Assert.Same(ragdoll, w.World.Manager.ragdollTarget);

        // The throttle held on does nothing now: the wheels roll down to a stop.
        float spin = MathF.Abs(w.Bike.rearWheel!.AngularVelocity);
        w.RunFor(1f);
        // Gas is still held in the script, so a slower wheel shows that the input no longer
        // reaches the motor. Absolute values are compared because the sign of the spin only gives
        // its direction.
        Assert.True(MathF.Abs(w.Bike.rearWheel.AngularVelocity) < spin, "the crashed bike is still driven");
        Assert.False(w.Bike.accelerate);
    }

    [Fact]
    public void Landing_in_the_fly_pose_crashes_and_a_stunt_never_outlives_the_crash_or_the_next_bike()
    {
        using var w = new BikeWorld();
        var rig = w.Bike.characterIKSnap!;
        rig.FlyPose_Active();
        // The pose is refused while the wheels are down, so the hop below is needed before it can
        // be entered.
        Assert.False(IK_Snap1.inStunt, "no fly pose on the ground");

        w.Bike.Hop(0f);
        // A few steps let the bike leave the ground, and the controller notice it, before the pose
        // is asked for again.
        w.World.Step(5);
        rig.FlyPose_Active();
        Assert.True(IK_Snap1.inStunt);
        Assert.True(w.World.Host.RunUntil(() => Motorcycle_Controller.crashed, maxSeconds: 3f), "landing in the fly pose did not crash");
        Assert.False(IK_Snap1.inStunt, "the stunt is over with the crash");

        // A stunt left set (a cancelled pose, an earlier level) is cleared by the next bike.
        IK_Snap1.inStunt = true;
        // Created while the first bike is still in its crashed state, so the new one has to reset
        // the crash flags as well as the stunt.
        var fresh = BikeFactory.Create(w.World.Scene, new Vector2(20f, 1f), w.Definition, DriverRoster.Stock(0));
        w.World.Step();
        Assert.False(IK_Snap1.inStunt);
        Assert.True(Motorcycle_Controller.isControllable && !Motorcycle_Controller.crashed);
        Assert.NotNull(fresh.GetComponent<Motorcycle_Controller>());
    }

    [Fact]
    public void A_level_start_clears_a_stunt_left_over()
    {
        IK_Snap1.inStunt = true;
        LevelStatics.Clear();
        Assert.False(IK_Snap1.inStunt);
    }

    /// <summary>
    /// 9.96 rounds up and gains a digit, giving "10.0m", and zero keeps its decimal. The unit
    /// follows without a space.
    /// </summary>
    [Theory]
    [InlineData(12.34f, "12.3m")]
    [InlineData(0f, "0.0m")]
    [InlineData(9.96f, "10.0m")]
    [InlineData(123.45f, "123.5m")]
    public void The_thrown_distance_reads_with_one_decimal_and_metres(float metres, string text) =>
        Assert.Equal(text, Motorcycle_Controller.DistanceText(metres));

    [Fact]
    public void A_spin_in_the_air_scores_one_flip_per_whole_turn_into_the_stunt_score_and_the_counter()
    {
        using var world = new TruckWorld();
        // Starting 200 units up keeps the bike clear of any landing, which could end the spin in a
        // crash.
        var root = BikeFactory.Create(world.Scene, new Vector2(0f, 200f), new BikeDefinition(), DriverRoster.Stock(0));
        var bike = root.GetComponent<Motorcycle_Controller>()!;
        var script = new BikeWorld.ScriptedRider { Controls = new BikeControls(false, false, false, LeanBack: true, LeanForward: false) };
        bike.Driver = script;
        float start = 0f;
        world.Step();
        // Read after the first step, so turns are measured from the bike's actual starting angle.
        start = bike.body!.Rotation;
        // No ground below: it falls, turning nose up, for five seconds.
        world.RunFor(5f);
        // The cast drops the unfinished turn: 800 degrees / 360 = 2.2 gives 2 flips and 400
        // points. Leaning back turns the angle in the positive direction.
        int turns = (int)((bike.body.Rotation - start) / 360f);
        Assert.True(turns >= 2, $"only {bike.body.Rotation - start} degrees in five seconds of lean");
        Assert.Equal(turns, bike.FlipCount);
        Assert.Equal(200 * turns, Motorcycle_Controller.score);
        // The interface counter holds points, not a number of flips, and the whole amount goes to
        // the backflip side.
        Assert.Equal(200 * turns, world.Ui.backflipScore);
        Assert.Equal(0, world.Ui.frontflipScore);
    }
}
