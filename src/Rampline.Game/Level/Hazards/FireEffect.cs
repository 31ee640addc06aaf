using System.Numerics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;
using Rampline.Game.Presentation.Art;

namespace Rampline.Game.Level.Hazards;

/// <summary>Flames left burning where an explosive stood, flickering and dying down over <see cref="BurnSeconds"/>.</summary>
public sealed class FireEffect : WorldRenderer
{
    public const float BurnSeconds = 6f;

    float age;
    int seed;

    /// <summary>A fire under <paramref name="parent"/>.</summary>
    public static GameObject Spawn(Transform parent)
    {
        var go = GameObject.Create("Fire", Vector2.Zero, parent);
        go.AddComponent(new FireEffect { SortingOrder = 3 });
        go.AddComponent(new Destruction { DestroyTime = BurnSeconds });
        return go;
    }

    protected internal override void Awake() => seed = Loop.Random.Next();

    protected internal override void Update() => age += Loop.Clock.DeltaTime;

    public override void Draw(IRenderer renderer, WorldView view)
    {
        float strength = 1f - age / BurnSeconds;
        if (strength <= 0f) return;
        var at = Transform.RenderPosition;
        for (int i = 0; i < 4; i++)
        {
            // Tongues of flame live for a fraction of a second each and are born again, rising as they age.
            float phase = (age * 2.2f + i * 0.25f) % 1f;
            var p = at + new Vector2((i - 1.5f) * 0.3f, 0.2f + phase * 1.2f * strength);
            EffectPainter.DrawFireball(renderer, view, p, 0.45f * strength * (1f - phase * 0.5f), 0.25f + phase * 0.7f, seed + i + (int)(age * 2.2f + i * 0.25f) * 7);
        }
    }

    public override WorldRect GetBounds() => WorldRect.Around(Transform.RenderPosition + new Vector2(0f, 1f), 2.5f);
}
