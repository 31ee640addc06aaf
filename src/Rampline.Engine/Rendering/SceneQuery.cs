using Rampline.Engine.Scenes;

namespace Rampline.Engine.Rendering;

/// <summary>Finds active components of a kind in a scene without allocating (into a list the caller reuses).</summary>
internal static class SceneQuery
{
    /// <summary>Adds every enabled <typeparamref name="T"/> on an active object of <paramref name="scene"/>, in creation order.</summary>
    public static void Collect<T>(Scene scene, List<T> into) where T : class
    {
        foreach (var go in scene.AllObjects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T t && c.IsActiveAndEnabled) into.Add(t);
        }
    }

    /// <summary>The same over the loop's loaded scenes: the active one, then the persistent one.</summary>
    public static void CollectLoaded<T>(SceneManager scenes, List<T> into) where T : class
    {
        Collect(scenes.Active, into);
        Collect(scenes.Persistent, into);
    }
}
