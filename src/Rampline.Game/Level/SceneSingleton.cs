using Rampline.Engine;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level;

/// <summary>
/// A component of which a scene has one: the first one created is <see cref="Instance"/>; asking for
/// the instance when none exists finds one in the loaded scenes or makes a new object carrying it.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    static T? current;

    /// <summary>The scene's instance; found or created on first use.</summary>
    public static T Instance
    {
        get
        {
            if (Alive(current) is { } live) return live;
            current = GameObject.FindObjectOfType<T>(includeInactive: true)
                ?? new GameObject(typeof(T).Name).AddComponent<T>();
            return current;
        }
    }

    /// <summary>The instance if one exists in the running loop, without creating one.</summary>
    public static T? Existing => Alive(current) ?? (current = GameLoop.Current == null ? null : GameObject.FindObjectOfType<T>(includeInactive: true));

    protected internal override void Awake()
    {
        if (Alive(current) == null) current = (T)this;
    }

    protected internal override void OnDestroy()
    {
        if (current == this) current = null;
    }

    static T? Alive(T? candidate) =>
        candidate != null && !candidate.IsDestroyed && !candidate.GameObject.IsGone && candidate.GameObject.Scene.Loop == GameLoop.Current
            ? candidate
            : null;
}
