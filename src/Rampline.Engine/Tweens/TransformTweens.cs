using System.Numerics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tweens;

/// <summary>Tweens of a transform's position, scale and rotation (world objects and UI objects alike); their target is the transform.</summary>
public static class TransformTweens
{
    /// <summary>World position, metres.</summary>
    public static Tween<Vector2> TweenPosition(this Transform transform, Vector2 to, float duration) =>
        Make(transform, duration, () => transform.Position, v => transform.Position = v, to);

    public static Tween<Vector2> TweenLocalPosition(this Transform transform, Vector2 to, float duration) =>
        Make(transform, duration, () => transform.LocalPosition, v => transform.LocalPosition = v, to);

    /// <summary>Local scale (for UI objects, around the pivot).</summary>
    public static Tween<Vector2> TweenScale(this Transform transform, Vector2 to, float duration) =>
        Make(transform, duration, () => transform.LocalScale, v => transform.LocalScale = v, to);

    public static Tween<Vector2> TweenScale(this Transform transform, float to, float duration) =>
        TweenScale(transform, new Vector2(to), duration);

    /// <summary>World rotation, degrees counter-clockwise (no wrapping: 0 to 360 turns once).</summary>
    public static Tween<float> TweenRotation(this Transform transform, float to, float duration)
    {
        TweenValues.Check(to, nameof(to));
        return Add(transform, new Tween<float>(transform, transform.GameObject, duration, () => transform.Rotation, v => transform.Rotation = v, to, TweenValues.Lerp));
    }

    public static Tween<float> TweenLocalRotation(this Transform transform, float to, float duration)
    {
        TweenValues.Check(to, nameof(to));
        return Add(transform, new Tween<float>(transform, transform.GameObject, duration, () => transform.LocalRotation, v => transform.LocalRotation = v, to, TweenValues.Lerp));
    }

    /// <summary>Kills the tweens of this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => TweenerOf(transform.GameObject).Kill(transform, complete);

    /// <summary>Kills every tween of the object (its transform and components); returns how many.</summary>
    public static int KillTweens(this GameObject go, bool complete = false) => TweenerOf(go).Kill(go, complete);

    static Tween<Vector2> Make(Transform transform, float duration, Func<Vector2> get, Action<Vector2> set, Vector2 to)
    {
        TweenValues.Check(to, nameof(to));
        return Add(transform, new Tween<Vector2>(transform, transform.GameObject, duration, get, set, to, TweenValues.Lerp));
    }

    static T Add<T>(Transform transform, T tween) where T : Tween => TweenerOf(transform.GameObject).Add(tween);

    internal static Tweener TweenerOf(GameObject go) => Tweener.For(go.Scene.Loop ?? GameLoop.RequireCurrent());
}
