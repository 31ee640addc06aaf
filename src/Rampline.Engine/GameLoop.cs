using Rampline.Engine.Input;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Ui;

namespace Rampline.Engine;

/// <summary>
/// One game loop shared by the window host and the headless host: the clock, the scenes, the
/// sequences and delayed calls, and the services the host provides. <see cref="Frame"/> runs one
/// frame; the host draws between frames.
/// </summary>
/// <remarks>
/// The order of a frame, here and nowhere else:
/// <list type="number">
/// <item>Input: the devices, then the pointer on the interface (on-screen controls press their
/// names), then the <see cref="Controls"/> map is read, then the interface's focus keys.</item>
/// <item>Per physics step: the controllers (<see cref="Component.FixedUpdate"/>): first the drivers
/// that turn controls into inputs, last the vehicles that put those inputs into their wheels (see
/// <see cref="RunOrder"/>); then the physics step with its trigger and collision callbacks.</item>
/// <item>Game logic (<see cref="Component.Update"/>), delayed calls, sequences.</item>
/// <item>Cameras (<see cref="Component.LateUpdate"/>), after everything has moved.</item>
/// <item>Interface: the UI elements' own update (<see cref="UiElement"/>: press feedback, tints,
/// scrolling, layout), so they show the state the frame ended with.</item>
/// <item>Scene loading, end-of-frame sequences, destroys, then <see cref="FrameEnded"/>.</item>
/// </list>
/// Within a phase, components run by their <see cref="RunOrderAttribute"/>, then in the order they were
/// added. Because the controls are read before the first physics step and the drivers run before
/// what they drive, a press on frame N acts on frame N's physics step. The host draws after the frame.
/// </remarks>
public sealed class GameLoop
{
    static GameLoop? current;

    readonly List<Component> fixedUpdates = new();
    readonly List<Component> updates = new();
    readonly List<Component> lateUpdates = new();
    readonly List<Component> interfaceUpdates = new();
    readonly Queue<Component> pendingStarts = new();
    readonly List<GameObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly Dictionary<Type, object> services = new();
    int shutDown; // 1 once Shutdown has run (it can race with a process-exit hook)

    public GameLoop(int seed = 0)
    {
        Clock = new Clock();
        Random = new Random(seed);
        EffectsRandom = new Random(unchecked(seed * 31 + 7));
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

    /// <summary>The devices as the host read them for this frame (see <see cref="Frame(float, InputFrame?)"/>).</summary>
    public InputState Input { get; } = new();

    /// <summary>The player's controls by name, read from <see cref="Input"/> and the on-screen controls at the start of each frame.</summary>
    public InputMap Controls { get; } = new();

    /// <summary>Seeded randomness for gameplay (never a shared or time-seeded one).</summary>
    public Random Random { get; set; }

    /// <summary>
    /// Seeded randomness for what only shows (camera noise and shakes, particles, promotion cards): kept
    /// apart from <see cref="Random"/>, so that what a host draws or shows, which the window and the headless
    /// host do differently, never shifts the randomness the game's world is played with.
    /// </summary>
    public Random EffectsRandom { get; set; }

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

    /// <summary>Raised once when the game is about to close: stores write what is unsaved here.</summary>
    /// <remarks>
    /// Usually raised on the loop's thread as the host closes; when the process ends some other way (see
    /// <see cref="Hosting.ShutdownOnExit"/>) it is raised on the thread that saw the end, so handlers
    /// guard their own state.
    /// </remarks>
    public event Action? Quitting;

    public void MakeCurrent() => current = this;

    // ---- services ------------------------------------------------------------------------

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"service {typeof(T).Name} is not set; the host sets it with {nameof(SetService)}");

    // ---- frame ---------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/> real time with the devices in <paramref name="devices"/>
    /// (the frame is copied); without them the devices stay as they were last given.
    /// </summary>
    public void Frame(float realSeconds, InputFrame? devices = null)
    {
        current = this;
        int steps = Clock.BeginFrame(realSeconds);

        RunPendingStarts();
        // The phases of the class remarks, in their order.
        ReadInput(devices);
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
        // The interface phase.
        foreach (var c in Snapshot(interfaceUpdates)) if (c.IsActiveAndEnabled) Guard(c, static x => x.Update(), "Update");

        Scenes.Advance();
        Sequences.ResumeAtEndOfFrame();
        FlushDestroys();
        FrameEnded?.Invoke();
    }

    /// <summary>
    /// The input phase. The pointer goes first so that a press on an on-screen control counts in the
    /// map read right after it; the focus keys come last because they read the map.
    /// </summary>
    void ReadInput(InputFrame? devices)
    {
        if (devices != null) Input.BeginFrame(devices);
        var ui = GetService<UiEventSystem>();
        if (ui is { IsDestroyed: false }) Guard(ui, static x => ((UiEventSystem)x).RoutePointer(), "input (pointer)");
        Controls.Read(Input);
        if (ui is { IsDestroyed: false }) Guard(ui, static x => ((UiEventSystem)x).RouteKeys(), "input (keys)");
    }

    /// <summary>Runs frames of the fixed step until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float frameSeconds = Clock.DefaultFixedDelta)
    {
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (int i = 0; i < frames; i++) Frame(frameSeconds);
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Called by the host as it closes: lets services save. Later calls do nothing.</summary>
    public void Shutdown()
    {
        if (Interlocked.Exchange(ref shutDown, 1) == 1) return;
        Quitting?.Invoke();
    }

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
        if (c.callbacks.HasFlag(ComponentCallbacks.FixedUpdate)) InOrder(fixedUpdates, c);
        if (c.callbacks.HasFlag(ComponentCallbacks.Update)) InOrder(UpdateListOf(c), c);
        if (c.callbacks.HasFlag(ComponentCallbacks.LateUpdate)) InOrder(lateUpdates, c);
        if (!c.started) pendingStarts.Enqueue(c);
        LiveComponents.Added(c);
        snapshotsDirty = true;
    }

    internal void Unregister(Component c)
    {
        if (c.callbacks.HasFlag(ComponentCallbacks.FixedUpdate)) fixedUpdates.Remove(c);
        if (c.callbacks.HasFlag(ComponentCallbacks.Update)) UpdateListOf(c).Remove(c);
        if (c.callbacks.HasFlag(ComponentCallbacks.LateUpdate)) lateUpdates.Remove(c);
        LiveComponents.Removed(c);
        snapshotsDirty = true;
    }

    /// <summary>Adds <paramref name="c"/> after every component of its run order or a lower one (see <see cref="RunOrderAttribute"/>).</summary>
    static void InOrder(List<Component> list, Component c)
    {
        int at = list.Count;
        while (at > 0 && list[at - 1].runOrder > c.runOrder) at--;
        list.Insert(at, c);
    }

    /// <summary>UI elements update in the interface phase, after the cameras; everything else in the game-logic phase.</summary>
    List<Component> UpdateListOf(Component c) => c is UiElement ? interfaceUpdates : updates;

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
