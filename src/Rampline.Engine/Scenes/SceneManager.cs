using Rampline.Engine.Diagnostics;

namespace Rampline.Engine.Scenes;

/// <summary>
/// Maps build indices to scene builders, keeps the active scene and the persistent scene, and loads
/// scenes synchronously or over frames. Loading a scene destroys every object of the previous one
/// except persistent objects.
/// </summary>
public sealed class SceneManager
{
    readonly GameLoop loop;
    readonly Dictionary<int, ISceneBuilder> builders = new();
    PendingLoad? pending;
    Scene? building;

    internal SceneManager(GameLoop loop)
    {
        this.loop = loop;
        Persistent = new Scene("Persistent", -1, loop) { IsLive = true };
        Active = new Scene("Empty", -1, loop) { IsLive = true };
    }

    public Scene Active { get; private set; }

    internal GameLoop Loop => loop;

    /// <summary>Objects here survive every scene load.</summary>
    public Scene Persistent { get; }

    public int ActiveBuildIndex => Active.BuildIndex;

    public bool IsLoading => pending != null;

    /// <summary>Where a new object goes when no scene is named: the scene being built, else the active one.</summary>
    internal Scene ActiveSceneForCreation => building ?? Active;

    public void Register(int buildIndex, ISceneBuilder builder) => builders[buildIndex] = builder;

    public bool HasScene(int buildIndex) => builders.ContainsKey(buildIndex);

    /// <summary>Moves a root object (and its children) into the persistent scene.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        bool wasLive = root.IsLive;
        Persistent.Adopt(root);
        if (!wasLive && root.IsLive) root.PropagateLiveness();
    }

    /// <summary>Builds and activates a scene now.</summary>
    public void LoadScene(int buildIndex)
    {
        var op = LoadSceneAsync(buildIndex);
        while (!op.IsDone) Advance(force: true);
    }

    /// <summary>Starts building a scene; each frame builds one piece. A load already under way is replaced.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!builders.TryGetValue(buildIndex, out var builder))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"no scene is registered with build index {buildIndex}; register one with {nameof(Register)}");
        if (pending != null)
        {
            Log.Info($"scene load of #{pending.Operation.BuildIndex} replaced by #{buildIndex}");
            pending.Scene.Unload();
        }
        var scene = new Scene(builder.Name, buildIndex, loop);
        var op = new SceneLoadOperation(buildIndex);
        // A builder that is not an iterator does its work in this call: its objects belong to the new scene too.
        var outer = building;
        building = scene;
        IEnumerator<float> steps;
        try { steps = builder.Build(scene).GetEnumerator(); }
        finally { building = outer; }
        pending = new PendingLoad(op, scene, steps);
        return op;
    }

    /// <summary>Called once per frame by the loop; with <paramref name="force"/> the activation gate is ignored.</summary>
    internal void Advance(bool force = false)
    {
        var p = pending;
        if (p == null) return;
        if (!p.Built)
        {
            building = p.Scene;
            try
            {
                if (p.Steps.MoveNext()) p.Operation.Progress = Math.Clamp(p.Steps.Current, 0f, 1f) * 0.9f;
                else p.Built = true;
            }
            finally { building = null; }
            if (!p.Built) return;
            p.Operation.Progress = 0.9f;
        }
        if (!p.Operation.AllowSceneActivation && !force) return;

        pending = null;
        var old = Active;
        old.Unload();
        Active = p.Scene;
        p.Scene.Activate();
        p.Operation.Progress = 1f;
        p.Operation.IsDone = true;
        Log.Info($"scene {p.Scene} loaded");
        p.Operation.RaiseCompleted();
    }

    IEnumerable<Scene> LiveScenes()
    {
        yield return Active;
        yield return Persistent;
    }

    internal GameObject? FindObject(string name)
    {
        foreach (var s in LiveScenes())
            foreach (var go in s.AllObjects)
                if (go.Name == name && go.ActiveInHierarchy && !go.IsDestroyed) return go;
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var s in LiveScenes())
            foreach (var go in s.AllObjects)
                if (go.Tag == tag && go.ActiveInHierarchy && !go.IsDestroyed) return go;
        return null;
    }

    internal List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in LiveScenes())
            foreach (var go in s.AllObjects)
                if (go.Tag == tag && go.ActiveInHierarchy && !go.IsDestroyed) list.Add(go);
        return list;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var s in LiveScenes())
            foreach (var go in s.AllObjects)
            {
                if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
                foreach (var c in go.Components)
                    if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) return t;
            }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var s in LiveScenes())
            foreach (var go in s.AllObjects)
            {
                if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
                foreach (var c in go.Components)
                    if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) list.Add(t);
            }
        return list;
    }

    sealed class PendingLoad(SceneLoadOperation operation, Scene scene, IEnumerator<float> steps)
    {
        public SceneLoadOperation Operation { get; } = operation;
        public Scene Scene { get; } = scene;
        public IEnumerator<float> Steps { get; } = steps;
        public bool Built { get; set; }
    }
}
