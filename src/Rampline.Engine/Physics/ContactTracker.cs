using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Rampline.Engine.Physics;

/// <summary>
/// Turns the solver's contact begin/end notices into one enter, a stay per step and one exit per
/// overlapping collider pair. Notices are only recorded during the step; the component hooks run
/// afterwards, when the world may be changed freely.
/// </summary>
internal sealed class ContactTracker
{
    // Hooks may disable colliders, which ends more overlaps; this bounds one hand-out.
    const int MaxEventsPerDispatch = 100_000;

    readonly Dictionary<long, ContactPair> pairs = new();
    readonly List<ContactPair> active = new();
    readonly List<ContactPair> limbo = new();
    readonly List<ContactPair> stayPairs = new();
    int componentsSeen = -1;
    readonly Stack<ContactPair> pool = new();
    readonly List<ContactEvent> events = new();

    // Impulses the solver reports for contacts that began this step, summed over its solves
    // (a fast hit is resolved by the continuous pass, which leaves nothing in the contact itself).
    readonly Dictionary<Contact, Vector2> freshImpulses = new();
    ContactPair[] staySnapshot = new ContactPair[16];
    int bodySwitchDepth;
    long step;
    bool disposed;

    public void BeginStep(long stepNumber) => step = stepNumber;

    public void BeginBodySwitch() => bodySwitchDepth++;

    public void EndBodySwitch() => bodySwitchDepth--;

    public void Clear()
    {
        disposed = true;
        pairs.Clear();
        freshImpulses.Clear();
        active.Clear();
        stayPairs.Clear();
        limbo.Clear();
        events.Clear();
    }

    // ---- solver notices ------------------------------------------------------------------

