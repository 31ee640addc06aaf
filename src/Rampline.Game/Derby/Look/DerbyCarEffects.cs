using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// The particle effects of a damaged car, made under its effect objects: smoke puffing from the bonnet,
/// flames licking it, and the sparks and smoke thrown out when it blows up. Particles live in the world,
/// so a car on the move leaves its smoke behind it as a trail.
/// </summary>
internal static class DerbyCarEffects
{
    /// <summary>The light wind the smoke drifts on, metres per second squared (up the screen, a little right).</summary>
    static readonly Vector2 Wind = new(0.6f, 1.5f);

    public static ParticleSystem2D Smoke(GameObject owner, float carWidth) => owner.AddComponent(new ParticleSystem2D
    {
        SortingOrder = DerbyLayers.Smoke,
        Shape = ParticleShape.SoftCircle,
        MaxParticles = 48,
        EmissionRate = 16f,
        Lifetime = new ValueRange(1.4f, 2.2f),
        Speed = new ValueRange(0.5f, 1.3f),
        Spread = 360f,
        EmitRadius = carWidth * 0.2f,
        Size = new ValueRange(carWidth * 0.55f, carWidth * 0.8f),
        SizeOverLife = new FloatCurve((0f, 0.5f), (0.3f, 1.2f), (1f, 3f)),
        ColorOverLife = new ColorGradient((0f, new Color(46, 44, 50, 240)), (0.4f, new Color(84, 82, 90, 190)), (1f, new Color(140, 138, 148, 0))),
        Gravity = Wind,
        Drag = 0.8f,
    });

    public static ParticleSystem2D Fire(GameObject owner, float carWidth) => owner.AddComponent(new ParticleSystem2D
    {
        SortingOrder = DerbyLayers.Fire,
        Shape = ParticleShape.Circle,
        MaxParticles = 48,
        EmissionRate = 40f,
        Lifetime = new ValueRange(0.3f, 0.65f),
        Speed = new ValueRange(0.5f, 1.6f),
        Spread = 360f,
        EmitRadius = carWidth * 0.25f,
        Size = new ValueRange(carWidth * 0.35f, carWidth * 0.55f),
        SizeOverLife = new FloatCurve((0f, 1f), (1f, 0.25f)),
        ColorOverLife = new ColorGradient((0f, new Color(255, 246, 196)), (0.25f, new Color(255, 206, 60)), (0.6f, new Color(255, 120, 30, 220)), (1f, new Color(200, 40, 24, 0))),
        Gravity = Wind * 1.5f,
    });

    /// <summary>What the blast throws out once each time it is shown: sparks, then dark smoke rolling away.</summary>
    public static void Debris(GameObject owner, float carLength)
    {
        owner.AddComponent(new ParticleSystem2D
        {
            SortingOrder = DerbyLayers.Blast,
            Shape = ParticleShape.Spark,
            Looping = false,
            Duration = 1f,
            EmissionRate = 0f,
            MaxParticles = 32,
            Bursts = { new ParticleBurst(0f, 28) },
            Lifetime = new ValueRange(0.3f, 0.7f),
            Speed = new ValueRange(carLength * 2f, carLength * 4.5f),
            Spread = 360f,
            Size = new ValueRange(0.12f, 0.2f),
            ColorOverLife = new ColorGradient((0f, new Color(255, 244, 200)), (0.5f, new Color(255, 170, 50)), (1f, new Color(220, 70, 30, 0))),
            Drag = 3f,
        });
        owner.AddComponent(new ParticleSystem2D
        {
            SortingOrder = DerbyLayers.Smoke,
            Shape = ParticleShape.SoftCircle,
            Looping = false,
            Duration = 2f,
            EmissionRate = 0f,
            MaxParticles = 16,
            Bursts = { new ParticleBurst(0.05f, 12) },
            Lifetime = new ValueRange(1.2f, 2f),
            Speed = new ValueRange(carLength * 0.4f, carLength * 1.1f),
            Spread = 360f,
            Size = new ValueRange(carLength * 0.35f, carLength * 0.55f),
            SizeOverLife = new FloatCurve((0f, 0.7f), (1f, 2f)),
            ColorOverLife = new ColorGradient((0f, new Color(40, 36, 38, 210)), (1f, new Color(90, 86, 92, 0))),
            Gravity = Wind,
            Drag = 1.6f,
        });
    }
}
