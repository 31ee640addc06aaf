/*
 * Checks the driver figure of a parked or airborne truck by running a simulated world for set
 * times and reading the driver's state back. Each test builds a Seated, acts through the driver,
 * the truck's CarRotate or the truck's position, and lets the world run, since several effects
 * come only after a delay. Flags and animator parameters show which pose was asked for, while hand
 * and hip positions show where the body is.
 */
using System.Numerics;
using Rampline.Engine.Audio;
using Rampline.Engine.Scenes;
using Rampline.Game.Level;
using Rampline.Game.Level.Rig;
using Rampline.Game.Level.Truck;
using Rampline.Game.Tests.Level.Truck;

namespace Rampline.Game.Tests.Level.Rig;

/// <summary>The driver's poses on a truck parked on flat ground: hands on the wheel, taunts, the lift device, the fly pose.</summary>
public class DriverRigTests
{
    /// <summary>
    /// The ground is laid before the truck is made, and the driver is read only after one simulated
    /// second, so tests start from a truck that has had time to settle. Disposing it disposes the
    /// world it owns.
    /// </summary>
    sealed class Seated : IDisposable
    {
        public readonly TruckWorld World = new();
        public readonly GameObject Truck;
        public readonly CarRotate Rotate;
        public readonly IK_Snap2 Driver;

        public Seated(PlayerScript.PlayerType type = PlayerScript.PlayerType.Player)
        {
            World.FlatGround();
            Truck = type == PlayerScript.PlayerType.Player ? World.Truck() : World.Truck(TruckWorld.Variants(1), TruckWorld.Drivers(), type);
            Rotate = Truck.GetComponent<CarRotate>()!;
            World.RunFor(1f);
            Driver = Rotate.characterIkSnap!;
        }

        /// <summary>
        /// Asks the driver for its pose on each access, so a read inside a loop follows the current
        /// frame. A driver without a pose makes it throw.
        /// </summary>
        public SeatedPose Pose => new(Driver.CurrentPose()!.Value.NearHand, Driver.CurrentPose()!.Value.FarHand);

        public void Dispose() => World.Dispose();
    }

    readonly record struct SeatedPose(Vector2 Near, Vector2 Far);

    [Fact]
    public void Driving_both_hands_hold_the_variants_grips()
    {
        using var s = new Seated();

        // The near hand belongs to the right grip point and the far hand to the left one. Swapping
        // the pairs would compare each hand with the other's grip.
        Assert.True(Vector2.Distance(s.Driver.StratureRightPoint!.RenderPosition, s.Pose.Near) < 1e-3f);
        Assert.True(Vector2.Distance(s.Driver.StratureLeftPoint!.RenderPosition, s.Pose.Far) < 1e-3f);
    }

    [Fact]
    public void A_taunt_frees_the_hands_for_one_of_the_drivers_moves_with_a_voice_then_gives_the_wheel_back()
    {
        using var s = new Seated();
        var player = s.Truck.GetComponent<PlayerScript>()!;
        // Counted before the taunt, so one-shots already played while the truck settled cannot
        // pass for the taunt's voice.
        int voices = AudioEngine.For(s.World.Loop).OneShotCount;

        s.Driver.EnableTaunt();
        s.World.RunFor(1f / 60f);
        Assert.True(AudioEngine.For(s.World.Loop).OneShotCount > voices, "no taunt voice");
        // How far the near hand gets from its grip over the first half of the move: a move may pass by the
        // wheel on a beat (a fist pump comes down near it), so one moment alone does not tell.
        float farthest = 0f;
        // Starts at 1 because one frame has already run above, which keeps the sampling within the
        // first half of the move.
        for (int frame = 1; frame < (int)(DriverMoves.TauntSeconds / 2f * 60f); frame++)
        {
            s.World.RunFor(1f / 60f);
            farthest = MathF.Max(farthest, Vector2.Distance(s.Driver.StratureRightPoint!.Position, s.Pose.Near));
        }

        Assert.True(s.Driver.isTaunting);
        Assert.Contains(s.Driver.anim!.CurrentState, player.TauntAnimation);
        Assert.False(s.Driver.leftHandIK || s.Driver.rightHandIK);
        Assert.True(farthest > 0.1f, $"the near hand stayed on the wheel ({s.Driver.anim.CurrentState}: {farthest:0.000} m at most)");

        // About half the taunt is already over, so a full length more runs past its end and leaves
        // time for the hands to return.
        s.World.RunFor(DriverMoves.TauntSeconds);
        Assert.False(s.Driver.isTaunting);
        Assert.True(s.Driver.leftHandIK && s.Driver.rightHandIK);
        Assert.True(Vector2.Distance(s.Driver.StratureRightPoint!.RenderPosition, s.Pose.Near) < 1e-3f);
    }

