using Rampline.Engine.Physics;

namespace Rampline.Engine.Scenes;

/// <summary>
/// A set of scene objects with one physics world. A scene under construction is not live: its objects
/// receive no lifecycle calls until the scene is activated.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();
    readonly List<GameObject> all = new();
    PhysicsWorld? physics;

    internal Scene(string name, int buildIndex, GameLoop? loop)
    {
        Name = name;
        BuildIndex = buildIndex;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Build index of the scene builder; -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    public GameLoop? Loop { get; }

    /// <summary>Objects receive lifecycle calls only while their scene is live.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Every object of the scene, in creation order (children included).</summary>
    public IReadOnlyList<GameObject> AllObjects => all;

    /// <summary>The scene's physics world, made on first use.</summary>
    public PhysicsWorld Physics => physics ??= new PhysicsWorld(this);

    internal bool HasPhysics => physics != null;

    internal void AddRoot(GameObject go)
    {
        if (!all.Contains(go)) all.Add(go);
        if (go.Transform.Parent == null && !roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void Forget(GameObject go) => all.Remove(go);

    internal void Adopt(GameObject go)
    {
        if (go.Scene == this) return;
        go.Scene.Forget(go);
        go.Scene.RemoveRoot(go);
        go.Scene = this;
        AddRoot(go);
        foreach (var child in go.Transform.Children) Adopt(child.GameObject);
    }

    /// <summary>Goes live: Awake and OnEnable for every active object, in creation order.</summary>
    /// <remarks>Liveness is read per component: an Awake that hides its object holds back the components after it.</remarks>
    internal void Activate()
    {
        IsLive = true;
        foreach (var go in all.ToArray())
            foreach (var c in go.Components.ToArray()) c.RefreshLiveness(go.IsLive);
    }

    /// <summary>Destroys every object now and drops the physics world.</summary>
    internal void Unload()
    {
        // Not live first: an object a destroy hook makes in this scene stays asleep (no updates,
        // no hooks of its own) and goes with the rest.
        IsLive = false;
        foreach (var go in roots.ToArray()) go.DestroyNow();
        while (all.Count > 0)
            foreach (var go in all.ToArray())
            {
                go.DestroyNow();
                Forget(go); // also one that was already gone, so the loop ends
            }
        physics?.Dispose();
        physics = null;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