    public bool OnBegin(Contact contact)
    {
        if (disposed) return true;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider ca || fb.Tag is not Collider cb || ca == cb) return true;
        bool swapped = ca.Id > cb.Id;
        if (swapped) (ca, cb) = (cb, ca);
        long key = Key(ca, cb);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = Rent(key, ca, cb);
            pair.BodyA = swapped ? fb.Body : fa.Body;
            pair.BodyB = swapped ? fa.Body : fb.Body;
            pairs[key] = pair;
            pair.ActiveIndex = active.Count;
            active.Add(pair);
        }
        pair.Contacts.Add(contact);
        if (pair.Contacts.Count > 1) return true;
        if (pair.InLimbo)
        {
            // Remade after a body-type switch: the overlap never ended.
            pair.InLimbo = false;
            return true;
        }
        pair.Trigger = fa.IsSensor || fb.IsSensor;
        pair.EnteredStep = step;
        RefreshWantsStay(pair);
        var e = new ContactEvent
        {
            Kind = ContactEventKind.Enter,
            Key = key,
            A = ca,
            B = cb,
            Trigger = pair.Trigger,
            BodyObjectA = ca.AttachedRigidbody?.GameObject,
            BodyObjectB = cb.AttachedRigidbody?.GameObject,
        };
        if (!pair.Trigger)
        {
            freshImpulses[contact] = default;
            contact.GetWorldManifold(out var normal, out var points);
            int count = contact.Manifold.PointCount;
            var n = normal.ToVector2();
            e.Contact = contact;
            e.Normal = swapped ? -n : n;
            e.PointCount = count;
            e.Point0 = count > 0 ? points[0].ToVector2() : default;
            e.Point1 = count > 1 ? points[1].ToVector2() : e.Point0;
            var at = count > 1 ? (e.Point0 + e.Point1) * 0.5f : e.Point0;
            e.RelativeVelocity = PointVelocity(cb.AnchorBody, at) - PointVelocity(ca.AnchorBody, at);
        }
        events.Add(e);
        return true;
    }

    public void OnPostSolve(Contact contact, ContactVelocityConstraint solved)
    {
        if (freshImpulses.Count == 0 || !freshImpulses.TryGetValue(contact, out var sum)) return;
        var points = solved.points;
        sum.X += solved.pointCount > 0 ? points[0].normalImpulse : 0f;
        sum.Y += solved.pointCount > 1 ? points[1].normalImpulse : 0f;
        freshImpulses[contact] = sum;
    }

    public void OnEnd(Contact contact)
    {
        if (disposed) return;
        freshImpulses.Remove(contact);
        if (contact.FixtureA?.Tag is not Collider ca || contact.FixtureB?.Tag is not Collider cb || ca == cb) return;
        if (ca.Id > cb.Id) (ca, cb) = (cb, ca);
        long key = Key(ca, cb);
        if (!pairs.TryGetValue(key, out var pair)) return;
        pair.Contacts.Remove(contact);
        if (pair.Contacts.Count > 0) return;
        if (bodySwitchDepth > 0)
        {
            if (!pair.InLimbo) limbo.Add(pair);
            pair.InLimbo = true;
            return;
        }
        if (!pair.InLimbo) events.Add(ExitEvent(pair));
        Remove(pair);
    }

    // ---- hand-out after the step ---------------------------------------------------------

    public void Dispatch()
    {
        if (disposed) return;
        // Pairs a body-type switch broke and this step did not remake have ended.
        for (int i = 0; i < limbo.Count; i++)
        {
            var pair = limbo[i];
            if (pair.Removed || !pair.InLimbo || pair.Contacts.Count > 0) continue;
            pair.InLimbo = false;
            events.Add(ExitEvent(pair));
            Remove(pair);
        }
        limbo.Clear();

        DeliverEvents();
        freshImpulses.Clear();

        // New components may listen to pairs that began before they existed.
        if (componentsSeen != Component.CreatedCount)
        {
            componentsSeen = Component.CreatedCount;
            foreach (var pair in active) RefreshWantsStay(pair);
        }
        if (stayPairs.Count == 0) return;

        // Pick the pairs that may stay: triggers, and solid pairs with an awake body (resting pairs of
        // sleeping bodies are not reported). Hooks may change the lists, so work from a copy.
        int count = 0;
        if (staySnapshot.Length < stayPairs.Count) staySnapshot = new ContactPair[Math.Max(stayPairs.Count, staySnapshot.Length * 2)];
        for (int i = 0; i < stayPairs.Count; i++)
        {
            var pair = stayPairs[i];
            if (pair.InLimbo || pair.EnteredStep == step) continue;
            if (pair.Trigger || IsAwake(pair.BodyA) || IsAwake(pair.BodyB)) staySnapshot[count++] = pair;
        }
        for (int i = 0; i < count; i++)
        {
            var pair = staySnapshot[i];
            staySnapshot[i] = null!;
            if (pair.Removed || pair.Contacts.Count == 0) continue;
            DeliverStay(pair);
        }
        // Hooks of the stays may have ended overlaps.
        DeliverEvents();
    }

    void DeliverEvents()
    {
        int delivered = 0;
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
        events.Clear();
    }

    void DeliverTrigger(in ContactEvent e)
    {
        var flag = e.Kind == ContactEventKind.Enter ? ContactCallbacks.TriggerEnter : ContactCallbacks.TriggerExit;
        SendTrigger(e.A, e.BodyObjectA, e.B, flag);
        SendTrigger(e.B, e.BodyObjectB, e.A, flag);
    }

    void DeliverCollision(in ContactEvent e)
    {
        var flag = e.Kind == ContactEventKind.Enter ? ContactCallbacks.CollisionEnter : ContactCallbacks.CollisionExit;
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
                    float impulse = i == 0 ? impulses.X : impulses.Y;
                    var p = i == 0 ? e.Point0 : e.Point1;
                    pointsForA[i] = new ContactPoint(p, -e.Normal, impulse);
                    pointsForB[i] = new ContactPoint(p, e.Normal, impulse);
                }
            }
        }
        else
        {
            var at = (Centre(e.A) + Centre(e.B)) * 0.5f;
            relative = PointVelocity(e.B.AnchorBody, at) - PointVelocity(e.A.AnchorBody, at);
        }
        if (toA) Send(e.A, e.BodyObjectA, new Collision(e.A, e.B, relative, pointsForA), flag);
        if (toB) Send(e.B, e.BodyObjectB, new Collision(e.B, e.A, -relative, pointsForB), flag);
    }

    void DeliverStay(ContactPair pair)
    {
        if (pair.Trigger)
        {
            SendTrigger(pair.A, pair.A.AttachedRigidbody?.GameObject, pair.B, ContactCallbacks.TriggerStay);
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
            if (!c.IsTouching) continue;
            c.GetWorldManifold(out var normal, out var points);
            var n = normal.ToVector2();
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
        var at = pointsA.Count > 0 ? sum / pointsA.Count : (Centre(pair.A) + Centre(pair.B)) * 0.5f;
        var relative = PointVelocity(pair.B.AnchorBody, at) - PointVelocity(pair.A.AnchorBody, at);
        if (toA) Send(pair.A, bodyA, new Collision(pair.A, pair.B, relative, pointsA.ToArray()), ContactCallbacks.CollisionStay);
        if (toB && !pair.Removed) Send(pair.B, bodyB, new Collision(pair.B, pair.A, -relative, pointsB.ToArray()), ContactCallbacks.CollisionStay);
    }

    // ---- receivers -----------------------------------------------------------------------

    void RefreshWantsStay(ContactPair pair)
    {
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
        if (index < 0) return;
        int last = stayPairs.Count - 1;
        if (index != last)
        {
            stayPairs[index] = stayPairs[last];
            stayPairs[index].StayIndex = index;
        }
        stayPairs.RemoveAt(last);
        pair.StayIndex = -1;
        pair.WantsStay = false;
    }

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
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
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

    // ---- helpers -------------------------------------------------------------------------

    static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    static bool IsAwake(Body b) => b.Awake && b.BodyType != BodyType.Static;

    static Vector2 PointVelocity(Body? b, Vector2 at)
    {
        if (b == null || b.World == null) return default;
        var p = new AVector2(at.X, at.Y);
        return b.GetLinearVelocityFromWorldPoint(ref p).ToVector2();
    }

    static Vector2 Centre(Collider c) => c.AnchorBody?.WorldCenter.ToVector2() ?? c.Transform.Position;

    static ContactEvent ExitEvent(ContactPair pair) => new()
    {
        Kind = ContactEventKind.Exit,
        Key = pair.Key,
        A = pair.A,
        B = pair.B,
        Trigger = pair.Trigger,
        BodyObjectA = pair.A.AttachedRigidbody?.GameObject,
        BodyObjectB = pair.B.AttachedRigidbody?.GameObject,
    };

    ContactPair Rent(long key, Collider a, Collider b)
    {
        var pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
        pair.Key = key;
        pair.A = a;
        pair.B = b;
        pair.Removed = false;
        pair.InLimbo = false;
        pair.WantsStay = false;
        pair.StayIndex = -1;
        pair.Contacts.Clear();
        return pair;
    }

    void Remove(ContactPair pair)
    {
        pairs.Remove(pair.Key);
        int index = pair.ActiveIndex;
        int last = active.Count - 1;
        if (index != last)
        {
            active[index] = active[last];
            active[index].ActiveIndex = index;
        }
        active.RemoveAt(last);
        RemoveFromStay(pair);
        pair.Removed = true;
        pair.Contacts.Clear();
        pool.Push(pair);
    }
}
