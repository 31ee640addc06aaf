/*
 * Records solver contacts as overlaps between collider pairs. OnBegin files each contact under its
 * pair and queues an enter for the first one, OnPostSolve adds up impulses for fresh solid
 * contacts, and OnEnd queues an exit when the last contact goes. BeginStep must set the step
 * number before the solver runs, and Dispatch empties the queue afterwards. Pair objects are
 * pooled, so one that has been removed may later stand for another overlap.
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

/// <summary>
/// Turns the solver's contact begin/end notices into one enter, a stay per step and one exit per
/// overlapping collider pair. Notices are only recorded during the step; the component hooks run
/// afterwards, when the world may be changed freely.
/// </summary>
internal sealed partial class ContactTracker
{
    // Hooks may disable colliders, which ends more overlaps; this bounds one hand-out.
    const int MaxEventsPerDispatch = 100_000;

    /// <summary>
    /// Holds each current overlap under the key built from its two collider ids, including pairs
    /// waiting in limbo.
    /// </summary>
    readonly Dictionary<long, ContactPair> pairs = new();
    /// <summary>
    /// The same pairs as a list for walking; each pair's ActiveIndex must equal its slot here.
    /// </summary>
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
    /// <summary>
    /// A counter rather than a flag, so nested begin and end calls work; broken contacts go to
    /// limbo while it is above zero.
    /// </summary>
    int keepOverlapsDepth;
    long step;
    bool disposed;

    public void BeginStep(long stepNumber) => step = stepNumber;

    /// <summary>Until the matching end, broken contacts wait one step for the solver to remake them before they count as ended.</summary>
    public void BeginKeepingOverlaps() => keepOverlapsDepth++;

    public void EndKeepingOverlaps() => keepOverlapsDepth--;

    public void Clear()
    {
        // Stays set for good: later begin and end notices and Dispatch calls return at once.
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
        // Fixtures without a collider tag, and two pieces of one collider, are not tracked. Every
        // path returns true, so tracking never rejects a contact.
        if (fa.Tag is not Collider ca || fb.Tag is not Collider cb || ca == cb) return true;
        // The lower id becomes A, so both fixture orders lead to the same pair.
        bool swapped = ca.Id > cb.Id;
        if (swapped) (ca, cb) = (cb, ca);
        // The lower id fills the high 32 bits: ids 1 and 2 give 4294967298.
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
        // Further contacts of the pair, such as a neighbouring chain edge, join the running
        // overlap without a second enter.
        if (pair.Contacts.Count > 1) return true;
        if (pair.InLimbo)
        {
            // Remade after a body-type switch or a remade shape: the overlap never ended.
            pair.InLimbo = false;
            return true;
        }
        // One sensor is enough to make the whole pair a trigger.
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
            // This entry marks the contact as fresh; OnPostSolve ignores contacts that have none.
            freshImpulses[contact] = default;
            contact.GetWorldManifold(out var normal, out var points);
            int count = contact.Manifold.PointCount;
            var n = normal.ToVector2();
            e.Contact = contact;
            e.Normal = swapped ? -n : n;
            e.PointCount = count;
            e.Point0 = count > 0 ? points[0].ToVector2() : default;
            // With a single point, Point1 repeats Point0, and PointCount tells how many are real.
            e.Point1 = count > 1 ? points[1].ToVector2() : e.Point0;
            var at = count > 1 ? (e.Point0 + e.Point1) * 0.5f : e.Point0;
            // Read here, before the solver changes the velocities, so the hook can see the speed
            // of impact.
            e.RelativeVelocity = PointVelocity(cb.AnchorBody, at) - PointVelocity(ca.AnchorBody, at);
        }
        events.Add(e);
        return true;
    }

    public void OnPostSolve(Contact contact, ContactVelocityConstraint solved)
    {
        if (freshImpulses.Count == 0 || !freshImpulses.TryGetValue(contact, out var sum)) return;
        var points = solved.points;
        // Added rather than assigned, because the solver may report a contact more than once in a
        // step.
        sum.X += solved.pointCount > 0 ? points[0].normalImpulse : 0f;
        sum.Y += solved.pointCount > 1 ? points[1].normalImpulse : 0f;
        freshImpulses[contact] = sum;
    }

    public void OnEnd(Contact contact)
    {
        if (disposed) return;
        // Done before the fixture checks, so an ended contact leaves no entry behind whatever its
        // fixtures are.
        freshImpulses.Remove(contact);
        if (contact.FixtureA?.Tag is not Collider ca || contact.FixtureB?.Tag is not Collider cb || ca == cb) return;
        // Must order by id exactly as OnBegin does, or the key would miss the pair.
        if (ca.Id > cb.Id) (ca, cb) = (cb, ca);
        long key = Key(ca, cb);
        if (!pairs.TryGetValue(key, out var pair)) return;
        pair.Contacts.Remove(contact);
        if (pair.Contacts.Count > 0) return;
        if (keepOverlapsDepth > 0)
        {
            // The pair stays in the dictionary, so OnBegin can find and revive it; otherwise
            // Dispatch ends it.
            if (!pair.InLimbo) limbo.Add(pair);
            pair.InLimbo = true;
            return;
        }
        if (!pair.InLimbo) events.Add(ExitEvent(pair));
        Remove(pair);
    }

    // ---- helpers -------------------------------------------------------------------------

    static long Key(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    /// <summary>
    /// Static bodies do not count even when flagged awake, so a sleeping body resting on static
    /// ground gets no stays.
    /// </summary>
    static bool IsAwake(Body b) => b.Awake && b.BodyType != BodyType.Static;

    static Vector2 PointVelocity(Body? b, Vector2 at)
    {
        // A missing body, or one outside a world, counts as standing still.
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

    /// <summary>
    /// Resets what a pooled pair carries over. The bodies, ActiveIndex, Trigger and EnteredStep are
    /// left for OnBegin to set.
    /// </summary>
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
        // The last pair moves into the freed slot and takes over its index, so removal does not
        // shift the list.
        if (index != last)
        {
            active[index] = active[last];
            active[index].ActiveIndex = index;
        }
        active.RemoveAt(last);
        RemoveFromStay(pair);
        // Stays true until Rent reuses the object, which lets loops holding a reference notice
        // that the overlap ended.
        pair.Removed = true;
        pair.Contacts.Clear();
        pool.Push(pair);
    }
}