    [Fact]
    public void Raising_the_lift_device_frees_the_left_hand_at_once_then_shows_a_device_and_turns_the_lift_on()
    {
        using var s = new Seated();

        s.Rotate.activeDragEffect(true);
        // No time has run since the call, so the hand must be freed and the parameter set within
        // it, while the lift itself is still off.
        Assert.False(s.Driver.leftHandIK);
        Assert.True(s.Driver.anim!.GetBool(IK_Snap2.HandsUpParameter));
        Assert.False(s.Rotate.enableParachute);

        s.World.RunFor(0.3f);
        Assert.True(s.Rotate.enableParachute);
        Assert.True(s.Driver.fly);
        Assert.Single(s.Driver.dragObjects, o => o.ActiveSelf);
        Assert.Same(s.Driver.dragObjects[s.Driver.enbaleobject], s.Driver.dragObjects.Single(o => o.ActiveSelf));
    }

    [Fact]
    public void Lowering_it_puts_the_device_away_and_the_left_hand_takes_the_wheel_half_a_second_later()
    {
        using var s = new Seated();
        s.Rotate.activeDragEffect(true);
        // Longer than the 0.3 s in which the raising test sees the device appear, so there is a
        // device out to put away.
        s.World.RunFor(0.5f);

        s.Rotate.activeDragEffect(false);
        Assert.False(s.Rotate.enableParachute);
        // The two runs bracket the half second: at 0.4 s the hand is still free, at 0.6 s it is
        // back on the wheel.
        s.World.RunFor(0.4f);
        Assert.False(s.Driver.leftHandIK);
        Assert.All(s.Driver.dragObjects, o => Assert.False(o.ActiveSelf));
        Assert.False(s.Driver.fly);
        s.World.RunFor(0.2f);
        Assert.True(s.Driver.leftHandIK);
    }

    [Fact]
    public void Showing_the_device_after_the_hands_up_pose_has_ended_hides_the_one_shown()
    {
        using var s = new Seated();
        // Sets the flag by hand to call EnableDragObjects without the timed sequence. The flag
        // alone decides whether that call shows a device or hides it.
        s.Driver.handsUpFan = true;
        s.Driver.EnableDragObjects();
        var shown = s.Driver.dragObjects[s.Driver.enbaleobject];
        Assert.True(shown.ActiveSelf);

        s.Driver.handsUpFan = false;
        s.Driver.EnableDragObjects();

        Assert.False(shown.ActiveSelf);
        Assert.False(s.Driver.fly);
    }

    [Fact]
    public void The_fly_pose_does_nothing_on_the_ground()
    {
        using var s = new Seated();

        s.Driver.FlyPose_Active();

        Assert.False(s.Driver.inStunt);
        Assert.False(s.Driver.anim!.GetBool(IK_Snap2.FlyParameter));
    }

    [Fact]
    public void In_a_long_jump_the_driver_lifts_off_the_seat_and_sits_back_down_on_landing()
    {
        using var s = new Seated();
        // Measured from the truck, so the truck's own lift and fall cancel out and only movement
        // against the seat remains.
        var seatedHip = s.Driver.CurrentPose()!.Value.Hip - s.Truck.Transform.Position;
        s.Truck.Transform.Position += new Vector2(0f, 25f);

        s.World.RunFor(1.2f);
        Assert.True(s.Driver.inStunt);
        Assert.True(s.Driver.anim!.GetBool(IK_Snap2.FlyParameter));
        var flyingHip = s.Driver.CurrentPose()!.Value.Hip - s.Truck.Transform.Position;
        Assert.True(flyingHip.Y > seatedHip.Y + 0.05f, "the driver did not rise off the seat");

        s.World.Host.RunUntil(() => !s.Rotate.inAir, maxSeconds: 5f);
        s.World.RunFor(1.5f);
        Assert.False(s.Driver.anim.GetBool(IK_Snap2.FlyParameter));
        Assert.False(s.Driver.inStunt);
    }

    [Fact]
    public void The_opponents_driver_ignores_the_crash_flag()
    {
        using var s = new Seated(PlayerScript.PlayerType.AI);

        // The flag is static, so it is set on the class and not on this truck. The last assertion
        // shows that the opponent's driver does not clear it either.
        CarRotate.crash = true;
        s.World.Step(3);

        Assert.True(s.Driver.Enabled);
        Assert.True(s.Driver.GameObject.ActiveSelf);
        Assert.Null(s.World.Manager.ragdollTarget);
        Assert.True(CarRotate.crash);
    }
}
