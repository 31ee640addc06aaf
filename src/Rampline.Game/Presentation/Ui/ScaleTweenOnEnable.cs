using System.Collections;
using System.Numerics;
using Rampline.Engine.Scenes;
using Rampline.Engine.Timing;
using Rampline.Engine.Tweens;

namespace Rampline.Game.Presentation.Ui;

/// <summary>
/// Tweens the object's scale towards <see cref="punchScale"/> each time it is shown, after
/// <see cref="ScaleDelay"/> seconds of game time, looping a set number of times or for ever; the tween
/// pauses while the object is hidden. The base of <see cref="OnEnableScale"/> and <see cref="OnEnablePunchScale"/>.
/// </summary>
public abstract class ScaleTweenOnEnable : Component
{
    /// <summary>How the loop count is read.</summary>
    public enum Number
    {
        /// <summary>Loops until the object is hidden.</summary>
        Infinite = -1,

        /// <summary>Loops <see cref="NumberOfTimesToPlayLoop"/> times.</summary>
        Count = 1,
    }

    public Vector2 punchScale = new(1.1f);

    /// <summary>Seconds of one loop.</summary>
    public float duration = 0.5f;

    public Ease ScaleEaseType = Ease.InOutSine;
    public LoopType ScaleLoopType = LoopType.Yoyo;
    public Number LoopNumber = Number.Infinite;
    public int NumberOfTimesToPlayLoop = 1;

    /// <summary>Seconds of game time from showing to the start of the tween.</summary>
    public float ScaleDelay;

    /// <summary>The tween counts real time (it plays while the game is frozen).</summary>
    public bool isTimeScaleZero;

    /// <summary>The tween made by the last showing.</summary>
    public Tween<Vector2>? t;

    protected internal override void OnEnable()
    {
        // Every showing makes a fresh tween; the one before is dropped so paused tweens do not pile up.
        t?.Kill();
        int loops = LoopNumber == Number.Count ? Math.Max(1, NumberOfTimesToPlayLoop) : -1;
        t = Transform.TweenScale(punchScale, duration).SetEase(ScaleEaseType).SetLoops(loops, ScaleLoopType)
            .SetRealTime(isTimeScaleZero).Paused();
        StartCoroutine(PlayAfterDelay(t));
    }

    protected internal override void OnDisable() => t?.Pause();

    /// <summary>Called as the wait before the tween begins.</summary>
    protected virtual void OnDelayStarted() { }

    IEnumerator PlayAfterDelay(Tween<Vector2> tween)
    {
        OnDelayStarted();
        yield return new WaitForSeconds(ScaleDelay);
        tween.Play();
    }
}
