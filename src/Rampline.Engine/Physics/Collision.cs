using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Physics;

/// <summary>A solid contact handed to <c>OnCollisionEnter</c>, <c>OnCollisionStay</c> and <c>OnCollisionExit</c>.</summary>
public sealed class Collision
{
    static readonly ContactPoint[] noPoints = [];

    internal Collision(Collider thisCollider, Collider other, Vector2 relativeVelocity, ContactPoint[]? points)
    {
        ThisCollider = thisCollider;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        Contacts = points ?? noPoints;
        float sum = 0f;
        foreach (var p in Contacts) sum += p.NormalImpulse;
        NormalImpulse = sum;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The receiver's own collider that touched.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other collider's body, or null for a collider without one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.GameObject.Transform;

    /// <summary>
    /// The other side's velocity minus the receiver's at the contact (m/s). On enter it is the
    /// velocity of approach before the solver resolved the hit, so its length is the impact speed.
    /// </summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>Contact points (none on exit).</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    /// <summary>Sum of the normal impulses (N·s) of the points during the step.</summary>
    public float NormalImpulse { get; }
}
