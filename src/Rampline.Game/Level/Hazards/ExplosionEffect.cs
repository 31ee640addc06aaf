/*
 * Animates a short explosion picture out of three fixed arrays of particles plus one fireball
 * computed from the effect's age. Spawn places a new object and pairs the effect with a
 * Destruction timer, which removes the object. Awake rolls each particle's random start values,
 * Update moves the particles on by game time, and Draw only reads that state. Particle positions
 * are offsets from the object's own position, so nothing here touches physics.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// The picture of an explosion: a fireball that swells and dies, smoke that rolls up and spreads,
/// sparks and dark debris thrown out and pulled down; gone after <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class ExplosionEffect : WorldRenderer
{
    public const float Lifetime = 2.6f;
    const int SparkCount = 26;
    const int DebrisCount = 14;
    const int SmokeCount = 9;

    static readonly Color DebrisColour = new(52, 40, 40);

    readonly Particle[] sparks = new Particle[SparkCount];
    readonly Particle[] debris = new Particle[DebrisCount];
    readonly Particle[] smoke = new Particle[SmokeCount];
    float age;
    /// <summary>
    /// Drawn once in Awake and handed to the painter each frame, so the random shapes stay the same
    /// from frame to frame.
    /// </summary>
    int seed;

    /// <summary>Radius in metres the fireball reaches.</summary>
    public float Size { get; set; } = 2.4f;

    /// <summary>Makes an explosion picture at <paramref name="position"/> in <paramref name="scene"/>.</summary>
    public static ExplosionEffect Spawn(Scene scene, Vector2 position, float size = 2.4f)
    {
        var go = new GameObject("Explosion FX", scene);
        go.Transform.Position = position;
        var effect = go.AddComponent(new ExplosionEffect { Size = size, SortingOrder = 30 });
        go.AddComponent(new Destruction { DestroyTime = Lifetime });
        return effect;
    }

    protected internal override void Awake()
    {
        var random = Loop.Random;
        seed = random.Next();
        for (int i = 0; i < sparks.Length; i++)
            sparks[i] = Particle.Thrown(random, 8f, 20f, 0.35f, 0.9f);
        for (int i = 0; i < debris.Length; i++)
            debris[i] = Particle.Thrown(random, 4f, 11f, 1.2f, 2.2f);
        for (int i = 0; i < smoke.Length; i++)
        {
            smoke[i] = Particle.Thrown(random, 0.5f, 2.2f, 1.6f, 2.5f);
            // Turns downward throws upward and adds 1.5, so a puff thrown at -0.4 m/s vertically
            // starts at 1.9.
            smoke[i].Velocity.Y = MathF.Abs(smoke[i].Velocity.Y) + 1.5f;
            // Staggers the puffs by up to 0.35 s so that they don't all appear at once.
            smoke[i].Delay = (float)random.NextDouble() * 0.35f;
        }
    }

    protected internal override void Update()
    {
        float dt = Loop.Clock.DeltaTime;
        age += dt;
        Advance(sparks, dt, gravity: -14f, drag: 1.5f);
        Advance(debris, dt, gravity: -9.81f, drag: 0.3f);
        // Gravity is positive here, so smoke keeps being lifted while sparks and debris are pulled
        // down.
        Advance(smoke, dt, gravity: 0.8f, drag: 1.4f);
    }

    static void Advance(Particle[] particles, float dt, float gravity, float drag)
    {
        for (int i = 0; i < particles.Length; i++)
        {
            // Particle is a struct, so the ref is needed: changes to a plain copy would be lost.
            ref var p = ref particles[i];
            if (p.Delay > 0f) { p.Delay -= dt; continue; }
            p.Age += dt;
            p.Velocity.Y += gravity * dt;
            // Exponential decay keeps the damping independent of frame rate: two steps of 0.01 s
            // slow a particle as much as one of 0.02 s.
            p.Velocity *= MathF.Exp(-drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    public override void Draw(IRenderer renderer, WorldView view)
    {
        var origin = Transform.RenderPosition;
        for (int i = 0; i < smoke.Length; i++)
        {
            var p = smoke[i];
            if (p.Delay > 0f || p.Age >= p.Life) continue;
            float t = p.Age / p.Life;
            // The radius grows from 0.5 to 1.4 times Size, 1.2 m to 3.36 m at the default 2.4;
            // seed + i gives each puff its own seed.
            EffectPainter.DrawSmokePuff(renderer, view, origin + p.Position, Size * (0.5f + 0.9f * t), t, seed + i);
        }
        float fireAge = age / 0.7f;
        // The square root makes the fireball swell fast, then slow: a quarter through its 0.7 s it
        // is already at 0.725 of Size.
        if (fireAge < 1f) EffectPainter.DrawFireball(renderer, view, origin, Size * (0.45f + 0.55f * MathF.Sqrt(fireAge)), fireAge, seed);
        foreach (var p in debris)
        {
            if (p.Age >= p.Life) continue;
            float fade = 1f - p.Age / p.Life;
            // Debris stays opaque until the last third of its life, then fades: with 0.2 left, the
            // opacity is 0.6.
            renderer.FillQuad(view.ToCanvas(origin + p.Position), new Vector2(0.28f, 0.2f) * view.PixelsPerMetre, -p.Rotation, DebrisColour.Fade(MathF.Min(1f, fade * 3f)));
        }
        foreach (var p in sparks)
        {
            if (p.Age >= p.Life) continue;
            EffectPainter.DrawSpark(renderer, view, origin + p.Position, p.Velocity, 0.5f, p.Age / p.Life);
        }
    }

    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition, Size * 6f);

    struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Delay;
        public float Rotation;
        public float Spin;

        /// <summary>
        /// Position, Age and Delay stay zero, so a particle starts at the centre and moves at once
        /// unless the caller sets a delay, as Awake does for smoke. Spin falls between -450 and 450
        /// per second.
        /// </summary>
        public static Particle Thrown(Random random, float minSpeed, float maxSpeed, float minLife, float maxLife)
        {
            // Mostly upwards: a half circle above the ground, a little below it for spread.
            float angle = -20f + (float)random.NextDouble() * 220f;
            float speed = minSpeed + (float)random.NextDouble() * (maxSpeed - minSpeed);
            return new Particle
            {
                Velocity = Engine.Scenes.Transform.Direction(angle) * speed,
                Life = minLife + (float)random.NextDouble() * (maxLife - minLife),
                Spin = ((float)random.NextDouble() - 0.5f) * 900f,
            };
        }
    }
}
