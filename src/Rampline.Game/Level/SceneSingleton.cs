using Rampline.Engine;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level;

/// <summary>
/// A component of which a scene has one: the first one created is <see cref="Instance"/>; asking for
/// the instance when none exists finds one in the loaded scenes or makes a new object carrying it.
/// </summary>
/// <remarks>
/// The instance changes in one place (<see cref="Adopt"/>) and counts only while its object lives in
/// the running loop, so one left behind by an unloaded scene or an earlier loop is never handed out.
/// </remarks>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    static T? current;

    /// <summary>The scene's instance; found or created on first use.</summary>
    public static T Instance => Existing ?? Adopt(new GameObject(typeof(T).Name).AddComponent<T>())!;

    /// <summary>The instance if one exists in the running loop, without creating one.</summary>
    public static T? Existing =>
        Alive(current) ?? (GameLoop.Current == null ? null : Adopt(GameObject.FindObjectOfType<T>(includeInactive: true)));

    protected internal override void Awake()
    {
        if (Alive(current) == null) Adopt((T)this);
    }

    protected internal override void OnDestroy()
    {
        if (current == this) Adopt(null);
    }

    static T? Adopt(T? instance) => current = instance;

    static T? Alive(T? candidate) =>
        candidate != null && !candidate.IsDestroyed && !candidate.GameObject.IsGone && candidate.GameObject.Scene.Loop == GameLoop.Current
            ? candidate
            : null;
}
