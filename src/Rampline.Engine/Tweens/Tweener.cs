using System.Runtime.ExceptionServices;
using Rampline.Engine.Diagnostics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tweens;

/// <summary>
/// Plays every tween of a loop, once per frame in the update phase. One per loop, made by <see cref="For"/>
/// on first use (the tween extension methods call it) on a persistent object, so tweens survive scene
/// loads; a tween of an object that a load destroys stops with it.
/// </summary>
public sealed class Tweener : Component
{
    readonly List<Tween> tweens = new();

    /// <summary>The loop's tweener, made when missing.</summary>
    public static Tweener For(GameLoop loop)
    {
        var existing = loop.GetService<Tweener>();
        if (existing is { IsDestroyed: false }) return existing;
        var go = new GameObject(nameof(Tweener), loop.Scenes.Persistent);
        var tweener = go.AddComponent<Tweener>();
        loop.SetService(tweener);
        return tweener;
    }

    /// <summary>Tweens still active (playing, paused or waiting out a delay).</summary>
    public int ActiveCount => tweens.Count(t => t.IsActive);

    internal T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = Loop.Clock.FrameCount;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Kills every tween of <paramref name="target"/> (the transform, image, group... it changes; a
    /// <see cref="GameObject"/> means every tween of that object). Returns how many.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        int count = 0;
        foreach (var t in tweens.ToArray())
            if (t.IsActive && Matches(t, target)) { t.Kill(complete); count++; }
        tweens.RemoveAll(t => !t.IsActive);
        return count;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var t in tweens.ToArray()) t.Kill(complete);
        tweens.Clear();
    }

    public bool IsTweening(object target) => tweens.Exists(t => t.IsActive && Matches(t, target));

    static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (target is GameObject go && t.Owner == go);

    protected internal override void Update()
    {
        if (tweens.Count == 0) return;
        var clock = Loop.Clock;
        ExceptionDispatchInfo? failure = null;
        foreach (var t in tweens.ToArray())
        {
            if (t.CreatedFrame == clock.FrameCount) continue;
            try { t.Tick(clock.DeltaTime, clock.UnscaledDeltaTime); }
            catch (Exception e)
            {
                // The other tweens still get their frame; the first failure is raised after them.
                Log.Info($"tween of {t.Target ?? "a value"} failed: {e}");
                t.Kill();
                failure ??= ExceptionDispatchInfo.Capture(e);
            }
        }
        tweens.RemoveAll(t => !t.IsActive);
        failure?.Throw();
    }

    protected internal override void OnDestroy()
    {
        foreach (var t in tweens) t.Kill();
        tweens.Clear();
    }
}
