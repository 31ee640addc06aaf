/*
 * Plays a crash through in a simulated world and checks what has happened at each moment, from the
 * first frame to the fail screen or the respawn. The fixture builds a truck on flat ground, and a
 * test starts the crash by calling DeadPlayer on the body trigger, without needing a contact. It
 * then steps the world, either for a fixed time or until a condition holds, and compares the frame
 * count with the expected delay. Which ending follows depends on state set before the crash: the
 * static checkpoint flag, the manager's mode and ended flag, and the trial preference. The respawn
 * tests go on to call ResetToCheckpoint, which also needs Checkpoint.lastPoint.
 */
using Rampline.Engine.Audio;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Vehicles;
using Rampline.Game.Economy;
using Rampline.Game.Level;
using Rampline.Game.Level.Rig;
using Rampline.Game.Level.Truck;
using Rampline.Game.Tests.Level.Truck;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Level.Crash;

/// <summary>The crash as a play-through: contact, ragdoll, wreck, blast, then the revive offer or the restart panel.</summary>
public class CrashSequenceTests
{
    /// <summary>
    /// Turns frame counts into seconds; it has to agree with the 60 frames a second that
    /// FramesUntil assumes for its limit.
    /// </summary>
    const float Frame = 1f / 60f;

    sealed class Crash : IDisposable
    {
        public readonly TruckWorld World = new();
        public readonly GameObject Truck;
        public readonly PlayerScript Player;
        public readonly CarRotate Rotate;
        public readonly VehicleController Vehicle;
        public readonly BodyTrigger Trigger;
        public readonly IK_Snap2 Driver;

        public Crash()
        {
            World.FlatGround();
            Truck = World.Truck();
            Player = Truck.GetComponent<PlayerScript>()!;
            Rotate = Truck.GetComponent<CarRotate>()!;
            Vehicle = Truck.GetComponent<VehicleController>()!;
            Trigger = Truck.GetComponentInChildren<BodyTrigger>()!;
            World.RunFor(1f);
            Driver = Rotate.characterIkSnap!;
        }

