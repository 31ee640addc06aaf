using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level.Hazards;

/// <summary>
/// A plank that drops, once, when an object tagged <see cref="targetTag"/> enters its trigger volume:
/// it becomes a falling body pushed down with <see cref="dropForce"/> (N·s).
/// </summary>
public sealed class woodPlank : Component
{
    /// <summary>Which way the push goes: down, into the gap below the plank.</summary>
    public static readonly Vector2 DropDirection = -Vector2.UnitY;

    public string targetTag = "Player";
    public Rigidbody? plankDrop;
    public float dropForce = 50f;
    public bool useAnimatorInstead;
    public Animator? animator;
    public bool triggered;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (triggered || !other.GameObject.CompareTag(targetTag)) return;
        if (useAnimatorInstead)
        {
            if (animator != null) animator.Enabled = true;
        }
        else if (plankDrop != null)
        {
            plankDrop.IsKinematic = false;
            plankDrop.GravityScale = 1f;
            plankDrop.AddForce(DropDirection * dropForce, ForceMode.Impulse);
            LevelSounds.PlayOnce(LevelSounds.PlankCreak, 0.8f);
        }
        triggered = true;
    }
}
