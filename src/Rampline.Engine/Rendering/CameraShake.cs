using System.Numerics;

namespace Rampline.Engine.Rendering;

/// <summary>
/// A decaying shake: an offset that wobbles smoothly around zero with an amplitude that falls from
/// <see cref="Amplitude"/> to zero over <see cref="Duration"/>. Several shakes add up.
/// </summary>
internal struct CameraShake
{
    public float Amplitude;
    public float Duration;
    public float Decay;
    public float Elapsed;
    public float Frequency;
    public float PhaseX;
    public float PhaseY;

    public readonly bool IsOver => Elapsed >= Duration;

    /// <summary>Remaining strength: (1 − t/duration)^decay, so decay 1 fades linearly, 2 fades fast then lingers.</summary>
    public readonly float Strength => Duration <= 0f ? 0f : Amplitude * MathF.Pow(Math.Clamp(1f - Elapsed / Duration, 0f, 1f), Decay);

    public readonly Vector2 Offset
    {
        get
        {
            float s = Strength;
            if (s <= 0f) return Vector2.Zero;
            float t = Elapsed * Frequency;
            return new Vector2(SmoothNoise.Sample(t + PhaseX), SmoothNoise.Sample(t + PhaseY)) * s;
        }
    }
}
