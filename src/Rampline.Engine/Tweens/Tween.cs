using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;

namespace Rampline.Engine.Tweens;

/// <summary>
/// A value animated over time by the loop's <see cref="Tweener"/>. Made by the extension methods of
/// <see cref="TransformTweens"/> and <see cref="UiTweens"/> or by <see cref="Float"/>, set up with the
/// fluent settings of <see cref="TweenSettings"/>, and playing at once. Time starts counting in the frame
/// after the tween is made; the start value is read when it starts (after the delay) unless given by
/// <see cref="Tween{T}.From"/>. A tween whose object is destroyed stops quietly, without its completion.
/// </summary>
public abstract class Tween
{
    float delay;
    int loops = 1;
    bool started;
    float elapsed;
    Func<float, float>? customEase;
    readonly List<Action> onComplete = new();
    readonly List<Action> onUpdate = new();

    private protected Tween(object? target, GameObject? owner, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "tween duration must be a finite number of seconds of at least 0");
        Target = target;
        Owner = owner;
        Duration = duration;
    }

    /// <summary>What the tween changes (a transform, an image, a group...), for <see cref="Tweener.Kill"/>; null for free values.</summary>
    public object? Target { get; }

    /// <summary>The object whose destruction stops the tween.</summary>
    public GameObject? Owner { get; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    public float Delay => delay;

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Times to play; -1 plays until killed.</summary>
    public int Loops => loops;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>Counts real time, so it plays while the game is frozen (time scale 0).</summary>
    public bool UseRealTime { get; private set; }

    /// <summary>Seconds counted so far, delay included.</summary>
    public float Elapsed => elapsed;

    public bool IsPaused { get; private set; }

    /// <summary>Ran to its end (or was killed with completion).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Stopped by <see cref="Kill"/> without completing, or because its object was destroyed.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Neither complete nor killed: still held by the tweener.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Active and not paused (a delay still counts as playing).</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>Frame the tween was made in; it counts time from the next one.</summary>
    internal long CreatedFrame { get; set; }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value (for an endless
    /// tween, the end of a forward pass) and runs its completion callbacks.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete)
        {
            IsKilled = true;
            return;
        }
        if (TargetGone) { IsKilled = true; return; }
        if (!started) { started = true; Begin(); }
        Apply(Shape(FinalProgress()));
        Finish();
    }

    /// <summary>A wait for a timed sequence: resumes once the tween is no longer active.</summary>
    public Wait WaitForCompletion() => new WaitWhile(() => IsActive);

    internal void ChangeDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "delay must be a finite number of seconds of at least 0");
        delay = seconds;
    }

    internal void ChangeLoops(int count, LoopType type)
    {
        if (count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "loops must be -1 (endless) or a count of at least 1");
        loops = count == 0 ? 1 : count;
        LoopType = type;
    }

    internal void ChangeEase(Ease ease)
    {
        Ease = ease;
        customEase = null;
    }

    internal void ChangeEase(Func<float, float> curve) => customEase = curve ?? throw new ArgumentNullException(nameof(curve));

    internal void ChangeRealTime(bool realTime) => UseRealTime = realTime;

    internal void AddOnComplete(Action callback) => onComplete.Add(callback ?? throw new ArgumentNullException(nameof(callback)));

    internal void AddOnUpdate(Action callback) => onUpdate.Add(callback ?? throw new ArgumentNullException(nameof(callback)));

    /// <summary>Advances by this frame's time. Returns false once the tween is no longer active.</summary>
    internal bool Tick(float scaledSeconds, float unscaledSeconds)
    {
        if (!IsActive) return false;
        if (TargetGone) { IsKilled = true; return false; }
        if (IsPaused) return true;
        elapsed += UseRealTime ? unscaledSeconds : scaledSeconds;
        if (elapsed < delay) return true;
        if (!started) { started = true; Begin(); }

        float t = elapsed - delay;
        bool done = loops > 0 && t >= Duration * loops;
        float progress = done ? FinalProgress() : ProgressAt(t);
        Apply(Shape(progress));
        foreach (var callback in onUpdate.ToArray()) callback();
        if (done) Finish();
        return IsActive;
    }

    /// <summary>Time progress within the current loop, turned around on the backward passes of a yoyo.</summary>
    float ProgressAt(float t)
    {
        if (Duration <= 0f) return 1f;
        float loop = MathF.Floor(t / Duration);
        float within = (t - loop * Duration) / Duration;
        bool backward = LoopType == LoopType.Yoyo && ((long)loop & 1) == 1;
        return backward ? 1f - within : within;
    }

    /// <summary>Where the last loop ends: the start value after an even number of yoyo passes, else the end value.</summary>
    float FinalProgress() => LoopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f;

    float Shape(float progress)
    {
        if (customEase == null) return Easing.Evaluate(Ease, progress);
        // A custom curve still lands exactly on its ends.
        return progress <= 0f ? 0f : progress >= 1f ? 1f : customEase(progress);
    }

    void Finish()
    {
        IsComplete = true;
        foreach (var callback in onComplete.ToArray()) callback();
    }

    bool TargetGone => Owner is { IsDestroyed: true } || Target is Component { IsDestroyed: true };

    /// <summary>Reads the start value (once, when the tween starts).</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (0 = start, 1 = end; may overshoot).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>
    /// Animates a plain number from <paramref name="from"/> to <paramref name="to"/>, handing each value to
    /// <paramref name="setter"/> (count-ups, custom properties). With <paramref name="owner"/> it stops
    /// when that component is destroyed and belongs to it for <see cref="Tweener.Kill"/>.
    /// </summary>
    public static Tween<float> Float(float from, float to, float duration, Action<float> setter, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        TweenValues.Check(from, nameof(from));
        TweenValues.Check(to, nameof(to));
        var tween = new Tween<float>(owner, owner?.GameObject, duration, () => from, setter, to, TweenValues.Lerp);
        tween.From(from);
        var loop = owner?.GameObject.Scene.Loop ?? GameLoop.RequireCurrent();
        return Tweener.For(loop).Add(tween);
    }
}
