/*
 * Runs particle emitters through a GameLoop and checks live counts, positions and draw calls after
 * known stretches of simulated time. One helper sets up a one-shot burst that waits to be started,
 * the other a steady stream that starts by itself, and the tests override single settings on top.
 * Each test creates its loop before its emitters, which are never handed to the loop and yet
 * advance when it runs. Expected numbers follow from rate, lifetime and step length, with ranges
 * where frame rounding matters.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    const float Frame = 1f / 60f;

    /// <summary>A coin-pickup sparkle: one burst of stars flying out and falling.</summary>
    static ParticleSystem2D CoinSparkle(Vector2 at, int count = 24)
    {
        // PlayOnAwake is off, so nothing appears until a test calls Play for the timed burst or
        // Emit for particles on the spot.
        var ps = GameObject.Create("sparkle", at).AddComponent<ParticleSystem2D>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.5f;
        ps.Bursts.Add(new ParticleBurst(0f, count));
        // The ends of this range bound the burst tests: all particles are alive before 0.4 s and
        // none after 0.8 s.
        ps.Lifetime = new ValueRange(0.4f, 0.8f);
        ps.Speed = new ValueRange(2f, 5f);
        ps.Spread = 360f;
        ps.Gravity = new Vector2(0f, -9.81f);
        ps.Shape = ParticleShape.Star;
        ps.Size = new ValueRange(0.15f, 0.3f);
        ps.SizeOverLife = FloatCurve.Between(1f, 0.2f);
        ps.ColorOverLife = new ColorGradient((0f, Color.Gold), (0.7f, Color.Yellow), (1f, Color.Yellow.WithAlpha(0f)));
        return ps;
    }

    /// <summary>Exhaust smoke: a steady soft stream that drifts up and slows down.</summary>
    static ParticleSystem2D Exhaust(Vector2 at)
    {
        // PlayOnAwake is left alone here and the stream starts without Play, so a test that wants
        // only hand-made particles must call Stop first.
        var ps = GameObject.Create("exhaust", at).AddComponent<ParticleSystem2D>();
        ps.EmissionRate = 30f;
        ps.Lifetime = new ValueRange(1f);
        ps.Speed = new ValueRange(1f);
        ps.Direction = 120f;
        ps.Drag = 1.5f;
        ps.Shape = ParticleShape.SoftCircle;
        return ps;
    }

    [Fact]
    public void Burst_makes_exactly_its_count_then_all_die_after_their_life()
    {
        var loop = new GameLoop(seed: 1);
        var ps = CoinSparkle(Vector2.Zero, count: 24);
        ps.Play();
        // The burst is due at time 0 of the cycle, so one frame is enough to fire it.
        loop.Frame(Frame);
        Assert.Equal(24, ps.AliveCount);
        Assert.True(ps.IsAlive);
        loop.RunFor(0.39f);
        Assert.Equal(24, ps.AliveCount); // the shortest life is 0.4 s
        // About 0.86 s have now passed, beyond the longest life of 0.8 s and the 0.5 s duration,
        // so a system that does not loop is neither alive nor emitting.
        loop.RunFor(0.45f);
        Assert.Equal(0, ps.AliveCount);
        Assert.False(ps.IsAlive);
        Assert.False(ps.IsEmitting);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        // Builds a fresh loop and emitter on each call, so the two runs have only the seed in
        // common.
        Vector2[] Run()
        {
            var loop = new GameLoop(seed: 42);
            var ps = CoinSparkle(new Vector2(3f, 1f));
            ps.Play();
            loop.RunFor(0.2f);
            return Enumerable.Range(0, ps.AliveCount).Select(ps.GetParticleWorldPosition).ToArray();
        }
        var a = Run();
        Assert.Equal(24, a.Length);
        Assert.Equal(a, Run());
        // Equal runs alone would also pass if every particle sat at the emitter, so this demands
        // distinct positions.
        Assert.True(a.Distinct().Count() > 20, "particles should spread out, not sit on one spot");
    }

    [Fact]
    public void Stream_emits_at_its_rate_and_stop_lets_particles_finish()
    {
        var loop = new GameLoop();
        var ps = Exhaust(Vector2.Zero);
        loop.RunFor(0.5f);
        Assert.InRange(ps.AliveCount, 14, 16); // 30 per second for half a second
        loop.RunFor(1.5f);
        Assert.InRange(ps.AliveCount, 29, 31); // steady state: rate × life
        ps.Stop();
        // The youngest particle was born just before Stop and lives 1 s, so 1.01 s outlasts it.
        loop.RunFor(1.01f);
        Assert.Equal(0, ps.AliveCount);
    }

    [Fact]
    public void Pool_limit_drops_extra_particles()
    {
        var loop = new GameLoop();
        var ps = CoinSparkle(Vector2.Zero);
        ps.MaxParticles = 10;
        // Emit adds particles at once, without Play or a frame; the later frame shows that the 15
        // left over were dropped and not queued.
        ps.Emit(25);
        Assert.Equal(10, ps.AliveCount);
        loop.Frame(Frame);
        Assert.Equal(10, ps.AliveCount);
    }

    [Fact]
    public void Gravity_pulls_and_drag_slows()
    {
        var loop = new GameLoop();
        var ps = CoinSparkle(Vector2.Zero, count: 1);
        // With no starting speed only gravity moves the particle, and the 5 s life keeps index 0
        // valid after the 1 s run.
        ps.Speed = new ValueRange(0f);
        ps.Lifetime = new ValueRange(5f);
        ps.Play();
        loop.RunFor(1f);
        // Semi-implicit Euler over 60 steps of a 9.81 m/s² fall from rest: a little under ½gt².
        Assert.InRange(ps.GetParticleWorldPosition(0).Y, -5.1f, -4.8f);

        var slow = Exhaust(Vector2.Zero);
        // Stopping before any frame has run keeps the stream from adding particles, so index 0 is
        // the one emitted by hand below.
        slow.Stop();
        slow.Direction = 0f;
        slow.Speed = new ValueRange(10f);
        slow.Drag = 2f;
        slow.Lifetime = new ValueRange(5f);
        slow.Emit(1);
        // After 3 s the distance is 5 × (1 − e^(−6)), about 4.99 m.
        loop.RunFor(3f);
        // Velocity decays as e^(−2t), so the distance approaches 10 / 2 = 5 m.
        Assert.InRange(slow.GetParticleWorldPosition(0).X, 4.8f, 5.05f);
    }

    [Fact]
    public void Local_particles_move_with_the_emitter_and_world_ones_stay()
    {
        var loop = new GameLoop();
        var world = Exhaust(Vector2.Zero);
        var local = Exhaust(Vector2.Zero);
        local.Space = ParticleSpace.Local;
        foreach (var ps in new[] { world, local }) { ps.Stop(); ps.Speed = new ValueRange(0f); ps.Emit(1); }
        // The emitters move only after emitting, so the positions show whether a particle is tied
        // to its emitter or to the world.
        world.Transform.Position = new Vector2(10f, 0f);
        local.Transform.Position = new Vector2(10f, 0f);
        loop.Frame(Frame);
        Assert.Equal(0f, world.GetParticleWorldPosition(0).X, 3);
        Assert.Equal(10f, local.GetParticleWorldPosition(0).X, 3);
    }

    [Fact]
    public void Looping_bursts_fire_every_cycle()
    {
        var loop = new GameLoop();
        var ps = CoinSparkle(Vector2.Zero, count: 5);
        ps.Looping = true;
        ps.Duration = 0.25f;
        // A 10 s life and a pool of 100 mean that no particle dies or is dropped, so AliveCount
        // equals the total emitted so far.
        ps.Lifetime = new ValueRange(10f);
        ps.MaxParticles = 100;
        ps.Play();
        for (int i = 0; i < 59; i++) loop.Frame(Frame);
        Assert.Equal(5 * 4, ps.AliveCount); // bursts at 0, 0.25, 0.5, 0.75 (not yet 1.0)
        // 59 frames reach 0.983 s; two more frames' worth of time reach 1.017 s and cross the
        // burst at 1.0 s.
        loop.Frame(Frame * 2f);
        Assert.Equal(5 * 5, ps.AliveCount);
    }

    [Fact]
    public void Draws_one_shape_per_live_particle_and_is_culled_when_far_away()
    {
        var loop = new GameLoop();
        var cam = new GameObject("camera");
        cam.AddComponent<Camera2D>();
        cam.AddComponent<WorldLayer>();
        var near = CoinSparkle(Vector2.Zero, count: 6);
        // The recorder files circles under one kind, so counting that kind counts particles: 12
        // would mean the far emitter was not culled.
        near.Shape = ParticleShape.Circle;
        var far = CoinSparkle(new Vector2(500f, 0f), count: 6);
        far.Shape = ParticleShape.Circle;
        near.Play();
        far.Play();
        loop.Frame(Frame);

        var r = new RecordingRenderer();
        new SceneDrawer(loop).Draw(r);
        Assert.Equal(6, r.Of("Circle").Count());
    }
}
