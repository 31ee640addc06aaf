using Rampline.Engine.Scenes;

namespace Rampline.Engine.Rendering;

/// <summary>Finds live components of a kind without allocating (into a list the caller reuses).</summary>
internal static class SceneQuery
{
    /// <summary>
    /// Adds every enabled <typeparamref name="T"/> on an active object of the loop's loaded scenes: those
    /// of the active scene, then those of the persistent one, each in creation order.
    /// </summary>
    public static void CollectLoaded<T>(SceneManager scenes, List<T> into) where T : class
    {
        var found = scenes.Loop.LiveComponents.Of(typeof(T));
        var persistent = scenes.Persistent;
        foreach (var c in found)
            if (c.GameObject.Scene != persistent) into.Add((T)(object)c);
        foreach (var c in found)
            if (c.GameObject.Scene == persistent) into.Add((T)(object)c);
    }
}
