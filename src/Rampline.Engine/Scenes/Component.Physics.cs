using Rampline.Engine.Physics;

namespace Rampline.Engine.Scenes;

/// <summary>Contact hooks: called after the physics step in which the contact began, lasted or ended.</summary>
public abstract partial class Component
{
    ContactCallbacks? contactCallbacks;

    /// <summary>Components made so far: contact bookkeeping rechecks who listens when this grows.</summary>
    internal static int CreatedCount { get; private set; }

    protected Component() => CreatedCount++;

    /// <summary>The contact hooks this component's type overrides (looked up once).</summary>
    internal ContactCallbacks ContactCallbacks => contactCallbacks ??= ContactCallbackTable.For(GetType());

    /// <summary>A trigger and another collider began to overlap (this object's collider is either one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per physics step while the overlap lasts, from the step after it began.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended: apart, or one of the two was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Two solid colliders began to touch.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Once per physics step while they touch and either body is awake, from the step after the touch began.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The touch ended: apart, or one of the two was disabled or destroyed.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
}
