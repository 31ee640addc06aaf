namespace Rampline.Engine.Rendering;

/// <summary>How a <see cref="CameraBrain"/> moves from one virtual camera to the next.</summary>
public enum CameraBlendCurve
{
    /// <summary>Jump at once.</summary>
    Cut,
    Linear,
    EaseIn,
    EaseOut,

    /// <summary>Slow start, slow end (smoothstep); the default.</summary>
    EaseInOut,
}
