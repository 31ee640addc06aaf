using System.Numerics;

namespace Rampline.Engine.Scenes;

/// <summary>
/// A scene object: a name, a tag, a physics layer, a transform and components. Created in the
/// current scene of the running loop (or a scene passed in), destroyed at the end of the frame.
/// </summary>
public sealed class GameObject
{
    static long objectsMade;
    readonly List<Component> components = new();
    bool activeSelf = true;
    int layer;

    public GameObject(string name = "GameObject", Scene? scene = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene ?? GameLoop.RequireCurrent().Scenes.ActiveSceneForCreation;
        Scene.AddRoot(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer number (see <see cref="Physics.PhysicsLayers"/>); the object's colliders follow a change.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            (Transform.Driver as Physics.PhysicsObjectHook)?.OnLayerChanged();
        }
    }

    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    /// <summary>Rises with every object made: orders objects by creation across scenes.</summary>
    internal long Serial { get; } = Interlocked.Increment(ref objectsMade);
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// <see cref="Components"/> as the list itself, for loops that run over every UI object each frame:
    /// going through the interface costs a dispatch per item and an enumerator per loop.
    /// </summary>
    internal List<Component> ComponentList => components;

    /// <summary>True once <see cref="Destroy"/> has been asked for (it takes effect at the end of the frame).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Gone for good: destroyed and removed from its scene.</summary>
    public bool IsGone { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsGone && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    /// <summary>Whether lifecycle calls reach this object now: active, in a live scene.</summary>
    internal bool IsLive => ActiveInHierarchy && Scene.IsLive;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasLive = IsLive;
        activeSelf = value;
        bool nowLive = IsLive;
        if (wasLive != nowLive) PropagateLiveness();
    }

    internal void OnParentChanged(bool wasLive)
    {
        if (IsGone) return;
        var parent = Transform.Parent?.GameObject;
        if (parent != null && parent.Scene != Scene) parent.Scene.Adopt(this);
        if (parent == null) Scene.AddRoot(this); else Scene.RemoveRoot(this);
        if (wasLive != IsLive) PropagateLiveness();
    }

    /// <summary>
    /// Calls enable or disable on this object and its active descendants after a change of liveness.
    /// Liveness is read again for every component, since a hook may show or hide the object midway.
    /// </summary>
    internal void PropagateLiveness()
    {
        foreach (var c in components.ToArray()) c.RefreshLiveness(IsLive);
        foreach (var child in Transform.Children.ToArray())
            if (child.GameObject.activeSelf) child.GameObject.PropagateLiveness();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException($"{component.GetType().Name} is already on {component.GameObject.Name}");
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>This object first, then descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var hit = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var hit = t.GameObject.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Destroys at the end of the frame (children with it).</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Scene.Loop?.QueueDestroy(this);
    }

    /// <summary>Removes the object now: disable and destroy callbacks, children first.</summary>
    internal void DestroyNow()
    {
        if (IsGone) return;
        IsDestroyed = true;
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow();
        foreach (var c in components.ToArray()) c.DestroyFromObject();
        IsGone = true;
        Transform.SetParent(null, keepWorldPose: false);
        Scene.RemoveRoot(this);
        Scene.Forget(this);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Shorthand: a new object with a position and optional parent.</summary>
    public static GameObject Create(string name, Vector2 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent?.GameObject.Scene);
        if (parent != null) go.Transform.SetParent(parent, keepWorldPose: false);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name) => GameLoop.RequireCurrent().Scenes.FindObject(name);

    public static GameObject? FindWithTag(string tag) => GameLoop.RequireCurrent().Scenes.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => GameLoop.RequireCurrent().Scenes.FindAllWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        GameLoop.RequireCurrent().Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        GameLoop.RequireCurrent().Scenes.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => Name;
}
