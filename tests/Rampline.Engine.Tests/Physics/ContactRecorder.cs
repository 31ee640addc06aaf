/*
 * Records the contact hooks sent to its object, in order of arrival, so that tests can count them
 * or compare the sequence after stepping the loop.
 */
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Physics;

/// <summary>Writes down every contact hook it receives, as "kind:other".</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Events { get; } = new();
    public List<Collision> Collisions { get; } = new();

    /// <summary>
    /// The kind must be written in full, because the colon is part of the match: "Trigger" finds
    /// nothing in "TriggerEnter:box".
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision c)
    {
        Events.Add("CollisionEnter:" + c.GameObject.Name);
        // Kept whole so tests can read velocity, contacts and impulse later; stays and exits leave
        // just their text.
        Collisions.Add(c);
    }

    protected internal override void OnCollisionStay(Collision c) => Events.Add("CollisionStay:" + c.GameObject.Name);
    protected internal override void OnCollisionExit(Collision c) => Events.Add("CollisionExit:" + c.GameObject.Name);
}
