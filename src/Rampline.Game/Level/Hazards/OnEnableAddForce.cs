using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Hazards;

/// <summary>Each time it is enabled, multiplies the velocity of <see cref="rb"/> by <see cref="force"/>.</summary>
public sealed class OnEnableAddForce : Component
{
    public Rigidbody? rb;
    public Vector2 addForveVector;
    public ForceMode forceMode;
    public float force = 1f;

    protected internal override void OnEnable()
    {
        if (rb == null || !float.IsFinite(force)) return;
        rb.LinearVelocity *= force;
    }
}
