using Rampline.Engine;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Services;

/// <summary>
/// The rule of the game's persistent services: the first instance is the one; it stops being the one
/// when it is destroyed or when its loop is no longer the running one (a new game, a new test).
/// </summary>
public static class PersistentSingleton
{
    /// <summary>The instance when it still counts, else null.</summary>
    public static T? Alive<T>(T? instance) where T : Component =>
        instance != null && !instance.IsDestroyed && !instance.GameObject.IsDestroyed
        && instance.GameObject.Scene.Loop == GameLoop.Current
            ? instance
            : null;
}
