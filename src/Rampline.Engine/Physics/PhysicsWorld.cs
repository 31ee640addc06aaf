using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Physics;

/// <summary>
/// The physics world of one scene: gravity, bodies, colliders and joints, stepped by the loop at the
/// fixed step. After each step it writes body poses into transforms, then hands out the contacts of
/// the step to the components (the world can be changed freely from those hooks).
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Default solver iterations: a little above the solver's own, for stiff wheel joints under a heavy chassis.</summary>
    public const int DefaultVelocityIterations = 10;
    public const int DefaultPositionIterations = 4;

    static readonly Predicate<Rigidbody> hasNoBody = rb => !rb.HasSolverBody;
    static readonly Comparison<Rigidbody> byDepth = (a, b) => a.HierarchyDepth.CompareTo(b.HierarchyDepth);

    readonly World world;
    readonly List<Rigidbody> rigidbodies = new();
    readonly List<Rigidbody> stepWorkers = new();
    SyncEntry[] syncEntries = new SyncEntry[16];
    int syncCount;
    int appliedLayerVersion;
    readonly List<Collider> colliders = new();
    readonly List<PhysicsJoint> pendingJoints = new();
    readonly List<PhysicsJoint> breakableJoints = new();
    int substeps = 1;
    int nextColliderId;
    bool bodyOrderDirty;
    bool removedBodies;
    Body? groundBody;
    SolverIterations iterations;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        world = new World(new Vector2(0f, -9.81f).ToSolver());
        iterations = new SolverIterations
        {
            VelocityIterations = DefaultVelocityIterations,
            PositionIterations = DefaultPositionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        world.ContactManager.BeginContact = Contacts.OnBegin;
        world.ContactManager.EndContact = Contacts.OnEnd;
        world.ContactManager.PostSolve = Contacts.OnPostSolve;
    }

    public Scene Scene { get; }

    /// <summary>m/s², (0, -9.81) unless set.</summary>
    public Vector2 Gravity
    {
        get => world.Gravity.ToVector2();
        set
        {
            PhysicsMath.RequireFinite(value, nameof(Gravity));
            world.Gravity = value.ToSolver();
        }
    }

    /// <summary>
    /// Solver passes per fixed step (1 to 8). More passes make joints stiffer and raise the spin limit
    /// of a body (a quarter turn per pass), at that many times the cost.
    /// </summary>
    public int Substeps
    {
        get => substeps;
        set
        {
            if (value < 1 || value > 8) throw new ArgumentOutOfRangeException(nameof(Substeps), value, "from 1 to 8");
            substeps = value;
        }
    }

    public int VelocityIterations
    {
        get => iterations.VelocityIterations;
        set => iterations.VelocityIterations = Math.Max(1, value);
    }

    public int PositionIterations
    {
        get => iterations.PositionIterations;
        set => iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    public bool IsDisposed { get; private set; }

    public int BodyCount => world.BodyList.Count;

    /// <summary>Joints acting in the solver now (a joint removed at run time leaves the count at once).</summary>
    public int JointCount => world.JointList.Count;

    internal World Solver => world;

    internal ContactTracker Contacts { get; } = new();

    /// <summary>The static body at the origin that joints without a connected body hold on to.</summary>
    internal Body GroundBody => groundBody ??= CreateBody(BodyType.Static, Vector2.Zero, 0f);

    // ---- step ----------------------------------------------------------------------------

    internal void Step(float seconds)
    {
        if (IsDisposed || !(seconds > 0f)) return;
        StepCount++;
        Contacts.BeginStep(StepCount);
        CreatePendingJoints();
        RefreshFilters();
        if (removedBodies)
        {
            removedBodies = false;
            rigidbodies.RemoveAll(hasNoBody);
            bodyOrderDirty = true;
        }
        if (bodyOrderDirty) SortBodies();

        var gravity = Gravity;
        for (int i = 0; i < stepWorkers.Count; i++) stepWorkers[i].BeforeStep(seconds, gravity);

        float dt = seconds / substeps;
        // Forces added for the step act through all of its passes, and are cleared after the last one.
        for (int i = 0; i < substeps; i++)
        {
            iterations.AutoClearForces = i == substeps - 1;
            world.Step(dt, ref iterations);
        }

        // Downwards, so a body that is done can leave the list as it goes.
        for (int i = stepWorkers.Count - 1; i >= 0; i--)
        {
            var rb = stepWorkers[i];
            rb.AfterStepWork();
            UpdateStepWork(rb);
        }
        SyncPoses();
        if (breakableJoints.Count > 0) CheckJointBreaks(seconds);
        Contacts.Dispatch();
    }

    /// <summary>
    /// Writes poses into transforms, parents first. Only the solver bodies are read for the bodies
    /// that sleep (most of a long track), which keeps this cheap: a sleeping body without a parent
    /// is skipped once its pose has been written after it fell asleep.
    /// </summary>
    void SyncPoses()
    {
        var entries = syncEntries.AsSpan(0, syncCount);
        for (int i = 0; i < entries.Length; i++)
        {
            ref var e = ref entries[i];
            bool awake = e.Body.Awake;
            if (!awake && e.Settled) continue;
            var b = e.Body;
            if (!b.Enabled || b.BodyType == BodyType.Static) continue;
            e.Owner.SyncPose();
            e.Settled = !awake && e.Owner.IsRootObject;
        }
    }

    struct SyncEntry
    {
        public Body Body;
        public Rigidbody Owner;
        public bool Settled;
    }

    void RefreshFilters()
    {
        if (appliedLayerVersion == PhysicsLayers.Version) return;
        appliedLayerVersion = PhysicsLayers.Version;
        for (int i = 0; i < colliders.Count; i++) colliders[i].RefreshFilter();
    }

    void SortBodies()
    {
        bodyOrderDirty = false;
        foreach (var rb in rigidbodies) rb.RefreshHierarchyDepth();
        rigidbodies.Sort(byDepth);
        syncCount = rigidbodies.Count;
        if (syncEntries.Length < syncCount) syncEntries = new SyncEntry[Math.Max(syncCount, syncEntries.Length * 2)];
        for (int i = 0; i < syncCount; i++)
            syncEntries[i] = new SyncEntry { Body = rigidbodies[i].SolverBody, Owner = rigidbodies[i] };
        Array.Clear(syncEntries, syncCount, syncEntries.Length - syncCount);
    }

    void CreatePendingJoints()
    {
        if (pendingJoints.Count == 0) return;
        var list = pendingJoints.ToArray();
        pendingJoints.Clear();
        foreach (var j in list) j.CreateNow();
    }

    void CheckJointBreaks(float seconds)
    {
        float invDt = 1f / seconds;
        for (int i = breakableJoints.Count - 1; i >= 0; i--)
            if (i < breakableJoints.Count) breakableJoints[i].CheckBreak(invDt);
    }

    // ---- registration --------------------------------------------------------------------

    internal Body CreateBody(BodyType type, Vector2 position, float degrees)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(PhysicsWorld), $"the physics world of scene {Scene.Name} is gone");
        var body = new Body { BodyType = type };
        body.Position = position.ToSolver();
        body.Rotation = degrees * PhysicsMath.DegToRad;
        world.Add(body);
        return body;
    }

    internal int NextColliderId() => ++nextColliderId;

    internal void AddRigidbody(Rigidbody rb)
    {
        rigidbodies.Add(rb);
        bodyOrderDirty = true;
    }

    /// <summary>Takes the body out of the solver; the list drops it at the next step (keeps removal cheap when a scene unloads).</summary>
    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.SolverBody;
        if (body.World == world) world.Remove(body);
        RemoveStepWorker(rb);
        removedBodies = true;
    }

    /// <summary>Puts the body in or out of the list of bodies with work around the step, as it needs.</summary>
    internal void UpdateStepWork(Rigidbody rb)
    {
        if (rb.NeedsStepWork)
        {
            if (rb.StepWorkIndex >= 0) return;
            rb.StepWorkIndex = stepWorkers.Count;
            stepWorkers.Add(rb);
        }
        else RemoveStepWorker(rb);
    }

    void RemoveStepWorker(Rigidbody rb)
    {
        int index = rb.StepWorkIndex;
        if (index < 0) return;
        int last = stepWorkers.Count - 1;
        if (index != last)
        {
            stepWorkers[index] = stepWorkers[last];
            stepWorkers[index].StepWorkIndex = index;
        }
        stepWorkers.RemoveAt(last);
        rb.StepWorkIndex = -1;
    }

    internal void MarkBodyOrderDirty() => bodyOrderDirty = true;

    internal void AddCollider(Collider c)
    {
        if (c.WorldIndex >= 0) return;
        c.WorldIndex = colliders.Count;
        colliders.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        int index = c.WorldIndex;
        if (index < 0 || IsDisposed) return;
        int last = colliders.Count - 1;
        if (index != last)
        {
            colliders[index] = colliders[last];
            colliders[index].WorldIndex = index;
        }
        colliders.RemoveAt(last);
        c.WorldIndex = -1;
    }

    internal void QueueJoint(PhysicsJoint j)
    {
        if (!pendingJoints.Contains(j)) pendingJoints.Add(j);
    }

    internal void UnqueueJoint(PhysicsJoint j) => pendingJoints.Remove(j);

    internal void AddBreakable(PhysicsJoint j)
    {
        if (!breakableJoints.Contains(j)) breakableJoints.Add(j);
    }

    internal void RemoveBreakable(PhysicsJoint j) => breakableJoints.Remove(j);

    /// <summary>Drops every body; the scene calls it as it unloads.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Contacts.Clear();
        rigidbodies.Clear();
        stepWorkers.Clear();
        syncCount = 0;
        colliders.Clear();
        pendingJoints.Clear();
        breakableJoints.Clear();
        world.Clear();
    }
}
