namespace Rampline.Engine.Tweens;

/// <summary>
/// Easing curves: how a tween's progress (0..1 in time) maps onto its value's progress. Every curve starts
/// at 0 and ends at 1; Back and Elastic overshoot in between, Bounce hops at the end.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
