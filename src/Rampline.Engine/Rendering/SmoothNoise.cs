namespace Rampline.Engine.Rendering;

/// <summary>
/// Smooth one-dimensional noise in −1..1 with no allocation and no state: a sum of sines at unrelated
/// frequencies, so it never visibly repeats. One unit of input is roughly one wobble.
/// </summary>
public static class SmoothNoise
{
    public static float Sample(float t)
    {
        const float TwoPi = MathF.PI * 2f;
        float v = MathF.Sin(t * TwoPi) * 0.5f
                + MathF.Sin(t * TwoPi * 1.731f + 1.3f) * 0.3f
                + MathF.Sin(t * TwoPi * 2.913f + 4.1f) * 0.2f;
        return v;
    }
}
