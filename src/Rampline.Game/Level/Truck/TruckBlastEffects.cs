/*
 * Builds a truck's explosion from four particle emitters hung on the wreck object. Spawn creates
 * each through Emitter, which attaches it and returns it for Spawn to configure. The fireball and
 * sparks are single bursts at time zero, while smoke and fire emit steadily for the caller's burn
 * time. Nothing is kept here afterwards: the emitters belong to the wreck's hierarchy.
 */
using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Truck;

/// <summary>The look of a truck blowing up: a fireball, flying sparks, a column of smoke and a fire that burns on for a while.</summary>
public static class TruckBlastEffects
{
    /// <summary>Makes the effects at <paramref name="position"/> as children of <paramref name="wreck"/> (so they go with it).</summary>
    public static void Spawn(GameObject wreck, Vector2 position, float burnSeconds)
    {
        var fireball = Emitter(wreck, "BlastFireball", position, sortingOrder: 3);
        fireball.Looping = false;
        fireball.Duration = 0.3f;
        fireball.Bursts.Add(new ParticleBurst(0f, 40));
        fireball.Shape = ParticleShape.SoftCircle;
        fireball.Spread = 360f;
        fireball.Speed = new ValueRange(2f, 9f);
        fireball.Lifetime = new ValueRange(0.35f, 0.8f);
        fireball.Size = new ValueRange(1f, 2.4f);
        fireball.Drag = 3f;
        // Positive Y gravity lifts the fireball, while the sparks below get an ordinary downward
        // pull and fall in arcs.
        fireball.Gravity = new Vector2(0f, 3f);
        fireball.SizeOverLife = FloatCurve.Between(0.6f, 1.6f);
        fireball.ColorOverLife = new ColorGradient((0f, new Color(255, 240, 170)), (0.35f, new Color(255, 140, 40)), (1f, new Color(70, 40, 30, 0)));

        var sparks = Emitter(wreck, "BlastSparks", position, sortingOrder: 4);
        sparks.Looping = false;
        sparks.Duration = 0.2f;
        sparks.Bursts.Add(new ParticleBurst(0f, 30));
        sparks.Shape = ParticleShape.Spark;
        sparks.Spread = 360f;
        sparks.Speed = new ValueRange(8f, 18f);
        sparks.Lifetime = new ValueRange(0.4f, 0.9f);
        sparks.Size = new ValueRange(0.06f, 0.12f);
        sparks.Gravity = new Vector2(0f, -9.81f);
        sparks.ColorOverLife = ColorGradient.Between(new Color(255, 230, 120), new Color(255, 90, 20, 0));

        // The offset is added in world axes, so the smoke starts half a metre above the blast
        // however the wreck is tilted.
        var smoke = Emitter(wreck, "WreckSmoke", position + new Vector2(0f, 0.5f), sortingOrder: 2);
        // This limits emission, not visibility: the last puffs can outlive burnSeconds by up to
        // their 2.8 s lifetime.
        smoke.Duration = burnSeconds;
        smoke.Looping = false;
        smoke.EmissionRate = 14f;
        smoke.Shape = ParticleShape.SoftCircle;
        smoke.Direction = 90f;
        smoke.Spread = 30f;
        smoke.Speed = new ValueRange(1f, 2.5f);
        smoke.Lifetime = new ValueRange(1.5f, 2.8f);
        smoke.Size = new ValueRange(0.8f, 1.4f);
        smoke.EmitRadius = 0.6f;
        smoke.SizeOverLife = FloatCurve.Between(0.7f, 2.4f);
        smoke.ColorOverLife = new ColorGradient((0f, new Color(60, 55, 55, 200)), (1f, new Color(120, 115, 115, 0)));
        // Room to spare: 14 puffs a second living at most 2.8 s keeps about 39 alive. Raising the
        // rate or lifetime needs this checked again.
        smoke.MaxParticles = 80;

        var fire = Emitter(wreck, "WreckFire", position + new Vector2(0f, 0.2f), sortingOrder: 3);
        fire.Duration = burnSeconds;
        fire.Looping = false;
        fire.EmissionRate = 30f;
        fire.Shape = ParticleShape.SoftCircle;
        fire.Direction = 90f;
        fire.Spread = 25f;
        fire.Speed = new ValueRange(1.5f, 3f);
        fire.Lifetime = new ValueRange(0.3f, 0.6f);
        fire.Size = new ValueRange(0.4f, 0.8f);
        fire.EmitRadius = 0.8f;
        fire.SizeOverLife = FloatCurve.Between(1f, 0.2f);
        fire.ColorOverLife = new ColorGradient((0f, new Color(255, 220, 120)), (0.5f, new Color(255, 110, 30)), (1f, new Color(120, 30, 10, 0)));
        // At 30 flames a second and at most 0.6 s each, about 18 are alive at once, well under the
        // cap.
        fire.MaxParticles = 64;
    }

    static ParticleSystem2D Emitter(GameObject wreck, string name, Vector2 position, int sortingOrder)
    {
        var go = new GameObject(name, wreck.Scene);
        // Parent first, then place: the pose is not preserved when parenting, so the world
        // position has to be assigned afterwards.
        go.Transform.SetParent(wreck.Transform, keepWorldPose: false);
        go.Transform.Position = position;
        // Particles stay where they were born while the wreck tumbles.
        var ps = new ParticleSystem2D { SortingOrder = sortingOrder, Space = ParticleSpace.World, PlayOnAwake = true };
        go.AddComponent(ps);
        return ps;
    }
}
