using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Engine;

/// <summary>
/// One game loop shared by the window host and the headless host: the clock, the scenes, the
/// sequences and delayed calls, and the services the host provides. <see cref="Frame"/> runs one
/// frame; the host draws between frames.
/// </summary>
public sealed class GameLoop
{
    static GameLoop? current;

    readonly List<Component> fixedUpdates = new();
    readonly List<Component> updates = new();
    readonly List<Component> lateUpdates = new();
    readonly Queue<Component> pendingStarts = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly Dictionary<Type, object> services = new();

    public GameLoop(int seed = 0)
    {
        Clock = new Clock();
        Random = new Random(seed);
        Sequences = new SequenceRunner(Clock);
        Invokes = new InvokeScheduler(Clock);
        current = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>The loop the game code talks to (the most recently made or activated one).</summary>
    public static GameLoop? Current => current;

    public static GameLoop RequireCurrent() =>
        current ?? throw new InvalidOperationException("no game loop is running; create a GameLoop (or a host) first");

    public Clock Clock { get; }
    public SceneManager Scenes { get; }
    public SequenceRunner Sequences { get; }
    public InvokeScheduler Invokes { get; }

    /// <summary>Keys, mouse, gamepad and virtual buttons; the host feeds it before each frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Seeded randomness for gameplay (never a shared or time-seeded one).</summary>
    public Random Random { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// When set, an exception thrown by one component's hook, sequence or delayed call is logged and
    /// the frame goes on without it, so one broken object cannot stop the game. The window and the
    /// headless commands set it; tests leave it off so that faults surface.
    /// </summary>
    public bool ContainFaults { get; set; }

    /// <summary>Wall-clock seconds the last <see cref="Frame"/> spent in physics steps (for frame traces).</summary>
    public double LastFramePhysicsSeconds { get; private set; }

    /// <summary>Raised after every frame, once objects are destroyed (stores flush here).</summary>
    public event Action? FrameEnded;

    /// <summary>Raised once when the game is about to close.</summary>
    public event Action? Quitting;

    public void MakeCurrent() => current = this;

    // ---- services ------------------------------------------------------------------------

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"service {typeof(T).Name} is not set; the host sets it with {nameof(SetService)}");

    // ---- frame ---------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void Frame(float realSeconds)
    {
        current = this;
        int steps = Clock.BeginFrame(realSeconds);

        RunPendingStarts();
        long physicsTicks = 0;
        for (int i = 0; i < steps; i++)
        {
            Clock.InFixedStep = true;
            try
            {
                foreach (var c in Snapshot(fixedUpdates)) if (c.IsActiveAndEnabled) Guard(c, static x => x.FixedUpdate(), "FixedUpdate");
                long before = System.Diagnostics.Stopwatch.GetTimestamp();
                StepScenePhysics();
                physicsTicks += System.Diagnostics.Stopwatch.GetTimestamp() - before;
                Clock.AdvanceFixed();
                Sequences.ResumeAfterFixedStep();
            }
            finally { Clock.InFixedStep = false; }
            RunPendingStarts();
        }
        LastFramePhysicsSeconds = physicsTicks / (double)System.Diagnostics.Stopwatch.Frequency;

        foreach (var c in Snapshot(updates)) if (c.IsActiveAndEnabled) Guard(c, static x => x.Update(), "Update");
        Invokes.RunDue();
        Sequences.ResumeAfterUpdate();
        RunPendingStarts();
        foreach (var c in Snapshot(lateUpdates)) if (c.IsActiveAndEnabled) Guard(c, static x => x.LateUpdate(), "LateUpdate");

        Scenes.Advance();
        Sequences.ResumeAtEndOfFrame();
        FlushDestroys();
        FrameEnded?.Invoke();
    }

    /// <summary>Runs frames of the fixed step until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = Clock.DefaultFixedDelta)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (int i = 0; i < frames; i++) Frame(frameSeconds);
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Called by the host as it closes: lets services save.</summary>
    public void Shutdown() => Quitting?.Invoke();

    void StepScenePhysics()
    {
        var active = Scenes.Active;
        if (active.HasPhysics) active.Physics.Step(Clock.FixedDeltaTime);
        if (Scenes.Persistent.HasPhysics) Scenes.Persistent.Physics.Step(Clock.FixedDeltaTime);
    }

    void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            var c = pendingStarts.Dequeue();
            if (c.started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // starts when next enabled
            Guard(c, static x => x.RunStart(), "Start");
        }
    }

    void Guard(Component c, Action<Component> hook, string phase)
    {
        try { hook(c); }
        catch (Exception e) when (ContainFault(e, $"{phase} of {c}")) { }
    }

    /// <summary>Logs a fault; true when the loop contains it (the caller goes on), false to let it propagate.</summary>
    internal bool ContainFault(Exception e, string where)
    {
        if (!ContainFaults) return false;
        Diagnostics.Log.Info($"{where} failed and was skipped: {e}");
        return true;
    }

    /// <summary>The live components of each kind asked for (see <see cref="Rendering.SceneQuery"/>).</summary>
    internal LiveComponentIndex LiveComponents { get; } = new();

    internal void Register(Component c)
    {
        if (c.callbacks.HasFlag(ComponentCallbacks.FixedUpdate)) fixedUpdates.Add(c);
        if (c.callbacks.HasFlag(ComponentCallbacks.Update)) updates.Add(c);
        if (c.callbacks.HasFlag(ComponentCallbacks.LateUpdate)) lateUpdates.Add(c);
        if (!c.started) pendingStarts.Enqueue(c);
        LiveComponents.Added(c);
        snapshotsDirty = true;
    }

    internal void Unregister(Component c)
    {
        if (c.callbacks.HasFlag(ComponentCallbacks.FixedUpdate)) fixedUpdates.Remove(c);
        if (c.callbacks.HasFlag(ComponentCallbacks.Update)) updates.Remove(c);
        if (c.callbacks.HasFlag(ComponentCallbacks.LateUpdate)) lateUpdates.Remove(c);
        LiveComponents.Removed(c);
        snapshotsDirty = true;
    }

    bool snapshotsDirty = true;
    readonly Dictionary<List<Component>, Component[]> snapshots = new();

    /// <summary>The list as it was when the phase began, so changes during the phase wait for the next one.</summary>
    Component[] Snapshot(List<Component> list)
    {
        if (snapshotsDirty) { snapshots.Clear(); snapshotsDirty = false; }
        if (!snapshots.TryGetValue(list, out var arr))
        {
            arr = list.ToArray();
            snapshots[list] = arr;
        }
        return arr;
    }

    internal void QueueDestroy(GameObject go) => destroyQueue.Add(go);

    internal void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    void FlushDestroys()
    {
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var go in objects) go.DestroyNow();
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) c.DestroyComponentNow();
        }
    }
}
