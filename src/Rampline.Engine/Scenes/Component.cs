using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Rampline.Engine.Timing;

namespace Rampline.Engine.Scenes;

/// <summary>
/// Base of every behaviour on a scene object. Order of calls: Awake (when the object is first live)
/// → OnEnable → Start (before the first update the component receives) → FixedUpdate per physics step
/// → trigger and collision callbacks of that step → Update per frame → LateUpdate → end of frame.
/// OnDisable on deactivation, OnDestroy when destroyed.
/// </summary>
/// <remarks>
/// The loop looks up which hooks a type overrides, and delayed invokes find their methods by name, so
/// every component type keeps its methods in a trimmed or ahead-of-time compiled build.
/// </remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract partial class Component
{
    bool enabled = true;
    bool awoken;
    bool enabledState;
    internal bool started;
    internal ComponentCallbacks callbacks;
    internal int runOrder;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed { get; private set; }

    /// <summary>The loop this component runs in (the loop of its scene).</summary>
    protected GameLoop Loop => GameObject.Scene.Loop ?? GameLoop.RequireCurrent();

    /// <summary>Turns the component's updates on and off; the object's activity is separate.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsDestroyed) RefreshLiveness(GameObject.IsLive);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        callbacks = ComponentCallbackTable.For(GetType());
        runOrder = ComponentCallbackTable.OrderOf(GetType());
    }

    internal void OnAttached()
    {
        if (GameObject.IsLive) RefreshLiveness(true);
    }

    internal void RefreshLiveness(bool objectLive)
    {
        if (IsDestroyed) return;
        if (objectLive && !awoken)
        {
            awoken = true;
            Awake();
            if (IsDestroyed) return;
        }
        bool shouldRun = objectLive && enabled;
        if (shouldRun == enabledState) return;
        enabledState = shouldRun;
        var loop = GameObject.Scene.Loop;
        if (shouldRun)
        {
            loop?.Register(this);
            OnEnable();
        }
        else
        {
            loop?.Unregister(this);
            loop?.Sequences.StopAllOwnedBy(this);
            OnDisable();
        }
    }

    internal void DestroyFromObject()
    {
        if (IsDestroyed) return;
        if (enabledState)
        {
            enabledState = false;
            GameObject.Scene.Loop?.Unregister(this);
            OnDisable();
        }
        IsDestroyed = true;
        var loop = GameObject.Scene.Loop;
        loop?.Sequences.StopAllOwnedBy(this);
        loop?.Invokes.CancelAll(this);
        if (awoken) OnDestroy();
    }

    /// <summary>Removes this component at the end of the frame (the object stays).</summary>
    public void DestroyComponent()
    {
        var loop = GameObject.Scene.Loop;
        if (loop == null) { DestroyFromObject(); GameObject.RemoveComponent(this); return; }
        loop.QueueDestroy(this);
    }

    internal void DestroyComponentNow()
    {
        DestroyFromObject();
        GameObject.RemoveComponent(this);
    }

    internal void RunStart()
    {
        if (started) return;
        started = true;
        Start();
    }

    // ---- lifecycle hooks -------------------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- timed sequences and delayed invokes -----------------------------------------------

    /// <summary>Runs a timed sequence owned by this component; it ends when the component is disabled or destroyed.</summary>
    public Sequence StartCoroutine(IEnumerator routine)
    {
        var loop = GameObject.Scene.Loop ?? throw new InvalidOperationException($"{GetType().Name} on {Name} is not in a running scene");
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"{GetType().Name} on {Name} is inactive; a sequence can only start on an active component");
        return loop.Sequences.Start(this, routine);
    }

    public void StopCoroutine(Sequence? sequence)
    {
        if (sequence != null) GameObject.Scene.Loop?.Sequences.Stop(sequence);
    }

    public void StopAllCoroutines() => GameObject.Scene.Loop?.Sequences.StopAllOwnedBy(this);

    /// <summary>
    /// Calls the parameterless method named <paramref name="methodName"/> after <paramref name="delay"/>
    /// seconds of game time. A name this component's type does not have throws here (use <c>nameof</c>).
    /// </summary>
    public void Invoke(string methodName, float delay) => Loop.Invokes.Schedule(this, methodName, delay, repeatRate: 0f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "must be above 0; use Invoke for a single call");
        Loop.Invokes.Schedule(this, methodName, delay, repeatRate);
    }

    public void CancelInvoke() => GameObject.Scene.Loop?.Invokes.CancelAll(this);
    public void CancelInvoke(string methodName) => GameObject.Scene.Loop?.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => GameObject.Scene.Loop?.Invokes.IsPending(this, methodName) ?? false;
    public bool IsInvoking() => GameObject.Scene.Loop?.Invokes.IsPending(this, null) ?? false;

    // ---- shorthands ------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
