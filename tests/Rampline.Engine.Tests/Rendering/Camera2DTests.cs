/*
 * These tests check how Camera2D follows a target, leads it, keeps to its bounds, shakes and
 * rejects bad zoom. Rig gives a seeded loop, a camera and a target, and Drive moves the target
 * frame by frame. Smoothing and look-ahead are switched off where a test needs exact positions.
 * The shake tests read ShakeOffset and IsShaking against scaled or real time.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Rendering;

public class Camera2DTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The fixed seed makes the shake noise repeatable from one rig to the next.
    /// </summary>
    static (GameLoop loop, Camera2D cam, Transform target) Rig()
    {
        var loop = new GameLoop(seed: 7);
        var target = new GameObject("truck").Transform;
        var cam = new GameObject("camera").AddComponent<Camera2D>();
        cam.Target = target;
        return (loop, cam, target);
    }

    /// <summary>Moves the target at <paramref name="velocity"/> for <paramref name="seconds"/>, one frame at a time.</summary>
    static void Drive(GameLoop loop, Transform target, Vector2 velocity, float seconds, float frame = Frame)
    {
        // Rounded because the division can land just under a whole number, and a plain cast would
        // then lose a frame.
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            // The target moves before the frame runs, so the camera sees its newest position and a
            // locked follow has no lag.
            target.Position += velocity * frame;
            loop.Frame(frame);
        }
    }

    [Theory]
    // Locked follow (no smoothing): the view leads by velocity × look-ahead time, capped at the maximum.
    [InlineData(10f, 0.3f, 10f, 3f)]
    [InlineData(10f, 0.3f, 2f, 2f)]
    [InlineData(-10f, 0.3f, 10f, -3f)]
    [InlineData(0f, 0.3f, 10f, 0f)]
    public void View_leads_the_target_in_its_direction_of_travel(float speed, float lookAheadTime, float maxLead, float expectedLead)
    {
        var (loop, cam, target) = Rig();
        cam.FollowSmoothing = 0f;
        cam.LookAheadSmoothing = 0f;
        cam.LookAheadTime = lookAheadTime;
        cam.MaxLookAhead = maxLead;
        // 10 × 0.3 gives a lead of 3, and a maximum of 2 cuts it to 2. Two seconds at speed 10 put
        // the target at 20, so the view ends at 23 or 22.
        Drive(loop, target, new Vector2(speed, 0f), 2f);
        Assert.Equal(target.Position.X + expectedLead, cam.Transform.Position.X, 2);
    }

    [Fact]
    public void Smoothed_follow_catches_up_and_settles_the_same_at_any_frame_rate()
    {
        Vector2 Run(float frame)
        {
            var (loop, cam, target) = Rig();
            cam.FollowSmoothing = 0.25f;
            cam.LookAheadTime = 0f;
            loop.Frame(frame); // first sight snaps to the target
            target.Position = new Vector2(10f, 0f);
            // Zero velocity just lets time pass: 15 frames at 30 fps or 72 at 144 fps, both 0.5 s,
            // after the target has jumped 10 units.
            Drive(loop, target, Vector2.Zero, 0.5f, frame);
            return cam.Transform.Position;
        }

        var at30 = Run(1f / 30f);
        var at144 = Run(1f / 144f);
        // Two time constants: 1 − e^−2 ≈ 86 % of the 10 m gap closed, whatever the frame rate.
        Assert.Equal(10f * (1f - MathF.Exp(-2f)), at30.X, 1);
        Assert.Equal(at30.X, at144.X, 1);
    }

    [Fact]
    public void Vertical_dead_zone_ignores_small_bumps_and_follows_big_climbs()
    {
        var (loop, cam, target) = Rig();
        cam.FollowSmoothing = 0f;
        cam.LookAheadTime = 0f;
        cam.VerticalDeadZone = 1f;
        loop.Frame(Frame);
        float startY = cam.Transform.Position.Y;

        target.Position = new Vector2(0f, 0.8f);
        loop.Frame(Frame);
        Assert.Equal(startY, cam.Transform.Position.Y, 3);

        target.Position = new Vector2(0f, 5f);
        loop.Frame(Frame);
        Assert.Equal(4f, cam.Transform.Position.Y, 3); // the target rides the top of the band

        target.Position = new Vector2(0f, 3.5f);
        loop.Frame(Frame);
        // With the camera at 4 the band reaches from 3 to 5, so a target dropping to 3.5 does not
        // pull it down.
        Assert.Equal(4f, cam.Transform.Position.Y, 3);
    }

    [Fact]
    public void View_stays_inside_bounds()
    {
        var (loop, cam, target) = Rig();
        cam.FollowSmoothing = 0f;
        cam.LookAheadTime = 0f;
        cam.Bounds = new WorldRect(new Vector2(0f, 0f), new Vector2(100f, 50f));
        target.Position = new Vector2(-20f, -20f);
        loop.Frame(Frame);
        // The view's corner is checked, not the camera's position: the bounds limit what is seen,
        // so the centre stops half a view inside them.
        var box = WorldRect.Of(cam.View);
        Assert.Equal(0f, box.Min.X, 3);
        Assert.Equal(0f, box.Min.Y, 3);
    }

    [Fact]
    public void Shake_decays_to_nothing_over_its_duration()
    {
        var (loop, cam, _) = Rig();
        // With nothing to follow, the shake is the only source of movement.
        cam.Target = null;
        cam.Shake(amplitude: 1f, duration: 1f, decay: 1f);
        float peakEarly = 0f, peakLate = 0f;
        for (int i = 0; i < 60; i++)
        {
            loop.Frame(Frame);
            float m = cam.ShakeOffset.Length();
            // Compares the first and last quarter of the second; the frames between are held only
            // to the ceiling below, which shrinks to almost zero by the last one.
            if (i < 15) peakEarly = MathF.Max(peakEarly, m);
            else if (i >= 45) peakLate = MathF.Max(peakLate, m);
            // Never more than the remaining strength (sum of weights of the noise is 1 per axis).
            Assert.True(m <= (1f - (i + 1) * Frame) * MathF.Sqrt(2f) + 1e-3f);
        }
        Assert.True(peakEarly > 0.3f, $"early shake too weak: {peakEarly}");
        Assert.True(peakLate < 0.25f, $"late shake too strong: {peakLate}");
        // Sixty float steps of 1/60 may not add up to exactly one second, so one more frame makes
        // sure the shake is over.
        loop.Frame(Frame);
        Assert.False(cam.IsShaking);
        Assert.Equal(Vector2.Zero, cam.ShakeOffset);
        Assert.Equal(cam.Transform.Position, cam.View.Center);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Shake_runs_in_real_time_unless_told_otherwise(bool unscaled, bool stillShakingWhileFrozen)
    {
        var (loop, cam, _) = Rig();
        cam.ShakeUsesUnscaledTime = unscaled;
        loop.Clock.TimeScale = 0f;
        cam.Shake(0.5f, 0.5f);
        // One second is twice the shake's length. On real time it has ended; on scaled time,
        // stopped at zero, it has not begun to fade.
        loop.RunFor(1f);
        Assert.Equal(stillShakingWhileFrozen, cam.IsShaking);
    }

    [Fact]
    public void Same_seed_shakes_the_same_way()
    {
        // Builds a new rig on each call so both runs start from the same seed, and samples at 0.3
        // s, well inside the 2 s shake.
        Vector2 Offset()
        {
            var (loop, cam, _) = Rig();
            cam.Shake(1f, 2f);
            loop.RunFor(0.3f);
            return cam.ShakeOffset;
        }
        Assert.Equal(Offset(), Offset());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Bad_zoom_fails_where_it_is_set(float zoom)
    {
        var (_, cam, _) = Rig();
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.Zoom = zoom);
    }
}