        /// <summary>Frames until <paramref name="condition"/> holds (−1 if not within <paramref name="maxSeconds"/>).</summary>
        public int FramesUntil(Func<bool> condition, float maxSeconds = 5f)
        {
            // The condition is tested before each step, so 0 means it held already. With the
            // default 5 seconds it is tested for i = 0 to 300. The −1 of a timeout lies below the
            // ranges the tests assert, so a timeout fails them.
            for (int i = 0; i <= maxSeconds * 60f; i++)
            {
                if (condition()) return i;
                World.Step();
            }
            return -1;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void One_step_after_the_crash_the_driver_is_a_ragdoll_thrown_with_the_truck_and_the_truck_is_a_wreck()
    {
        using var c = new Crash();
        // Taken before the crash, because the crash hangs this same object under the truck and
        // points its follower at the ragdoll's hips.
        var target2 = c.Rotate.cameraTarget2!;

        c.Trigger.DeadPlayer();
        // The camera target is let go within DeadPlayer itself, before a frame has run; the
        // ragdoll needs the step that follows.
        Assert.Null(c.Rotate.cameraTarget!.Parent);
        Assert.True(CarRotate.crash);
        c.World.Step();

        var ragdoll = c.World.Manager.ragdollTarget;
        Assert.NotNull(ragdoll);
        Assert.Null(ragdoll!.Transform.Parent);
        Assert.Equal(GameLayers.Ragdoll, ragdoll.Transform.Find(IK_Snap2.HipsName)!.GameObject.Layer);
        Assert.Equal(10, ragdoll.GetComponentsInChildren<Rigidbody>().Count);
        // Nine hinges are just enough to hold ten bodies together in one piece without a loop.
        Assert.Equal(9, ragdoll.GetComponentsInChildren<HingeJoint>().Count);
        // The flag was true before the step: the rig takes it down as it makes the ragdoll, so it
        // marks a crash waiting to be handled, not a driver who is dead.
        Assert.False(CarRotate.crash);
        Assert.False(c.Driver.Enabled);
        Assert.False(c.Driver.GameObject.ActiveSelf);
        Assert.False(c.Trigger.GameObject.ActiveInHierarchy);
        Assert.Equal(GameLayers.Wreck, c.Truck.Layer);
        Assert.Same(c.Truck.Transform, target2.Parent);
        Assert.Same(ragdoll.Transform.Find(IK_Snap2.HipsName), target2.GameObject.GetComponent<FixedRotationFollower>()!.target);
        // The contact and the rig each told the vehicle; only the first started the crash sequence.
        Assert.Equal(2, c.World.Haptics.Warnings);
        c.World.RunFor(0.5f);
        Assert.True(ragdoll.Transform.Find(IK_Snap2.HipsName)!.Position.Y > 0f, "the ragdoll fell through the ground");
    }

    [Fact]
    public void A_second_later_the_wheels_come_off_and_the_wreck_explodes_then_the_fail_sequence_starts()
    {
        using var log = new LogCapture();
        using var c = new Crash();
        var rear = c.Vehicle.RearWheel;
        var front = c.Vehicle.FrontWheel;
        var wreck = c.Truck.GetComponent<TruckWreck>()!;

        c.Trigger.DeadPlayer();
        // At 60 frames a second the accepted range is about 60 to 64 frames. The next count starts
        // from the frame where this one stopped, so its 1 to 2 means that the blast comes after
        // the wheels are off and not in the same frame.
        int detached = c.FramesUntil(() => wreck.WheelsDetached);
        int exploded = c.FramesUntil(() => wreck.Burnt);

        // One second of game time after two frames, give or take the frame the wait is first checked in.
        Assert.InRange(detached * Frame, 1f, 1f + 4 * Frame);
        Assert.InRange(exploded, 1, 2);
        Assert.False(c.Rotate.Enabled);
        Assert.False(c.Vehicle.Enabled);
        Assert.Null(rear.Transform.Parent);
        Assert.Null(front.Transform.Parent);
        // The wheels no longer hang under the truck, so they are listed beside it, and the order
        // is truck, rear, front.
        Assert.Equal([c.Truck, rear, front], c.World.Manager.previousCarGarbage);
        Assert.Equal(1, log.Count("FailedCall"));
        Assert.True(PlayerScript.alternateCall);

        // The blast sets the loose wheels free and throws them.
        c.World.Step(3);
        Assert.False(rear.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(rear.GetComponent<Rigidbody>()!.LinearVelocity.Length() > 1f);
    }

    [Fact]
    public void Before_the_second_is_up_the_truck_is_whole()
    {
        using var c = new Crash();

        c.Trigger.DeadPlayer();
        // Just short of the one second at which the wheels come off, so this test guards the lower
        // edge of that wait.
        c.World.RunFor(0.9f);

        Assert.True(c.Vehicle.Enabled);
        Assert.Same(c.Truck.Transform, c.Vehicle.RearWheel.Transform.Parent);
        Assert.Empty(c.World.Manager.previousCarGarbage);
    }

    /// <summary>
    /// The mixer is looked up through the world's own loop, so the volume read belongs to the world
    /// under test.
    /// </summary>
    static AudioMixer Mixer(TruckWorld world) => AudioEngine.For(world.Loop).Mixer;

    [Fact]
    public void With_a_checkpoint_reached_the_revive_is_offered_two_and_a_half_seconds_after_the_wreck()
    {
        using var c = new Crash();
        CarRotate.hasEnteredCheckpoint = true;
        // Switched on by hand so that finding it off at the end proves the crash stopped the
        // clock.
        c.World.Manager.timerEnabled = true;
        var ui = c.World.Ui;

        c.Trigger.DeadPlayer();
        int frames = c.FramesUntil(() => ui.goToCheckpoint_RewardedVideoPanel!.ActiveSelf, maxSeconds: 6f);

        // One second to the wreck and 2.5 to the offer make 3.5 seconds, or 210 frames, with 8
        // frames of slack. The 6 second limit above must stay longer than that.
        Assert.InRange(frames * Frame, 1f + 2.5f, 1f + 2.5f + 8 * Frame);
        Assert.True(ui.reviveTimerImage!.ActiveSelf);
        Assert.True(ui.reviveTimerActive);
        Assert.Equal(ui.reviveTimerMax, ui.reviveTimerVal);
        // Nobody has accepted the revive yet: making the offer is what raises the count.
        Assert.Equal(1, GameManager.NumberOfRevivals);
        Assert.False(c.World.Manager.timerEnabled);
        Assert.False(ui.inGameUI_RestartLevelButton!.ActiveSelf);
        Assert.Equal(1f, Mixer(c.World).GetVolume(AudioMixer.Master));
        Assert.Contains(("LevelProgression", "Revive", "Level1"), c.World.Analytics.Events);
    }

    [Fact]
    public void Without_a_checkpoint_the_restart_panel_opens_and_all_sound_is_muted()
    {
        using var c = new Crash();
        // Mode and level both show up in the analytics event: the mode gives the "_Challenge"
        // suffix and the level gives "Level4".
        c.World.Manager.levelModes = GameManager.LevelType.Challange;
        c.World.Manager.currentLevel = 4;
        var ui = c.World.Ui;

        c.Trigger.DeadPlayer();
        int frames = c.FramesUntil(() => ui.inGameUI_RestartLevelButton!.ActiveSelf, maxSeconds: 6f);

        Assert.InRange(frames * Frame, 1f + 2.5f, 1f + 2.5f + 8 * Frame);
        Assert.False(ui.goToCheckpoint_RewardedVideoPanel!.ActiveSelf);
        Assert.Equal(0, GameManager.NumberOfRevivals);
        Assert.Equal(0f, Mixer(c.World).GetVolume(AudioMixer.Master));
        Assert.Contains(("LevelProgression_Challenge", "Failed", "Level4"), c.World.Analytics.Events);
    }

    [Fact]
    public void During_a_free_trial_the_crash_shows_no_fail_panel()
    {
        using var log = new LogCapture();
        using var c = new Crash();
        c.World.Prefs.Set(PrefKeys.TrialCharacter, 1);

        c.Trigger.DeadPlayer();
        // The fail screen would be due after about 3.5 seconds, so at 5 seconds its absence is a
        // real result and not a matter of looking too early.
        c.World.RunFor(5f);

        Assert.True(c.Truck.GetComponent<TruckWreck>()!.Burnt);
        Assert.Equal(0, log.Count("FailedCall"));
        Assert.False(c.World.Ui.inGameUI_RestartLevelButton!.ActiveSelf);
    }

    [Fact]
    public void After_the_finish_a_crash_wrecks_the_truck_but_shows_no_fail_panel()
    {
        using var log = new LogCapture();
        using var c = new Crash();
        c.World.Manager.ended = true;

        c.Trigger.DeadPlayer();
        c.World.RunFor(5f);

        // The wreck still burns, so the ended flag holds back the fail sequence and not the crash
        // itself.
        Assert.True(c.Truck.GetComponent<TruckWreck>()!.Burnt);
        Assert.Equal(0, log.Count("FailedCall"));
        Assert.False(c.World.Ui.inGameUI_RestartLevelButton!.ActiveSelf);
    }

    /// <summary>A revive carries the clock on, but in a tutorial (the game's levels 1 and 2) there is no clock to carry on.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_revive_restarts_the_clock_only_in_a_level_whose_clock_runs(int level, bool runs)
    {
        using var c = new Crash();
        // This instance is static and outlives the world, so the finally block clears it even when
        // an assertion fails; otherwise the next test would find this catalogue.
        EconomyManager.instance = new EconomyManager { Game_Eco = Support.EconomyHost.GameCatalogue() };
        try
        {
            c.World.Manager.currentLevel = level;
            var marker = new GameObject("CheckpointMarker");
            marker.Transform.Position = new System.Numerics.Vector2(40f, TruckWorld.SpawnHeight);
            Checkpoint.lastPoint = marker.Transform;
            CarRotate.hasEnteredCheckpoint = true;
            c.Trigger.DeadPlayer();
            // Waits past the revive offer, which stops the clock, so a clock that runs afterwards
            // was started by the respawn.
            c.World.RunFor(4f);

            c.Rotate.ResetToCheckpoint();
            c.World.Step();

            Assert.Equal(runs, c.World.Manager.timerEnabled);
        }
        finally { EconomyManager.ResetStatics(); }
    }

    [Fact]
    public void The_revive_respawns_a_fresh_truck_at_the_checkpoint_facing_forward()
    {
        using var c = new Crash();
        var marker = new GameObject("CheckpointMarker");
        marker.Transform.Position = new System.Numerics.Vector2(40f, TruckWorld.SpawnHeight);
        // A tilted marker shows that only its position is used: the fresh truck must stand at
        // rotation 0, not 37.
        marker.Transform.Rotation = 37f;
        Checkpoint.lastPoint = marker.Transform;
        CarRotate.hasEnteredCheckpoint = true;
        CarRotate.score = 600;
        c.Trigger.DeadPlayer();
        c.World.RunFor(4f);

        c.Rotate.ResetToCheckpoint();
        c.World.Step();

        var fresh = c.Rotate.Respawned!;
        Assert.True(c.Truck.IsGone);
        Assert.Equal(40f, fresh.Transform.Position.X, 2);
        Assert.Equal(TruckWorld.SpawnHeight, fresh.Transform.Position.Y, 1);
        Assert.Equal(0f, fresh.Transform.Rotation, 3);
        // The manager has to point at the new truck, since the one it knew before is gone.
        Assert.Same(fresh.GetComponent<VehicleController>(), c.World.Manager.playerCar);
        Assert.True(c.World.Manager.timerEnabled);
        Assert.Equal(GameLayers.Motorcycle, fresh.Layer);
        Assert.False(fresh.GetComponent<PlayerScript>()!.HasCrashed);
        // The attempt carries on: score and checkpoint stay.
        Assert.Equal(600, CarRotate.score);
        Assert.True(CarRotate.hasEnteredCheckpoint);
        c.World.RunFor(1f);
        // After a second of physics the truck must still be upright, which a spawn inside the
        // ground or too high above it could upset.
        Assert.InRange(fresh.Transform.Rotation, -5f, 5f);
    }

    [Fact]
    public void Without_a_checkpoint_or_after_the_finish_there_is_no_respawn()
    {
        using var c = new Crash();
        c.Rotate.ResetToCheckpoint();
        Assert.Null(c.Rotate.Respawned);

        Checkpoint.lastPoint = new GameObject("CheckpointMarker").Transform;
        // Now there is a point to return to, but the level has ended. A refused respawn must also
        // leave the present truck undestroyed.
        c.World.Manager.ended = true;
        c.Rotate.ResetToCheckpoint();
        Assert.Null(c.Rotate.Respawned);
        Assert.False(c.Truck.IsDestroyed);
    }
}
