using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Rig;

/// <summary>Keeps its object on <see cref="target"/>'s position without turning with it (a camera target on a tumbling ragdoll).</summary>
public sealed class FixedRotationFollower : Component
{
    public Transform? target;

    protected internal override void LateUpdate()
    {
        if (target == null || target.GameObject.IsGone) return;
        Transform.Position = target.Position;
    }
}
