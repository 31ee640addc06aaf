using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Derby.Look;

/// <summary>
/// The explosion of a destroyed car seen from above: a flash, a fireball that swells and cools to smoke,
/// and a shock ring racing out across the dirt. It plays from the start each time its object is shown.
/// </summary>
internal sealed class DerbyBlast : WorldRenderer
{
    /// <summary>Seconds the fireball burns.</summary>
    const float FireSeconds = 1.3f;

    /// <summary>Seconds the shock ring takes to fade out.</summary>
    const float RingSeconds = 0.45f;

    float age;
    int seed;

    /// <summary>The fireball's radius, metres.</summary>
    public float Radius { get; init; } = 2.4f;

    protected internal override void OnEnable()
    {
        age = 0f;
        seed = Loop.Random.Next();
    }

    protected internal override void Update() => age += Loop.Clock.DeltaTime;

    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition, Radius * 2.5f);

    public override void Draw(IRenderer renderer, WorldView view)
    {
        var at = Transform.RenderPosition;
        if (age < RingSeconds)
        {
            float t = age / RingSeconds;
            float r = view.ToCanvasLength(Radius * (0.4f + 1.8f * t));
            renderer.StrokeCircle(view.ToCanvas(at), r, MathF.Max(2f, view.ToCanvasLength(0.35f) * (1f - t)), new Color(255, 236, 190).Fade(1f - t));
        }
        if (age < FireSeconds) EffectPainter.DrawFireball(renderer, view, at, Radius, age / FireSeconds, seed);
    }
}
