using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// Scatters the bodies on layer "None" within <see cref="radius"/> with <see cref="power"/> × 30 and a
/// slight upward lean; called by the reusable on-enable component of an animation.
/// </summary>
public sealed class NewboxImpact : Component
{
    public const float UpwardBias = 1f;

    public float radius = 5f;
    public float power = 10f;

    public void Impact() =>
        Blast.Push(GameObject.Scene.Physics, Transform.Position, radius, power * boxImpact.ForceFactor, UpwardBias,
            accept: c => c.GameObject.Layer == GameLayers.None,
            factor: _ => 1f,
            before: (body, collider) =>
            {
                collider.IsTrigger = false;
                body.IsKinematic = false;
            });
}
