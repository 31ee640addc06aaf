/*
 * Hands recorded contact events to component hooks once the solver step is over. Dispatch first
 * turns limbo pairs that were not remade into exits, then delivers the queued enters and exits,
 * then the stays, and last whatever the stay hooks queued. Each event goes to both colliders, and
 * on each side to the collider's own object and then to its body's object if that is a different
 * one. Hooks may end overlaps while this runs, so the loops work on copies or re-read counts, and
 * pairs are checked again before use.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rampline.Engine.Physics;

internal sealed partial class ContactTracker
{
    // ---- hand-out after the step ---------------------------------------------------------

    public void Dispatch()
    {
        if (disposed) return;
        // Pairs a body-type switch or a remade shape broke, and this step did not remake, have ended.
        for (int i = 0; i < limbo.Count; i++)
        {
            var pair = limbo[i];
            // A pair can be listed twice if it was broken, remade and broken again before this
            // runs. The first entry ends it and the second is skipped because Removed is set.
            if (pair.Removed || !pair.InLimbo || pair.Contacts.Count > 0) continue;
            pair.InLimbo = false;
            events.Add(ExitEvent(pair));
            Remove(pair);
        }
        limbo.Clear();

        DeliverEvents();
        // Cleared only now because DeliverCollision reads these sums for the enter events above.
        freshImpulses.Clear();

        // New components may listen to pairs that began before they existed.
        if (componentsSeen != Component.CreatedCount)
        {
            // Stay interest is recomputed only when the created count has moved; the initial -1
            // forces it on the first run.
            componentsSeen = Component.CreatedCount;
            foreach (var pair in active) RefreshWantsStay(pair);
        }
        if (stayPairs.Count == 0) return;

        // Pick the pairs that may stay: triggers, and solid pairs with an awake body (resting pairs of
        // sleeping bodies are not reported). Hooks may change the lists, so work from a copy.
        int count = 0;
        // Grows to at least double, so 17 pairs turn 16 slots into 32, while 40 pairs get exactly
        // 40.
        if (staySnapshot.Length < stayPairs.Count) staySnapshot = new ContactPair[Math.Max(stayPairs.Count, staySnapshot.Length * 2)];
        for (int i = 0; i < stayPairs.Count; i++)
        {
            var pair = stayPairs[i];
            // A pair that entered in this step has already had its enter, so its first stay comes
            // one step later.
            if (pair.InLimbo || pair.EnteredStep == step) continue;
            if (pair.Trigger || IsAwake(pair.BodyA) || IsAwake(pair.BodyB)) staySnapshot[count++] = pair;
        }
        for (int i = 0; i < count; i++)
        {
            var pair = staySnapshot[i];
            // Emptied so that the reused array does not keep the pair referenced after this step.
            staySnapshot[i] = null!;
            // A hook called for an earlier pair may have ended this one.
            if (pair.Removed || pair.Contacts.Count == 0) continue;
            DeliverStay(pair);
        }
        // Hooks of the stays may have ended overlaps.
        DeliverEvents();
    }

    void DeliverEvents()
    {
        int delivered = 0;
        // Count is read on each turn, so events that hooks append are delivered in this same pass,
        // and a Clear from inside a hook stops the loop.
        for (int i = 0; i < events.Count; i++)
        {
            if (++delivered > MaxEventsPerDispatch)
            {
                Log.Info($"physics: more than {MaxEventsPerDispatch} contact events in one step; the rest were dropped");
                break;
            }
            var e = events[i];
            if (e.Trigger) DeliverTrigger(e);
            else DeliverCollision(e);
        }
        // Also discards what is left after the limit was hit; nothing carries over to the next
        // step.
        events.Clear();
    }

    void DeliverTrigger(in ContactEvent e)
    {
        var flag = e.Kind == ContactEventKind.Enter ? ContactCallbacks.TriggerEnter : ContactCallbacks.TriggerExit;
        // The body objects are those stored with the event, so an exit still reaches the old
        // body's object after the collider has left it.
        SendTrigger(e.A, e.BodyObjectA, e.B, flag);
        SendTrigger(e.B, e.BodyObjectB, e.A, flag);
    }

    void DeliverCollision(in ContactEvent e)
    {
        var flag = e.Kind == ContactEventKind.Enter ? ContactCallbacks.CollisionEnter : ContactCallbacks.CollisionExit;
        // Checked before any array or Collision is allocated, since many solid contacts may have
        // no listener.
        bool toA = HasReceivers(e.A.GameObject, e.BodyObjectA, flag);
        bool toB = HasReceivers(e.B.GameObject, e.BodyObjectB, flag);
        if (!toA && !toB) return;

        ContactPoint[]? pointsForA = null, pointsForB = null;
        Vector2 relative;
        if (e.Kind == ContactEventKind.Enter)
        {
            relative = e.RelativeVelocity;
            // The solver has run: what it did at the contact's points, if the contact still lives.
            freshImpulses.TryGetValue(e.Contact!, out var impulses);
            if (e.PointCount > 0)
            {
                pointsForA = new ContactPoint[e.PointCount];
                pointsForB = new ContactPoint[e.PointCount];
                for (int i = 0; i < e.PointCount; i++)
                {
                    // X holds the sum for the first point and Y for the second. A contact without
                    // an entry leaves both at zero.
                    float impulse = i == 0 ? impulses.X : impulses.Y;
                    var p = i == 0 ? e.Point0 : e.Point1;
                    // The stored normal runs from A to B, so A, which is pushed away from B, gets
                    // it negated and B gets it as it is.
                    pointsForA[i] = new ContactPoint(p, -e.Normal, impulse);
                    pointsForB[i] = new ContactPoint(p, e.Normal, impulse);
                }
            }
        }
        else
        {
            // An exit has no contact points, so the velocities are taken at the midpoint between
            // the two centres, as they are at hand-out.
            var at = (Centre(e.A) + Centre(e.B)) * 0.5f;
            relative = PointVelocity(e.B.AnchorBody, at) - PointVelocity(e.A.AnchorBody, at);
        }
        // Each receiver sees the other side's velocity minus its own: with A at rest and B moving
        // at (-5, 0), A is given (-5, 0) and B is given (5, 0).
        if (toA) Send(e.A, e.BodyObjectA, new Collision(e.A, e.B, relative, pointsForA), flag);
        if (toB) Send(e.B, e.BodyObjectB, new Collision(e.B, e.A, -relative, pointsForB), flag);
    }

    void DeliverStay(ContactPair pair)
    {
        if (pair.Trigger)
        {
            SendTrigger(pair.A, pair.A.AttachedRigidbody?.GameObject, pair.B, ContactCallbacks.TriggerStay);
            // A's hook may have ended the overlap, in which case B gets no stay.
            if (!pair.Removed) SendTrigger(pair.B, pair.B.AttachedRigidbody?.GameObject, pair.A, ContactCallbacks.TriggerStay);
            return;
        }
        var bodyA = pair.A.AttachedRigidbody?.GameObject;
        var bodyB = pair.B.AttachedRigidbody?.GameObject;
        bool toA = HasReceivers(pair.A.GameObject, bodyA, ContactCallbacks.CollisionStay);
        bool toB = HasReceivers(pair.B.GameObject, bodyB, ContactCallbacks.CollisionStay);
        if (!toA && !toB) return;

        var pointsA = new List<ContactPoint>(2);
        var pointsB = new List<ContactPoint>(2);
        Vector2 sum = default;
        foreach (var c in pair.Contacts)
        {
            // A contact can exist while its shapes do not touch; such a one has no points to
            // report.
            if (!c.IsTouching) continue;
            c.GetWorldManifold(out var normal, out var points);
            var n = normal.ToVector2();
            // The contact may list its fixtures in the opposite order to the pair, so the normal
            // is flipped to run from A to B.
            if (c.FixtureA.Tag != pair.A) n = -n;
            for (int i = 0; i < c.Manifold.PointCount; i++)
            {
                var p = points[i].ToVector2();
                float impulse = c.Manifold.Points[i].NormalImpulse;
                pointsA.Add(new ContactPoint(p, -n, impulse));
                pointsB.Add(new ContactPoint(p, n, impulse));
                sum += p;
            }
        }
        // Velocity is compared at the average of the points: (0, 0) and (2, 0) give (1, 0).
        // Without touching points the midpoint of the centres stands in, which also avoids
        // dividing by zero.
        var at = pointsA.Count > 0 ? sum / pointsA.Count : (Centre(pair.A) + Centre(pair.B)) * 0.5f;
        var relative = PointVelocity(pair.B.AnchorBody, at) - PointVelocity(pair.A.AnchorBody, at);
        if (toA) Send(pair.A, bodyA, new Collision(pair.A, pair.B, relative, pointsA.ToArray()), ContactCallbacks.CollisionStay);
        if (toB && !pair.Removed) Send(pair.B, bodyB, new Collision(pair.B, pair.A, -relative, pointsB.ToArray()), ContactCallbacks.CollisionStay);
    }

    // ---- receivers -----------------------------------------------------------------------

    void RefreshWantsStay(ContactPair pair)
    {
        // Keeps WantsStay, StayIndex and membership of stayPairs in agreement. Called when an
        // overlap begins and again when new components have been created.
        var flag = pair.Trigger ? ContactCallbacks.TriggerStay : ContactCallbacks.CollisionStay;
        bool wants = Listens(pair.A, flag) || Listens(pair.B, flag);
        if (wants == pair.WantsStay) return;
        pair.WantsStay = wants;
        if (wants)
        {
            pair.StayIndex = stayPairs.Count;
            stayPairs.Add(pair);
        }
        else RemoveFromStay(pair);
    }

    /// <summary>Whether a component type on the collider's object or its body's object has the hook (enabled or not).</summary>
    static bool Listens(Collider c, ContactCallbacks flag)
    {
        var own = c.GameObject;
        if (HasHook(own, flag)) return true;
        var bodyObject = c.AttachedRigidbody?.GameObject;
        return bodyObject != null && bodyObject != own && HasHook(bodyObject, flag);
    }

    /// <summary>
    /// Disabled components count too, so enabling one later needs no refresh; SendTriggerTo and
    /// SendTo test the enabled state at delivery.
    /// </summary>
    static bool HasHook(GameObject go, ContactCallbacks flag)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if ((list[i].ContactCallbacks & flag) != 0) return true;
        return false;
    }

    void RemoveFromStay(ContactPair pair)
    {
        int index = pair.StayIndex;
        // A negative index means the pair is not in the list, so Remove can call this for any
        // pair.
        if (index < 0) return;
        int last = stayPairs.Count - 1;
        if (index != last)
        {
            // The last entry fills the gap, which avoids shifting the list but does not keep its
            // order. Removing index 1 of 5 moves entry 4 to slot 1 and sets its StayIndex to 1.
            stayPairs[index] = stayPairs[last];
            stayPairs[index].StayIndex = index;
        }
        stayPairs.RemoveAt(last);
        pair.StayIndex = -1;
        pair.WantsStay = false;
    }

    /// <summary>
    /// When the collider sits on its body's own object, that object is asked only once.
    /// </summary>
    static bool HasReceivers(GameObject own, GameObject? bodyObject, ContactCallbacks flag) =>
        HasReceiver(own, flag) || (bodyObject != null && bodyObject != own && HasReceiver(bodyObject, flag));

    static bool HasReceiver(GameObject go, ContactCallbacks flag)
    {
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if ((list[i].ContactCallbacks & flag) != 0 && list[i].IsActiveAndEnabled) return true;
        return false;
    }

    static void SendTrigger(Collider self, GameObject? bodyObject, Collider other, ContactCallbacks flag)
    {
        SendTriggerTo(self.GameObject, other, flag);
        if (bodyObject != null && bodyObject != self.GameObject) SendTriggerTo(bodyObject, other, flag);
    }

    static void SendTriggerTo(GameObject go, Collider other, ContactCallbacks flag)
    {
        var list = go.Components;
        // The starting count keeps components appended by a hook out of this round, and the second
        // test in the loop guards against a list that a hook has shortened.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            // Tested right before each call, because an earlier hook may have disabled this
            // component.
            if ((c.ContactCallbacks & flag) == 0 || !c.IsActiveAndEnabled) continue;
            switch (flag)
            {
                case ContactCallbacks.TriggerEnter: c.OnTriggerEnter(other); break;
                case ContactCallbacks.TriggerStay: c.OnTriggerStay(other); break;
                default: c.OnTriggerExit(other); break;
            }
        }
    }

    static void Send(Collider self, GameObject? bodyObject, Collision collision, ContactCallbacks flag)
    {
        SendTo(self.GameObject, collision, flag);
        if (bodyObject != null && bodyObject != self.GameObject) SendTo(bodyObject, collision, flag);
    }

    static void SendTo(GameObject go, Collision collision, ContactCallbacks flag)
    {
        var list = go.Components;
        // Bounded as in SendTriggerTo, against hooks that add or remove components.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if ((c.ContactCallbacks & flag) == 0 || !c.IsActiveAndEnabled) continue;
            switch (flag)
            {
                case ContactCallbacks.CollisionEnter: c.OnCollisionEnter(collision); break;
                case ContactCallbacks.CollisionStay: c.OnCollisionStay(collision); break;
                default: c.OnCollisionExit(collision); break;
            }
        }
    }
}
